/*
 * Runs ParticleSystem through emission, ageing, bulk access and activation. Make builds a system
 * that emits nothing by itself, tests add particles with Emit or switch the rate on, and stepping
 * the host moves time forward. GetParticles and SetParticles exchange data through an array owned
 * by the caller.
 */
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Tests.Rendering;

[Collection("scene")]
public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Rate and speed are set to zero so that counts and positions depend on the test alone. The
    /// setup runs afterwards and can therefore override both.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem>? setup = null)
    {
        var node = new Node("fx");
        var ps = node.AddComponent<ParticleSystem>();
        ps.EmissionRate = 0;
        ps.StartSpeed = 0;
        setup?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void Bulk_write_moves_particles_and_bulk_read_sees_it()
    {
        var ps = Make(p => p.StartLifetime = 5);
        ps.Emit(10);
        var buffer = new Particle[ps.ParticleCount];
        Assert.Equal(10, ps.GetParticles(buffer));
        for (var i = 0; i < buffer.Length; i++) buffer[i].Position = new Vector3(i, 2, 0);
        // Edits to the buffer reach the system through this call; the count says how many entries
        // are valid.
        ps.SetParticles(buffer, buffer.Length);
        _t.Step();
        // The buffer is larger than needed, so the returned 10 must be the number copied, not the
        // array's length.
        var back = new Particle[20];
        Assert.Equal(10, ps.GetParticles(back));
        // Speed is zero and gravity is not switched on, so a step must leave the written positions
        // exactly as they were.
        for (var i = 0; i < 10; i++) Assert.Equal(new Vector3(i, 2, 0), back[i].Position);
        Assert.Equal(new Vector3(3, 2, 0), ps.WorldPosition(back[3]));
    }

    [Fact]
    public void Writing_fewer_particles_drops_the_rest()
    {
        var ps = Make(p => p.StartLifetime = 5);
        ps.Emit(8);
        var buffer = new Particle[8];
        ps.GetParticles(buffer);
        // The count replaces the whole population: 3 of 8 entries are kept.
        ps.SetParticles(buffer, 3);
        Assert.Equal(3, ps.ParticleCount);
    }

    [Fact]
    public void Lifetime_ends_particles_and_age_counts_up()
    {
        var ps = Make(p => p.StartLifetime = 0.5f);
        ps.Emit(4);
        _t.RunFor(0.25f);
        var buffer = new Particle[4];
        Assert.Equal(4, ps.GetParticles(buffer));
        Assert.InRange(buffer[0].Age, 0.24f, 0.27f);
        // The total is now 0.55 seconds, past the lifetime of 0.5.
        _t.RunFor(0.3f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Rate_and_burst_emit_over_a_cycle_and_a_one_shot_system_ends()
    {
        var ps = Make(p =>
        {
            p.EmissionRate = 20;
            p.Duration = 1;
            p.Looping = false;
            p.StartLifetime = 10;
            p.Bursts.Add(new ParticleBurst(0.5f, 7));
        });
        _t.RunFor(1.1f);
        // 20 per second for one second plus the burst of 7 makes 27; 26 allows for rounding at the
        // cycle's end. The lifetime of 10 keeps them all alive.
        Assert.InRange(ps.ParticleCount, 26, 27);
        Assert.False(ps.IsPlaying);
        // Playing refers to emission, alive also counts remaining particles, so a finished system
        // is alive until it is cleared.
        Assert.True(ps.IsAlive);
        ps.Clear();
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Stop_ends_emission_and_play_restarts_it()
    {
        var ps = Make(p => { p.EmissionRate = 60; p.StartLifetime = 0.1f; });
        _t.RunFor(0.5f);
        Assert.True(ps.ParticleCount > 0);
        ps.Stop();
        // 0.2 seconds is twice the lifetime, so particles emitted before the stop have all died.
        _t.RunFor(0.2f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        _t.RunFor(0.1f);
        Assert.True(ps.ParticleCount > 0);
    }

    [Fact]
    public void Gravity_and_speed_move_world_space_particles_and_colour_and_size_follow_the_age()
    {
        var ps = Make(p =>
        {
            p.Space = ParticleSpace.World;
            p.GravityModifier = 1;
            p.StartLifetime = 2;
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0));
            p.SizeOverLifetime = Curve.Linear(1, 0);
        });
        ps.Node.LocalPosition = new Vector3(5, 0, 0);
        ps.Shape = ParticleShape.Cone;
        // With no radius and no start speed, the particle begins exactly at the node, and gravity
        // alone moves it.
        ps.ShapeRadius = 0;
        ps.Emit(1);
        _t.RunFor(1f);
        var p = ps.Particles[0];
        Assert.Equal(5f, p.Position.X, 3);
        Assert.InRange(p.Position.Y, -5.1f, -4.8f); // about g t^2 / 2 after one second
        // One second of a two-second life is the halfway point, so alpha and size, both falling
        // from 1 to 0, are near 0.5.
        Assert.InRange(ps.ColorOf(p).A, 0.45f, 0.55f);
        Assert.InRange(ps.SizeOf(p), 0.45f, 0.55f);
    }

    [Fact]
    public void Inactive_system_does_not_play_until_activated()
    {
        var parent = new Node("parent");
        parent.SetActive(false);
        var ps = new Node("fx", parent).AddComponent<ParticleSystem>();
        Assert.False(ps.IsPlaying);
        // Activating the parent is enough to start playback and register the system with the
        // render world; no Play call is needed.
        parent.SetActive(true);
        Assert.True(ps.IsPlaying);
        Assert.Contains(ps, RenderWorld.Of(_t.Host).ParticleSystems);
    }
}
