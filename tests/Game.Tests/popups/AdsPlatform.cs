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

    public Action<bool>? Pending { get; private set; }

    public override bool IsIncentivizedAdAvailableForTag(string tag)
    {
        AvailabilityQueries.Add(tag);
        return base.IsIncentivizedAdAvailableForTag(tag);
    }

    public override void ShowIncentivizedAdForTag(string tag, Action<bool>? completed)
    {
        ShownTags.Add(tag);
        Pending = completed;
    }

    public override void ShowBanner(bool isTop, string tag) => BannerCalls.Add($"show {(isTop ? "top" : "bottom")} {tag}");

    public override void HideBanner() => BannerCalls.Add("hide");

    public override void AnalyticsCustom(string eventName, IDictionary<string, object>? parameters)
        => Events.Add((eventName, new Dictionary<string, object>(parameters ?? new Dictionary<string, object>())));

    /// <summary>Ends the shown ad: the platform hands the result to the popup once.</summary>
    public void Complete(bool rewarded)
    {
        var pending = Pending ?? throw new InvalidOperationException("no ad is showing");
        Pending = null;
        pending(rewarded);
    }

    public IEnumerable<Dictionary<string, object>> Named(string eventName) => Events.Where(e => e.Name == eventName).Select(e => e.Values);

    /// <summary>"UEvent_Click_Ads" and "UEvent_ad" as "click:type:result" and "ad:type:result", in order.</summary>
    public List<string> AdEvents() => Events
        .Where(e => e.Name is "UEvent_Click_Ads" or "UEvent_ad")
        .Select(e => $"{(e.Name == "UEvent_ad" ? "ad" : "click")}:{e.Values["type"]}:{e.Values["result"]}")
        .ToList();
}
