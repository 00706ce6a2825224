/*
 * Checks the pull that draws particles to a target. The share and the single step are tested as
 * plain arithmetic first, then the component on a live particle system, where it needs a Target
 * before anything moves.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level.Effects;

[Collection("game")]
public class ParticleAttractorTests
{
    /// <summary>
    /// The share grows with age and stops at one, so age 3 still gives 1. A smoothness of 2 holds
    /// young particles back: at age 0.5 the share is 0.25 instead of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(3f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 2f, 0.25f)]
    [InlineData(0f, 1f, 1f, 0f)]
    public void Pull_share_grows_with_age(float age, float speed, float smoothness, float share)
        => Assert.Equal(share, ParticlePull.Share(age, speed, smoothness), 5);

    [Fact]
    public void Particle_half_a_second_old_moves_half_its_distance_and_rests_on_the_target_after_one()
    {
        // Age is start lifetime minus remaining lifetime: 2 - 1.5 = 0.5, which moves the particle
        // half of the 10 units. At 0.5 remaining the age is 1.5, the share is capped at one and
        // the particle lands on the target.
        var p = new Particle { Position = new Vector3(0, 0, 0), StartLifetime = 2, RemainingLifetime = 1.5f };
        ParticlePull.Step(ref p, new Vector3(10, 0, 0), 1, 1);
        Assert.Equal(5f, p.Position.X, 4);
        p.RemainingLifetime = 0.5f;
        ParticlePull.Step(ref p, new Vector3(10, 0, 0), 1, 1);
        Assert.Equal(10f, p.Position.X, 4);
    }

    [Fact]
    public void Local_system_under_a_small_parent_aims_at_the_scaled_local_target()
    {
        using var g = new GameTestHost();
        var parent = new Node("parent") { LocalScale = new Vector3(0.01f) };
        var fx = new Node("fx", parent) { LocalPosition = new Vector3(1, 0, 0) };
        var ps = fx.AddComponent<ParticleSystem>();
        ps.Space = ParticleSpace.Local;
        var pull = fx.AddComponent<ParticleSystemTarget>();
        var target = new Node("target") { LocalPosition = new Vector3(2, 3, 0) };
        pull.Target = target;
        var local = fx.InverseTransformPoint(target.Position);
        // The parent shrinks fx to 0.01 and puts it at x = 0.01, so the target is at (199, 300, 0)
        // in its space and the result is (1.99, 3, 0).
        Assert.Equal(local * 0.01f, pull.ConvertToTargetPosition());

        ps.Space = ParticleSpace.World;
        Assert.Equal(target.Position * 0.01f, pull.ConvertToTargetPosition());
    }

    [Fact]
    public void Live_particles_are_drawn_to_the_target_and_nothing_moves_without_one()
    {
        using var g = new GameTestHost();
        var fx = new Node("fx");
        var ps = fx.AddComponent<ParticleSystem>();
        ps.Space = ParticleSpace.World;
        // No emission and no start speed: the 20 particles can move only through the pull, and a
        // lifetime of 5 outlasts the test.
        ps.EmissionRate = 0;
        ps.StartSpeed = 0;
        ps.StartLifetime = 5;
        ps.Emit(20);
        var pull = fx.AddComponent<ParticleSystemTarget>();
        g.Step(10);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Position.Length() <= 0.6f));

        var target = new Node("icon") { LocalPosition = new Vector3(50, 0, 0) };
        pull.Target = target;
        // 1.2 seconds is past the age of one at which the share is full.
        g.RunFor(1.2f);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(50f, p.Position.X, 2));

        target.Destroy();
        g.Step(3); // a destroyed target pulls nothing and throws nothing
        Assert.Equal(20, ps.ParticleCount);
    }
}
