/*
 * Pins down when the seven come-back reminders fall due after the player leaves, and how a
 * reminder's text is picked. ReturnReminders.Schedule is called directly with a moment and a time
 * zone, so no game host is needed. UTC cases check the calendar pattern, Berlin cases the hour
 * gained or lost at a clock change.
 */
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform;

public sealed class ReturnRemindersTests
{
    private static readonly DateTime Day = new(2026, 3, 2);

    /// <summary>
    /// The first reminder comes 24 h later if the player leaves between 06:00 and 22:59:59. Outside
    /// that span it moves to the next 22:00: from 03:10 that is 18 h 50 min (67800 s), from 23:40
    /// it is 22 h 20 min (80400 s). Leaving before 06:00 also brings the noon and evening reminders
    /// forward by a day.
    /// </summary>
    [Theory]
    [InlineData("14:30:00", 86400f, 2)]
    [InlineData("06:00:00", 86400f, 2)]
    [InlineData("22:59:59", 86400f, 2)]
    [InlineData("03:10:00", 67800f, 1)]
    [InlineData("00:00:00", 79200f, 1)]
    [InlineData("23:40:00", 80400f, 2)]
    public void Reminders_fall_on_the_next_day_then_noon_and_evening_of_alternate_days(string time, float first, int firstNoonDay)
    {
        var now = Day + TimeSpan.Parse(time, System.Globalization.CultureInfo.InvariantCulture);
        var schedule = ReturnReminders.Schedule(now, TimeZoneInfo.Utc);

        // Works out the expected delay from the calendar, cut to whole seconds as Schedule does.
        // For 14:30 and two days it gives noon of the 4th, 45.5 h or 163800 s.
        float Until(int days, int hour) => (float)Math.Truncate((Day.AddDays(days).AddHours(hour) - now).TotalSeconds);
        var d = firstNoonDay;
        Assert.Equal(
            new[]
            {
                (ReminderMessage.Morrow, first),
                (ReminderMessage.Day357, Until(d, 12)),
                (ReminderMessage.Day357, Until(d + 2, 12)),
                (ReminderMessage.Day357, Until(d + 4, 12)),
                (ReminderMessage.Day468, Until(d + 1, 18)),
                (ReminderMessage.Day468, Until(d + 3, 18)),
                (ReminderMessage.Day468, Until(d + 5, 18)),
            },
            schedule);
    }

    /// <summary>
    /// Index 0 is the next-day reminder, 1 the first noon and 4 the first evening. For 02:30 in
    /// October the wall clock suggests 19.5 h until 22:00, but the repeated hour makes it 20.5 h.
    /// </summary>
    [Theory]
    [InlineData("2026-03-27 14:30", 1, 160200f)] // clocks go forward on the 29th: noon is 44.5 h away, not 45.5 h
    [InlineData("2026-03-27 14:30", 4, 268200f)] // 18:00 of the 30th: 74.5 h
    [InlineData("2026-03-27 14:30", 0, 86400f)] // the next-day reminder is a fixed span
    [InlineData("2026-03-28 03:10", 1, 114600f)] // before 06:00: noon of the 29th, 31 h 50 min
    [InlineData("2026-10-23 14:30", 1, 167400f)] // clocks go back on the 25th: 46.5 h
    [InlineData("2026-10-25 02:30", 0, 73800f)] // left in the repeated hour (its first pass): 22:00 is 20.5 h away
    [InlineData("2026-06-10 14:30", 1, 163800f)] // no change on the way: 45.5 h
    public void Delays_are_real_spans_to_the_local_hour_across_daylight_saving(string leftAt, int reminder, float seconds)
    {
        var berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        var now = DateTime.Parse(leftAt, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(seconds, ReturnReminders.Schedule(now, berlin)[reminder].Delay);
    }

    [Fact]
    public void Delays_are_cut_to_whole_seconds()
    {
        // From 03:00:00.4 to 22:00 is 68399.6 s; rounding would give 68400, cutting gives 68399.
        var now = Day.AddHours(3).AddMilliseconds(400);
        Assert.Equal(68399f, ReturnReminders.Schedule(now, TimeZoneInfo.Utc)[0].Delay);
    }

    [Theory]
    [InlineData("plain", new[] { "plain" })]
    [InlineData("a|||b|||c", new[] { "a", "b", "c" })]
    [InlineData("a||||||b", new[] { "a", "", "b" })]
    public void A_reminder_text_is_one_of_its_alternatives(string message, string[] alternatives)
    {
        // With an even draw, the chance that 400 draws miss one of three alternatives is
        // negligible, so the set of results can be compared exactly. The empty alternative between
        // two separators has to turn up as well.
        var drawn = Enumerable.Range(0, 400).Select(_ => QmApplication.getRandomString(message)).ToHashSet();
        Assert.Equal(alternatives.Order(), drawn.Order());
    }
}
