/*
 * Checks that a click which meets no UI is passed to the component on the 3D box under the
 * pointer. The camera with its PhysicsRaycaster finds the box, and ClickCounter records the
 * delivered clicks.
 */
using CleanSlide.Engine.Physics;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Physics;

public sealed class ScenePointerTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Clicks;

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    [Fact]
    public void A_press_that_hits_no_ui_reaches_the_3d_node_under_it()
    {
        var cameraNode = new Node("cam") { LocalPosition = new Vector3(0, 0, -10) };
        cameraNode.AddComponent<Camera>();
        cameraNode.AddComponent<PhysicsRaycaster>();
        var box = new Node("box");
        box.AddComponent<BoxCollider>();
        var counter = box.AddComponent<ClickCounter>();
        _t.Step();
        _t.Click(new Vector2(270, 480));
        Assert.Equal(1, counter.Clicks);
        // The corner point misses the box, so the count must stay at 1.
        _t.Click(new Vector2(10, 10));
        Assert.Equal(1, counter.Clicks);
    }
}
