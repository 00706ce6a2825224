using System.Globalization;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The platform interface: every service beyond the engine (advertisements by tag, analytics,
/// haptics, share, e-mail, rating, quitting, local notifications, leaderboard, channel, device id).
/// Lives on the platform object from its creation hook to the end of the run; turns native
/// messages into events and holds the platform settings and the remote parameters.
/// </summary>
public abstract partial class QmApplication : Component
{
    public enum AdsType
    {
        QM_HEYZAP_ADS = 0,
        QM_RAMSY_ADS = 1,
        QM_IRONSOURCE_ADS = 2,
        QM_BYTEDANCEUNION_ADS = 3,
        QM_PORTLUX_ADS = 4,
    }

    public enum TapticImpactType
    {
        Light = 0,
        Medium = 1,
        Heavy = 2,
    }

    public enum Channel
    {
        none = 0,
        ios_appstore = 1,
        ios_zelvy = 2,
        android_googleplay = 3,
        android_tovex = 4,
        android_zelvy = 5,
        android_pure = 6,
    }

    public const string AdsDisableKey = "[AdsDisable]";
    public const string TapticImpactKey = "IsTapticImpactOpened";
    public const string ShareImageFile = "/temp_share_image.png";

    public event Action? onBannerWasShowed;
    public event Action? onBannerWasClicked;
    public event Action? onADWasClicked;
    public event Action? onDidShowAd;
    public event Action? onDidHideAd;
    public event Action? onDidCompleteAdRewards;
    public event Action? onDidCompleteAdRewardsFailed;
    public event Action<bool, string>? onFacebookLogin;
    public event Action? onGetRemoteParamsFailed;
    public event Action? onGetRemoteParamsCompleted;
    public event Action? onGetRemoteParamsError;

    protected bool mIsTapticImpactOpened = true;

    /// <summary>Outcome of the last rewarded ad: cleared when a full-screen ad opens, set by the reward message, cleared by the refusal.</summary>
    public bool HasGettedADRewards { get; protected set; }

    /// <summary>The remote "ads" switch; false blocks banners, interstitials and rewarded ads.</summary>
    public bool CanAdsByRemote { get; set; }

    /// <summary>Stored; while true banners and interstitials are not shown (rewarded ads stay).</summary>
    public bool AdsDisable
    {
        get => Prefs.GetInt(AdsDisableKey, 0) != 0;
        set
        {
            Prefs.SetInt(AdsDisableKey, value ? 1 : 0);
            Prefs.Save();
        }
    }

    /// <summary>The haptics setting; written to the store, which saves it at the end of the frame.</summary>
    public bool IsTapticImpactOpened
    {
        get => mIsTapticImpactOpened;
        set
        {
            Prefs.SetInt(TapticImpactKey, value ? 1 : 0);
            mIsTapticImpactOpened = value;
        }
    }

    /// <summary>Seconds of focused running over all runs (the online-time tracker on this object).</summary>
    public float TotalOnlineTime => GetComponent<OnlineTime>()?.TotalOnlineTime ?? 0f;

    /// <summary>
    /// The engine's analytics custom-event service. This build has none, so the events go to
    /// this sink when one is set and nowhere otherwise.
    /// </summary>
    public static Action<string, IDictionary<string, object>?>? EngineAnalyticsSink { get; set; }

    static QmApplication() => Framework.GameStatics.Register(() => EngineAnalyticsSink = null);

    protected override void OnCreate()
    {
        PlatformObject.Record(this);
        Node.Name = PlatformObject.NodeName;
        mIsTapticImpactOpened = Prefs.GetInt(TapticImpactKey, 1) == 1;
        AddServiceComponents();
        CanAdsByRemote = true;
        StartRoutine(DoRequestRemoteParams());
        Node.MarkKeepAlive();
    }

    /// <summary>
    /// Adds the platform object's other components; each one's creation hook runs at once:
    /// the cross-promotion manager (after the platform values it reads), the sound player, then
    /// the online-time tracker.
    /// </summary>
    protected virtual void AddServiceComponents()
    {
        AddComponent<PlatformMoreGameServices>();
        AddComponent<MoreGameManager>();
        AddComponent<Framework.Sound2D>();
        AddComponent<OnlineTime>();
    }

    // ---- the service interface ----

    public virtual void DisableAds()
    {
        AdsDisable = true;
        HideBanner();
    }

    public abstract void ManuallyInitializeAds(AdsType adsType);

    public abstract void ShowBanner(bool isTop, string tag);

    public abstract void ShowBanner(bool isTop);

    public abstract void HideBanner();

    public abstract bool IsBannerVisible();

    public abstract int GetBannerHeight();

    public abstract void ShowInterstitialAd(Action? completed);

    public abstract void ShowInterstitialAd();

    public abstract void ShowInterstitialAdForTag(string tag, Action? completed);

    public abstract void ShowInterstitialAdForTag(string tag);

    public abstract bool IsInterstitialAdAvailable();

    public abstract bool IsInterstitialAdAvailableForTag(string tag);

    public abstract void ShowIncentivizedAd(Action<bool>? completed, float maxWaitingtimeForRewards);

    public abstract void ShowIncentivizedAd(Action<bool>? completed);

    public abstract void ShowIncentivizedAdForTag(string tag, Action<bool>? completed, float maxWaitingtimeForRewards);

    /// <summary>The form every rewarded-ad button uses: waits up to 2.0 s for a late reward message.</summary>
    public abstract void ShowIncentivizedAdForTag(string tag, Action<bool>? completed);

    public abstract bool IsIncentivizedAdAvailable();

    public abstract bool IsIncentivizedAdAvailableForTag(string tag);

    public abstract void SendEmail(string subject, string recipients, string emailBody);

    /// <summary>The native quit. The game's own quit (remote "game_run" off) asks the engine instead.</summary>
    public abstract void QuitApp();

    public abstract void RateByUrl();

    public abstract void RateInGame();

    public abstract bool CanRateInGame();

    public abstract void TapticImpact(TapticImpactType type);

    public abstract void Share(string? text, string imagePath);

    public abstract void AnalyticsCustomSingleParam(string eventName, object? parameter);

    /// <summary>A custom analytics event; the map's entries go in its enumeration order.</summary>
    public abstract void AnalyticsCustom(string eventName, IDictionary<string, object>? parameters);

    public abstract void AnalyticsCustom(string eventName, string key, object? value);

    public abstract void AnalyticsCustom(string eventName);

    public abstract void InitZelvyAdConfigWithGameAccountId(string gameAccountId, bool completeTask, int isPaid, Action? callback);

    public abstract Dictionary<string, string> GetZelvyAdConfigWithPlacementID(string placementID);

    public abstract void RegisterLocalNotification();

    public abstract void AddLocalNotification(string notifiText, float waitSecond);

    public abstract void ClearAllLocalNotifications();

    /// <summary>Whether a leaderboard exists. This build has no engine social service: false.</summary>
    public virtual bool leaderboardSupported => false;

    public virtual void LoginLeaderboard() { }

    /// <summary>Reports through the engine's social service when a leaderboard exists (none on this build).</summary>
    public virtual void ReportScoreToLeaderboard(long score, string boardId) { }

    /// <summary>Opens the engine's leaderboard view when there is one; false otherwise.</summary>
    public virtual bool ShowLeaderboard() => false;

    public abstract Channel channel { get; }

    public abstract string udid { get; }

    /// <summary>Authenticates the engine's local social user; this build has no social service.</summary>
    public virtual void Login() { }

    public abstract bool FacebookHasAuthorized { get; }

    public abstract string FacebookUserId { get; }

    public abstract void FacebookLogin(Action<bool, string>? callback);

    public abstract void FacebookLogout();

    // ---- non-virtual helpers ----

    public void Share(string imagePath) => Share(null, imagePath);

    public void Share(Texture image) => Share(null, image);

    /// <summary>Writes the picture as PNG under the persistent data folder, then shares that file.</summary>
    public void Share(string? text, Texture image)
    {
        var folder = DataFolders.Persistent();
        Directory.CreateDirectory(folder);
        var path = folder + ShareImageFile;
        File.WriteAllBytes(path, image.ToPng());
        Share(text, path);
    }

    public static void EngineAnalyticsCustom(string eventName, IDictionary<string, object>? parameters)
    {
        try { EngineAnalyticsSink?.Invoke(eventName, parameters); }
        catch (Exception e) { Log.Exception(e, $"Engine analytics \"{eventName}\""); }
    }

    public static void EngineAnalyticsCustom(string eventName, string key, object? value)
        => EngineAnalyticsCustom(eventName, new Dictionary<string, object> { [key] = value! });

    public static void EngineAnalyticsCustom(string eventName) => EngineAnalyticsCustom(eventName, null);

    /// <summary>The default text of a value as every analytics channel sends it.</summary>
    protected static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>Raises an event so that one throwing subscriber neither stops the others nor escapes.</summary>
    protected static void Raise(Action? handlers, string eventName) => Raise(handlers, eventName, static h => h());

    /// <summary>Runs each subscriber of an event with <paramref name="invoke"/>, logging the ones that throw.</summary>
    protected static void Raise<T>(T? handlers, string eventName, Action<T> invoke) where T : Delegate
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { invoke((T)handler); }
            catch (Exception e) { Log.Exception(e, $"Subscriber of {eventName}"); }
        }
    }
}
