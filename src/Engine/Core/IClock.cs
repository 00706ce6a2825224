namespace CleanSlide.Engine.Core;

/// <summary>The local wall clock. The game stores local date-times, so tests replace this one.</summary>
public interface IClock
{
    DateTime Now { get; }

    /// <summary>The zone of <see cref="Now"/>: turns two local times into the real span between them.</summary>
    TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}
