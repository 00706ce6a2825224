using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Popups;

/// <summary>
/// The desktop platform with its ads held: availability comes from <see cref="QmApplicationStandaloneImp.AdCoin"/>,
/// a shown ad waits until the test completes it, and every analytics event and banner call is recorded.
/// </summary>
public sealed class AdsPlatform : QmApplicationImp
{
    public List<(string Name, Dictionary<string, object> Values)> Events { get; } = new();

    public List<string> AvailabilityQueries { get; } = new();

    public List<string> ShownTags { get; } = new();

    public List<string> BannerCalls { get; } = new();

    /// <summary>The completions of the ads still showing, oldest first: the platform may finish them in any order.</summary>
    public List<Action<bool>> Held { get; } = new();

    /// <summary>The latest ad still showing.</summary>
    public Action<bool>? Pending => Held.Count > 0 ? Held[^1] : null;

    public override bool IsIncentivizedAdAvailableForTag(string tag)
    {
        AvailabilityQueries.Add(tag);
        return base.IsIncentivizedAdAvailableForTag(tag);
    }

    public override void ShowIncentivizedAdForTag(string tag, Action<bool>? completed)
    {
        ShownTags.Add(tag);
        if (completed is not null) Held.Add(completed);
    }

    public override void ShowBanner(bool isTop, string tag) => BannerCalls.Add($"show {(isTop ? "top" : "bottom")} {tag}");

    public override void HideBanner() => BannerCalls.Add("hide");

    public override void AnalyticsCustom(string eventName, IDictionary<string, object>? parameters)
        => Events.Add((eventName, new Dictionary<string, object>(parameters ?? new Dictionary<string, object>())));

    /// <summary>Ends a shown ad, the latest unless <paramref name="request"/> names one (0 the oldest still showing).</summary>
    public void Complete(bool rewarded, int? request = null)
    {
        if (Held.Count == 0) throw new InvalidOperationException("no ad is showing");
        var i = request ?? Held.Count - 1;
        var pending = Held[i];
        Held.RemoveAt(i);
        pending(rewarded);
    }

    public IEnumerable<Dictionary<string, object>> Named(string eventName) => Events.Where(e => e.Name == eventName).Select(e => e.Values);

    /// <summary>"UEvent_Click_Ads" and "UEvent_ad" as "click:type:result" and "ad:type:result", in order.</summary>
    public List<string> AdEvents() => Events
        .Where(e => e.Name is "UEvent_Click_Ads" or "UEvent_ad")
        .Select(e => $"{(e.Name == "UEvent_ad" ? "ad" : "click")}:{e.Values["type"]}:{e.Values["result"]}")
        .ToList();
}
