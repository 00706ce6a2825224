using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// A CPU particle system. Emits by rate and bursts over cycles of <see cref="Duration"/> seconds
/// (repeating when looping), moves particles by their velocity and gravity each frame, and
/// retires them when their lifetime ends. Live particles can be read and replaced in bulk
/// (<see cref="GetParticles"/>, <see cref="SetParticles"/>). Plays when it becomes enabled unless
/// <see cref="PlayOnEnable"/> is off; drawn as camera-facing quads in its node's layer.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const float Gravity = 9.81f;

    private readonly Random _random = new();
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private int _nextBurst;
    private bool _playing;
    private bool _emitting;
    private bool _startedOnce;

    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = new(1f);

    public FloatRange StartSpeed { get; set; } = new(5f);

    public FloatRange StartSize { get; set; } = new(1f);

    public FloatRange StartRotation { get; set; } = new(0f);

    /// <summary>Each particle's start colour is picked between these two.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color StartColorMax { get; set; } = Color.White;

    /// <summary>Multiplies the particle's start colour over its life (null: constant).</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the particle's start size over its life (null: constant).</summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>Share of world gravity (9.81 down) applied to particles.</summary>
    public float GravityModifier { get; set; }

    public ParticleSpace Space { get; set; } = ParticleSpace.Local;

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Runs on real time, ignoring the time scale (effects over paused screens).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Image of one particle; null draws a soft round spot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Adds light instead of blending over what is behind.</summary>
    public bool Additive { get; set; }

    public int ParticleCount => _count;

    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    /// <summary>Playing, or still holding live particles.</summary>
    public bool IsAlive => _playing || _count > 0;

    protected internal override void OnEnabled()
    {
        RenderWorld.Of(Host).ParticleSystems.Add(this);
        if (PlayOnEnable && !_startedOnce) Play();
    }

    protected internal override void OnDisabled() => RenderWorld.Of(Host).ParticleSystems.Remove(this);

    protected internal override void OnFrame() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Starts a new cycle of emission (a playing system keeps going).</summary>
    public void Play()
    {
        _startedOnce = true;
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < MaxParticles; i++) Spawn();
    }

    /// <summary>Copies up to buffer.Length live particles into the buffer; returns how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of the buffer.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        count = Math.Clamp(count, 0, Math.Min(buffer.Length, MaxParticles));
        EnsureCapacity(count);
        Array.Copy(buffer, _particles, count);
        _count = count;
    }

    /// <summary>The live particles, valid until the next frame or change.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public Color ColorOf(in Particle p)
        => ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(p.NormalizedAge);

    public float SizeOf(in Particle p)
        => SizeOverLifetime is null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(p.NormalizedAge);

    /// <summary>A particle position in world space.</summary>
    public Vector3 WorldPosition(in Particle p) => Space == ParticleSpace.Local ? Vector3.Transform(p.Position, Node.WorldMatrix) : p.Position;

    /// <summary>Advances the system by <paramref name="dt"/> seconds (called every frame while enabled).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (_emitting) EmitFor(dt);
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier, 0);
        if (Space == ParticleSpace.Local && gravity != Vector3.Zero)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Node.Rotation)) / SafeScale(Node.LossyScale);
        var live = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            if (live != i) _particles[live] = p;
            live++;
        }
        _count = live;
    }

    private void EmitFor(float dt)
    {
        var start = _cycleTime;
        _cycleTime += dt;
        var end = MathF.Min(_cycleTime, Duration);
        _emitDebt += EmissionRate * MathF.Max(0f, end - start);
        var n = (int)_emitDebt;
        _emitDebt -= n;
        Emit(n);
        while (_nextBurst < Bursts.Count)
        {
            var b = Bursts[_nextBurst];
            if (b.Time > end) break;
            if (b.Time >= 0f) Emit(b.Count);
            _nextBurst++;
        }
        if (_cycleTime < Duration) return;
        if (Looping)
        {
            _cycleTime -= Duration;
            _nextBurst = 0;
        }
        else
        {
            _emitting = false;
            _playing = false;
        }
    }

    private void Spawn()
    {
        EnsureCapacity(_count + 1);
        var (position, direction) = ShapePoint();
        if (Space == ParticleSpace.World)
        {
            position = Vector3.Transform(position, Node.WorldMatrix);
            direction = Vector3.Transform(direction, Node.Rotation);
        }
        var life = MathF.Max(0.0001f, StartLifetime.Pick(_random));
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Pick(_random),
            StartLifetime = life,
            RemainingLifetime = life,
            StartSize = StartSize.Pick(_random),
            StartColor = Color.Lerp(StartColor, StartColorMax, _random.NextSingle()),
            Rotation = StartRotation.Pick(_random),
        };
    }

    private (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        if (Shape == ParticleShape.Sphere)
        {
            var d = RandomDirection();
            return (d * ShapeRadius * MathF.Cbrt(_random.NextSingle()), d);
        }
        var angle = _random.NextSingle() * MathF.Tau;
        var r = ShapeRadius * MathF.Sqrt(_random.NextSingle());
        var disc = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0);
        var spread = MathF.Tan(ConeAngle * MathF.PI / 180f);
        var dir = ShapeRadius > 0 ? Vector3.Normalize(new Vector3(disc.X / ShapeRadius * spread, disc.Y / ShapeRadius * spread, 1)) : Vector3.UnitZ;
        return (disc, dir);
    }

    private Vector3 RandomDirection()
    {
        while (true)
        {
            var v = new Vector3(_random.NextSingle() * 2 - 1, _random.NextSingle() * 2 - 1, _random.NextSingle() * 2 - 1);
            var l = v.LengthSquared();
            if (l > 1e-6f && l <= 1f) return v / MathF.Sqrt(l);
        }
    }

    private void EnsureCapacity(int n)
    {
        if (_particles.Length >= n) return;
        Array.Resize(ref _particles, Math.Max(n, _particles.Length * 2));
    }

    private static Vector3 SafeScale(Vector3 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
}
