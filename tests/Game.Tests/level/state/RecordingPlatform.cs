using System.Text.Json.Nodes;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Level;

/// <summary>A desktop platform that records what the game asks of it and can be handed remote parameters.</summary>
internal sealed class RecordingPlatform : QmApplicationImp
{
    public readonly List<(string Name, Dictionary<string, object> Params)> Events = new();
    public readonly List<string> AvailabilityAsks = new();
    public readonly List<(long Score, string Board)> Scores = new();
    public readonly List<TapticImpactType> Haptics = new();

    /// <summary>A platform on a node of its own, with settings that send no request anywhere.</summary>
    public static RecordingPlatform Create()
    {
        PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.test" };
        return new Node("platform").AddComponent<RecordingPlatform>();
    }

    /// <summary>Hands the platform a remote-parameter document as if it had just arrived.</summary>
    public void SetRemote(string? json) => mRemoteJsonData = json is null ? null : RemoteParamsDocument.Parse(json);

    public override void AnalyticsCustom(string eventName, IDictionary<string, object>? parameters)
        => Events.Add((eventName, new Dictionary<string, object>(parameters ?? new Dictionary<string, object>())));

    public override bool IsInterstitialAdAvailableForTag(string tag)
    {
        AvailabilityAsks.Add("interstitial " + tag);
        return true;
    }

    public override bool IsIncentivizedAdAvailableForTag(string tag)
    {
        AvailabilityAsks.Add("rewarded " + tag);
        return true;
    }

    public override void ReportScoreToLeaderboard(long score, string boardId) => Scores.Add((score, boardId));

    public override void TapticImpact(TapticImpactType type) => Haptics.Add(type);
}
