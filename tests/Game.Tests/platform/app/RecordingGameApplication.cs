/*
 * Stands in for the real application object in tests: start-up and focus handling run as
 * inherited, while the overridden platform calls only write to lists and counters. Create sets the
 * static settings and then adds the component, which runs start-up at once. Some calls also store
 * a snapshot of start-up's progress, so a test can check the order of the steps from the trace
 * alone.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform;

/// <summary>The application object with its platform calls recorded, and a trace of what start-up had done at each call.</summary>
internal sealed class RecordingGameApplication : GameApplication
{
    /// <summary>
    /// Field initialisers run before the component is attached, so the lists exist when start-up
    /// makes its first recorded call.
    /// </summary>
    public readonly List<string> Trace = new();
    public readonly List<(string Name, Dictionary<string, object> Params)> Events = new();
    public readonly List<(string Text, float Delay)> Reminders = new();
    public readonly List<AdsType> AdNetworks = new();
    public int Clears;
    public int InterstitialAsks;

    /// <summary>Settings that send no request anywhere unless a test gives addresses.</summary>
    public static RecordingGameApplication Create(string remoteParamsUrl = "", string geoUrl = "")
    {
        // Must come before AddComponent: start-up runs inside that call and reads these settings.
        PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.test", RemoteParamsUrl = remoteParamsUrl, GeoUrl = geoUrl };
        return new Node("boot").AddComponent<RecordingGameApplication>();
    }

    public override void Login() => Trace.Add("Login " + State());

    public override void RegisterLocalNotification() => Trace.Add("RegisterLocalNotification " + State());

    public override void AnalyticsCustom(string eventName, IDictionary<string, object>? parameters)
    {
        Trace.Add(eventName + " " + State());
        // Copies the parameters, so the record keeps the values of this moment even if the caller
        // changes its dictionary later; null becomes an empty dictionary.
        Events.Add((eventName, new Dictionary<string, object>(parameters ?? new Dictionary<string, object>())));
    }

    public override void AddLocalNotification(string notifiText, float waitSecond) => Reminders.Add((notifiText, waitSecond));

    public override void ClearAllLocalNotifications() => Clears++;

    public override void ManuallyInitializeAds(AdsType adsType) => AdNetworks.Add(adsType);

    /// <summary>
    /// Answers false, so no interstitial counts as available; the counter shows how often the game
    /// asked.
    /// </summary>
    public override bool IsInterstitialAdAvailableForTag(string tag)
    {
        InterstitialAsks++;
        return false;
    }

    /// <summary>What start-up has done so far, as flags in the order of its steps.</summary>
    private string State()
    {
        // The order of the flags is what the expected strings in the start-up test rely on:
        // "11111000" means that the first five steps are done. Adding or moving a flag changes
        // those strings. The frame-rate flag proves something only if the test began with a rate
        // other than 60.
        var flags = new[]
        {
            Node.Name == PlatformObject.NodeName && GetComponent<OnlineTime>() is not null && Sound2D.Instance?.Node == Node,
            Prefs.HasKey(UserTypeBucket.Key),
            Time.TargetFrameRate == 60,
            SampleSound2D.OnKey2Audio is not null && SampleSound2D.OnKey2AudioNoParam is not null,
            ItemManager.Instance.mIsInitialized,
            LoadingScene.Loading,
            Prefs.HasKey(NextLevelFullAdsCD),
            Prefs.HasKey("DailyPopedLastTime"),
        };
        return string.Concat(flags.Select(f => f ? '1' : '0'));
    }
}
