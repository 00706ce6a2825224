/*
 * Checks two looping animations that draw attention to a button: PulseLoop, which scales it, and
 * BouncingDot, which moves a dot up and down. Each test starts a loop on bare nodes in a
 * GameTestHost, advances time by the loop's own StepSeconds and samples the node after every step.
 */
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens.Common;

[Collection("game")]
public sealed class AttentionPatternTests
{
    [Fact]
    public void Pulse_goes_through_its_four_scales_then_rests_and_repeats()
    {
        using var t = new GameTestHost();
        var button = new Node("AdsBtn");
        PulseLoop.Start(button, 0.7f);

        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            t.RunFor(PulseLoop.StepSeconds);
            seen.Add(button.LocalScale.X);
        }
        // The steps are 1.1, 0.95, 1.05 and 1 times the starting scale of 0.7, so the pulse ends
        // where it began.
        Assert.Equal(new[] { 0.77f, 0.665f, 0.735f, 0.7f }, seen.Select(s => MathF.Round(s, 3)));

        // The button still rests after 1.4 seconds. After 0.1 more and one step it is at the first
        // peak again, which puts the rest at about 1.5 seconds.
        t.RunFor(1.4f);
        Assert.Equal(0.7f, button.LocalScale.X, 3);
        t.RunFor(0.1f + PulseLoop.StepSeconds);
        Assert.Equal(0.77f, button.LocalScale.X, 2);
        Assert.Equal(button.LocalScale.X, button.LocalScale.Z);
    }

    [Fact]
    public void Pulse_ends_with_its_button()
    {
        using var t = new GameTestHost();
        var button = new Node("AdsBtn");
        PulseLoop.Start(button);
        t.RunFor(0.2f);
        button.Destroy();
        // Long enough for another round, so a loop that outlived its button would show up as a
        // live tween or a logged error.
        t.RunFor(3f);
        Assert.False(t.Host.Tweens.IsTweening(button));
        Assert.DoesNotContain(t.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Dot_hops_three_times_then_rests()
    {
        using var t = new GameTestHost();
        var btn = new Node("FloorBtn");
        var dot = new Node("FloorBtnDot", btn) { LocalPosition = new Vector3(40, 20, 0) };
        dot.SetActive(false);
        BouncingDot.Start(dot, btn);
        Assert.True(dot.ActiveSelf);

        var peaks = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            t.RunFor(BouncingDot.StepSeconds);
            peaks.Add(MathF.Round(dot.LocalPosition.Y, 1));
        }
        // Each hop rises 15 above the dot's starting height of 20 and comes back, three times
        // over.
        Assert.Equal(new[] { 35f, 20f, 35f, 20f, 35f, 20f }, peaks);
        t.RunFor(2.9f);
        Assert.Equal(20f, dot.LocalPosition.Y, 1);
        t.RunFor(0.1f + BouncingDot.StepSeconds);
        Assert.Equal(35f, dot.LocalPosition.Y, 1);
    }

    [Fact]
    public void Dot_stopped_mid_hop_rests_where_it_stopped_when_started_again()
    {
        using var t = new GameTestHost();
        var btn = new Node("FloorBtn");
        var dot = new Node("FloorBtnDot", btn);
        BouncingDot.Start(dot, btn);
        t.RunFor(0.1f);
        // The loop is stopped through the button, not the dot, and the dot stays wherever it was
        // in the hop.
        Tween.Kill(btn);
        var stoppedAt = dot.LocalPosition.Y;
        Assert.InRange(stoppedAt, 5f, 12f);

        BouncingDot.Start(dot, btn);
        t.RunFor(BouncingDot.StepSeconds);
        // A restart takes the dot's current height as its base, so the new hop peaks 15 above the
        // stopping point and returns to it, not to 0.
        Assert.Equal(stoppedAt + 15f, dot.LocalPosition.Y, 1);
        t.RunFor(BouncingDot.StepSeconds);
        Assert.Equal(stoppedAt, dot.LocalPosition.Y, 1);
    }
}
