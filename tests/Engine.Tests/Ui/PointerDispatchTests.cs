/*
 * Checks how pointer input becomes press, release, click and drag events, and which node receives
 * them. The tests place images on a screen canvas, attach a ClickCounter or PointerRecorder, feed
 * positions through the TestHost and then read the counts or the order of events. Positions are
 * screen pixels on a 540x960 screen, and a 100x100 image at the centre covers x 220 to 320 and y
 * 430 to 530.
 */
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Ui;

[Collection("ui")]
public sealed class PointerDispatchTests
{
    private static readonly Vector2 Centre = new(270, 480);
    private static readonly Vector2 Outside = new(480, 480);

    private static ClickCounter Button(Node canvas, string name = "Button")
        => UiFixture.Image(canvas, name, new Vector2(100, 100)).Node.AddComponent<ClickCounter>();

    [Fact]
    public void Press_dragged_off_the_button_and_released_gives_no_click()
    {
        using var t = new TestHost();
        var button = Button(UiFixture.ScreenCanvas().Node);
        t.PointerDown(Centre);
        t.PointerMove(Outside);
        // The release is at x 480, well past the button's right edge at 320, so the press ends
        // without a click.
        t.PointerUp(Outside);
        Assert.Equal(0, button.Clicks);
    }

    [Fact]
    public void Press_dragged_off_and_back_gives_one_click()
    {
        using var t = new TestHost();
        var button = Button(UiFixture.ScreenCanvas().Node);
        t.PointerDown(Centre);
        t.PointerMove(Outside);
        t.PointerMove(Centre + new Vector2(2, 0));
        // Where the pointer is at release decides the click, not the path it took: x 272 is back
        // inside the button.
        t.PointerUp(Centre + new Vector2(2, 0));
        Assert.Equal(1, button.Clicks);
    }

    /// <summary>
    /// The canvas is unscaled here, so pixels equal reference units. Each distance ends inside the
    /// item, whose edge is 50 from its centre, so a missing click at 20 is due to the drag and not
    /// to leaving the item. Down and up must come once in either case.
    /// </summary>
    [Theory]
    [InlineData(3f, 1, 0)]
    [InlineData(4.9f, 1, 0)]
    [InlineData(20f, 0, 1)]
    public void Movement_under_the_threshold_is_a_click_and_over_it_a_drag(float distance, int clicks, int drags)
    {
        using var t = new TestHost();
        var recorder = UiFixture.Image(UiFixture.ScreenCanvas().Node, "Item", new Vector2(100, 100)).Node.AddComponent<PointerRecorder>();
        t.Drag(Centre, Centre + new Vector2(0, distance), steps: 4);
        Assert.Equal(clicks, recorder.Count("click"));
        Assert.Equal(drags, recorder.Count("begin"));
        Assert.Equal(drags, recorder.Count("end"));
        Assert.Equal(1, recorder.Count("down"));
        Assert.Equal(1, recorder.Count("up"));
    }

    /// <summary>
    /// Even at 40 the release is still over the item, so the lack of a click again comes from the
    /// drag. The order matters as well as the set: begin and drag come before up, and end comes
    /// after it.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { "down", "up", "click" })]
    [InlineData(3f, new[] { "down", "up", "click" })]
    [InlineData(40f, new[] { "down", "begin", "drag", "up", "end" })]
    public void A_press_and_release_in_one_frame_give_the_events_of_a_slow_one(float distance, string[] events)
    {
        using var t = new TestHost();
        var recorder = UiFixture.Image(UiFixture.ScreenCanvas().Node, "Item", new Vector2(100, 100)).Node.AddComponent<PointerRecorder>();
        var to = Centre + new Vector2(distance, 0);
        t.QuickDrag(Centre, to);

        Assert.Equal(events, recorder.Events);
        // The record must keep both ends of the movement although they arrived in the same frame,
        // and the dispatcher must hold no press for button 0 afterwards.
        Assert.Equal(Centre, recorder.Last!.PressPosition);
        Assert.Equal(to, recorder.Last.Position);
        Assert.Null(t.Ui.Dispatcher.Press(0));

        // The same as one press and release frames apart.
        var slow = UiFixture.Image(UiFixture.ScreenCanvas("Slow", 1).Node, "Item", new Vector2(100, 100)).Node.AddComponent<PointerRecorder>();
        // This canvas sorts above the first one (1 over 0), so the press reaches the new item
        // although both items lie at the centre.
        t.PointerDown(Centre);
        t.PointerUp(to);
        Assert.Equal(events, slow.Events);
    }

