using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Screens;

/// <summary>The stored rules of the like-page prompt: whether it has been shown today.</summary>
public abstract class FBLikeHelper : Helpers
{
    public const string TodayIsLikedKey = "TodayIsFBLiked";

    /// <summary>The prompt has been shown on this local day (stored value exactly 1).</summary>
    public static bool GetTodayIsLiked() => Prefs.GetInt(TodayIsLikedKey, 0) == 1;

    public static void SetTodayIsLiked(bool rated) => Prefs.SetInt(TodayIsLikedKey, rated ? 1 : 0);
}
