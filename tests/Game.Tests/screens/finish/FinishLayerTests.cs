/*
 * Checks the level-complete screen: what it pays, which way the player leaves it and what it
 * shows. Open plays the part of the level scene by creating the screen for a won level and then
 * storing the next one, after which the tests tap buttons and read balance, events, stamps and
 * callbacks. The plain claim, home, building and a granted double each pay and leave, and once one
 * of them is taken the others must do nothing. The claim may put an interstitial before the
 * continue callback, which then waits for the ad to close.
 */
using System.Text.Json.Nodes;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens;

[Collection("game")]
public sealed class FinishLayerTests
{
    // The plain claim appears after "AdsBtnShowTime" (2 s in the shipped configuration) and answers 0.5 s later.
    private const float ReceiveReady = 2.6f;

    /// <summary>
    /// Ties a screen to the list its callbacks write to. Node finds children by name below the
    /// screen, and Label expects a Text on the found node itself.
    /// </summary>
    private sealed class Opened(LevelScreenBed bed, FinishLayer screen, List<string> calls)
    {
        public LevelScreenBed Bed { get; } = bed;
        public FinishLayer Screen { get; } = screen;
        public List<string> Calls { get; } = calls;
        public Node Node(string name) => QmUtils.FindNodeByNameInAllChildren(Screen.Node, name)!;
        public string Label(string name) => Node(name).GetComponent<Text>()!.Value;
    }

    /// <summary>Wins wonLevel: the screen opens and fades in, then the hub stores the next level, as the level scene does it.</summary>
    private static Opened Open(LevelScreenBed bed, int wonLevel, bool hasFBLike = false)
    {
        var gm = LevelScreenBed.Gm;
        // The won level must be set before Create and NextLevel called after it, so the screen is
        // built for the won level while later taps are judged by the next one.
        gm.CurrentLevel = wonLevel;
        var calls = new List<string>();
        var screen = FinishLayer.Create(bed.ScreenAdapter, () => calls.Add("continue"), () => calls.Add("home"), hasFBLike);
        screen.doPanelClickedAction(true);
        gm.NextLevel();
        bed.T.RunFor(0.4f);
        return new Opened(bed, screen, calls);
    }

