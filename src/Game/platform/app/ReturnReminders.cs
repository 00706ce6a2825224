namespace CleanSlide.Game.Platform;

/// <summary>
/// The seven reminders scheduled when the player leaves: the next day (at the same time, or at
/// 22:00 for a night-time leave), then 12:00 on days 2, 4, 6 and 18:00 on days 3, 5, 7 (one day
/// earlier each when the player left before 06:00).
/// </summary>
public static class ReturnReminders
{
    public const int EarlyHour = 6;

    /// <summary>The reminders in scheduling order, each with its delay in whole seconds from now.</summary>
    public static IReadOnlyList<(ReminderMessage Message, float Delay)> Schedule(DateTime now)
    {
        var hour = now.Hour;
        var day = now.Date;
        var shift = hour < EarlyHour ? -1 : 0;

        var first = hour switch
        {
            < EarlyHour => Until(now, day.AddHours(22)),
            23 => Until(now, day.AddDays(1).AddHours(22)),
            _ => 86400f,
        };
        return
        [
            (ReminderMessage.Morrow, first),
            (ReminderMessage.Day357, Until(now, day.AddDays(2 + shift).AddHours(12))),
            (ReminderMessage.Day357, Until(now, day.AddDays(4 + shift).AddHours(12))),
            (ReminderMessage.Day357, Until(now, day.AddDays(6 + shift).AddHours(12))),
            (ReminderMessage.Day468, Until(now, day.AddDays(3 + shift).AddHours(18))),
            (ReminderMessage.Day468, Until(now, day.AddDays(5 + shift).AddHours(18))),
            (ReminderMessage.Day468, Until(now, day.AddDays(7 + shift).AddHours(18))),
        ];
    }

    private static float Until(DateTime now, DateTime target) => (float)Math.Truncate((target - now).TotalSeconds);
}
