/*
 * Carries the platform interface over to static methods of two native classes, whose handles
 * OnCreate must obtain before anything else is called. Most calls are forwarded directly, but ads
 * answer later: a show method stores the caller's callback, subscribes to the events that
 * QmApplication raises from native messages, and only then asks the bridge to show. The close
 * message completes an interstitial. A rewarded ad also needs its reward or refusal, which may
 * come before or after the close, so _DelayCompleted and a named timer settle when its callback
 * runs. The Zelvy configuration calls depend on the channel, which is asked once and then kept.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The platform interface over the native bridge: calls go to "com.qmgame.UBridge" (and two to
/// "com.qmgame.AppActivity"); full-screen ads complete when the native close message arrives.
/// </summary>
public class QmApplicationAndroidImp : QmApplication
{
    public const string UBridgeClass = "com.qmgame.UBridge";
    public const string AppActivityClass = "com.qmgame.AppActivity";
    /// <summary>
    /// Timer names are the keys by which a wait is started, queried and cancelled, so the two must
    /// stay different or one wait would end the other.
    /// </summary>
    public const string IncentivizedCompletedTimer = "onShowIncentivizedAdCompleted";
    public const string ZelvyDelayTimer = "OnZelvyAdConfigDelayCallback";
    public const float DefaultMaxWaitingtimeForRewards = 2.0f;

    protected NativeClass? mJavaClassUBridge;
    protected NativeClass? mJavaClassAppActivity;
    /// <summary>
    /// Held from the show call until the close message or until DropInterstitial; null also when
    /// the caller gave no callback.
    /// </summary>
    private Action? _lastCompleteInterstitialAdCallback;
    /// <summary>
    /// Seconds to wait for the reward once the ad has closed. Each request sets it, and a reward or
    /// refusal that arrives before the close sets it to 0, so the close completes at once.
    /// </summary>
    private float _DelayCompleted;
    /// <summary>
    /// Stays set after completion; what prevents a second call is that the handlers are
    /// unsubscribed first.
    /// </summary>
    private Action<bool>? _lastCompleteIncentivizedADCallback;
    private Action? _onZelvyAdConfigDelayCallback;
    protected Channel mChannel = Channel.none;

    /// <summary>
    /// Gives the methods below a non-null handle and turns a call made before OnCreate into a clear
    /// exception.
    /// </summary>
    private NativeClass UBridge => mJavaClassUBridge ?? throw new InvalidOperationException("the native bridge is used before the creation hook");

    private NativeClass AppActivity => mJavaClassAppActivity ?? throw new InvalidOperationException("the native bridge is used before the creation hook");

    /// <summary>
    /// With no bridge this throws before the base hook runs, so the object is not recorded as the
    /// platform object and no components are added.
    /// </summary>
    protected override void OnCreate()
    {
        // The handles exist before the base hook adds components that already ask the bridge.
        var bridge = NativeBridge.Current
                     ?? throw new InvalidOperationException($"{nameof(QmApplicationAndroidImp)} needs a native bridge (NativeBridge.Current); this build has none");
        mJavaClassUBridge = bridge.FindClass(UBridgeClass);
        mJavaClassAppActivity = bridge.FindClass(AppActivityClass);
        base.OnCreate();
    }

    public override void ManuallyInitializeAds(AdsType adsType) { }

    // ---- banner ----

    public override void ShowBanner(bool isTop, string tag)
    {
        // Both switches are checked here, so the overload without a tag is covered too.
        if (AdsDisable || !CanAdsByRemote) return;
        UBridge.CallStatic("ShowBanner", isTop, tag);
    }

    public override void ShowBanner(bool isTop) => ShowBanner(isTop, "Banner");

    /// <summary>
    /// Not gated by AdsDisable: DisableAds sets that flag first and then calls this, so a check
    /// here would leave the banner on screen.
    /// </summary>
    public override void HideBanner() => UBridge.CallStatic("HideBanner");

    public override bool IsBannerVisible() => false;

    public override int GetBannerHeight() => 0;

    // ---- interstitial ----

    public override void ShowInterstitialAd(Action? completed) => ShowInterstitialAdForTag("Interstitial", completed);

    public override void ShowInterstitialAd() => ShowInterstitialAdForTag("Interstitial");

    /// <summary>Shows when available and completes at the close message; otherwise completes at once.</summary>
    public override void ShowInterstitialAdForTag(string tag, Action? completed)
    {
        // The availability check includes AdsDisable and the remote switch, so with ads turned off
        // the callback still runs, at once, and the caller's flow continues.
        if (IsInterstitialAdAvailableForTag(tag))
        {
            // Removing before adding keeps a single subscription even if the previous interstitial
            // never reported its close; otherwise one close would run the handler twice. Handler
            // and callback are in place before the native call, so a close message sent during
            // that call is not missed.
            onDidHideAd -= onInterstitialAdDidHideAd;
            onDidHideAd += onInterstitialAdDidHideAd;
            _lastCompleteInterstitialAdCallback = completed;
            UBridge.CallStatic("ShowInterstitialAdForTag", tag);
        }
        else
        {
            completed?.Invoke();
        }
    }

    public override void ShowInterstitialAdForTag(string tag) => ShowInterstitialAdForTag(tag, null);

    public override bool IsInterstitialAdAvailable() => IsInterstitialAdAvailableForTag("Interstitial");

    public override bool IsInterstitialAdAvailableForTag(string tag)
    {
        // The switches are tested first, so the native side is not asked while ads are off.
        if (AdsDisable || !CanAdsByRemote) return false;
        return UBridge.CallStatic<bool>("IsInterstitialAdAvailableForTag", tag);
    }

    private void onInterstitialAdDidHideAd()
    {
        // The callback is copied and the state cleared before it runs, because it may show another
        // interstitial; clearing afterwards would wipe out that new request.
        var completed = _lastCompleteInterstitialAdCallback;
        DropInterstitial();
        completed?.Invoke();
    }

    /// <summary>Forgets the interstitial in progress, so that no later close message completes it.</summary>
    private void DropInterstitial()
    {
        onDidHideAd -= onInterstitialAdDidHideAd;
        _lastCompleteInterstitialAdCallback = null;
    }

    // ---- rewarded ----

    public override void ShowIncentivizedAd(Action<bool>? completed, float maxWaitingtimeForRewards)
        => ShowIncentivizedAdForTag("Incentivized", completed, maxWaitingtimeForRewards);

    public override void ShowIncentivizedAd(Action<bool>? completed) => ShowIncentivizedAdForTag("Incentivized", completed);

    /// <summary>
    /// Completes once after the ad has closed, with the reward state at that moment; a reward or
    /// refusal message that comes after the close is waited for up to maxWaitingtimeForRewards.
    /// A request during that wait is refused (completed with false) so the waiting reward is kept.
    /// Availability is the caller's question.
    /// </summary>
    public override void ShowIncentivizedAdForTag(string tag, Action<bool>? completed, float maxWaitingtimeForRewards)
    {
        if (Host.Timers.IsRunning(IncentivizedCompletedTimer))
        {
            // The last ad has closed and may still be paid: replacing it would lose that reward.
            Log.Warning($"ShowIncentivizedAdForTag({tag}): refused, the last rewarded ad is still waiting for its reward");
            completed?.Invoke(false);
            return;
        }
        // An interstitial whose close never came must not be completed by this ad's close.
        DropInterstitial();
        // The wait and the callback belong to the newest request; both are replaced before the
        // native call can produce any message.
        _DelayCompleted = maxWaitingtimeForRewards;
        _lastCompleteIncentivizedADCallback = completed;
        // Guards against double subscription when an earlier rewarded ad never reached its
        // completion.
        UnsubscribeIncentivized();
        onDidHideAd += onIncentivizedAdDidHideAd;
        onDidCompleteAdRewards += onIncentivizedAdDidCompleted;
        onDidCompleteAdRewardsFailed += onIncentivizedAdDidCompleted;
        Host.Timers.Cancel(IncentivizedCompletedTimer);
        UBridge.CallStatic("ShowIncentivizedAdForTag", tag);
    }

    public override void ShowIncentivizedAdForTag(string tag, Action<bool>? completed)
        => ShowIncentivizedAdForTag(tag, completed, DefaultMaxWaitingtimeForRewards);

    public override bool IsIncentivizedAdAvailable() => IsIncentivizedAdAvailableForTag("Incentivized");

    public override bool IsIncentivizedAdAvailableForTag(string tag)
    {
        // AdsDisable is deliberately absent: it stops banners and interstitials, while rewarded
        // ads depend on the remote switch only.
        if (!CanAdsByRemote) return false;
        return UBridge.CallStatic<bool>("IsIncentivizedAdAvailableForTag", tag);
    }

    /// <summary>
    /// Handles reward and refusal alike, since HasGettedADRewards already holds the outcome. If the
    /// timer was running, the ad has closed and completion happens now: closed at 0 s with a 2 s
    /// wait and rewarded at 0.5 s, it completes with true at 0.5 s. If not, the ad is still open,
    /// and the zero wait lets the close complete it.
    /// </summary>
    private void onIncentivizedAdDidCompleted()
    {
        if (Host.Timers.Cancel(IncentivizedCompletedTimer)) onShowIncentivizedAdCompleted();
        else _DelayCompleted = 0f;
    }

    private void onIncentivizedAdDidHideAd()
    {
        // A wait of zero or less completes inside the close message. Otherwise the timer ends the
        // wait if no message comes, and the result is then false, as the flag was cleared when the
        // ad opened.
        if (_DelayCompleted > 0f) Host.Timers.Start(IncentivizedCompletedTimer, _DelayCompleted, onShowIncentivizedAdCompleted, owner: this);
        else onShowIncentivizedAdCompleted();
    }

    private void onShowIncentivizedAdCompleted()
    {
        // Unsubscribing comes first so that a late message cannot complete this ad again, and so
        // that a callback which requests another ad keeps its new subscriptions.
        UnsubscribeIncentivized();
        _lastCompleteIncentivizedADCallback?.Invoke(HasGettedADRewards);
    }

    private void UnsubscribeIncentivized()
    {
        onDidHideAd -= onIncentivizedAdDidHideAd;
        onDidCompleteAdRewards -= onIncentivizedAdDidCompleted;
        onDidCompleteAdRewardsFailed -= onIncentivizedAdDidCompleted;
    }

    // ---- the rest of the interface ----

    public override void SendEmail(string subject, string recipients, string emailBody)
        => UBridge.CallStatic("SendEmail", subject, recipients, emailBody);

    public override void QuitApp() => UBridge.CallStatic("QuitApp");

    public override void RateByUrl() => UBridge.CallStatic("RateByUrl");

    public override void RateInGame() => Log.Message("未提供内评价");

    public override bool CanRateInGame() => false;

    public override void TapticImpact(TapticImpactType type)
    {
        // Follows the player's haptics setting, which is read from the store at creation and kept
        // in the field.
        if (!mIsTapticImpactOpened) return;
        switch (type)
        {
            case TapticImpactType.Light: UBridge.CallStatic("TapticImpactLight"); break;
            case TapticImpactType.Medium: UBridge.CallStatic("TapticImpactMedium"); break;
            case TapticImpactType.Heavy: UBridge.CallStatic("TapticImpactHeavy"); break;
        }
    }

    /// <summary>The native share takes the picture only; the text is not passed.</summary>
    public override void Share(string? text, string imagePath) => UBridge.CallStatic("Share", imagePath);

    /// <summary>
    /// The value travels as culture-independent text; null becomes the empty text.
    /// </summary>
    public override void AnalyticsCustomSingleParam(string eventName, object? parameter)
        => UBridge.CallStatic("AnalyticsCustomSingleParam", eventName, TextOf(parameter));

    /// <summary>
    /// The other AnalyticsCustom overloads end here. A map with level = 3 and win = true is sent as
    /// "level#%#3#%#win#%#True", while a null map is passed on as null.
    /// </summary>
    public override void AnalyticsCustom(string eventName, IDictionary<string, object>? parameters)
        => UBridge.CallStatic("AnalyticsCustom", eventName, AnalyticsParamString.Format(parameters));

    public override void AnalyticsCustom(string eventName, string key, object? value)
        => AnalyticsCustom(eventName, new Dictionary<string, object> { [key] = value! });

    public override void AnalyticsCustom(string eventName) => AnalyticsCustom(eventName, (IDictionary<string, object>?)null);

    /// <summary>Only on the Zelvy channel: the callback runs 1 s after the last call.</summary>
    public override void InitZelvyAdConfigWithGameAccountId(string gameAccountId, bool completeTask, int isPaid, Action? callback)
    {
        // On any other channel nothing happens at all and the callback is not run, so callers must
        // not wait for it there.
        if (channel != Channel.android_zelvy) return;
        AppActivity.CallStatic("InitZelvyAdConfigWithGameAccountId", gameAccountId, completeTask, isPaid, "", "", -1);
        _onZelvyAdConfigDelayCallback = callback;
        // Restarting the timer merges quick calls: with calls at 0 s and 0.6 s, only the second
        // callback runs, at 1.6 s. Each call still reaches the native side.
        Host.Timers.Cancel(ZelvyDelayTimer);
        Host.Timers.Start(ZelvyDelayTimer, 1f, OnZelvyAdConfigDelayCallback, owner: this);
    }

    private void OnZelvyAdConfigDelayCallback() => _onZelvyAdConfigDelayCallback?.Invoke();

    /// <summary>The native JSON object of texts; an empty or unreadable reply gives the empty map.</summary>
    public override Dictionary<string, string> GetZelvyAdConfigWithPlacementID(string placementID)
    {
        var result = new Dictionary<string, string>();
        if (channel != Channel.android_zelvy) return result;
        var reply = AppActivity.CallStatic<string>("GetZelvyAdConfigWithPlacementID", placementID);
        if (string.IsNullOrEmpty(reply)) return result;
        try
        {
            // Valid JSON that is not an object, such as an array or a bare null, also counts as
            // unreadable.
            if (JsonNode.Parse(reply) is not JsonObject obj) return new Dictionary<string, string>();
            // Strings are taken without their quotes and other values as their JSON text:
            // {"a":"x","b":5,"c":null} gives x, 5 and the word null.
            foreach (var (key, value) in obj)
                result[key] = value is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : value?.ToJsonString() ?? "null";
        }
        catch (Exception)
        {
            // A new map is returned, not result, so a failure partway through the entries cannot
            // hand out a half-filled one.
            return new Dictionary<string, string>();
        }
        return result;
    }

    public override void RegisterLocalNotification() => Log.Message("RegisterLocalNotification");

    public override void AddLocalNotification(string notifiText, float waitSecond)
        => Log.Message($"AddLocalNotification:{notifiText}  wait:{TextOf(waitSecond)}s");

    public override void ClearAllLocalNotifications() => Log.Message("ClearAllLocalNotifications");

    public override bool leaderboardSupported => UBridge.CallStatic<bool>("IsLeaderboardSupported");

    public override void ReportScoreToLeaderboard(long score, string boardId)
        => UBridge.CallStatic("ReportScoreToLeaderboard", score, boardId);

    /// <summary>
    /// The answer tells whether leaderboards are supported, not whether a view opened; the native
    /// side is asked to show one in either case.
    /// </summary>
    public override bool ShowLeaderboard()
    {
        UBridge.CallStatic("ShowLeaderboard");
        return leaderboardSupported;
    }

    /// <summary>Asked of the native side until it names a channel other than none.</summary>
    public override Channel channel
    {
        get
        {
            // A known channel is kept for the life of this object; an answer of none is returned
            // but asked again on the next read.
            if (mChannel != Channel.none) return mChannel;
            var name = UBridge.CallStatic<string>("GetChannel");
            // Matching against the names ignores case, so "Android_Zelvy" is accepted. Enum.Parse
            // alone would also take numeric text: "5" would become android_zelvy, whereas here it
            // names nothing and throws, as a null answer does.
            var match = Enum.GetNames<Channel>().FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
            if (match is null) throw new InvalidOperationException($"GetChannel: the native side answered \"{name}\", which names no channel");
            mChannel = Enum.Parse<Channel>(match);
            return mChannel;
        }
    }

    public override string udid => UBridge.CallStatic<string>("GetUDID");

    public override void Login() => UBridge.CallStatic("Login");

    public override bool FacebookHasAuthorized => throw new NotImplementedException("FacebookHasAuthorized");

    public override string FacebookUserId => throw new NotImplementedException("FacebookUserId");

    public override void FacebookLogin(Action<bool, string>? callback) => throw new NotImplementedException("FacebookLogin");

    public override void FacebookLogout() => throw new NotImplementedException("FacebookLogout");
}
