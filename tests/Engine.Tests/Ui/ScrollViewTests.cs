/*
 * Checks a vertical ScrollView under drags, the mouse wheel and changes made by code. List builds
 * the same view for every test, and the tests then feed input through the host, let time pass and
 * read the content's AnchoredPosition.Y. That value is the scroll offset, and it grows as the
 * content moves up.
 */
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Ui;

[Collection("ui")]
public sealed class ScrollViewTests
{
    private static readonly Vector2 Centre = new(270, 480);

    // A 200x200 viewport at the screen centre with a 200x1000 column of content hanging from its top.
    private static (ScrollView View, RectTransform Content) List()
    {
        var viewport = UiFixture.Image(UiFixture.ScreenCanvas().Node, "Viewport", new Vector2(200, 200));
        viewport.Node.AddComponent<RectMask>();
        var view = viewport.Node.AddComponent<ScrollView>();
        view.Horizontal = false;
        var content = new Node("Content", viewport.Node).AddComponent<RectTransform>();
        // Anchors and pivot sit at the top centre, so offset 0 lines the content's top up with the
        // viewport's. The last valid offset is 1000 - 200 = 800, the upper limit used in the
        // tests.
        content.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(200, 1000));
        view.Content = content;
        return (view, content);
    }

    [Fact]
    public void Drag_moves_the_content_and_it_keeps_gliding_after_release()
    {
        using var t = new TestHost();
        var (view, content) = List();
        // The drag ends at y 630, above the viewport's top edge at 580, and must keep moving the
        // content after it has left the view.
        t.Drag(Centre, Centre + new Vector2(0, 150), steps: 5);
        var atRelease = content.AnchoredPosition.Y;
        Assert.InRange(atRelease, 150, 200);
        Assert.True(view.Velocity.Y > 0);

        t.RunFor(0.5f);
        var gliding = content.AnchoredPosition.Y;
        Assert.True(gliding > atRelease + 50, $"glided from {atRelease} to {gliding}");
        t.RunFor(5f);
        // The glide has to come to a full stop: velocity reaches exactly 0, and the offset is then
        // the same half a second later.
        Assert.Equal(0, view.Velocity.Y);
        var rest = content.AnchoredPosition.Y;
        t.RunFor(0.5f);
        Assert.Equal(rest, content.AnchoredPosition.Y);
        Assert.InRange(rest, gliding, 800);
        Assert.Equal(0, content.AnchoredPosition.X);
    }

    [Fact]
    public void Mouse_wheel_over_the_view_scrolls_it_without_passing_its_ends()
    {
        using var t = new TestHost();
        var (_, content) = List();
        void Wheel(Vector2 at, float notches) => t.Backend.Enqueue(i =>
        {
            i.PointerPosition = at;
            i.PointerKnown = true;
            i.ScrollDelta = notches;
        });
        t.Step();
        // Negative notches scroll towards the end of the content, 60 units for each one, so -2
        // gives 120.
        Wheel(Centre, -2);
        t.Step();
        Assert.Equal(120f, content.AnchoredPosition.Y, 3);
        // At y 780 the pointer is above the viewport, which ends at 580, so the offset stays at
        // 120.
        Wheel(Centre + new Vector2(0, 300), -2);
        t.Step();
        Assert.Equal(120f, content.AnchoredPosition.Y, 3);
        // Five notches back would give 120 - 300 = -180, but the wheel stops at the end of the
        // range and leaves 0.
        Wheel(Centre, 5);
        t.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Overscroll_stretches_with_resistance_and_snaps_back()
    {
        using var t = new TestHost();
        var (view, content) = List();
        t.Drag(Centre, Centre - new Vector2(0, 150), steps: 5);
        var pulled = content.AnchoredPosition.Y;
        // Pulling down past the top moves the content less than the pointer's 150, so the offset
        // is negative but stays short of -150.
        Assert.InRange(pulled, -149, -10);

        t.RunFor(1f);
        Assert.InRange(content.AnchoredPosition.Y, -0.5f, 0.5f);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void Content_moved_by_code_stays_and_drags_from_outside_move_it()
    {
        using var t = new TestHost();
        var (view, content) = List();
        // 300 lies between 0 and 800, so nothing should pull the content back while time passes.
        content.AnchoredPosition = new Vector2(0, 300);
        t.RunFor(0.5f);
        Assert.Equal(300, content.AnchoredPosition.Y);

        // A list item would hand its pointer record on like this.
        var record = new PointerEventData();
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Position))!.SetValue(record, Centre);
        view.OnBeginDrag(record);
        // The same record is moved on by 40 between the two calls, and the view must turn that
        // difference into movement: 300 + 40 = 340. The handlers are called directly with no host
        // step in between, so no glide adds to it.
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Position))!.SetValue(record, Centre + new Vector2(0, 40));
        view.OnDrag(record);
        view.OnEndDrag(record);
        Assert.Equal(340, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Clamped_content_never_leaves_the_viewport()
    {
        using var t = new TestHost();
        var (view, content) = List();
        view.Movement = ScrollMovement.Clamped;
        // The same pull that stretches the content in the default mode must leave it at 0 here.
        t.Drag(Centre, Centre - new Vector2(0, 150), steps: 5);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        t.Drag(Centre, Centre + new Vector2(0, 190), steps: 2);
        t.RunFor(5f);
        Assert.InRange(content.AnchoredPosition.Y, 0, 800);
    }
}