    [Fact]
    public void Quick_clicks_in_a_row_each_click_where_they_fall()
    {
        using var t = new TestHost();
        var canvas = UiFixture.ScreenCanvas().Node;
        var left = Button(canvas, "Left");
        var right = UiFixture.Image(canvas, "Right", new Vector2(100, 100), new Vector2(200, 0)).Node.AddComponent<ClickCounter>();
        // Two full clicks are queued for a single frame. Each button change carries its own
        // position, while PointerPosition holds only the last one, over Right. Resolving the
        // presses by PointerPosition alone would send both clicks to Right and leave Left at 0.
        t.Backend.Enqueue(i =>
        {
            i.AddButtonChange(0, true, Centre);
            i.AddButtonChange(0, false, Centre);
            i.AddButtonChange(0, true, Centre + new Vector2(200, 0));
            i.AddButtonChange(0, false, Centre + new Vector2(200, 0));
            i.PointerPosition = Centre + new Vector2(200, 0);
            i.PointerKnown = true;
        });
        t.Step();
        Assert.Equal(1, left.Clicks);
        Assert.Equal(1, right.Clicks);
    }

    [Fact]
    public void Drag_threshold_is_measured_in_reference_pixels()
    {
        using var t = new TestHost();
        var canvas = UiFixture.ScreenCanvas();
        canvas.Node.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(270, 480); // 2 px per unit
        var recorder = UiFixture.Image(canvas.Node, "Item", new Vector2(100, 100)).Node.AddComponent<PointerRecorder>();
        // At 2 px per unit, 8 px is 4 units and stays a click, while 12 px is 6 units and starts a
        // drag. Measured in raw pixels, 8 would already be past a limit that lies between 4.9 and
        // 6. The item is 200 px wide on screen, so both drags end over it.
        t.Drag(Centre, Centre + new Vector2(8, 0), steps: 2);
        Assert.Equal(1, recorder.Count("click"));
        t.Drag(Centre, Centre + new Vector2(12, 0), steps: 2);
        Assert.Equal(1, recorder.Count("begin"));
    }

    [Fact]
    public void Release_goes_to_the_pressed_node_and_the_record_names_both_nodes()
    {
        using var t = new TestHost();
        var canvas = UiFixture.ScreenCanvas().Node;
        var pressed = UiFixture.Image(canvas, "Pressed", new Vector2(100, 100)).Node.AddComponent<PointerRecorder>();
        var other = UiFixture.Image(canvas, "Other", new Vector2(100, 100), new Vector2(200, 0)).Node.AddComponent<PointerRecorder>();
        t.PointerDown(Centre);
        t.PointerMove(Centre + new Vector2(200, 0));
        t.PointerUp(Centre + new Vector2(200, 0));

        // The pointer is over Other at release, yet up and end still go to the node that took the
        // press, and Other receives nothing. The record tells the two apart: PointerPress is where
        // the press began and PointerCurrent is what lies under the pointer now.
        Assert.Equal(["down", "begin", "drag", "up", "end"], pressed.Events);
        Assert.Empty(other.Events);
        Assert.Same(pressed.Node, pressed.Last!.PointerPress);
        Assert.Same(other.Node, pressed.Last.PointerCurrent);
        Assert.False(pressed.Last.IsOver(pressed.Node));
    }

