/*
 * Tests the toast shown by Tips.Show through the static Tips.Current. Each test builds a headless
 * host with a screen canvas, shows a toast, advances time by hand and then reads the toast's
 * nodes. Since the current toast and Time.TimeScale are static, the classes share one xunit
 * collection, whose tests do not run in parallel.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Ui;

[Collection("game")]
public sealed class TipsTests
{
    /// <summary>
    /// The host comes first, then the canvas that toasts are expected to hang under. The caller
    /// owns the host and disposes it with using.
    /// </summary>
    private static GameTestHost Screen()
    {
        var t = new GameTestHost();
        UiTestBed.ScreenCanvas();
        return t;
    }

    [Fact]
    public void Two_shows_a_second_apart_give_one_toast_that_fades_out_two_seconds_after_the_second()
    {
        using var t = Screen();
        Tips.Show("first", 0, 1);
        var toast = Tips.Current!;
        t.RunFor(0.15f);
        Assert.Equal(1f, toast.ccTips_OpacityGroup!.Alpha, 3);
        t.RunFor(1f);
        Tips.Show("second", 0, 1);
        Assert.Same(toast, Tips.Current);
        Assert.Equal("second", toast.ccText_Text!.Value);
        // This moment is 3.1 s after the first show but only 1.95 s after the second. Full opacity
        // here proves that the second call restarted the wait.
        t.RunFor(1.95f);
        Assert.Equal(1f, toast.ccTips_OpacityGroup!.Alpha, 3);
        // 2.15 s after the second show the fade is under way, and at 2.35 s the toast is gone. The
        // wide range leaves room for frame steps.
        t.RunFor(0.2f);
        Assert.InRange(toast.ccTips_OpacityGroup!.Alpha, 0.05f, 0.95f);
        t.RunFor(0.2f);
        Assert.True(toast.IsDestroyed);
        Assert.Null(Tips.Current);
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    public void Type_picks_the_background(int type, bool bg1, bool bg2)
    {
        using var t = Screen();
        Tips.Show("@tips1003", 0, 1);
        // The second call lands on a toast already showing with type 1 at height 0, so background
        // and position must both be set anew. Type 3 switches both backgrounds off.
        Tips.Show("hint", 40, type);
        var toast = Tips.Current!;
        Assert.Equal((bg1, bg2), (toast.ccBG1!.ActiveSelf, toast.ccBG2!.ActiveSelf));
        Assert.Equal(new Vector3(0, 40, 0), toast.Node.LocalPosition);
        Assert.Equal("Canvas", toast.Node.Parent!.Name);
    }

    // Headless metrics: 33 Latin characters to a line of the label. The template's box is 150
    // high, the label 15 in from its top and bottom.
    [Theory]
    [InlineData("Not enough diamonds", 1)]
    [InlineData("Level not opened: there is no level \"x\" among the shipped levels, nor in the saved ones", 3)]
    [InlineData("Level not opened: there is no level \"x\" in /home/player/.local/share/CleanSlide/levels nor among the shipped levels", 5)]
    public void The_box_holds_every_line_of_its_text_and_keeps_its_centre(string text, int lineCount)
    {
        using var t = Screen();
        Tips.Show(text, 120, 1);
        var toast = Tips.Current!;
        var box = toast.Node.GetComponent<RectTransform>()!;
        var label = toast.ccText_Text!;
        // One frame passes before the label and box are measured.
        t.Step();

        Assert.Equal(lineCount, label.Lines().Count);
        Assert.True(label.PreferredHeight <= label.RectTransform.Rect.Height, $"{lineCount} lines need {label.PreferredHeight}, the label has {label.RectTransform.Rect.Height}");
        // The 30 is the label's 15 margin at top and bottom, so the box grows only once the text
        // needs more than 120.
        Assert.Equal(MathF.Max(150f, label.PreferredHeight + 30f), box.Rect.Height, 3);
        var outer = box.ScreenRect;
        var drawn = label.RectTransform.ScreenRect;
        Assert.True(outer.Contains(new Vector2(drawn.X, drawn.Y)) && outer.Contains(new Vector2(drawn.XMax, drawn.YMax)), $"label {drawn} lies outside the box {outer}");
        Assert.Equal(new Vector3(0, 120, 0), box.Node.LocalPosition);
        Assert.Equal(0f, box.Rect.Center.Y, 3);

        // The same toast shown again with a short text is back to its own height.
        Tips.Show("short", 120, 1);
        // No step runs after this show, so the height must already be right when it is read.
        Assert.Same(toast, Tips.Current);
        Assert.Equal(150f, box.Rect.Height, 3);
    }

    [Fact]
    public void Toast_runs_on_unscaled_time_and_lets_clicks_through()
    {
        using var t = Screen();
        // At 1000x1000 this image covers the whole 540x960 screen, so a click at the centre falls
        // on both it and the toast in front.
        var behind = UiTestBed.Image(t.Host.Scenes.ActiveScene.Roots.First(r => r.Name == "Canvas"), "Behind", new Vector2(1000, 1000));
        var relay = behind.Node.AddComponent<PointerEventRelay>();
        var clicks = 0;
        relay.onClick += _ => clicks++;
        // With game time stopped, the toast can reach full opacity only by counting unscaled time.
        Time.TimeScale = 0f;
        Tips.Show("paused", 0, 1);
        t.RunFor(0.2f);
        Assert.Equal(1f, Tips.Current!.ccTips_OpacityGroup!.Alpha, 3);
        t.T.Click(UiTestBed.ScreenCentre);
        Assert.Equal(1, clicks);
    }
}
