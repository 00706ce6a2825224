using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Screens;

/// <summary>
/// The stored rules of the like-page prompt: shown today, pressed once (then never again), how
/// many times it has opened, and the level schedule of the next showing.
/// </summary>
public abstract class FBLikeHelper : Helpers
{
    public const string TodayIsLikedKey = "TodayIsFBLiked";
    public const string LikePopStateKey = "FBLikePopState";
    public const string LikePopCountKey = "FBLikePopCount";

    /// <summary>The prompt has been shown on this local day (stored value exactly 1).</summary>
    public static bool GetTodayIsLiked() => Prefs.GetInt(TodayIsLikedKey, 0) == 1;

    public static void SetTodayIsLiked(bool rated) => Prefs.SetInt(TodayIsLikedKey, rated ? 1 : 0);

    public static void AddFBLikePopCount() => Prefs.SetInt(LikePopCountKey, Prefs.GetInt(LikePopCountKey, 0) + 1);

    /// <summary>The like button has been pressed once, ever (stored value exactly 1).</summary>
    public static bool GetLikeIsPoped() => Prefs.GetInt(LikePopStateKey, 0) == 1;

    public static void SetLikeIsPoped() => Prefs.SetInt(LikePopStateKey, 1);

    /// <summary>The lowest level of the next showing: the schedule entry of the showings so far, the last entry for every later one; 0 without a schedule.</summary>
    public static int GetLevelIndexCanPop()
    {
        var levels = GameManager.getInstance().FB_LIKE_POP_LEVELS;
        if (levels.Count == 0) return 0;
        var n = Prefs.GetInt(LikePopCountKey, 0);
        // A stored count below zero is no showing yet.
        n = Math.Clamp(n, 0, levels.Count - 1);
        return levels[n];
    }

    /// <summary>May the prompt show after the level just won: never pressed, not shown today, the level reached and not in China.</summary>
    public static bool GetCanPopLiked()
    {
        if (GetLikeIsPoped()) return false;
        if (GetTodayIsLiked()) return false;
        var gm = GameManager.getInstance();
        return gm.CurrentLevel >= GetLevelIndexCanPop() && !gm.FB_COUNTYR_IS_CN;
    }
}
