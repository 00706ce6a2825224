/*
 * Checks the path of a rewarded ad from button press to grant. A RewardedAdGate reads its
 * placement from the ads configuration, asks the platform, reports the click, shows the ad and,
 * when the result comes back, either pays and starts the cooldown or reports that nothing was
 * earned. Bed sets up host, platform, screen and placement, and the tests then press the gate and
 * compare events, grants and stored stamps. Tests with HoldRewards set deliver the ad's result
 * themselves, so they can change the screen or the configuration in between.
 */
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
        /// <summary>
        /// The field initializer runs before the constructor body, so the host exists when the
        /// platform is installed and GameManager is used.
        /// </summary>
        public readonly GameTestHost T = new();
        public readonly AdTestPlatform App;
        public readonly Node Screen;
        /// <summary>
        /// Raised by the grant callback, so it counts payments and not presses.
        /// </summary>
        public int Grants;

        /// <summary>
        /// A null placement leaves the configured entry as it is. The list of availability asks is
        /// cleared last, so the tests count only those made after setup.
        /// </summary>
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

        /// <summary>
        /// Each call without an owner adds a fresh Holder and returns a new gate, so two gates from
        /// here have only the placement and the cooldown key in common.
        /// </summary>
        public RewardedAdGate Gate(Component? owner = null)
            => new(owner ?? Screen.AddComponent<Holder>(), Placement, Cooldown, AdEventType.doubleDiamond);

        public void Press(RewardedAdGate gate) => gate.OnClick(() => Grants++);

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// A bare owner, for tests in which the gate's component needs no closing state of its own.
    /// </summary>
    private sealed class Holder : Component;

    /// <summary>
    /// An owner that can be hidden, which lets a result arrive while its screen is closing but not
    /// yet destroyed.
    /// </summary>
    private sealed class HolderPanel : PopupPanel;

    /// <summary>
    /// Each row has one ground for refusal: state 0, level 5 below open_level 6, a running
    /// cooldown, and no ad at the platform.
    /// </summary>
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

        // The platform is asked once even when state, level or cooldown has already ruled the ad
        // out.
        Assert.Equal(new[] { "tagA" }, bed.App.AvailabilityAsks);
        Assert.Empty(bed.App.Shown);
        // A refusal reports 1 for the click and 2 for the ad. A press that does show an ad reports
        // 0 for the click, then 1 with a reward or 0 without.
        Assert.Equal(new[] { "UEvent_Click_Ads doubleDiamond 1", "UEvent_ad doubleDiamond 2" }, bed.App.AdEvents());
        Assert.Equal(StringTemplate.Tem("@tips1001")!.text, Tips.Current?.ccText_Text?.Value);
        Assert.Equal(0, bed.Grants);
        // The interval and the id are taken from the placement even when the press is refused.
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

        // 29 s lies inside the 30 s interval and 30.5 s beyond it. New gates do the checking, so
        // the cooldown must be kept outside the gate that paid.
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
        // The clock is not advanced between the presses, so a zero interval has to count as over
        // at the very moment it is stamped.
        bed.Press(gate);
        Assert.Equal(2, bed.Grants);
    }

    [Fact]
    public void Ad_without_reward_reports_not_rewarded_and_leaves_the_button_pressable()
    {
        using var bed = new Bed(placement: """{"state": 1, "open_level": 1, "interval": 30, "ID": "tagD"}""");
        // Holds the ad's completion in App.Pending, so the test decides when the ad ends and with
        // what result.
        bed.App.HoldRewards = true;
        var gate = bed.Gate();
        var outcomes = new List<bool>();

        gate.OnClick(() => bed.Grants++, afterOutcome: outcomes.Add);
        bed.App.Pending!(false);

        Assert.Equal(new[] { "UEvent_Click_Ads doubleDiamond 0", "UEvent_ad doubleDiamond 0" }, bed.App.AdEvents());
        Assert.Equal(new[] { false }, outcomes);
        Assert.Equal(0, bed.Grants);
        // No reward means no cooldown, so the same gate can offer the ad again straight away.
        Assert.True(gate.CheckCanShowAds());
    }

    [Fact]
    public void A_second_completion_of_one_ad_pays_nothing_more()
    {
        using var bed = new Bed(placement: """{"state": 1, "open_level": 1, "interval": 30, "ID": "tagE"}""");
        bed.App.HoldRewards = true;
        var gate = bed.Gate();
        bed.Press(gate);
        // Kept in a local so that the very same completion can be invoked twice.
        var completion = bed.App.Pending!;

        completion(true);
        completion(true);

        Assert.Equal(1, bed.Grants);
        Assert.Single(bed.App.EventsNamed("UEvent_ad"));
    }

    [Fact]
    public void Ad_that_ends_after_its_screen_is_gone_is_reported_not_rewarded_and_grants_nothing()
    {
        using var bed = new Bed(placement: """{"state": 1, "open_level": 1, "interval": 30, "ID": "tagF"}""");
        bed.App.HoldRewards = true;
        var gate = bed.Gate();
        bed.Press(gate);

        // Destroying the screen node also takes away the Holder that owns the gate, before the
        // result arrives.
        bed.Screen.Destroy();
        bed.App.Pending!(true);

        Assert.Equal(0, bed.Grants);
        Assert.Equal("UEvent_ad doubleDiamond 0", bed.App.AdEvents().Last());
        // The cooldown is stamped only with a grant, so its key must not exist here.
        Assert.False(Prefs.HasKey(Cooldown));
    }

    // The platform finishes late: by then the screen is gone, closing, or the thing asked for was
    // taken another way. Nothing of the grant happens, not even its stamps.
    [Theory]
    [InlineData("gone")]
    [InlineData("closing")]
    [InlineData("taken")]
    public void A_late_result_that_can_no_longer_be_paid_is_reported_not_rewarded_and_touches_nothing(string what)
    {
        using var bed = new Bed(placement: """{"state": 1, "open_level": 1, "interval": 30, "ID": "tagH"}""");
        bed.App.HoldRewards = true;
        // The panel owns the gate and sits on the screen node, so destroying the node or hiding
        // the panel changes what the gate finds when the result arrives. The third case leaves the
        // panel alone and makes canPay answer false.
        var panel = bed.Screen.AddComponent<HolderPanel>();
        var gate = bed.Gate(panel);
        var stillOpen = true;
        var stamped = 0;
        var outcomes = new List<bool>();
        gate.OnClick(() => bed.Grants++, canPay: () => stillOpen, beforeReward: () => stamped++, afterOutcome: outcomes.Add);

        switch (what)
        {
            case "gone": bed.Screen.Destroy(); break;
            case "closing": panel.Hide(); break;
            default: stillOpen = false; break;
        }
        bed.App.Pending!(true);

        Assert.Equal((0, 0), (bed.Grants, stamped));
        Assert.Equal(new[] { "UEvent_Click_Ads doubleDiamond 0", "UEvent_ad doubleDiamond 0" }, bed.App.AdEvents());
        Assert.False(Prefs.HasKey(Cooldown));
        // A destroyed owner gets no afterOutcome call, whereas a closing one, or one whose canPay
        // says no, is told false.
        Assert.Equal(what == "gone" ? Array.Empty<bool>() : new[] { false }, outcomes);
        Assert.Contains(bed.T.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("doubleDiamond"));
    }

    [Fact]
    public void A_payable_grant_runs_its_steps_in_order_with_the_interval_its_own_press_read()
    {
        using var bed = new Bed(placement: """{"state": 1, "open_level": 1, "interval": 30, "ID": "tagI"}""");
        bed.App.HoldRewards = true;
        var gate = bed.Gate();
        var steps = new List<string>();
        // Each step records what has been reported by the time it runs: only the click event at
        // beforeReward, and the ad's result already sent when the grant runs.
        gate.OnClick(() => steps.Add("grant " + bed.App.AdEvents().Last()), canPay: () => true,
            beforeReward: () => steps.Add("before " + bed.App.AdEvents().Count), afterOutcome: paid => steps.Add("after " + paid));
        var first = bed.App.Pending!;
        // A later press that read another interval does not stretch this grant's cooldown.
        GameManager.getInstance().mAdsJson![Placement] = JsonNode.Parse("""{"state": 1, "open_level": 1, "interval": 500, "ID": "tagI"}""");
        gate.CheckCanShowAds();

        first(true);

        Assert.Equal(new[] { "before 1", "grant UEvent_ad doubleDiamond 1", "after True" }, steps);
        // 31 s is past an interval of 30 but far short of 500, so a finished cooldown proves which
        // of the two was stamped.
        bed.T.T.Clock.Advance(31);
        Assert.True(RdHelper.GetOneTime(Cooldown));
    }

    [Fact]
    public void An_empty_ad_type_reports_only_the_show_results()
    {
        using var bed = new Bed(adsAvailable: false, placement: """{"state": 1, "open_level": 1, "interval": 30, "ID": "tagJ"}""");
        var gate = new RewardedAdGate(bed.Screen.AddComponent<Holder>(), Placement, Cooldown, "");
        gate.OnClick(() => bed.Grants++);
        // The two spaces surround the empty type, and no click event appears beside the show
        // result.
        Assert.Equal(new[] { "UEvent_ad  2" }, bed.App.AdEvents());
    }

    [Fact]
    public void Malformed_placement_ends_the_press_with_an_error_before_any_event()
    {
        using var bed = new Bed(placement: """{"state": "on", "open_level": 1, "interval": 30, "ID": "tagG"}""");
        var gate = bed.Gate();

        // The press must return normally, and the bad state value shows up only as a logged error
        // naming the placement.
        bed.Press(gate);

        Assert.Empty(bed.App.AdEvents());
        Assert.Empty(bed.App.AvailabilityAsks);
        Assert.Contains(bed.T.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(Placement));
    }
}
