/*
 * Tests the date rules behind the daily reward: the once-a-day flags, the claim windows and the
 * counters. Each test starts a host at a chosen time, moves its clock by hand and compares the
 * stored preferences with what DailyHelper answers. Times are stored as tick strings, so expected
 * values go through the same conversion. The tests share the "game" collection, which keeps xUnit
 * from running them in parallel over the static game state.
 */
using System.Globalization;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Tests.Popups;

[Collection("game")]
public sealed class DailyHelperTests
{
    /// <summary>
    /// Midnight of the base day; the tests add hours or days to it, and a stored day is expected to
    /// equal such a midnight exactly.
    /// </summary>
    private static readonly DateTime Day = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Local);

    private static string Ticks(DateTime time) => time.Ticks.ToString(CultureInfo.InvariantCulture);

    private static GameTestHost At(DateTime now) => new(now);

    /// <summary>
    /// Moves the clock under a running host, so preferences written earlier stay in place.
    /// </summary>
    private static void SetClock(GameTestHost t, DateTime now) => t.T.Clock.Now = now;

    private static void SetOnceADayFlags(GameTestHost t)
    {
        foreach (var key in new[] { "DailyTodayPopState", "TodayIsRated", "TodayIsFBLiked" }) t.Host.Preferences.SetInt(key, 1);
    }

    /// <summary>
    /// A missing key reads as -1, which keeps "never written" apart from "cleared to 0".
    /// </summary>
    private static int[] OnceADayFlags(GameTestHost t)
        => new[] { "DailyTodayPopState", "TodayIsRated", "TodayIsFBLiked" }.Select(k => t.Host.Preferences.GetInt(k, -1)).ToArray();

    [Fact]
    public void Fresh_installation_has_a_claim_open_and_no_flags()
    {
        using var t = At(Day.AddHours(9));
        Assert.True(DailyHelper.GetHaveDaily());
        Assert.True(DailyHelper.GetCanDailyToday());
        Assert.False(DailyHelper.GetTodayIsPoped());
        Assert.False(DailyHelper.GetIsFirstOpened());
        Assert.Equal((1, 0), (DailyHelper.GetDailyLoop(), DailyHelper.GetDailyCount()));
    }

    [Fact]
    public void First_reset_stores_todays_midnight_and_clears_the_once_a_day_flags()
    {
        using var t = At(Day.AddHours(15.5));
        SetOnceADayFlags(t);
        DailyHelper.RefreshTodayIsPoped();
        Assert.Equal(Ticks(Day), t.Host.Preferences.GetString("DailyPopedLastTime", ""));
        Assert.Equal([0, 0, 0], OnceADayFlags(t));
    }

    [Fact]
    public void Second_reset_on_the_same_day_writes_nothing()
    {
        using var t = At(Day.AddHours(8));
        DailyHelper.RefreshTodayIsPoped();
        // Set again after the first reset, so that a second reset that wrote anything would show
        // as zeros.
        SetOnceADayFlags(t);
        SetClock(t, Day.AddHours(23.99));
        DailyHelper.RefreshTodayIsPoped();
        Assert.Equal([1, 1, 1], OnceADayFlags(t));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(40, true)]
    [InlineData(-1, false)]
    public void Reset_on_a_later_date_clears_the_flags_but_a_clock_set_back_does_not(int daysLater, bool clears)
    {
        using var t = At(Day.AddHours(12));
        DailyHelper.RefreshTodayIsPoped();
        SetOnceADayFlags(t);
        // 0.01 hours is 36 seconds past midnight, so with 1 day later barely half a day has passed
        // since the noon reset: the date decides, not 24 elapsed hours.
        SetClock(t, Day.AddDays(daysLater).AddHours(0.01));
        DailyHelper.RefreshTodayIsPoped();
        Assert.Equal(clears ? [0, 0, 0] : [1, 1, 1], OnceADayFlags(t));
        // With the clock set back, the stored day stays at the later date, so the flags are not
        // cleared again until the clock passes that date.
        Assert.Equal(Ticks(clears ? Day.AddDays(daysLater) : Day), t.Host.Preferences.GetString("DailyPopedLastTime", ""));
    }

    [Fact]
    public void An_unreadable_stored_day_is_logged_and_replaced_so_the_reset_still_runs()
    {
        using var t = At(Day.AddHours(10));
        // Text that does not parse as ticks must not block the reset for good; the warning has to
        // name the key.
        t.Host.Preferences.SetString("DailyPopedLastTime", "yesterday");
        SetOnceADayFlags(t);
        DailyHelper.RefreshTodayIsPoped();
        Assert.Equal(Ticks(Day), t.Host.Preferences.GetString("DailyPopedLastTime", ""));
        Assert.Equal([0, 0, 0], OnceADayFlags(t));
        Assert.Contains(t.Log.OfLevel(LogLevel.Warning), e => e.Text.Contains("DailyPopedLastTime", StringComparison.Ordinal));
    }

    [Fact]
    public void Claim_windows_open_at_the_stamp_and_one_day_before_it()
    {
        var stamp = Day.AddDays(1);
        using var t = At(stamp);
        t.Host.Preferences.SetString("DailyTimeCanGet", Ticks(stamp));
        Assert.True(DailyHelper.GetCanDailyToday());

        // One tick before the stamp today's claim is still shut, but the early window, which
        // opened a day earlier, is open.
        SetClock(t, stamp.AddTicks(-1));
        Assert.False(DailyHelper.GetCanDailyToday());
        Assert.True(DailyHelper.GetCanDailyTomorrow());

        SetClock(t, stamp.AddDays(-1));
        Assert.True(DailyHelper.GetCanDailyTomorrow());
        // One tick before the early window both claims are shut, so GetHaveDaily is false as well.
        SetClock(t, stamp.AddDays(-1).AddTicks(-1));
        Assert.False(DailyHelper.GetCanDailyTomorrow());
        Assert.False(DailyHelper.GetHaveDaily());
    }

    /// <summary>
    /// A plain claim opens the next one at the coming midnight, an early claim one midnight later.
    /// The rows also cross a year end and a leap day: early on 28 February 2028 skips the 29th and
    /// gives 1 March.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02T23:59:00", false, "2026-03-03")]
    [InlineData("2026-03-02T00:00:00", true, "2026-03-04")]
    [InlineData("2026-12-31T18:00:00", false, "2027-01-01")]
    [InlineData("2028-02-28T09:00:00", true, "2028-03-01")]
    public void A_claim_opens_the_next_one_at_a_later_midnight(string now, bool early, string next)
    {
        using var t = At(DateTime.Parse(now, CultureInfo.InvariantCulture));
        DailyHelper.SetNewCanDailyTime(early);
        Assert.Equal(Ticks(DateTime.Parse(next, CultureInfo.InvariantCulture)), t.Host.Preferences.GetString("DailyTimeCanGet", ""));
    }

    [Fact]
    public void Early_claim_closes_everything_for_the_rest_of_the_day()
    {
        using var t = At(Day.AddHours(20));
        DailyHelper.SetNewCanDailyTime(true);
        Assert.False(DailyHelper.GetHaveDaily());
        // The early claim on 2 March stamped midnight of 4 March. At 01:00 on 3 March today's
        // claim is therefore shut, but the day before the stamp has begun and the next early claim
        // is open.
        SetClock(t, Day.AddDays(1).AddHours(1));
        Assert.False(DailyHelper.GetCanDailyToday());
        Assert.True(DailyHelper.GetHaveDaily());
    }

    [Fact]
    public void Flags_other_than_exactly_1_read_as_unset()
    {
        using var t = At(Day);
        // Values a plain "not zero" check would take as set.
        t.Host.Preferences.SetInt("DailyTodayPopState", 2);
        t.Host.Preferences.SetInt("DailyIsFirstOpened", -1);
        Assert.False(DailyHelper.GetTodayIsPoped());
        Assert.False(DailyHelper.GetIsFirstOpened());
        DailyHelper.SetTodayIsPoped(true);
        DailyHelper.SetIsFirstOpened();
        Assert.True(DailyHelper.GetTodayIsPoped());
        Assert.True(DailyHelper.GetIsFirstOpened());
    }

    [Fact]
    public void Counters_grow_by_one()
    {
        using var t = At(Day);
        DailyHelper.AddDailyCount();
        DailyHelper.AddDailyCount();
        DailyHelper.AddDailyLoops();
        // The count starts at 0 and the loop at 1, so two additions and one addition both end at
        // 2.
        Assert.Equal((2, 2), (DailyHelper.GetDailyCount(), DailyHelper.GetDailyLoop()));
    }
}
