using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Popups;

/// <summary>The building's rent: whether it is ready, and whether the building scene's rent board has ever opened it.</summary>
public abstract class OfflineHelper : Helpers
{
    public const string ProduceTimeKey = "ProduceTime";
    public const string OfflineIsFirstOpenedKey = "OfflineIsFirstOpened";

    /// <summary>True once the building scene's rent board has opened the rent popup.</summary>
    public static bool GetIsFirstOpened() => Prefs.GetInt(OfflineIsFirstOpenedKey, 0) == 1;

    public static void SetIsFirstOpened() => Prefs.SetInt(OfflineIsFirstOpenedKey, 1);

    /// <summary>The rent is ready once its stamp is reached (less than a second ahead counts); a stamp never written counts as ready.</summary>
    public static bool HaveOffline() => RdHelper.GetOneTimeInt(ProduceTimeKey) >= 0;
}