    [Fact]
    public void Handlers_are_found_on_the_nearest_ancestor()
    {
        using var t = new TestHost();
        var button = Button(UiFixture.ScreenCanvas().Node);
        // The icon covers the button's centre and carries no click handler of its own, so the
        // click has to climb to its parent to be counted.
        var icon = UiFixture.Image(button.Node, "Icon", new Vector2(40, 40));
        t.Click(Centre);
        Assert.Equal(1, button.Clicks);
        Assert.NotNull(icon);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Invisible_group_that_does_not_block_lets_the_press_through(bool blocks, int clicksBehind)
    {
        using var t = new TestHost();
        var canvas = UiFixture.ScreenCanvas().Node;
        var behind = Button(canvas, "Behind");
        // The veil fills the whole canvas and is created after Behind, so it lies in front of it.
        // Its alpha is 0 in both cases, which shows that BlocksRaycasts decides the hit and
        // visibility does not. Exactly one of the two buttons gets the click.
        var veil = UiFixture.Image(canvas, "Veil", new Vector2(540, 960));
        var group = veil.Node.AddComponent<OpacityGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = blocks;
        var veilButton = veil.Node.AddComponent<ClickCounter>();
        t.Click(Centre);
        Assert.Equal(clicksBehind, behind.Clicks);
        Assert.Equal(1 - clicksBehind, veilButton.Clicks);
    }

    [Fact]
    public void Higher_sorting_order_is_hit_first_and_inactive_nodes_never()
    {
        using var t = new TestHost();
        // Top is created first, so its sorting order of 5 and not the order of creation puts it in
        // front. The counts add up over both clicks: once Top is inactive, the second click goes
        // to Bottom and Top stays at 1.
        var top = Button(UiFixture.ScreenCanvas("Top", 5).Node, "Top");
        var bottom = Button(UiFixture.ScreenCanvas("Bottom", 0).Node, "Bottom");
        t.Click(Centre);
        Assert.Equal((1, 0), (top.Clicks, bottom.Clicks));
        top.Node.SetActive(false);
        t.Click(Centre);
        Assert.Equal((1, 1), (top.Clicks, bottom.Clicks));
    }

    [Fact]
    public void Extra_raycaster_is_asked_when_the_interface_misses()
    {
        using var t = new TestHost();
        var button = Button(UiFixture.ScreenCanvas().Node);
        var world = new Node("Block").AddComponent<ClickCounter>();
        // This node sits under no canvas and can be reached only through the added raycaster,
        // which answers for x below 100. The click at (50, 50) misses the button and falls through
        // to it, while the centre click stays with the button.
        t.Ui.AddRaycaster(new FixedRaycaster(world.Node));
        t.Click(Centre);
        t.Click(new Vector2(50, 50));
        Assert.Equal(1, button.Clicks);
        Assert.Equal(1, world.Clicks);
    }

    [Fact]
    public void Masked_part_of_a_child_is_not_hit()
    {
        using var t = new TestHost();
        var canvas = UiFixture.ScreenCanvas().Node;
        var viewport = UiFixture.Image(canvas, "Viewport", new Vector2(100, 100));
        viewport.RaycastTarget = false;
        viewport.Node.AddComponent<RectMask>();
        var wide = UiFixture.Image(viewport.Node, "Wide", new Vector2(400, 50)).Node.AddComponent<ClickCounter>();
        // Wide spans x 70 to 470, but the mask on its parent leaves only 220 to 320. The click at
        // x 420 is inside Wide and outside the mask, so it must not count; the one at 310 is
        // inside both.
        t.Click(Centre + new Vector2(150, 0));
        Assert.Equal(0, wide.Clicks);
        t.Click(Centre + new Vector2(40, 0));
        Assert.Equal(1, wide.Clicks);
    }

    private sealed class FixedRaycaster(Node node) : IPointerRaycaster
    {
        public Node? Raycast(Vector2 screen) => screen.X < 100 ? node : null;
    }
}