    // Parsed, as the configuration's own values are.
    private static void SetPlacement(string name, string key, int value)
        => LevelScreenBed.Gm.mAdsJson![name]![key] = JsonNode.Parse(value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void Receive_pays_the_level_reward_once_then_continues_and_closes()
    {
        using var bed = new LevelScreenBed(adsAvailable: false);
        var o = Open(bed, 3);
        // 20 diamonds for the level times a multiplier of 3 gives the total of 60.
        Assert.Equal("+20", o.Label("DiamondLabel"));
        Assert.Equal("60", o.Label("TotalDiamondLabel"));

        // Only 0.4 s have passed since opening, so the button does not answer yet and nothing is
        // paid.
        bed.Tap(o.Node("ReceiveBtn"));
        Assert.Equal(0, bed.Diamonds);

        bed.T.RunFor(ReceiveReady);
        bed.Tap(o.Node("ReceiveBtn"));
        // This tap and the next reach a screen that is already being left, so neither may pay
        // again or call home.
        bed.Tap(o.Node("ReceiveBtn"));
        bed.Tap(o.Node("HomeBtn"));
        Assert.Equal(20, bed.Diamonds);
        Assert.Equal(["continue"], o.Calls);
        var paid = Assert.Single(bed.Events("UEvent_JewelGet"));
        Assert.Equal(("NormalFinish", 20), ((string)paid["source"], (int)paid["num"]));
        Assert.Equal(1, bed.Prefs.GetInt("GameTimesForRobot", 0));

        bed.T.RunFor(0.4f);
        Assert.Null(o.Screen.Alive());
    }

    /// <summary>
    /// In the first row 10.9 is cut to 10 and 2.5 to 2, which gives 20. In the second the 7 picked
    /// diamonds replace the level's 20, and times 3 they give 21.
    /// </summary>
    [Theory]
    [InlineData("10.9", "2.5", 0, "+10", "20", 10, 20)]
    [InlineData("20", "3", 7, "+7", "21", 7, 21)]
    public void Reward_is_the_level_row_or_the_picked_diamonds_times_the_whole_multiplier(
        string levelDiamond, string times, int picked, string label, string total, int plain, int doubled)
    {
        using var bed = new LevelScreenBed();
        bed.SetGlobal("LevelDiamond", levelDiamond);
        bed.SetGlobal("RewardDiamondTimes", times);
        LevelScreenBed.Gm.DiamondLevelGotCount = picked;
        var o = Open(bed, 3);
        Assert.Equal((label, total), (o.Label("DiamondLabel"), o.Label("TotalDiamondLabel")));
        // The first character is the whole multiplier, which works because the rows use one digit
        // before the point.
        Assert.Equal((plain, int.Parse(times[..1])), (o.Screen.DiamondCount, o.Screen.DiamondTimes));

        bed.Tap(o.Node("DoubleBtn"));
        Assert.Equal(doubled, bed.Diamonds);
        var paid = Assert.Single(bed.Events("UEvent_JewelGet"));
        Assert.Equal(("DoubleFinish", doubled), ((string)paid["source"], (int)paid["num"]));
    }

    [Fact]
    public void Granted_double_reports_the_ad_starts_its_cooldown_and_renews_the_interstitial_spacing()
    {
        using var bed = new LevelScreenBed();
        SetPlacement("Full_NextLevel", "interval", 30);
        bed.T.T.Clock.Now = bed.T.T.Clock.Now.AddSeconds(60);
        var o = Open(bed, 5);
        var before = bed.T.T.Clock.Now;

        bed.Tap(o.Node("DoubleBtn"));

        Assert.Equal(60, bed.Diamonds);
        Assert.Equal(["rewarded Reward_DoubleDiamond"], bed.App.Shown);
        Assert.Equal(0, (int)Assert.Single(bed.Events("UEvent_Click_Ads"))["result"]);
        Assert.Equal(1, (int)Assert.Single(bed.Events("UEvent_ad"))["result"]);
        Assert.True(TickStamp.TryRead("DoubleDiamondRewardAdsCD", out var cooldown));
        Assert.True(TickStamp.TryRead("NextLevelFullAdsCD", out var spacing));
        Assert.InRange(spacing, before, bed.T.T.Clock.Now);
        // The cooldown stamp holds the moment it ends and the spacing stamp the moment of the
        // grant, so the difference is the length of the double's cooldown, not the 30 s set for
        // the interstitial.
        Assert.Equal(TimeSpan.FromSeconds(45), cooldown - spacing);
        Assert.Equal(["continue"], o.Calls);
    }

    [Theory]
    [InlineData(true, 1, 3, false)] // the level is below "open_level"
    [InlineData(true, 0, 1, false)] // the placement is off
    [InlineData(false, 1, 1, false)] // no ad at the platform
    [InlineData(true, 1, 1, true)] // the cooldown of an earlier double is running
    public void Refused_double_reports_unavailable_shows_the_toast_and_changes_nothing(bool available, int state, int openLevel, bool cooling)
    {
        using var bed = new LevelScreenBed(available);
        SetPlacement("Reward_DoubleDiamond", "state", state);
        SetPlacement("Reward_DoubleDiamond", "open_level", openLevel);
        if (cooling) RdHelper.SetOneTime("DoubleDiamondRewardAdsCD", 30);
        // Level 1 is won and level 2 stored, so an open_level of 3 refuses under either number.
        var o = Open(bed, 1);

        bed.Tap(o.Node("DoubleBtn"));

        Assert.Empty(bed.App.Shown);
        Assert.Equal(1, (int)Assert.Single(bed.Events("UEvent_Click_Ads"))["result"]);
        Assert.Equal(2, (int)Assert.Single(bed.Events("UEvent_ad"))["result"]);
        Assert.NotNull(Tips.Current);
        Assert.Equal(0, bed.Diamonds);
        Assert.Empty(o.Calls);
        Assert.False(o.Screen.IsLeaving);
    }

    [Fact]
    public void Unrewarded_double_leaves_every_way_open()
    {
        using var bed = new LevelScreenBed();
        bed.App.Reward = false;
        var o = Open(bed, 4);
        bed.Tap(o.Node("DoubleBtn"));
        Assert.Equal(0, (int)Assert.Single(bed.Events("UEvent_ad"))["result"]);
        Assert.Equal(0, bed.Diamonds);

        bed.App.Reward = true;
        // The double is accepted again at once, because an ad without a reward starts no cooldown.
        bed.Tap(o.Node("DoubleBtn"));
        Assert.Equal(60, bed.Diamonds);
    }

    // With the interstitial held the screen has been left but is not closing yet.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_double_granted_after_the_receive_pays_stamps_and_cools_down_nothing(bool interstitialHeld)
    {
        using var bed = new LevelScreenBed();
        // A null Reward leaves the ad open, with its completion kept in PendingReward until the
        // test calls it.
        bed.App.Reward = null;
        bed.App.InterstitialCompletes = !interstitialHeld;
        // With interval 0 and open_level 1, neither spacing nor level can keep the interstitial
        // from showing.
        SetPlacement("Full_NextLevel", "interval", 0);
        SetPlacement("Full_NextLevel", "open_level", 1);
        var o = Open(bed, 4);
        bed.Tap(o.Node("DoubleBtn"));
        bed.T.RunFor(ReceiveReady);
        var spacing = bed.Prefs.GetString("NextLevelFullAdsCD", "");
        bed.Tap(o.Node("ReceiveBtn"));
        // Moves the clock on, so a spacing stamp wrongly renewed by the late reward would differ
        // from the one saved above.
        bed.T.T.Clock.Advance(5);
        Assert.Equal(interstitialHeld, bed.App.PendingInterstitial is not null);
        bed.App.PendingReward!(true);

        // Only the plain 20 is paid. The ad did earn its reward, yet it is reported as 0 because
        // nothing could be granted for it.
        Assert.Equal(20, bed.Diamonds);
        Assert.DoesNotContain(bed.Events("UEvent_JewelGet"), e => (string)e["source"] == "DoubleFinish");
        Assert.Equal(0, (int)bed.Events("UEvent_ad").Last()["result"]);
        Assert.False(bed.Prefs.HasKey("DoubleDiamondRewardAdsCD"));
        // Closing the interstitial writes the spacing stamp as well, so the comparison makes sense
        // only while the ad is still held.
        if (interstitialHeld)
        {
            Assert.Equal(spacing, bed.Prefs.GetString("NextLevelFullAdsCD", ""));
            bed.App.PendingInterstitial!();
        }
        Assert.Equal(["continue"], o.Calls);
    }

    [Fact]
    public void Home_pays_the_plain_reward_goes_home_and_counts_no_finished_level()
    {
        using var bed = new LevelScreenBed();
        var o = Open(bed, 4);
        bed.Tap(o.Node("HomeBtn"));
        // The screen has already been left by way of home, so this tap must not start an ad.
        bed.Tap(o.Node("DoubleBtn"));
        Assert.Equal(20, bed.Diamonds);
        Assert.Equal(["home"], o.Calls);
        // Only continuing raises this counter; the receive test finds 1 here.
        Assert.Equal(0, bed.Prefs.GetInt("GameTimesForRobot", 0));
        Assert.Empty(bed.App.Shown);
    }

    [Fact]
    public void Building_pays_the_plain_reward_and_switches_to_the_building_scene()
    {
        // The stored 100 makes a building affordable, without which the button would be hidden,
        // and the plain 20 brings the balance to 120.
        using var bed = new LevelScreenBed(stored: p => p.SetInt("DiamondCount", 100));
        var o = Open(bed, 4);
        Assert.True(o.Node("BuildingBtn").ActiveSelf);

        bed.Tap(o.Node("BuildingBtn"));
        bed.Tap(o.Node("HomeBtn"));

        Assert.Equal(120, bed.Diamonds);
        // Leaving for the building scene uses neither callback; the scene change is the only sign
        // of it.
        Assert.Empty(o.Calls);
        Assert.Equal("ShowBuildingScene", LoadingScene.NextScene);
    }

    [Theory]
    [InlineData("every test holds", true)]
    [InlineData("placement off", false)]
    [InlineData("next level below open_level", false)]
    [InlineData("spacing not over", false)]
    [InlineData("ads switched off", false)]
    [InlineData("none at the platform", false)]
    public void Continue_shows_an_interstitial_only_when_every_test_holds(string @case, bool shown)
    {
        using var bed = new LevelScreenBed();
        // Winning level 4 stores level 5, which just meets this limit, while the 9 set below does
        // not.
        SetPlacement("Full_NextLevel", "open_level", 5);
        // 100 s is enough for the spacing; the case that takes 60 s back falls short of it.
        bed.T.T.Clock.Now = bed.T.T.Clock.Now.AddSeconds(100);
        switch (@case)
        {
            case "placement off": SetPlacement("Full_NextLevel", "state", 0); break;
            case "next level below open_level": SetPlacement("Full_NextLevel", "open_level", 9); break;
            case "spacing not over": bed.T.T.Clock.Now = bed.T.T.Clock.Now.AddSeconds(-60); break;
            case "ads switched off": bed.App.AdsDisable = true; break;
            case "none at the platform": bed.App.AdCoin = () => false; break;
        }
        var o = Open(bed, 4);
        bed.T.RunFor(ReceiveReady);
        bed.Tap(o.Node("ReceiveBtn"));
        Assert.Equal(shown, bed.App.Shown.Contains("interstitial Full_NextLevel"));
        // The continue callback runs in each case, whether or not an ad was shown first.
        Assert.Equal(["continue"], o.Calls);
    }

    [Fact]
    public void The_next_level_waits_for_a_shown_interstitial_to_close()
    {
        using var bed = new LevelScreenBed();
        // Keeps the ad on screen until the test calls PendingInterstitial.
        bed.App.InterstitialCompletes = false;
        SetPlacement("Full_NextLevel", "open_level", 1);
        bed.T.T.Clock.Now = bed.T.T.Clock.Now.AddSeconds(100);
        var o = Open(bed, 4);
        bed.T.RunFor(ReceiveReady);
        bed.Tap(o.Node("ReceiveBtn"));
        bed.T.RunFor(1f);
        Assert.Empty(o.Calls);
        Assert.NotNull(o.Screen.Alive());

        // The extra five seconds separate closing from showing, so the stamp checked below must
        // have been written at the close.
        bed.T.T.Clock.Now = bed.T.T.Clock.Now.AddSeconds(5);
        bed.App.PendingInterstitial!();
        Assert.Equal(["continue"], o.Calls);
        Assert.True(TickStamp.TryRead("NextLevelFullAdsCD", out var stamp));
        Assert.Equal(bed.T.T.Clock.Now, stamp);
    }

    [Fact]
    public void First_affordable_win_shows_the_building_button_the_tutorial_and_the_rating_prompt()
    {
        using var bed = new LevelScreenBed(stored: p => p.SetInt("DiamondCount", 40));
        var o = Open(bed, 10);
        Assert.True(o.Node("BuildingBtn").ActiveSelf);
        Assert.True(o.Node("TutorialLayer").ActiveSelf);
        // The tutorial is stored as seen as soon as it appears, before the player taps it away.
        Assert.Equal(1, bed.Prefs.GetInt("TutorialPopState", 0));
        Assert.Equal(1, bed.App.Rates);
        // The rent was never started, so it counts as ready: the rent mark, not the dot.
        Assert.True(o.Node("OfflineRed").ActiveSelf);
        Assert.False(o.Node("BuildingBtnDot").ActiveSelf);

        bed.Tap(o.Node("TutorialLayer"));
        bed.T.RunFor(0.6f);
        Assert.False(o.Node("TutorialLayer").ActiveSelf);
    }

    [Fact]
    public void Nothing_affordable_before_the_tutorial_asks_for_no_rating()
    {
        using var bed = new LevelScreenBed();
        // Level 10 as in the test before, but with a balance of 0 instead of 40, so it is
        // affordability that brings up the button and the rating prompt.
        var o = Open(bed, 10);
        Assert.False(o.Node("BuildingBtn").ActiveSelf);
        Assert.Equal(0, bed.App.Rates);
    }

    [Fact]
    public void Affordable_with_the_rent_running_hops_the_dot()
    {
        using var bed = new LevelScreenBed(stored: p => p.SetInt("DiamondCount", 500));
        // A rent that still has 600 s to run is not ready, so the dot is shown in place of the
        // rent mark.
        RdHelper.SetOneTime("ProduceTime", 600);
        var o = Open(bed, 4);
        var dot = o.Node("BuildingBtnDot");
        Assert.True(dot.ActiveSelf);
        Assert.False(o.Node("OfflineRed").ActiveSelf);
        var heights = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            bed.T.Step();
            heights.Add(dot.LocalPosition.Y);
        }
        // The hop is 15 high. Heights are read once a frame and can miss the extremes by a little,
        // hence the lower bound of 14.
        Assert.InRange(heights.Max() - heights.Min(), 14f, 15.01f);
    }

    [Fact]
    public void With_the_like_prompt_the_cross_promotion_slot_stays_hidden()
    {
        using var bed = new LevelScreenBed();
        var withPrompt = Open(bed, 4, hasFBLike: true);
        Assert.False(withPrompt.Node("MoreGameNode").ActiveSelf);
        // The first screen is removed before the next is opened without the like prompt, where the
        // slot must show.
        withPrompt.Screen.Node.Destroy();
        Assert.True(Open(bed, 5).Node("MoreGameNode").ActiveSelf);
    }
}
