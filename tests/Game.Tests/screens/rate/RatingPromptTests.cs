/*
 * Checks when winning a level brings up the store's rating request. Win sets the level and calls
 * FinishLayer.PopGameRate directly, so no board is played. Levels 10 to 59 and levels from 60 up
 * form two ranges, each with its own stored flag, and a further flag limits requests to one a day.
 * The scripted platform counts the requests.
 */
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens;

[Collection("game")]
public sealed class RatingPromptTests
{
    private static (GameTestHost T, ScriptedPlatform App) Start()
    {
        var t = new GameTestHost();
        return (t, ScriptedPlatform.Create());
    }

    private static int RateEvents(ScriptedPlatform app) => app.EventsNamed("UEvent_Rate").Count();

    private static void Win(int level)
    {
        GameManager.getInstance().CurrentLevel = level;
        FinishLayer.PopGameRate();
    }

    /// <summary>
    /// The rows sit on the edges of the ranges: 9 asks nothing, 10 and 59 set the first flag, 60
    /// and above set the second. The day flag is set whenever a request was made.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0, 0)]
    [InlineData(10, 1, 1, 0)]
    [InlineData(59, 1, 1, 0)]
    [InlineData(60, 1, 0, 1)]
    [InlineData(250, 1, 0, 1)]
    public void First_won_level_asks_by_its_range(int level, int asks, int flag10, int flag60)
    {
        var (t, app) = Start();
        using var _ = t;
        Win(level);
        Assert.Equal(asks, app.Rates);
        Assert.Equal(asks, RateEvents(app));
        Assert.Equal((asks, flag10, flag60), (
            t.Host.Preferences.GetInt("TodayIsRated", 0),
            t.Host.Preferences.GetInt("RateState_Level_10", 0),
            t.Host.Preferences.GetInt("RateState_Level_60", 0)));
    }

    [Fact]
    public void Each_range_asks_once_ever_and_never_twice_a_day()
    {
        var (t, app) = Start();
        using var _ = t;
        Win(10);
        Win(11);
        // Level 60 opens a range that has not asked yet, so it is the day flag that stops it.
        Win(60);
        Assert.Equal(1, app.Rates);

        // The next day the range from 60 asks once; nothing asks after that.
        t.T.Clock.Now = t.T.Clock.Now.AddDays(1);
        // Moving the clock is not enough; this call renews the daily flags for the new date.
        DailyHelper.RefreshTodayIsPoped();
        // The early range was used up yesterday, so level 12 stays silent although the day is free
        // again.
        Win(12);
        Assert.Equal(1, app.Rates);
        Win(61);
        Assert.Equal(2, app.Rates);
        t.T.Clock.Now = t.T.Clock.Now.AddDays(1);
        DailyHelper.RefreshTodayIsPoped();
        Win(70);
        Win(20);
        Assert.Equal(2, app.Rates);
        Assert.Equal(2, RateEvents(app));
    }

    [Fact]
    public void A_player_who_skipped_the_early_range_gets_only_the_later_prompt()
    {
        var (t, app) = Start();
        using var _ = t;
        // Starting in the later range sets its flag alone; the early flag stays 0 because those
        // levels were never won here.
        Win(65);
        t.T.Clock.Now = t.T.Clock.Now.AddDays(1);
        DailyHelper.RefreshTodayIsPoped();
        Win(66);
        Assert.Equal(1, app.Rates);
        Assert.Equal(0, t.Host.Preferences.GetInt("RateState_Level_10", 0));
    }

    [Fact]
    public void Only_a_stored_one_counts_as_asked()
    {
        var (t, app) = Start();
        using var _ = t;
        // The value 2 shows that the flags are compared with 1 and not merely with 0.
        foreach (var key in new[] { "TodayIsRated", "RateState_Level_10", "RateState_Level_60" }) t.Host.Preferences.SetInt(key, 2);
        Win(10);
        Assert.Equal(1, app.Rates);
    }
}
