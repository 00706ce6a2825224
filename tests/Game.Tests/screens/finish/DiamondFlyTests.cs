/*
 * Checks that DiamondFly.Play starts its particles at the source, aims them at the counter and
 * destroys each effect two seconds after its own start, with two flights overlapping by one
 * second.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Level;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens;

[Collection("game")]
public sealed class DiamondFlyTests
{
    [Fact]
    public void Diamonds_start_at_the_button_pull_into_the_counter_and_go_after_two_seconds()
    {
        using var bed = new LevelScreenBed();
        var source = new Node("Button", bed.ScreenAdapter) { LocalPosition = new Vector3(100, -300, 0) };
        var counter = new Node("Counter", bed.ScreenAdapter) { LocalPosition = new Vector3(-200, 700, 0) };

        var first = DiamondFly.Play(source, bed.ScreenAdapter, counter);
        bed.T.RunFor(1f);
        var second = DiamondFly.Play(source, bed.ScreenAdapter, counter);

        Assert.Equal(source.Position, second.Position);
        Assert.Same(counter, first.GetComponent<ParticleSystemTarget>()!.Target);
        Assert.True(first.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        // The first flight is now 2.05 s old and the second 1.05 s, so only the first may be gone.
        bed.T.RunFor(1.05f);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        bed.T.RunFor(1f);
        Assert.True(second.IsDestroyed);
    }
}
