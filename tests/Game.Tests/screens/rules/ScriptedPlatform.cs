using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Screens;

/// <summary>
/// The application object of a run, on the desktop platform, with its ad coin set by the test, a scripted outcome for rewarded ads
/// (granted, refused, or held until the test completes it) and a record of what was asked of it.
/// </summary>
internal sealed class ScriptedPlatform : GameApplication
{
    public readonly List<(string Name, Dictionary<string, object> Params)> Events = new();
    public readonly List<string> Shown = new();

    /// <summary>Whether a shown rewarded ad is granted; null holds the completion in <see cref="PendingReward"/>.</summary>
    public bool? Reward { get; set; } = true;

    /// <summary>Whether a shown interstitial completes at once; false holds it in <see cref="PendingInterstitial"/>.</summary>
    public bool InterstitialCompletes { get; set; } = true;

    public Action<bool>? PendingReward { get; private set; }

    public Action? PendingInterstitial { get; private set; }

    public int Rates { get; private set; }

    public int BannerHides { get; private set; }

    public int Leaderboards { get; private set; }

    /// <summary>
    /// The application object started as at launch, with ads available or not and no request sent
    /// anywhere; it opens startupScene through the loading scene, or no scene at all.
    /// </summary>
    public static ScriptedPlatform Create(bool adsAvailable = true, string startupScene = "")
    {
        PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.test" };
        StartupScene = startupScene;
        var app = new Node("platform").AddComponent<ScriptedPlatform>();
        app.AdCoin = () => adsAvailable;
        return app;
    }

    public IEnumerable<Dictionary<string, object>> EventsNamed(string name)
        => Events.Where(e => e.Name == name).Select(e => e.Params);

    public override void AnalyticsCustom(string eventName, IDictionary<string, object>? parameters)
        => Events.Add((eventName, new Dictionary<string, object>(parameters ?? new Dictionary<string, object>())));

    public override void RateInGame() => Rates++;

    public override void HideBanner() => BannerHides++;

    public override bool ShowLeaderboard()
    {
        Leaderboards++;
        return true;
    }

    public override void ShowInterstitialAdForTag(string tag, Action? completed)
    {
        Shown.Add("interstitial " + tag);
        if (InterstitialCompletes) completed?.Invoke();
        else PendingInterstitial = completed;
    }

    public override void ShowIncentivizedAdForTag(string tag, Action<bool>? completed, float maxWaitingtimeForRewards)
        => ShowRewarded(tag, completed);

    public override void ShowIncentivizedAdForTag(string tag, Action<bool>? completed) => ShowRewarded(tag, completed);

    private void ShowRewarded(string tag, Action<bool>? completed)
    {
        Shown.Add("rewarded " + tag);
        if (Reward is { } granted) completed?.Invoke(granted);
        else PendingReward = completed;
    }
}
