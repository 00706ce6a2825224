/*
 * Checks that the rating and like flags live in preferences as integers, where only 1 reads as
 * true. One theory runs the same steps over the flags through getter and setter delegates; a
 * separate fact covers clearing.
 */
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens;

[Collection("game")]
public sealed class RateHelperTests
{
    public static TheoryData<string, Func<bool>, Action> Flags => new()
    {
        { "TodayIsRated", RateHelper.GetTodayIsRated, () => RateHelper.SetTodayIsRated(true) },
        { "RateState_Level_10", RateHelper.GetLevel_10_IsRated, RateHelper.SetLevel_10_IsRated },
        { "RateState_Level_60", RateHelper.GetLevel_60_IsRated, RateHelper.SetLevel_60_IsRated },
        { "TodayIsFBLiked", FBLikeHelper.GetTodayIsLiked, () => FBLikeHelper.SetTodayIsLiked(true) },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Flag_is_set_only_by_a_stored_1(string key, Func<bool> get, Action set)
    {
        using var t = new GameTestHost();
        Assert.False(get());
        // A stored 2 is neither missing nor 1, so a getter that merely tested for non-zero would
        // fail here.
        t.Host.Preferences.SetInt(key, 2);
        Assert.False(get());
        set();
        Assert.Equal(1, t.Host.Preferences.GetInt(key, 0));
        Assert.True(get());
    }

    [Fact]
    public void Once_a_day_flags_clear_to_0()
    {
        using var t = new GameTestHost();
        RateHelper.SetTodayIsRated(true);
        FBLikeHelper.SetTodayIsLiked(true);
        RateHelper.SetTodayIsRated(false);
        FBLikeHelper.SetTodayIsLiked(false);
        // The default of -1 tells a stored 0 from a key that was removed.
        Assert.Equal((0, 0), (t.Host.Preferences.GetInt("TodayIsRated", -1), t.Host.Preferences.GetInt("TodayIsFBLiked", -1)));
    }
}
