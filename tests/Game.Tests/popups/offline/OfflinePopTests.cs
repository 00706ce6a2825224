/*
 * Checks the offline rent: OfflineHelper decides from a stored time whether rent is due, and
 * OfflinePop pays it out plainly or multiplied after an ad. Open builds the popup with a diamond
 * counter node and runs 0.35 seconds, after which the ad button works but the plain button does
 * not yet. The tests compare the balance with FurHelper.GetProduce and look for a single
 * UEvent_rent per collection.
 */
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Tests.Popups.Offline;

[Collection("game")]
public sealed class OfflinePopTests
{
    private static OfflinePop Open(PopupBed bed, Action? cb = null)
    {
        var counter = new Node("Diamond", bed.Canvas.Node);
        var pop = OfflinePop.Create(bed.Canvas.Node, counter, "Click", cb ?? (() => { }));
        pop.doPanelClickedAction(true);
        bed.RunFor(0.35f);
        return pop;
    }

    [Fact]
    public void Rent_is_ready_on_a_fresh_install_and_again_once_the_period_has_passed()
    {
        using var bed = new PopupBed(start: new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local));
        Assert.True(OfflineHelper.HaveOffline());
        Assert.False(OfflineHelper.GetIsFirstOpened());
        OfflineHelper.SetIsFirstOpened();
        Assert.True(OfflineHelper.GetIsFirstOpened());

        // The period of 1800 seconds starts at 12:00:00 and ends at 12:30:00. With 2 seconds left
        // the rent is not ready, but with half a second left it already is, so a remainder below
        // one second counts as passed.
        RdHelper.SetOneTime(OfflineHelper.ProduceTimeKey, 1800);
        bed.Host.T.Clock.Now = new DateTime(2026, 3, 2, 12, 29, 58, DateTimeKind.Local);
        Assert.False(OfflineHelper.HaveOffline());
        bed.Host.T.Clock.Now = new DateTime(2026, 3, 2, 12, 29, 59, 500, DateTimeKind.Local);
        Assert.True(OfflineHelper.HaveOffline());
    }

    [Fact]
    public void Plain_collection_pays_the_rent_restarts_the_period_runs_the_callback_and_closes()
    {
        using var bed = new PopupBed();
        var got = 0;
        var pop = Open(bed, () => got++);
        var rent = FurHelper.GetProduce();
        Assert.Equal($"X {rent}", pop.ccDiamondLabel_Text!.Value);
        Assert.Equal("X 2", pop.ccAdsLabel_Text!.Value);
        bed.Tap(pop.ccOKBtn!);
        // The plain button ignores taps this early, so nothing is paid until the further 2.6
        // seconds have run.
        Assert.Equal(0, bed.Diamonds);

        bed.RunFor(2.6f);
        bed.Tap(pop.ccOKBtn!);
        // The second tap falls on a closing popup. Balance, callback count and the single event
        // show that the rent is paid once.
        bed.Tap(pop.ccOKBtn!);
        Assert.Equal(rent, bed.Diamonds);
        Assert.Equal(1, got);
        Assert.True(pop.IsClosing);
        Assert.False(OfflineHelper.HaveOffline());
        var e = bed.Ads.Named("UEvent_rent").Single();
        Assert.Equal(("jewel", rent, "normal", "Click"), ((string)e["reward"], (int)e["num"], (string)e["type"], (string)e["openType"]));
    }

    [Fact]
    public void Ad_collection_pays_the_rent_times_the_multiplier_and_starts_no_cooldown()
    {
        using var bed = new PopupBed();
        var pop = Open(bed);
        var rent = FurHelper.GetProduce();
        bed.Tap(pop.ccAdsBtn!);
        bed.Ads.Complete(true);
        Assert.Equal(rent * 2, bed.Diamonds);
        Assert.Equal("ad", bed.Ads.Named("UEvent_rent").Single()["type"]);
        Assert.Equal(rent * 2, (int)bed.Ads.Named("UEvent_rent").Single()["num"]);
        Assert.True(pop.IsClosing);
        // True means that no cooldown is running under this key, even though an ad was just
        // granted.
        Assert.True(RdHelper.GetOneTime("DoubleDiamondRewardAdsCD"));
        Assert.Equal(["click:offlineDiamond:0", "ad:offlineDiamond:1"], bed.Ads.AdEvents());
    }

    [Fact]
    public void An_ad_that_ends_after_the_plain_collection_pays_nothing_more()
    {
        using var bed = new PopupBed();
        var pop = Open(bed);
        var rent = FurHelper.GetProduce();
        bed.Tap(pop.ccAdsBtn!);
        // The ad stays pending while the plain button becomes active, so both ways of collecting
        // are open together. The first one to finish pays, and the late grant adds neither
        // diamonds nor a second event.
        bed.RunFor(2.6f);
        bed.Tap(pop.ccOKBtn!);
        bed.Ads.Complete(true);
        Assert.Equal(rent, bed.Diamonds);
        Assert.Single(bed.Ads.Named("UEvent_rent"));
    }

    [Fact]
    public void Refused_ad_keeps_the_popup_open_with_the_toast()
    {
        // With no ad available the tap reports results 1 and 2, where a granted ad reports 0 and
        // 1.
        using var bed = new PopupBed(adsAvailable: false);
        var pop = Open(bed);
        bed.Tap(pop.ccAdsBtn!);
        Assert.False(pop.IsClosing);
        Assert.Equal(StringTemplate.Tem("@tips1001")!.text, bed.ToastText);
        Assert.Equal(["click:offlineDiamond:1", "ad:offlineDiamond:2"], bed.Ads.AdEvents());
        Assert.Equal(0, bed.Diamonds);
    }
}
