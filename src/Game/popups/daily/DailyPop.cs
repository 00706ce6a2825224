using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Popups;

/// <summary>
/// Where the home screen opens the seven-day reward popup. The popup itself is not in this build
/// yet: a request logs and opens nothing, so the screens that ask for it carry on.
/// </summary>
public static class DailyPop
{
    public const string TemplatePath = "UI/Prefabs/HomeScene/DailyPop";

    /// <summary>The popup under parent, not yet shown; null while the popup is not built.</summary>
    public static PopupPanel? Create(Node parent, Action? closeCb)
    {
        Log.Warning("DailyPop: the daily-reward popup is not in this build yet; nothing opens");
        return null;
    }
}
