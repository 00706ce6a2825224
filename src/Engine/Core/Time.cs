namespace CleanSlide.Engine.Core;

/// <summary>Reads the current host's <see cref="TimeState"/>. Holds no state of its own.</summary>
public static class Time
{
    public static float DeltaTime => EngineHost.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => EngineHost.Current.Time.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => EngineHost.Current.Time.TimeScale;
        set => EngineHost.Current.Time.TimeScale = value;
    }

    public static double TimeSinceStart => EngineHost.Current.Time.Time;

    public static double UnscaledTimeSinceStart => EngineHost.Current.Time.UnscaledTime;

    /// <summary>Real seconds since start, stalls included (frames are not clamped here).</summary>
    public static double RealTimeSinceStart => EngineHost.Current.Time.RealTime;

    public static long FrameCount => EngineHost.Current.Time.FrameCount;

    /// <summary>The local date and time (injectable for tests).</summary>
    public static DateTime Now => EngineHost.Current.Time.Now;

    /// <summary>The time zone of <see cref="Now"/> (injectable with the clock).</summary>
    public static TimeZoneInfo TimeZone => EngineHost.Current.Time.TimeZone;

    public static int TargetFrameRate
    {
        get => EngineHost.Current.Time.TargetFrameRate;
        set => EngineHost.Current.Time.TargetFrameRate = value;
    }
}
