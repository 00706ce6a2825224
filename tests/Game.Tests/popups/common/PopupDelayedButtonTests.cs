/*
 * Covers the two timed effects on popup buttons: the plain button that appears late beside an ad
 * button, and the pulse of a node's scale. Both tests work on bare nodes under the canvas and step
 * simulated time to either side of the moment that matters.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Screens;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Tests.Popups.Common;

[Collection("game")]
public sealed class PopupDelayedButtonTests
{
    [Theory]
    [InlineData(DeclineAxis.None, 0f)]
    [InlineData(DeclineAxis.Y, 2f)]
    [InlineData(DeclineAxis.X, 1f)]
    public void Plain_button_sits_on_the_ad_button_then_returns_and_works_half_a_second_after_the_delay(DeclineAxis axis, float delay)
    {
        using var bed = new PopupBed();
        var plain = new Node("Plain", bed.Canvas.Node);
        plain.AddComponent<RectTransform>();
        plain.LocalPosition = new Vector3(-200, -100, 0);
        var button = plain.AddComponent<CustomButton>();
        var ad = new Node("Ad", bed.Canvas.Node);
        ad.LocalPosition = new Vector3(200, 100, 0);

        DelayedDeclineButton.Start(button, ad, axis, "delayed", delay);
        Assert.False(button.IsEnable);
        Assert.Equal(0f, plain.GetComponent<OpacityGroup>()!.Alpha);
        if (axis != DeclineAxis.None) Assert.Equal(ad.LocalPosition, plain.LocalPosition);

        // The two steps bracket the half second after the delay: with a delay of 2 the button is
        // still off at 2.45 s and on at 2.55 s.
        bed.RunFor(delay + 0.45f);
        Assert.False(button.IsEnable);
        bed.RunFor(0.1f);
        Assert.True(button.IsEnable);
        Assert.Equal(1f, plain.GetComponent<OpacityGroup>()!.Alpha);
        // Only the named axis returns to the plain button's own value. With X, (200, 100) goes
        // back to (-200, 100) and keeps the ad button's height.
        var expected = axis switch
        {
            DeclineAxis.X => new Vector3(-200, 100, 0),
            DeclineAxis.Y => new Vector3(200, -100, 0),
            _ => new Vector3(-200, -100, 0),
        };
        Assert.True(Vector3.Distance(expected, plain.LocalPosition) < 0.01f, $"at {plain.LocalPosition}");
    }

    [Fact]
    public void Pulse_scales_relative_to_the_show_scale_and_ends_with_its_button()
    {
        using var bed = new PopupBed();
        var node = new Node("Ad", bed.Canvas.Node);
        PulseLoop.Start(node, 0.7f);
        bed.RunFor(0.15f);
        // At 0.15 s the scale is a tenth above the show scale, 0.7 x 1.1 = 0.77, and by 0.6 s it
        // is back at 0.7.
        Assert.Equal(0.77f, node.LocalScale.X, 3);
        bed.RunFor(0.45f);
        Assert.Equal(0.7f, node.LocalScale.X, 3);
        node.Destroy();
        bed.RunFor(2.2f);
        Assert.DoesNotContain(bed.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
