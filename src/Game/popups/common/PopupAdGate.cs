using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Popups;

/// <summary>
/// The steps every rewarded-ad button of the popups shares: the placement test, the availability
/// question, the refusal (events and the "@tips1001" toast) and the show request. Each popup runs
/// them in its own order and pays its own grant.
/// </summary>
public static class PopupAdGate
{
    public const string NoAdTipsKey = "@tips1001";

    /// <summary>
    /// Reads "state", "open_level" (when tested), the current level, the cooldown, "interval" and
    /// "ID", all before the test, and tells whether the placement is on, reached and off cooldown.
    /// A missing placement or key throws, naming it, before any event is sent.
    /// </summary>
    public static bool Check(string placementName, string cooldownKey, bool testsOpenLevel, out int interval, out string adsId)
    {
        var gm = GameManager.getInstance();
        var placement = gm.GetPlacement(placementName);
        var level = gm.CurrentLevel;
        var cooldownOver = RdHelper.GetOneTime(cooldownKey);
        interval = (int)placement.interval;
        adsId = placement.ID;
        return placement.state != 0 && (!testsOpenLevel || placement.open_level <= level) && cooldownOver;
    }

    /// <summary>
    /// One press of a popup's rewarded-ad button: the placement test and the availability
    /// question, then either the refusal (with <paramref name="beforeToast"/>) or the click report,
    /// the watch stamp, <paramref name="beforeRequest"/> (given the reward interval) and the ad. Returns whether the ad was asked for.
    /// </summary>
    public static bool Press(Component owner, string placementName, string cooldownKey, bool testsOpenLevel, string adEventType,
        Action<bool> completion, out int interval, out string adsId, Action<int>? beforeRequest = null, Action? beforeToast = null)
    {
        var passed = Check(placementName, cooldownKey, testsOpenLevel, out interval, out adsId);
        var available = IsAvailable(adsId); // asked at every press, also when the test failed
        if (!passed || !available)
        {
            Refuse(adEventType, beforeToast: beforeToast);
            return false;
        }
        GameManager.getInstance().UEventAdsClick(adEventType, AdClickResult.Requested);
        RdHelper.SetWatchAdsBeginTime();
        beforeRequest?.Invoke(interval);
        Show(owner, adsId, adEventType, completion);
        return true;
    }

    /// <summary>Asked at every press, whatever the placement test gave.</summary>
    public static bool IsAvailable(string adsId) => App.IsIncentivizedAdAvailableForTag(adsId);

    /// <summary>The refused press: click result 1 (when sendClick), show result 2, then <paramref name="beforeToast"/>, then the toast.</summary>
    public static void Refuse(string adEventType, bool sendClick = true, Action? beforeToast = null)
    {
        var gm = GameManager.getInstance();
        if (sendClick) gm.UEventAdsClick(adEventType, AdClickResult.Unavailable);
        gm.UEventAds(adEventType, AdShowResult.Unavailable);
        beforeToast?.Invoke();
        ShowNoAdTips();
    }

    public static void ShowNoAdTips() => Tips.Show(StringTemplate.Tem(NoAdTipsKey)?.text ?? NoAdTipsKey, 0, 1);

    /// <summary>
    /// Requests the ad. The completion runs at most once, and only while <paramref name="owner"/>
    /// lives and has not begun to close: a result that comes back after the player left the popup
    /// another way (a plain claim, a decline, the back button) only reports the outcome, so one
    /// offer never pays twice.
    /// </summary>
    public static void Show(Component owner, string adsId, string adEventType, Action<bool> completion)
    {
        var done = false;
        App.ShowIncentivizedAdForTag(adsId, isSucceed =>
        {
            if (done) return;
            done = true;
            if (owner.Alive() is null or PopupPanel { IsClosing: true })
            {
                GameManager.getInstance().UEventAds(adEventType, isSucceed ? AdShowResult.Rewarded : AdShowResult.NotRewarded);
                Log.Warning($"{adEventType}: the ad ended after its popup was closed; nothing is granted");
                return;
            }
            completion(isSucceed);
        });
    }

    private static QmApplication App => PlatformObject.Instance;
}
