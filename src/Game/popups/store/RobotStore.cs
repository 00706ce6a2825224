using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Popups;

/// <summary>
/// Where the home screen opens the robot-skin store. The store itself is not in this build yet: a
/// request logs and opens nothing (and so never runs closeCb).
/// </summary>
public static class RobotStore
{
    public const string TemplatePath = "UI/Prefabs/HomeScene/RobotStore";

    /// <summary>The store under parent, not yet shown; null while the store is not built.</summary>
    public static PopupPanel? Create(Node parent, Action closeCb)
    {
        Log.Warning("RobotStore: the robot store is not in this build yet; nothing opens");
        return null;
    }
}
