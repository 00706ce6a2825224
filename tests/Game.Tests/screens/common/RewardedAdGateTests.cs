using System.Text.Json.Nodes;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens.Common;

[Collection("game")]
public sealed class RewardedAdGateTests
{
    private const string Placement = "Reward_DoubleDiamond";
    private const string Cooldown = "DoubleDiamondRewardAdsCD";

    private sealed class Bed : IDisposable
    {
        public readonly GameTestHost T = new();
        public readonly AdTestPlatform App;
        public readonly Node Screen;
        public int Grants;

        public Bed(bool adsAvailable = true, string? placement = null, int level = 5)
        {
            App = AdTestPlatform.Install(adsAvailable);
            new Node("Canvas").AddComponent<Canvas>();
            Screen = new Node("Screen");
            var gm = GameManager.getInstance();
            gm.CurrentLevel = level;
            if (placement is not null) gm.mAdsJson![Placement] = JsonNode.Parse(placement);
            App.AvailabilityAsks.Clear();
        }

        public RewardedAdGate Gate(Component? owner = null)
            => new(owner ?? Screen.AddComponent<Holder>(), Placement, Cooldown, AdEventType.doubleDiamond);

        public void Press(RewardedAdGate gate) => gate.OnClick(() => Grants++);

        public void Dispose() => T.Dispose();
    }

    private sealed class Holder : Component;

    [Theory]
    [InlineData("""{"state": 0, "open_level": 1, "interval": 30, "ID": "tagA"}""", 5, true, false)]
    [InlineData("""{"state": 1, "open_level": 6, "interval": 30, "ID": "tagA"}""", 5, true, false)]
    [InlineData("""{"state": 1, "open_level": 1, "interval": 30, "ID": "tagA"}""", 5, true, true)]
    [InlineData("""{"state": 1, "open_level": 1, "interval": 30, "ID": "tagA"}""", 5, false, false)]
    public void Refused_press_asks_the_platform_anyway_reports_unavailable_and_shows_the_toast(string placement, int level, bool adReady, bool cooling)
    {
        using var bed = new Bed(adReady, placement, level);
        if (cooling) RdHelper.SetOneTime(Cooldown, 60);
        var gate = bed.Gate();

        bed.Press(gate);

        Assert.Equal(new[] { "tagA" }, bed.App.AvailabilityAsks);
        Assert.Empty(bed.App.Shown);
        Assert.Equal(new[] { "UEvent_Click_Ads doubleDiamond 1", "UEvent_ad doubleDiamond 2" }, bed.App.AdEvents());
        Assert.Equal(StringTemplate.Tem("@tips1001")!.text, Tips.Current?.ccText_Text?.Value);
        Assert.Equal(0, bed.Grants);
        Assert.Equal(30, gate.RewardInterval);
        Assert.Equal("tagA", gate.AdsId);
    }

    [Fact]
    public void Rewarded_ad_stamps_the_watch_start_reports_and_grants_once_then_cools_down_for_its_interval()
    {
        using var bed = new Bed(placement: """{"state": 1, "open_level": 2, "interval": 30, "ID": "tagB"}""");
        var gate = bed.Gate();

        bed.Press(gate);

        Assert.Equal(new[] { "tagB" }, bed.App.Shown);
        Assert.Equal(new[] { "UEvent_Click_Ads doubleDiamond 0", "UEvent_ad doubleDiamond 1" }, bed.App.AdEvents());
        Assert.True(Prefs.HasKey(RdHelper.WatchAdsKey));
        Assert.Equal(1, bed.Grants);
        Assert.Null(Tips.Current);

        bed.T.T.Clock.Advance(29);
        Assert.False(bed.Gate().CheckCanShowAds());
        bed.T.T.Clock.Advance(1.5);
        Assert.True(bed.Gate().CheckCanShowAds());
    }

    [Fact]
    public void Interval_zero_offers_the_ad_again_at_once()
    {
        using var bed = new Bed(placement: """{"state": 1, "open_level": 1, "interval": 0, "ID": "tagC"}""");
        var gate = bed.Gate();
        bed.Press(gate);
        bed.Press(gate);
        Assert.Equal(2, bed.Grants);
    }

    [Fact]
    public void Ad_without_reward_reports_not_rewarded_and_leaves_the_button_pressable()
    {
        using var bed = new Bed(placement: """{"state": 1, "open_level": 1, "interval": 30, "ID": "tagD"}""");
        bed.App.HoldRewards = true;
        var gate = bed.Gate();
        var outcomes = new List<bool>();

        gate.OnClick(() => bed.Grants++, afterOutcome: outcomes.Add);
        bed.App.Pending!(false);

        Assert.Equal(new[] { "UEvent_Click_Ads doubleDiamond 0", "UEvent_ad doubleDiamond 0" }, bed.App.AdEvents());
        Assert.Equal(new[] { false }, outcomes);
        Assert.Equal(0, bed.Grants);
        Assert.True(gate.CheckCanShowAds());
    }

    [Fact]
    public void A_second_completion_of_one_ad_pays_nothing_more()
    {
        using var bed = new Bed(placement: """{"state": 1, "open_level": 1, "interval": 30, "ID": "tagE"}""");
        bed.App.HoldRewards = true;
        var gate = bed.Gate();
        bed.Press(gate);
        var completion = bed.App.Pending!;

        completion(true);
        completion(true);

        Assert.Equal(1, bed.Grants);
        Assert.Single(bed.App.EventsNamed("UEvent_ad"));
    }

    [Fact]
    public void Ad_that_ends_after_its_screen_is_gone_reports_but_grants_nothing()
    {
        using var bed = new Bed(placement: """{"state": 1, "open_level": 1, "interval": 30, "ID": "tagF"}""");
        bed.App.HoldRewards = true;
        var gate = bed.Gate();
        bed.Press(gate);

        bed.Screen.Destroy();
        bed.App.Pending!(true);

        Assert.Equal(0, bed.Grants);
        Assert.Equal("UEvent_ad doubleDiamond 1", bed.App.AdEvents().Last());
        Assert.False(Prefs.HasKey(Cooldown));
    }

    [Fact]
    public void Malformed_placement_ends_the_press_with_an_error_before_any_event()
    {
        using var bed = new Bed(placement: """{"state": "on", "open_level": 1, "interval": 30, "ID": "tagG"}""");
        var gate = bed.Gate();

        bed.Press(gate);

        Assert.Empty(bed.App.AdEvents());
        Assert.Empty(bed.App.AvailabilityAsks);
        Assert.Contains(bed.T.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(Placement));
    }
}
