namespace CleanSlide.Engine.Core;

/// <summary>A clock that moves only when told to; the test host advances it with each frame.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    /// <summary>The zone the local times are in; the machine's unless a test picks one.</summary>
    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Local;

    public void Advance(TimeSpan span) => Now += span;

    public void Advance(double seconds) => Now = Now.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}
