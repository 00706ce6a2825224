using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Popups;

/// <summary>
/// When the free-robot offer is due: every "GameTimesForRobot" finished levels it offers the
/// first advertisement skin in store order that the player does not own yet.
/// </summary>
public abstract class RobotGiftHelper : Helpers
{
    public const string GameTimesForRobotKey = "GameTimesForRobot";

    /// <summary>
    /// The robot to offer, or null. Once the counter has reached the threshold it starts again
    /// from 0, also when every advertisement skin is owned already.
    /// </summary>
    public static Robot? GetRobot()
    {
        var row = GlobalTemplate.Tem(GameTimesForRobotKey)
            ?? throw new ContentException(nameof(GlobalTemplate), "", $"no row \"{GameTimesForRobotKey}\" (finished levels between free-robot offers)");
        if (Prefs.GetInt(GameTimesForRobotKey, 0) < (int)row.value) return null;
        Prefs.SetInt(GameTimesForRobotKey, 0);
        return ItemManager.Instance.robots.FirstOrDefault(r => r.mIsAdsLock && !r.GetIsUnlock());
    }

    /// <summary>Counts one finished level towards the next offer.</summary>
    public static void AddGameTimesCountForRobot() => Prefs.SetInt(GameTimesForRobotKey, Prefs.GetInt(GameTimesForRobotKey, 0) + 1);
}
