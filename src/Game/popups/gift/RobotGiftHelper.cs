using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Popups;

/// <summary>
/// When the free-robot offer is due: every "GameTimesForRobot" continues from the level-complete
/// screen it offers the first advertisement skin in store order that the player does not own.
/// </summary>
public abstract class RobotGiftHelper : Helpers
{
    public const string GameTimesForRobotKey = "GameTimesForRobot";

    /// <summary>Counts one continue towards the next offer.</summary>
    public static void AddGameTimesCountForRobot() => Prefs.SetInt(GameTimesForRobotKey, Prefs.GetInt(GameTimesForRobotKey, 0) + 1);

    /// <summary>The threshold test: true, and the counter back to 0, once enough continues were counted.</summary>
    public static bool GetGameTimesCountEnough()
    {
        var row = GlobalTemplate.Tem(GameTimesForRobotKey)
            ?? throw new ContentException(nameof(GlobalTemplate), "", $"no row \"{GameTimesForRobotKey}\" (continues between free-robot offers)");
        var threshold = (int)row.value;
        if (Prefs.GetInt(GameTimesForRobotKey, 0) < threshold) return false;
        Prefs.SetInt(GameTimesForRobotKey, 0);
        return true;
    }

    /// <summary>The robot to offer now, or null; a passed test resets the counter even when no robot qualifies.</summary>
    public static Robot? GetRobot()
    {
        if (!GetGameTimesCountEnough()) return null;
        return ItemManager.Instance.robots.FirstOrDefault(r => r.mIsAdsLock && !r.GetIsUnlock());
    }
}
