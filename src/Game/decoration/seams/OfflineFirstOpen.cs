using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Popups;

/// <summary>Stand-in for the rent popup's first-opened flag writer until the home-scene popups land.</summary>
public static class OfflineFirstOpen
{
    public static void SetIsFirstOpened() => Prefs.SetInt(OfflineHelper.OfflineIsFirstOpenedKey, 1);
}
