using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Popups;

/// <summary>What the level scene's screens ask of the building's rent: is it ready, has it ever been collected.</summary>
public abstract class OfflineHelper : Helpers
{
    public const string ProduceTimeKey = "ProduceTime";
    public const string OfflineIsFirstOpenedKey = "OfflineIsFirstOpened";

    /// <summary>The building scene's rent button opened a ready rent at least once.</summary>
    public static bool GetIsFirstOpened() => Prefs.GetInt(OfflineIsFirstOpenedKey, 0) == 1;

    /// <summary>The rent is ready once its stamp is reached; a stamp never written counts as ready.</summary>
    public static bool HaveOffline() => RdHelper.GetOneTimeInt(ProduceTimeKey) >= 0;
}
