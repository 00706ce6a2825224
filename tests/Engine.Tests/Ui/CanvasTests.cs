/*
 * Checks that canvases draw and take clicks by the same geometry and order. One test views a
 * canvas through a simple camera, the other overlaps three canvases with different sorting. Both
 * step the host to lay things out, then click and read the ClickCounter on each button.
 */
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Ui;

[Collection("ui")]
public sealed class CanvasTests
{
    [Fact]
    public void Camera_space_canvas_draws_and_hits_through_its_camera()
    {
        using var t = new TestHost();
        var canvas = new Node("WorldCanvas").AddComponent<Canvas>();
        canvas.Mode = CanvasRenderMode.Camera;
        canvas.Camera = new TopDownCamera();
        canvas.Node.LocalScale = new Vector3(0.01f);
        canvas.Node.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1000, 1000);
        var button = UiFixture.Image(canvas.Node, "Button", new Vector2(200, 100), new Vector2(300, 0)).Node.AddComponent<ClickCounter>();
        t.Step();

        // 0.01 world units per canvas unit, 10 pixels per world unit: 0.1 px per canvas unit.
        Assert.Equal(new UiRect(270 + 30 - 10, 480 - 5, 20, 10), button.GetComponent<RectTransform>()!.ScreenRect);
        var list = Assert.Single(t.Ui.BuildDrawLists()).List;
        Assert.Equal(290, list.Vertices.Min(v => v.Position.X), 3);
        t.Click(new Vector2(300, 480));
        // This is the canvas centre, 20 pixels left of the button's edge at 290, so it must not
        // count.
        t.Click(new Vector2(270, 480));
        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void Nested_canvas_that_overrides_sorting_draws_and_hits_by_its_own_order()
    {
        using var t = new TestHost();
        var low = UiFixture.ScreenCanvas("Low", 0);
        var high = UiFixture.ScreenCanvas("High", 5);
        var highButton = UiFixture.Image(high.Node, "HighButton", new Vector2(100, 100)).Node.AddComponent<ClickCounter>();
        var popup = UiFixture.Rect(low.Node, "Popup", new Vector2(540, 960)).Node.AddComponent<Canvas>();
        popup.OverrideSorting = true;
        popup.SortingOrder = 10;
        var popupButton = UiFixture.Image(popup.Node, "PopupButton", new Vector2(100, 100)).Node.AddComponent<ClickCounter>();
        t.Step();

        // An overriding nested canvas is listed as a root of its own, sorted from lowest order to
        // highest.
        Assert.Equal([low, high, popup], t.Ui.RootCanvases());
        // Both buttons are centred on this point, so only the sorting decides which one gets the
        // click.
        t.Click(new Vector2(270, 480));
        Assert.Equal((1, 0), (popupButton.Clicks, highButton.Clicks));
        // Without the override the popup falls back to Low's order 0, beneath High's 5, so the
        // next click goes to the other button.
        popup.OverrideSorting = false;
        t.Click(new Vector2(270, 480));
        Assert.Equal((1, 1), (popupButton.Clicks, highButton.Clicks));
    }

    /// <summary>
    /// The two mappings must stay inverses, or drawing and hits drift apart: world x = 3 maps to
    /// pixel 300, and pixel 300 gives a ray at x = 3, pointing down from z = 10.
    /// </summary>
    private sealed class TopDownCamera : IScreenProjection
    {
        public Vector2 WorldToScreen(Vector3 world) => new(world.X * 10 + 270, world.Y * 10 + 480);

        public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
            => (new Vector3((screen.X - 270) / 10, (screen.Y - 480) / 10, 10), -Vector3.UnitZ);
    }
}
