namespace CleanSlide.Engine.Core;

/// <summary>Frame timing of one host: scaled and unscaled delta, time scale, frame count and clock.</summary>
public sealed class TimeState
{
    /// <summary>Longest frame the game is shown; a stall (debugger, window drag) is clamped to it.</summary>
    public const float MaxDeltaTime = 0.1f;

    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start, with each frame clamped like <see cref="UnscaledDeltaTime"/>.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start as the frames really took them: a stall counts in full.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Multiplier of scaled time; 0 pauses everything that runs on game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    public IClock Clock { get; set; } = new SystemClock();

    /// <summary>The local date and time.</summary>
    public DateTime Now => Clock.Now;

    /// <summary>The time zone of <see cref="Now"/>.</summary>
    public TimeZoneInfo TimeZone => Clock.TimeZone;

    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float dt)
    {
        if (float.IsNaN(dt) || dt < 0) dt = 0;
        if (!float.IsInfinity(dt)) RealTime += dt;
        if (dt > MaxDeltaTime) dt = MaxDeltaTime;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        UnscaledTime += dt;
        Time += DeltaTime;
        FrameCount++;
    }
}
