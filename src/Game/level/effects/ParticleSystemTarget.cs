using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// Pulls the live particles of the particle system on its node into <see cref="Target"/> every
/// frame (flying diamonds into a counter icon). Lives as long as its effect; while the target is
/// absent or the system has died it does nothing. Never destroys anything itself.
/// </summary>
public sealed class ParticleSystemTarget : Component
{
    private Particle[] mBuffer = new Particle[32];

    /// <summary>Scale of the pull.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Exponent of the particle age in the pull.</summary>
    public float SpeedSmoothness { get; set; } = 1f;

    /// <summary>Where the particles go; set by the code that spawns the effect.</summary>
    public Node? Target { get; set; }

    public ParticleSystem? currentParticleSystem { get; private set; }

    protected override void OnCreate() => currentParticleSystem = Node.GetComponent<ParticleSystem>();

    protected override void OnFrame()
    {
        if (Target.Alive() is null || currentParticleSystem.Alive() is not { IsAlive: true } ps) return;
        var count = ps.ParticleCount;
        // The buffer grows to the most particles seen and is kept, so a running pull allocates nothing.
        if (mBuffer.Length < count) mBuffer = new Particle[Math.Max(count, mBuffer.Length * 2)];
        count = ps.GetParticles(mBuffer);
        var target = ConvertToTargetPosition();
        for (var i = 0; i < count; i++) ParticlePull.Step(ref mBuffer[i], target, Speed, SpeedSmoothness);
        ps.SetParticles(mBuffer, count);
    }

    /// <summary>The target in the system's simulation space, times the effect node's world scale.</summary>
    public Vector3 ConvertToTargetPosition()
    {
        if (Target.Alive() is not { } target) return Vector3.Zero;
        var world = target.Position;
        var p = currentParticleSystem?.Space == ParticleSpace.Local ? Node.InverseTransformPoint(world) : world;
        return p * Node.LossyScale;
    }
}
