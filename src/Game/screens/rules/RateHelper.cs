using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Screens;

/// <summary>
/// The stored flags of the rating prompt: asked today, asked for the levels 10 to 59, asked for
/// the levels from 60. A flag is set only when its stored value is exactly 1.
/// </summary>
public abstract class RateHelper : Helpers
{
    public const string TodayIsRatedKey = "TodayIsRated";
    public const string Level10Key = "RateState_Level_10";
    public const string Level60Key = "RateState_Level_60";

    public static bool GetTodayIsRated() => Prefs.GetInt(TodayIsRatedKey, 0) == 1;

    public static void SetTodayIsRated(bool rated) => Prefs.SetInt(TodayIsRatedKey, rated ? 1 : 0);

    public static bool GetLevel_10_IsRated() => Prefs.GetInt(Level10Key, 0) == 1;

    public static void SetLevel_10_IsRated() => Prefs.SetInt(Level10Key, 1);

    public static bool GetLevel_60_IsRated() => Prefs.GetInt(Level60Key, 0) == 1;

    public static void SetLevel_60_IsRated() => Prefs.SetInt(Level60Key, 1);
}
