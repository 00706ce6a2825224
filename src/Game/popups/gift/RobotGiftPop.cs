using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Popups;

/// <summary>
/// Where the level scene offers a free robot for watching an ad. The offer popup itself is not in
/// this build yet: a request logs and opens nothing, so play starts as usual.
/// </summary>
public static class RobotGiftPop
{
    public const string TemplatePath = "UI/Prefabs/HomeScene/RobotGiftPop";

    /// <summary>The offer of r under parent, not yet shown; null while the popup is not built.</summary>
    public static PopupPanel? Create(Node parent, Robot r, Action? onAdsCb)
    {
        Log.Warning($"RobotGiftPop: the free-robot offer is not in this build yet; robot {r.mIndex + 1} is not offered");
        return null;
    }
}
