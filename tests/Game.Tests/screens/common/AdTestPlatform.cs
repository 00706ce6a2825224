using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Screens.Common;

/// <summary>
/// The desktop platform with its ad coin set by the test and, when asked, rewarded ads held until
/// the test ends them. Records the tags it was asked about and every analytics event.
/// </summary>
internal sealed class AdTestPlatform : QmApplicationImp
{
    public readonly List<string> AvailabilityAsks = new();
    public readonly List<string> Shown = new();
    public readonly List<(string Name, Dictionary<string, object> Params)> Events = new();

    /// <summary>Hold each rewarded ad's completion in <see cref="Pending"/> instead of granting it at once.</summary>
    public bool HoldRewards { get; set; }

    public Action<bool>? Pending { get; private set; }

    /// <summary>The platform object of the test, with ads available or not, sending no request anywhere.</summary>
    public static AdTestPlatform Install(bool adsAvailable = true)
    {
        PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.test" };
        PlatformObject.Factory = node => node.AddComponent<AdTestPlatform>();
        var app = (AdTestPlatform)PlatformObject.Instance;
        app.AdCoin = () => adsAvailable;
        return app;
    }

    public IEnumerable<Dictionary<string, object>> EventsNamed(string name)
        => Events.Where(e => e.Name == name).Select(e => e.Params);

    /// <summary>"type" and "result" of every ad event, in order, as "UEvent_Click_Ads SkipLevel 0".</summary>
    public List<string> AdEvents()
        => Events.Where(e => e.Name is "UEvent_Click_Ads" or "UEvent_ad")
            .Select(e => $"{e.Name} {e.Params["type"]} {e.Params["result"]}").ToList();

    public override void AnalyticsCustom(string eventName, IDictionary<string, object>? parameters)
        => Events.Add((eventName, new Dictionary<string, object>(parameters ?? new Dictionary<string, object>())));

    public override bool IsIncentivizedAdAvailableForTag(string tag)
    {
        AvailabilityAsks.Add(tag);
        return base.IsIncentivizedAdAvailableForTag(tag);
    }

    public override void ShowIncentivizedAdForTag(string tag, Action<bool>? completed)
    {
        Shown.Add(tag);
        if (HoldRewards) Pending = completed;
        else base.ShowIncentivizedAdForTag(tag, completed);
    }
}
