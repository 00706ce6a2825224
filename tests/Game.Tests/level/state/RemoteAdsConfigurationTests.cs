/*
 * Follows a remote advertising configuration from the platform to the hub while the game runs.
 * Once started, the GameTimeManager poller looks every 3 seconds; the first document it finds sets
 * IsGetWWWAdsInfo, whether it is adopted or not. Adoption needs tag 4 and a complete document,
 * otherwise the shipped configuration stays. The tests move game time with RunFor and tell the two
 * outcomes apart by whether mAdsJson is still the same object.
 */
using System.Text.Json.Nodes;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level;

[Collection("game")]
public sealed class RemoteAdsConfigurationTests
{
    /// <summary>
    /// Builds the host first, then the platform, the hub and the poller, each of which relies on
    /// the ones before it. The poller starts in the constructor, so the times in the tests count
    /// from there.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly GameTestHost T = new();
        public readonly RecordingPlatform App;
        public readonly GameManager Gm;
        public readonly GameTimeManager Poller;

        public Fixture()
        {
            App = RecordingPlatform.Create();
            Gm = GameManager.getInstance();
            Poller = GameTimeManager.getInstance();
            Poller.StartTimer();
        }

        /// <summary>A complete remote configuration: the shipped one with other game-control values.</summary>
        public JsonObject Remote(string tag = "4", Action<JsonObject>? change = null)
        {
            // The show time is given as text, so adoption also proves that "3.5" is read as 3.5.
            // The change runs last and can therefore remove or replace anything set here.
            var doc = JsonNode.Parse(T.Host.Resources.LoadText("AdsControl/Ads"))!.AsObject();
            doc["TAG"] = tag;
            doc["GameController"]!["AdsBtnShowTime"] = "3.5";
            doc["FBPopLevel"] = new JsonArray(2, 4);
            change?.Invoke(doc);
            return doc;
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void Remote_configuration_with_tag_4_is_adopted_at_the_next_3_second_poll()
    {
        using var f = new Fixture();
        var shipped = f.Gm.mAdsJson;
        f.T.RunFor(1f);
        f.App.SetRemote(f.Remote().ToJsonString());

        // 1 + 1.9 = 2.9 seconds is still short of the first poll; the 0.2 that follow lead past 3.
        f.T.RunFor(1.9f);
        Assert.Same(shipped, f.Gm.mAdsJson);

        f.T.RunFor(0.2f);
        Assert.True(f.Gm.IsGetWWWAdsInfo);
        Assert.Equal("4", (string)f.Gm.mAdsJson!["TAG"]!);
        Assert.Equal(3.5f, f.Gm.GC_AdsBtnShowTime);
        Assert.Equal([2, 4], f.Gm.FB_LIKE_POP_LEVELS);
    }

    [Fact]
    public void Remote_parameters_without_tag_4_are_looked_at_once_and_change_nothing()
    {
        using var f = new Fixture();
        var shipped = f.Gm.mAdsJson;
        var before = f.Gm.GC_AdsBtnShowTime;
        f.App.SetRemote(f.Remote(tag: "3").ToJsonString());
        f.T.RunFor(3.1f);
        Assert.True(f.Gm.IsGetWWWAdsInfo);

        // A later document of the same run is not looked at.
        f.App.SetRemote(f.Remote().ToJsonString());
        // Long enough for two more poll periods, so a document that was still being looked at
        // would have been adopted by now.
        f.T.RunFor(6.1f);
        Assert.Same(shipped, f.Gm.mAdsJson);
        Assert.Equal(before, f.Gm.GC_AdsBtnShowTime);
    }

    [Fact]
    public void Remote_configuration_missing_a_section_is_refused_with_a_warning()
    {
        using var f = new Fixture();
        var shipped = f.Gm.mAdsJson;
        // Copied into a list of its own, so the comparison would also reveal a change made in
        // place.
        var before = f.Gm.FB_LIKE_POP_LEVELS.ToList();
        // The tag stays 4, so the missing section is the sole reason for the refusal.
        f.App.SetRemote(f.Remote(change: d => d.Remove("Reward_Furniture")).ToJsonString());

        f.T.RunFor(3.1f);

        Assert.True(f.Gm.IsGetWWWAdsInfo);
        Assert.Same(shipped, f.Gm.mAdsJson);
        Assert.Equal(before, f.Gm.FB_LIKE_POP_LEVELS);
        Assert.Contains(f.T.Log.OfLevel(LogLevel.Warning), e => e.Text.Contains("\"Reward_Furniture\" is missing", StringComparison.Ordinal));
        Assert.Empty(f.T.Log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void Without_remote_parameters_the_poll_goes_on_with_no_effect()
    {
        using var f = new Fixture();
        var shipped = f.Gm.mAdsJson;
        // Six poll periods pass without a document; the flag stays false, which keeps the poll
        // open for one that arrives late.
        f.T.RunFor(20f);
        Assert.False(f.Gm.IsGetWWWAdsInfo);
        Assert.Same(shipped, f.Gm.mAdsJson);

        f.App.SetRemote(f.Remote().ToJsonString());
        f.T.RunFor(3.1f);
        Assert.True(f.Gm.IsGetWWWAdsInfo);
        Assert.NotSame(shipped, f.Gm.mAdsJson);
    }

    [Fact]
    public void Poller_does_nothing_until_started_and_survives_a_scene_switch()
    {
        using var t = new GameTestHost();
        var app = RecordingPlatform.Create();
        // Keeps the platform node, and with it the document set below, through the scene switch.
        app.Node.MarkKeepAlive();
        var gm = GameManager.getInstance();
        var poller = GameTimeManager.getInstance();
        Assert.Same(poller, GameTimeManager.getInstance());
        // Tag 3 is enough here, because the flag is set even when the document is not adopted.
        app.SetRemote("{\"TAG\":\"3\"}");

        // Longer than one poll period, so a poller that ran without being started would have set
        // the flag.
        t.RunFor(4f);
        Assert.False(gm.IsGetWWWAdsInfo);

        t.Host.Scenes.Register("Other", _ => new Node("OtherRoot"));
        t.T.LoadScene("Other");
        Assert.Same(poller, GameTimeManager.getInstance());
        poller.StartTimer();
        t.RunFor(3.1f);
        Assert.True(gm.IsGetWWWAdsInfo);
    }
}
