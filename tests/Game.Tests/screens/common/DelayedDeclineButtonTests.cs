/*
 * Checks the delayed appearance of a plain button next to an ad button. DelayedDeclineButton.Start
 * hides and disables the plain button, waits out the delay, then fades it in over half a second,
 * sliding it from the ad button's place to its own if an axis is given. The tests build the same
 * two-button layout, run the host's time forward and read opacity, IsEnable and position. The
 * layout node passed to Start is also the id by which Tween.Kill stops the sequence.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens.Common;

[Collection("game")]
public sealed class DelayedDeclineButtonTests
{
    /// <summary>
    /// The two positions differ in x, y and z, so the final coordinates show which of them the move
    /// restored.
    /// </summary>
    private static (CustomButton Plain, Node Ad) Buttons(Node layout)
    {
        var ad = new Node("DoubleBtn", layout) { LocalPosition = new Vector3(0, -200, 1) };
        var plain = new Node("ReceiveBtn", layout) { LocalPosition = new Vector3(40, -420, 0) };
        plain.AddComponent<OpacityGroup>();
        return (plain.AddComponent<CustomButton>(), ad);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void Plain_button_waits_on_the_ad_button_then_moves_home_and_takes_presses_half_a_second_later(float delay)
    {
        using var t = new GameTestHost();
        var layout = new Node("BtnsLayout1");
        var (plain, ad) = Buttons(layout);

        DelayedDeclineButton.Start(plain, ad, DeclineAxis.Y, layout, delay);

        var group = plain.Node.GetComponent<OpacityGroup>()!;
        Assert.Equal(0f, group.Alpha);
        Assert.False(plain.IsEnable);
        Assert.Equal(ad.LocalPosition, plain.Node.LocalPosition);

        // A quarter second into the half-second fade alpha is near 0.5, and the wide range
        // tolerates frame steps.
        t.RunFor(delay + 0.25f);
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        Assert.False(plain.IsEnable);
        t.RunFor(0.3f);
        Assert.True(plain.IsEnable);
        Assert.Equal(1f, group.Alpha, 3);
        // Only y returns to the button's own -420, while x 0 and z 1 are still the ad button's.
        Assert.Equal(new Vector3(0, -420, 1), plain.Node.LocalPosition);
    }

    [Fact]
    public void Without_an_axis_the_button_only_fades_in_where_it_stands()
    {
        using var t = new GameTestHost();
        var layout = new Node("BtnsLayout1");
        var (plain, ad) = Buttons(layout);
        DelayedDeclineButton.Start(plain, ad, DeclineAxis.None, layout, 1f);
        t.RunFor(1.6f);
        Assert.Equal(new Vector3(40, -420, 0), plain.Node.LocalPosition);
        Assert.True(plain.IsEnable);
    }

    [Fact]
    public void Stopping_the_screen_id_keeps_the_button_hidden()
    {
        using var t = new GameTestHost();
        var layout = new Node("BtnsLayout1");
        var (plain, ad) = Buttons(layout);
        DelayedDeclineButton.Start(plain, ad, DeclineAxis.X, layout, 1f);
        t.RunFor(0.5f);
        // At 0.5 s the 1 s delay is still running, so killing the id here must cancel both the
        // fade and the enabling.
        Tween.Kill(layout);
        t.RunFor(2f);
        Assert.False(plain.IsEnable);
        Assert.Equal(0f, plain.Node.GetComponent<OpacityGroup>()!.Alpha);
    }
}
