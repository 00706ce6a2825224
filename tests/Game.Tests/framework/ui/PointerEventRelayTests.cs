/*
 * Checks which events PointerEventRelay raises, and in what order, for clicks and drags simulated
 * at the screen centre. Bed builds a touch layer there and subscribes a recorder to the relay, so
 * each test compares a list of short event names.
 */
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Ui;

[Collection("game")]
public sealed class PointerEventRelayTests
{
    private static readonly Vector2 Centre = UiTestBed.ScreenCentre;

    private static (GameTestHost T, PointerEventRelay Relay, List<string> Events) Bed()
    {
        var t = new GameTestHost();
        var relay = UiTestBed.Image(UiTestBed.ScreenCanvas().Node, "TouchLayer", new Vector2(400, 400)).Node.AddComponent<PointerEventRelay>();
        var events = new List<string>();
        relay.onPointerDown += _ => events.Add("down");
        // Records a different word if the sender is not this relay, so the order assertions check
        // the sender too.
        relay.onPointerDownWithSender += (_, sender) => events.Add(ReferenceEquals(sender, relay) ? "down+sender" : "wrong sender");
        relay.onBeginDrag += _ => events.Add("begin");
        relay.onDrag += _ => events.Add("drag");
        relay.onEndDrag += _ => events.Add("end");
        relay.onPointerUp += _ => events.Add("up");
        relay.onClick += _ => events.Add("click");
        return (t, relay, events);
    }

    [Fact]
    public void Press_and_release_in_place_is_a_click()
    {
        var (t, _, events) = Bed();
        // Bed returns the host inside a tuple, so each test has to take over its disposal.
        using var _t = t;
        t.T.Click(Centre);
        Assert.Equal(["down", "down+sender", "up", "click"], events);
    }

    [Fact]
    public void Press_drag_and_release_raises_up_but_no_click()
    {
        var (t, relay, events) = Bed();
        using var _t = t;
        // Three steps give exactly three "drag" entries, and "up" arrives before "end".
        t.T.Drag(Centre, Centre + new Vector2(0, 60), steps: 3);
        Assert.Equal(["down", "down+sender", "begin", "drag", "drag", "drag", "up", "end"], events);
        Assert.True(relay.mIsMoved);
    }

    /// <summary>
    /// A full click records four entries (down, down+sender, up, click), so 4 means fully relayed
    /// and 0 means ignored.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 0)]
    public void Right_button_is_relayed_and_the_middle_one_is_not(int button, int expected)
    {
        var (t, _, events) = Bed();
        using var _t = t;
        t.T.Click(Centre, button);
        Assert.Equal(expected, events.Count);
    }
}
