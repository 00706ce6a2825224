namespace CleanSlide.Game.Platform;

/// <summary>
/// The seven reminders scheduled when the player leaves: the next day (at the same time, or at
/// 22:00 for a night-time leave), then 12:00 on days 2, 4, 6 and 18:00 on days 3, 5, 7 (one day
/// earlier each when the player left before 06:00).
/// </summary>
public static class ReturnReminders
{
    public const int EarlyHour = 6;

    /// <summary>
    /// The reminders in scheduling order, each with its delay in whole seconds from now. Target
    /// times are local wall-clock times in <paramref name="zone"/>; a delay is the real span to
    /// them, so a daylight-saving change on the way moves no reminder off its hour.
    /// </summary>
    public static IReadOnlyList<(ReminderMessage Message, float Delay)> Schedule(DateTime now, TimeZoneInfo zone)
    {
        float Until(DateTime target) => (float)Math.Truncate((ToUtc(target, zone) - ToUtc(now, zone)).TotalSeconds);

        var hour = now.Hour;
        var day = now.Date;
        var shift = hour < EarlyHour ? -1 : 0;

        var first = hour switch
        {
            < EarlyHour => Until(day.AddHours(22)),
            23 => Until(day.AddDays(1).AddHours(22)),
            _ => 86400f,
        };
        return
        [
            (ReminderMessage.Morrow, first),
            (ReminderMessage.Day357, Until(day.AddDays(2 + shift).AddHours(12))),
            (ReminderMessage.Day357, Until(day.AddDays(4 + shift).AddHours(12))),
            (ReminderMessage.Day357, Until(day.AddDays(6 + shift).AddHours(12))),
            (ReminderMessage.Day468, Until(day.AddDays(3 + shift).AddHours(18))),
            (ReminderMessage.Day468, Until(day.AddDays(5 + shift).AddHours(18))),
            (ReminderMessage.Day468, Until(day.AddDays(7 + shift).AddHours(18))),
        ];
    }

    /// <summary>
    /// The instant of a local time. A time the clocks skip over (spring forward) is read with the
    /// offset before the change; a time they pass twice is the first.
    /// </summary>
    private static DateTime ToUtc(DateTime local, TimeZoneInfo zone)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        if (zone.IsAmbiguousTime(wall))
            return wall - zone.GetAmbiguousTimeOffsets(wall).Max();
        if (zone.IsInvalidTime(wall))
            return wall - zone.GetUtcOffset(wall.AddHours(-3));
        return TimeZoneInfo.ConvertTimeToUtc(wall, zone);
    }
}
