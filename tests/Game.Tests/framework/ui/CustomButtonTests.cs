/*
 * Checks CustomButton through simulated pointer input. Bed builds a host with a 200 by 100 button
 * in the middle of the screen and counts its clicks and haptic taps. The tests send pointer down,
 * move and up, then run game time, because scale and alpha are animated and reach their end values
 * only after some frames. What counts is the press as a whole: where it began, where it was
 * released and whether the button was enabled when it started.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Ui;

[Collection("game")]
public sealed class CustomButtonTests
{
    private static readonly Vector2 Centre = UiTestBed.ScreenCentre;
    private static readonly Vector2 Outside = new(480, 100);

    private sealed class Bed : IDisposable
    {
        public Bed(CustomButton.TouchAction action = CustomButton.TouchAction.Scale, float showScale = 1f)
        {
            T = new GameTestHost();
            Haptics = UiTestBed.CountHaptics();
            var image = UiTestBed.Image(UiTestBed.ScreenCanvas().Node, "Btn", new Vector2(200, 100));
            Button = image.Node.AddComponent<CustomButton>();
            // Action and show scale are set before the first Step, so the button has them when its
            // first frame runs.
            Button.touchAction = action;
            Button.ShowScale = showScale;
            // This handler also keeps onClickedEvent silent, as that event runs only while onClick
            // is empty.
            Button.onClick += () => Clicks++;
            T.Step();
        }

        public GameTestHost T { get; }

        public HapticCounter Haptics { get; }

        public CustomButton Button { get; }

        public int Clicks { get; set; }

        public float Scale => Button.Node.LocalScale.X;

        public float Alpha => Button.GetComponent<OpacityGroup>()!.Alpha;

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Press_dragged_off_and_released_gives_no_click_one_tap_and_comes_back_to_rest()
    {
        using var b = new Bed();
        b.T.T.PointerDown(Centre);
        b.T.RunFor(0.1f);
        Assert.Equal(1.1f, b.Scale, 3);
        b.T.T.PointerMove(Outside);
        b.T.T.PointerUp(Outside);
        b.T.RunFor(0.15f);
        Assert.Equal(0, b.Clicks);
        // The one tap belongs to the press; leaving the button and releasing outside add none.
        Assert.Equal(1, b.Haptics.Taps);
        Assert.Equal(1f, b.Scale, 3);
        Assert.False(b.Button.IsTouched);
    }

    [Fact]
    public void Press_dragged_off_and_back_on_gives_one_click_and_two_taps()
    {
        using var b = new Bed();
        b.T.T.PointerDown(Centre);
        b.T.T.PointerMove(Outside);
        // Returning 3 units off centre is still on the button, so the press is taken up again.
        // Coming back and releasing bring the second tap.
        b.T.T.PointerMove(Centre + new Vector2(3, 0));
        b.T.T.PointerUp(Centre + new Vector2(3, 0));
        Assert.Equal(1, b.Clicks);
        Assert.Equal(2, b.Haptics.Taps);
    }

    [Fact]
    public void Disabled_button_gives_no_feedback_no_tap_and_no_click()
    {
        using var b = new Bed();
        b.Button.setEnable(false);
        b.T.T.PointerDown(Centre);
        b.T.RunFor(0.1f);
        Assert.Equal(1f, b.Scale);
        b.T.T.PointerUp(Centre);
        Assert.Equal(0, b.Clicks);
        Assert.Equal(0, b.Haptics.Taps);
    }

    [Fact]
    public void Button_disabled_while_pressed_still_clicks_on_release()
    {
        using var b = new Bed();
        b.T.T.PointerDown(Centre);
        // Whether the button is enabled is decided when the press begins, so disabling it now does
        // not cancel the click.
        b.Button.setEnable(false);
        b.T.T.PointerUp(Centre);
        Assert.Equal(1, b.Clicks);
    }

    [Fact]
    public void Scale_button_grows_from_its_show_scale_and_returns_to_it_on_unscaled_time()
    {
        using var b = new Bed(CustomButton.TouchAction.Scale, showScale: 1.2f);
        // With the time scale at 0 only unscaled time moves, so the button must still animate
        // while the game is paused.
        Time.TimeScale = 0f;
        b.Button.Node.LocalScale = new Vector3(0.7f);
        b.T.T.PointerDown(Centre);
        b.T.RunFor(0.05f);
        Assert.InRange(b.Scale, 0.9f, 1.2f);
        b.T.RunFor(0.05f);
        // Growth starts from the show scale, 1.2 * 1.1 = 1.32, and not from the 0.7 the node
        // happened to have, which would end at 0.77.
        Assert.Equal(1.32f, b.Scale, 3);
        b.T.T.PointerUp(Centre);
        b.T.RunFor(0.1f);
        Assert.Equal(1.2f, b.Scale, 3);
        Assert.Equal(1, b.Clicks);
    }

    // The skip button is pressed at full size on one level and shown small (0.7) on the next.
    [Theory]
    [InlineData(1f, 0.7f)]
    [InlineData(0.7f, 1f)]
    public void A_show_scale_set_after_a_press_is_where_the_next_press_grows_from_and_rests(float first, float later)
    {
        using var b = new Bed(CustomButton.TouchAction.Scale, showScale: first);
        // A whole click at the first scale gives the button the chance to remember it as its rest
        // size. The next press must use the new value: with 0.7 it grows to 0.77 and returns to
        // 0.7.
        b.T.T.Click(Centre);
        b.T.RunFor(0.2f);
        Assert.Equal(first, b.Scale, 3);

        b.Button.ShowScale = later;
        b.Button.Node.LocalScale = new Vector3(later);
        b.T.T.PointerDown(Centre);
        b.T.RunFor(0.15f);
        Assert.Equal(later * CustomButton.PressedGrowth, b.Scale, 3);
        b.T.T.PointerUp(Centre);
        b.T.RunFor(0.15f);
        Assert.Equal(later, b.Scale, 3);
    }

    [Fact]
    public void Fade_button_returns_to_full_alpha_whatever_its_group_held_before()
    {
        using var b = new Bed(CustomButton.TouchAction.Fade);
        // The 0.5 is there to be ignored: pressing fades to 0.3 and releasing goes to 1, not back
        // to what was found.
        b.Button.GetComponent<OpacityGroup>()!.Alpha = 0.5f;
        b.T.T.PointerDown(Centre);
        b.T.RunFor(0.1f);
        Assert.Equal(0.3f, b.Alpha, 3);
        b.T.T.PointerUp(Centre);
        b.T.RunFor(0.1f);
        Assert.Equal(1f, b.Alpha, 3);
    }

    [Fact]
    public void Click_callbacks_with_the_event_run_only_while_onClick_is_empty()
    {
        using var b = new Bed();
        var withEvent = 0;
        b.Button.onClickedEvent += _ => withEvent++;
        b.T.T.Click(Centre);
        Assert.Equal((1, 0), (b.Clicks, withEvent));

        // The second button has no onClick handler, so its event does run. Its offset of 300 keeps
        // it clear of the first button.
        var other = UiTestBed.Image(UiTestBed.ScreenCanvas("Other").Node, "Grid", new Vector2(100, 100), new Vector2(0, 300)).Node.AddComponent<CustomButton>();
        // Adding 1 makes the call visible even though the main button is number 0: the total
        // becomes 0 + 0 + 1.
        other.onClickedEvent += e => withEvent += e.Button + 1;
        b.T.T.Click(UiTestBed.CentreOf(other.Node));
        Assert.Equal(1, withEvent);
    }

    [Fact]
    public void Button_without_haptics_asks_for_no_tap()
    {
        using var b = new Bed();
        // Whatever its name says, this flag switches off the haptic tap; the click itself still
        // arrives.
        b.Button.NeedClickUpSound = false;
        b.T.T.Click(Centre);
        Assert.Equal((1, 0), (b.Clicks, b.Haptics.Taps));
    }
}
