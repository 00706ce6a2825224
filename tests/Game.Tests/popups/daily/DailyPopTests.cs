/*
 * Plays the daily reward popup as a player would: open it, tap the plain, ad or early claim, and
 * let the test decide when and how each ad ends. The results are read from the diamonds, the
 * preferences, the analytics events and the nodes left showing. DailyCount, the number of claims
 * made, selects the day on offer, so tests set it before opening the popup. Several tests keep an
 * ad unfinished while the popup moves on, because an ad result may pay only the claim it was asked
 * for.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Tests.Popups.Daily;

[Collection("game")]
public sealed class DailyPopTests
{
    /// <summary>
    /// Runs 0.35 s after opening, so later waits in the tests count from there and not from zero.
    /// </summary>
    private static DailyPop Open(PopupBed bed, Action? closeCb = null)
    {
        var pop = DailyPop.Create(bed.Canvas.Node, closeCb);
        pop.doPanelClickedAction(true);
        bed.RunFor(0.35f);
        return pop;
    }

    // Asks for today's ad, then takes the plain claim (20 diamonds) while the ad is still out.
    private static DailyPop ClaimPlainlyWithTodaysAdOut(PopupBed bed)
    {
        var pop = Open(bed);
        bed.Tap(pop.ccDoubleBtn!);
        // The plain button only works after its delay; the ad asked for above stays held through
        // this wait.
        bed.RunFor(2.6f);
        bed.Tap(pop.ccOkBtn!);
        Assert.Equal(20, bed.Diamonds);
        return pop;
    }

    private static Dictionary<string, object> LastDaily(PopupBed bed) => bed.Ads.Named("UEvent_Daily").Last();

    [Fact]
    public void First_opening_offers_day_one_with_its_ad_label_and_no_ticks()
    {
        using var bed = new PopupBed();
        var pop = Open(bed);
        Assert.True(pop.ccLayerToday!.ActiveSelf);
        Assert.False(pop.ccLayerDailyed!.ActiveSelf);
        Assert.Equal("x2 with video", pop.ccDoubleBtnLabel_Text!.Value);
        // Row names carry a two-digit day, "Item01" to "Item07".
        for (var day = 1; day <= 7; day++)
            Assert.False(QmUtils.FindNodeByName(QmUtils.FindNodeByName(pop.ccBG1, $"Item{day:D2}"), "Check")!.ActiveSelf);
        Assert.Equal("Robot", QmUtils.FindComponent<Engine.Ui.Text>(QmUtils.FindNodeByName(pop.ccBG1, "Item07"), "NameLabel")!.Value);
    }

    [Fact]
    public void Plain_claim_waits_for_its_button_pays_once_and_the_day_offers_only_the_early_claim()
    {
        using var bed = new PopupBed();
        var pop = Open(bed);
        // Tapped 0.35 s after opening, while the plain button is still waiting out its delay, so
        // nothing may be paid.
        bed.Tap(pop.ccDoubleBtn!.Parent!.Find("OkBtn")!);
        Assert.Equal(0, bed.Diamonds);

        // PopupBed sets the button delay to 2 s and the button works half a second after that;
        // with the 0.35 s from Open this reaches 2.55 s.
        bed.RunFor(2.2f);
        bed.Tap(pop.ccOkBtn!);
        Assert.Equal(20, bed.Diamonds);
        Assert.Equal(1, Prefs.GetInt("DailyCount", 0));
        Assert.Equal("Daily_DiamondNormal", bed.Ads.Named("UEvent_JewelGet").Single()["source"]);
        var daily = LastDaily(bed);
        // "time" is 1 for a plain claim and 2 for one paid by ad. "total" is 0 although DailyCount
        // is already 1: it reports the claims made before this one.
        Assert.Equal(("jewel", 20, "today", 1, 0), ((string)daily["reward"], (int)daily["num"], (string)daily["type"], (int)daily["time"], (int)daily["total"]));

        Assert.False(pop.ccLayerToday!.ActiveSelf);
        Assert.True(pop.ccTomorrowBtn!.ActiveInHierarchy);
        Assert.True(QmUtils.FindNodeByName(QmUtils.FindNodeByName(pop.ccBG1, "Item01"), "Check")!.ActiveSelf);
        // A second tap on the same button, now under a hidden layer, must not pay again.
        bed.Tap(pop.ccOkBtn!);
        Assert.Equal(20, bed.Diamonds);

        // Reopened the same day, it offers the early claim, never today's again.
        pop.Hide();
        bed.RunFor(0.4f);
        var again = Open(bed);
        Assert.False(again.ccLayerToday!.ActiveSelf);
        Assert.Equal(StringTemplate.Tem("@2027")!.text, again.ccDailyLabel1_Text!.Value);
    }

    [Fact]
    public void Ad_claim_pays_the_multiplied_reward_from_the_ad_button()
    {
        using var bed = new PopupBed();
        var pop = Open(bed);
        bed.Tap(pop.ccDoubleBtn!);
        Assert.Equal(["Reward_DoubleDiamond"], bed.Ads.ShownTags);
        // Showing the ad pays nothing; the reward depends on the result. Day one's 20 diamonds
        // then become 40.
        Assert.Equal(0, bed.Diamonds);
        bed.Ads.Complete(true);
        Assert.Equal(40, bed.Diamonds);
        Assert.Equal("Daily_DiamondAds", bed.Ads.Named("UEvent_JewelGet").Single()["source"]);
        Assert.Equal(2, (int)LastDaily(bed)["time"]);
        Assert.Equal(["click:dailyAddtionGift:0", "ad:dailyAddtionGift:1"], bed.Ads.AdEvents());
        Assert.NotEqual("", Prefs.GetString(RdHelper.WatchAdsKey, ""));
        Assert.True(RdHelper.GetOneTime("DoubleDiamondRewardAdsCD"), "the daily popup starts no cooldown");
    }

    [Fact]
    public void Refused_ad_shows_the_toast_and_an_unrewarded_ad_pays_nothing()
    {
        using var bed = new PopupBed(adsAvailable: false);
        var pop = Open(bed);
        bed.Tap(pop.ccDoubleBtn!);
        Assert.Empty(bed.Ads.ShownTags);
        Assert.Equal(StringTemplate.Tem("@tips1001")!.text, bed.ToastText);
        // A refused ad is recorded as click result 1 and ad result 2. An ad that is shown gives
        // click 0, then ad 1 if rewarded or 0 if not.
        Assert.Equal(["click:dailyAddtionGift:1", "ad:dailyAddtionGift:2"], bed.Ads.AdEvents());

        // Cleared so that the second attempt's events can be compared alone.
        bed.Ads.Events.Clear();
        bed.AdsAvailable = true;
        bed.Tap(pop.ccDoubleBtn!);
        bed.Ads.Complete(false);
        Assert.Equal(["click:dailyAddtionGift:0", "ad:dailyAddtionGift:0"], bed.Ads.AdEvents());
        Assert.Equal(0, bed.Diamonds);
        Assert.True(pop.ccLayerToday!.ActiveSelf);
    }

    [Fact]
    public void Early_claim_pays_the_next_day_multiplied_then_nothing_until_the_following_day()
    {
        using var bed = new PopupBed();
        Prefs.SetInt("DailyCount", 1);
        // Puts the stamp at the coming midnight, as a plain claim today would, which leaves only
        // the early claim open.
        DailyHelper.SetNewCanDailyTime(false);
        var pop = Open(bed);
        Assert.True(pop.ccTomorrowBtn!.ActiveInHierarchy);
        bed.Tap(pop.ccTomorrowBtn!);
        bed.Ads.Complete(true);
        // One earlier claim makes day two the next reward, and 60 is its amount after the
        // multiplier.
        Assert.Equal(60, bed.Diamonds);
        Assert.Equal("tomorrow", LastDaily(bed)["type"]);
        Assert.False(pop.ccTomorrowBtn!.ActiveSelf);
        Assert.Equal(StringTemplate.Tem("@2028")!.text, pop.ccDailyLabel1_Text!.Value);
        Assert.True(pop.ccBackBtn!.ActiveSelf);

        // The early claim moved the stamp two midnights ahead, so a day later the popup offers
        // another early claim and still not today's.
        bed.Host.T.Clock.Advance(TimeSpan.FromDays(1));
        pop.UpdatePanel();
        Assert.False(pop.ccLayerToday!.ActiveSelf);
        Assert.True(pop.ccTomorrowBtn!.ActiveSelf);
    }

    /// <summary>
    /// Day numbers whose TodayMark is switched on; an empty array means no day is marked.
    /// </summary>
    private static int[] MarkedDays(DailyPop pop)
        => Enumerable.Range(1, 7).Where(day => QmUtils.FindNodeByName(QmUtils.FindNodeByName(pop.ccBG1, $"Item{day:D2}"), "TodayMark")!.ActiveSelf).ToArray();

    [Fact]
    public void The_day_a_claim_pays_is_marked_until_nothing_is_left_to_claim()
    {
        using var bed = new PopupBed();
        Prefs.SetInt("DailyCount", 2);
        var pop = Open(bed);
        Assert.Equal(new[] { 3 }, MarkedDays(pop));

        bed.RunFor(2.2f);
        bed.Tap(pop.ccOkBtn!);
        Assert.Equal(new[] { 4 }, MarkedDays(pop)); // the early claim of day 4 is offered now

        bed.Tap(pop.ccTomorrowBtn!);
        bed.Ads.Complete(true);
        Assert.Empty(MarkedDays(pop));
    }

    [Fact]
    public void The_flying_amount_rises_clear_of_the_buttons_beneath_it()
    {
        using var bed = new PopupBed();
        var pop = Open(bed);
        bed.RunFor(2.2f);
        bed.Tap(pop.ccOkBtn!);
        // Samples the label at 0.5, 1, 1.5 and 2 s, with a fresh layout each time because
        // ScreenRect must reflect the moved label.
        for (var t = 0; t < 4; t++)
        {
            bed.RunFor(0.5f);
            Engine.Ui.UiSystem.Of(bed.Host.Host)!.Layout();
            var label = pop.ccIntroLabel!.GetComponent<Engine.Ui.RectTransform>()!.ScreenRect;
            foreach (var below in new[] { pop.ccTomorrowBtn!, pop.ccDailyLabel1! })
            {
                var cut = label.Intersect(below.GetComponent<Engine.Ui.RectTransform>()!.ScreenRect);
                // Only an overlap with both width and height counts, so touching edges pass, and a
                // hidden label covers nothing.
                Assert.False(pop.ccIntroLabel.ActiveSelf && cut.Width > 0 && cut.Height > 0, $"the flying amount covers {below.Name} at {0.5f * (t + 1)} s");
            }
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 50)]
    public void Robot_day_unlocks_and_equips_the_robot_and_pays_its_bonus_only_by_ad(bool byAd, int diamonds)
    {
        using var bed = new PopupBed();
        // Six claims made puts the popup on day seven, the robot's day.
        Prefs.SetInt("DailyCount", 6);
        var pop = Open(bed);
        if (byAd)
        {
            bed.Tap(pop.ccDoubleBtn!);
            bed.Ads.Complete(true);
        }
        else
        {
            bed.RunFor(2.6f);
            bed.Tap(pop.ccOkBtn!);
        }
        Assert.Equal(1, Prefs.GetInt("RobotUnlockState_6", 0));
        Assert.Equal(6, Prefs.GetInt("RobotUseIdx", 0));
        Assert.Equal(diamonds, bed.Diamonds);
        Assert.Equal("skin", LastDaily(bed)["reward"]);
        // The event reports the bonus of 50 for both kinds of claim, though the plain one pays no
        // diamonds.
        Assert.Equal(50, (int)LastDaily(bed)["num"]);
    }

    [Fact]
    public void An_ad_that_ends_after_the_plain_claim_pays_nothing_more()
    {
        using var bed = new PopupBed();
        var pop = ClaimPlainlyWithTodaysAdOut(bed);
        // The ad was rewarded, but its claim is already taken, so neither the diamonds nor the
        // count may move.
        bed.Ads.Complete(true);
        Assert.Equal(20, bed.Diamonds);
        Assert.Equal(1, Prefs.GetInt("DailyCount", 0));
    }

    // Today's ad is still out when the player takes the plain claim and asks for the early one:
    // whichever order the two results come back in, each pays only its own claim.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stale_result_for_todays_ad_never_pays_the_early_claim(bool staleFirst)
    {
        using var bed = new PopupBed();
        var pop = ClaimPlainlyWithTodaysAdOut(bed);
        bed.Tap(pop.ccTomorrowBtn!);
        // Held is ordered oldest first: index 0 is today's ad, index 1 the early claim's.
        Assert.Equal(2, bed.Ads.Held.Count);
        // Drops the plain claim's event, so that Single below proves that exactly one further
        // claim was recorded.
        bed.Ads.Events.Clear();

        if (staleFirst)
        {
            // Once request 0 is removed, the early claim's ad is the only one left, and the next
            // Complete ends it.
            bed.Ads.Complete(true, request: 0);
            bed.Ads.Complete(true);
        }
        else
        {
            // The reverse order: the early claim is paid first, then the stale result arrives when
            // nothing is left to claim.
            bed.Ads.Complete(true, request: 1);
            bed.Ads.Complete(true);
        }

        Assert.Equal(20 + 60, bed.Diamonds);
        Assert.Equal(2, Prefs.GetInt("DailyCount", 0));
        Assert.Equal("tomorrow", (string)bed.Ads.Named("UEvent_Daily").Single()["type"]);
        // The stale ad did end with a reward, yet it is recorded with result 0 because it paid
        // nothing.
        Assert.Contains("ad:dailyAddtionGift:0", bed.Ads.AdEvents());
        Assert.Contains("ad:dailyTomorrow:1", bed.Ads.AdEvents());
        Assert.Equal(StringTemplate.Tem("@2028")!.text, pop.ccDailyLabel1_Text!.Value);
    }

    [Fact]
    public void Back_runs_the_close_callback_first_and_a_later_ad_result_finds_no_popup_to_pay()
    {
        using var bed = new PopupBed();
        var closed = 0;
        var pop = Open(bed, () => closed++);
        bed.Tap(pop.ccDoubleBtn!);
        bed.RunFor(3f);
        Assert.True(pop.ccBackBtn!.ActiveSelf);
        bed.Tap(pop.ccBackBtn!);
        Assert.Equal(1, closed);
        Assert.True(pop.IsClosing);
        // The popup is closing but its node still exists at this point, so the result must be
        // turned away by the closing state and not just by destruction.
        bed.Ads.Complete(true);
        bed.RunFor(0.4f);
        Assert.True(pop.IsDestroyed);
        Assert.Equal(0, bed.Diamonds);
        Assert.Null(DailyPop.Instance);
    }

    [Fact]
    public void After_the_seventh_claim_the_second_cycle_rows_show_and_the_loop_rises_once_per_fill()
    {
        using var bed = new PopupBed();
        // Seven claims complete the first cycle, so day one is on offer again with the second
        // cycle's amounts and no ticks.
        Prefs.SetInt("DailyCount", 7);
        var pop = Open(bed);
        Assert.Equal(2, DailyHelper.GetDailyLoop());
        Assert.Equal("X 30", QmUtils.FindComponent<Engine.Ui.Text>(QmUtils.FindNodeByName(pop.ccBG1, "Item01"), "NameLabel")!.Value);
        Assert.False(QmUtils.FindNodeByName(QmUtils.FindNodeByName(pop.ccBG1, "Item07"), "Check")!.ActiveSelf);
        // Filling the panel is what raises the loop here: opening took it from 1 to 2, and a
        // second fill without any claim takes it to 3.
        pop.UpdatePanel();
        Assert.Equal(3, DailyHelper.GetDailyLoop());
    }

    [Fact]
    public void Robot_row_naming_no_robot_is_refused_before_anything_is_paid_or_stored()
    {
        using var bed = new PopupBed();
        // The table is loaded first, because the next line edits its text.
        DailyTemplate.Serialize();
        DailyTemplate.SetSerializeCsv(DailyTemplate.sCSV.Replace("1%^%1%^%@2024%^%daily_diamond1%^%@2036%^%96%^%96%^%20%^%2", "1%^%2%^%@2025%^%robot_07%^%@2037%^%128%^%128%^%13%^%50"));
        // Replace leaves the text unchanged when nothing matches, so this proves the edit took
        // hold before the refusal is tested.
        Assert.Equal(13, DailyTemplate.Tem("1")!.Count);
        var pop = Open(bed);
        // Called directly, so that the exception reaches the assertion without passing through a
        // tap. The checks after it show that the robot is looked up before the count, the equipped
        // robot or the event is written.
        Assert.Throws<ContentException>(() => pop.GotDaily(false, false));
        Assert.Equal(0, Prefs.GetInt("DailyCount", 0));
        Assert.Equal(0, Prefs.GetInt(CleanSlide.Game.Level.Robot.UseIdxKey, 0));
        Assert.Empty(bed.Ads.Named("UEvent_Daily"));
    }
}
