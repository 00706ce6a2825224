/*
 * Checks the diamond effect that FlyDiamond.Play sends from a source node towards a counter. Both
 * tests first register a small effect as text under FlyDiamond.EffectPath and set the sound
 * lookup, then call Play and follow the returned node through time. The flights must be
 * independent of each other, and a missing counter must be accepted.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens.Common;

[Collection("game")]
public sealed class FlyDiamondTests
{
    /// <summary>
    /// The ParticleSystemTarget has to be part of the effect, since the tests read from it the node
    /// Play aimed at.
    /// </summary>
    private const string Effect = """
        {"name": "zs1", "components": [
          {"type": "ParticleSystem", "Looping": false, "EmissionRate": 0, "Bursts": [[0, 8]]},
          {"type": "ParticleSystemTarget"}]}
        """;

    [Fact]
    public void Each_flight_plays_both_sounds_aims_at_the_counter_and_ends_two_seconds_after_its_own_start()
    {
        using var t = new GameTestHost();
        t.Host.Resources.AddText(FlyDiamond.EffectPath, Effect);
        var sounds = new List<string>();
        SampleSound2D.OnKey2Audio = key =>
        {
            // Recording happens in the lookup itself, so the list shows the order of the sounds as
            // well as their number.
            sounds.Add(key);
            return ($"Sounds/sfx{key}", false, 0f, 1f);
        };
        var parent = new Node("ScreenAdapterNode");
        var source = new Node("ReceiveBtn", parent) { LocalPosition = new Vector3(120, -300, 0) };
        var counter = new Node("Diamond", parent) { LocalPosition = new Vector3(400, 800, 0) };

        var first = FlyDiamond.Play(source, parent, counter);
        t.RunFor(1f);
        var second = FlyDiamond.Play(source, parent, counter);

        Assert.Equal(new[] { "1005", "1006", "1005", "1006" }, sounds);
        Assert.Same(parent, first.Parent);
        Assert.Equal(source.Position, second.Position);
        Assert.Same(counter, second.GetComponent<ParticleSystemTarget>()!.Target);
        // This is 2.05 s after the first start but 1.05 s after the second, so a lifetime shared
        // by both flights would fail one of the next two checks.
        t.RunFor(1.05f);
        Assert.Null(first.Alive());
        Assert.NotNull(second.Alive());
        t.RunFor(1f);
        Assert.Null(second.Alive());
    }

    [Fact]
    public void Flight_without_a_counter_plays_where_it_starts()
    {
        using var t = new GameTestHost();
        t.Host.Resources.AddText(FlyDiamond.EffectPath, Effect);
        SampleSound2D.OnKey2Audio = key => ($"Sounds/sfx{key}", false, 0f, 1f);
        var parent = new Node("Canvas");
        var fx = FlyDiamond.Play(new Node("LikeBtn", parent), parent, null);
        t.RunFor(0.5f);
        // A null counter leaves the target unset, and the effect must still load and play without
        // an error that names it.
        Assert.Null(fx.GetComponent<ParticleSystemTarget>()!.Target);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(FlyDiamond.EffectPath));
    }
}
