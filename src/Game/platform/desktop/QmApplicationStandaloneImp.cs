/*
 * Answers the platform calls of QmApplication without a native side, so flows that wait for an ad
 * or a login end inside the call itself. Callbacks for ads and login run synchronously, before the
 * method returns. AdsDisable governs the banner and the availability of interstitials, but not
 * incentivized ads. Availability is drawn from AdCoin on every query, and the interstitial
 * overloads without a callback make that query themselves, while those with one go straight to
 * completion.
 */
namespace CleanSlide.Game.Platform;

/// <summary>
/// The platform interface where no native bridge exists: every ad completes at once as if
/// watched to the end, availability is a coin toss, and most other operations only log.
/// </summary>
public class QmApplicationStandaloneImp : QmApplication
{
    /// <summary>The availability coin: true means an ad is there. A fair coin unless a test sets it.</summary>
    public Func<bool> AdCoin { get; set; } = () => Random.Shared.Next(2) == 0;

    public override void ManuallyInitializeAds(AdsType adsType) => Log.Message($"手动初始化广告: {adsType}");

    public override void ShowBanner(bool isTop, string tag)
    {
        if (!AdsDisable) Log.Message("ShowBanner");
    }

    public override void ShowBanner(bool isTop) => ShowBanner(isTop, "banner");

    public override void HideBanner() => Log.Message("HideBanner");

    /// <summary>
    /// Follows AdsDisable alone: with ads enabled it stays true after HideBanner too, since no
    /// shown or hidden state is kept.
    /// </summary>
    public override bool IsBannerVisible() => !AdsDisable;

    public override int GetBannerHeight() => 100;

    /// <summary>
    /// Asks neither AdsDisable nor the coin, so a caller that continues its flow in completed is
    /// always let through.
    /// </summary>
    public override void ShowInterstitialAd(Action? completed)
    {
        completed?.Invoke();
        Log.Message("ShowInterstitialAd");
    }

    /// <summary>
    /// With the default coin about half of these calls show nothing; with AdsDisable set none does.
    /// </summary>
    public override void ShowInterstitialAd()
    {
        if (IsInterstitialAdAvailable()) ShowInterstitialAd(null);
    }

    public override void ShowInterstitialAdForTag(string tag, Action? completed)
    {
        completed?.Invoke();
        Log.Message("ShowInterstitialAd:" + tag);
    }

    public override void ShowInterstitialAdForTag(string tag)
    {
        if (IsInterstitialAdAvailableForTag(tag)) ShowInterstitialAdForTag(tag, null);
    }

    /// <summary>
    /// AdsDisable is tested first, so no coin is tossed while ads are off.
    /// </summary>
    public override bool IsInterstitialAdAvailable() => !AdsDisable && AdCoin();

    /// <summary>
    /// Each query is a fresh toss: a true here does not bind the next query, even for the same tag.
    /// </summary>
    public override bool IsInterstitialAdAvailableForTag(string tag) => IsInterstitialAdAvailable();

    /// <summary>
    /// The wait limit has no effect, because completion comes before the call returns.
    /// </summary>
    public override void ShowIncentivizedAd(Action<bool>? completed, float maxWaitingtimeForRewards) => CompleteIncentivized(completed);

    public override void ShowIncentivizedAd(Action<bool>? completed) => CompleteIncentivized(completed);

    public override void ShowIncentivizedAdForTag(string tag, Action<bool>? completed, float maxWaitingtimeForRewards) => CompleteIncentivized(completed);

    public override void ShowIncentivizedAdForTag(string tag, Action<bool>? completed) => CompleteIncentivized(completed);

    public override bool IsIncentivizedAdAvailable() => AdCoin();

    public override bool IsIncentivizedAdAvailableForTag(string tag) => AdCoin();

    public override void SendEmail(string subject, string recipients, string emailBody)
        => Log.Message($"SendEmail: subject:{subject}  recipients:{recipients} emailBody:{emailBody}");

    /// <summary>Only logs: the desktop quits through the engine.</summary>
    public override void QuitApp() => Log.Message("QuitApp");

    public override void RateByUrl() => Log.Message("RateByUrl");

    public override void RateInGame() => Log.Message("RateInGame");

    public override bool CanRateInGame() => false;

    public override void TapticImpact(TapticImpactType type) { }

    public override void Share(string? text, string imagePath) => Log.Message($"{text} -  {imagePath}");

    public override void AnalyticsCustomSingleParam(string eventName, object? parameter) => Log.Message("通用统计:" + eventName);

    public override void AnalyticsCustom(string eventName, IDictionary<string, object>? parameters) => Log.Message("通用统计:" + eventName);

    public override void AnalyticsCustom(string eventName, string key, object? value) => Log.Message("通用统计:" + eventName);

    public override void AnalyticsCustom(string eventName) => Log.Message("通用统计:" + eventName);

    public override void InitZelvyAdConfigWithGameAccountId(string gameAccountId, bool completeTask, int isPaid, Action? callback)
        => Log.Message($"InitZelvyAdConfigWithGameAccountId:  gameAccountId:{gameAccountId}  completeTask:{completeTask}  isPaid:{TextOf(isPaid)} ");

    /// <summary>
    /// An empty dictionary, new on each call, so callers need no null check and share nothing.
    /// </summary>
    public override Dictionary<string, string> GetZelvyAdConfigWithPlacementID(string placementID) => new();

    public override void RegisterLocalNotification() { }

    /// <summary>
    /// Receives each reminder that AddCommonLocalNotifications computes, and schedules none of
    /// them.
    /// </summary>
    public override void AddLocalNotification(string notifiText, float waitSecond) { }

    public override void ClearAllLocalNotifications() { }

    public override Channel channel => Channel.ios_appstore;

    public override string udid => DesktopDeviceId.Value;

    public override bool FacebookHasAuthorized => false;

    public override string FacebookUserId => "none";

    /// <summary>
    /// Reports a refused login at once, in line with FacebookHasAuthorized and FacebookUserId.
    /// </summary>
    public override void FacebookLogin(Action<bool, string>? callback) => callback?.Invoke(false, "none");

    public override void FacebookLogout() { }

    /// <summary>
    /// Passing true tells the caller the ad was watched to its end, which is the case that earns
    /// the reward.
    /// </summary>
    private static void CompleteIncentivized(Action<bool>? completed)
    {
        completed?.Invoke(true);
        Log.Message("ShowIncentivizedAd");
    }
}
