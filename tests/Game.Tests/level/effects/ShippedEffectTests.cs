/*
 * Instantiates each listed effect template in a fresh host, runs it briefly and fails if the node
 * is gone or an error was logged.
 */
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Tests.Level.Effects;

[Collection("game")]
public class ShippedEffectTests
{
    [Theory]
    [InlineData("Effect/others/tail")]
    [InlineData("Effect/others/clean1")]
    [InlineData("Effect/others/guangmang")]
    [InlineData("Effect/others/clean")]
    [InlineData("Effect/zs/zs2")]
    [InlineData("Effect/robot/robot_fx09")]
    [InlineData("Effect/robot/robot_fx10")]
    [InlineData("Effect/robot/robot_fx11")]
    [InlineData("Effect/robot/robot_fx12")]
    [InlineData("Entities/Prefabs/Trail")]
    [InlineData("Entities/Prefabs/CleanMask")]
    public void Effect_templates_instantiate_cleanly(string path)
    {
        using var g = new GameTestHost();
        var node = Templates.Instantiate(path);
        // A few frames have to pass, because errors in a component's updates reach the log only
        // once it has run.
        g.RunFor(0.3f);
        Assert.False(node.IsDestroyed);
        Assert.DoesNotContain(g.Log.Entries, e => e.Level == LogLevel.Error);
        // Only paths below Effect/ must hold a particle system; the two entity prefabs are exempt.
        if (path.StartsWith("Effect/", StringComparison.Ordinal))
            Assert.NotEmpty(node.GetComponentsInChildren<ParticleSystem>(true));
    }
}
