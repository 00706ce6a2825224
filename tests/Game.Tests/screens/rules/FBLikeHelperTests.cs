/*
 * Checks the rules that decide whether the like prompt may appear after a won level. The schedule
 * in GameManager lists levels, and the stored count of showings picks the entry whose level must
 * be reached. Beyond that, the prompt is held back if it was shown today, if like was pressed
 * before, or if the country flag is set.
 */
using CleanSlide.Game.Level;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens;

[Collection("game")]
public sealed class FBLikeHelperTests
{
    /// <summary>
    /// The schedule is a list in shared GameManager state, so it is cleared before the test's
    /// entries go in.
    /// </summary>
    private static GameTestHost Start(int[] schedule, int level, int shownSoFar = 0)
    {
        var t = new GameTestHost();
        ScriptedPlatform.Create();
        t.Host.Preferences.SetInt("FBLikePopCount", shownSoFar);
        var gm = GameManager.getInstance();
        gm.FB_LIKE_POP_LEVELS.Clear();
        gm.FB_LIKE_POP_LEVELS.AddRange(schedule);
        gm.CurrentLevel = level;
        return t;
    }

    /// <summary>
    /// The count of showings is the index, kept within the list: 7 showings of three entries still
    /// give the last, 60, and -4 gives the first, 5. An empty schedule gives 0, which any level in
    /// these tests reaches.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, 0)]
    [InlineData(new[] { 10, 30, 60 }, 0, 10)]
    [InlineData(new[] { 10, 30, 60 }, 1, 30)]
    [InlineData(new[] { 10, 30, 60 }, 2, 60)]
    [InlineData(new[] { 10, 30, 60 }, 7, 60)]
    [InlineData(new[] { 5 }, 3, 5)]
    [InlineData(new[] { 5, 9 }, -4, 5)]
    public void Schedule_entry_follows_the_showings_and_keeps_the_last(int[] schedule, int shown, int expected)
    {
        using var t = Start(schedule, 1, shown);
        Assert.Equal(expected, FBLikeHelper.GetLevelIndexCanPop());
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    public void Prompt_waits_for_the_scheduled_level(int level, bool expected)
    {
        using var t = Start([10, 30, 60], level);
        Assert.Equal(expected, FBLikeHelper.GetCanPopLiked());
    }

    [Fact]
    public void Empty_schedule_lets_the_first_won_level_qualify()
    {
        using var t = Start([], 1);
        Assert.True(FBLikeHelper.GetCanPopLiked());
    }

    [Fact]
    public void Shown_today_pressed_once_or_in_china_never_shows()
    {
        using var t = Start([], 50);
        FBLikeHelper.SetTodayIsLiked(true);
        Assert.False(FBLikeHelper.GetCanPopLiked());
        // Each block is undone before the next, so a refusal further down can come only from the
        // condition just set.
        FBLikeHelper.SetTodayIsLiked(false);
        Assert.True(FBLikeHelper.GetCanPopLiked());

        GameManager.getInstance().FB_COUNTYR_IS_CN = true;
        Assert.False(FBLikeHelper.GetCanPopLiked());
        GameManager.getInstance().FB_COUNTYR_IS_CN = false;

        // Tested last, as it stores a permanent flag with no call here to clear it.
        FBLikeHelper.SetLikeIsPoped();
        Assert.False(FBLikeHelper.GetCanPopLiked());
        Assert.Equal(1, t.Host.Preferences.GetInt("FBLikePopState", 0));
    }

    [Fact]
    public void Only_a_stored_one_counts_as_set()
    {
        using var t = Start([], 50);
        // Both flags hold 2 and must read as not set, so the prompt stays allowed.
        t.Host.Preferences.SetInt("FBLikePopState", 2);
        t.Host.Preferences.SetInt("TodayIsFBLiked", 2);
        Assert.False(FBLikeHelper.GetLikeIsPoped());
        Assert.False(FBLikeHelper.GetTodayIsLiked());
        Assert.True(FBLikeHelper.GetCanPopLiked());
    }

    [Fact]
    public void Each_showing_counts_once()
    {
        using var t = Start([5, 9], 1);
        FBLikeHelper.AddFBLikePopCount();
        FBLikeHelper.AddFBLikePopCount();
        Assert.Equal(2, t.Host.Preferences.GetInt("FBLikePopCount", 0));
        // Two showings point past the end of a two-entry schedule, so the last entry, 9, is kept.
        Assert.Equal(9, FBLikeHelper.GetLevelIndexCanPop());
    }
}
