/*
 * Checks OneBtnPop, a message popup with an action button and, when an ad type is passed, a
 * rewarded ad button. Open creates it with callbacks that count into a Calls record, then runs
 * 0.35 seconds so that it can take taps. The tests then tap a button or the backdrop and compare
 * the counts, the closing state and the ad events.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Tests.Popups.Message;

[Collection("game")]
public sealed class OneBtnPopTests
{
    /// <summary>
    /// Being a record, it compares by field values, so a fresh Calls equals one whose callbacks
    /// never ran.
    /// </summary>
    private sealed record Calls
    {
        public int Ok;
        public int Ads;
    }

    private static (OneBtnPop Pop, Calls Calls) Open(PopupBed bed, string gotWay)
    {
        var calls = new Calls();
        var pop = OneBtnPop.Create(bed.Canvas.Node, "Not enough diamonds", "Play", gotWay, () => calls.Ok++, () => calls.Ads++);
        pop.doPanelClickedAction(true);
        bed.RunFor(0.35f);
        return (pop, calls);
    }

    [Fact]
    public void Without_an_ad_type_the_action_button_stands_centred_works_at_once_and_runs_before_the_fade()
    {
        using var bed = new PopupBed();
        var (pop, calls) = Open(bed, "");
        Assert.False(pop.ccAdsBtn!.ActiveSelf);
        Assert.Equal(0f, pop.ccOKBtn!.LocalPosition.X);
        Assert.Equal("Not enough diamonds", pop.ccIntroLabel_Text!.Value);
        bed.Tap(pop.ccOKBtn!);
        Assert.Equal(1, calls.Ok);
        Assert.True(pop.IsClosing);
        // The popup is already closing, so a second tap must not run the action again.
        bed.Tap(pop.ccOKBtn!);
        Assert.Equal(1, calls.Ok);
    }

    [Fact]
    public void Backdrop_closes_without_either_callback()
    {
        using var bed = new PopupBed();
        var (pop, calls) = Open(bed, "");
        bed.Host.T.Click(new Vector2(20, 20));
        Assert.True(pop.IsClosing);
        Assert.Equal(new Calls(), calls);
    }

    [Fact]
    public void Granted_ad_runs_the_grant_closes_and_starts_the_cooldown_that_refuses_the_next_popup()
    {
        using var bed = new PopupBed();
        var (pop, calls) = Open(bed, "DiamondNotEnough_GotFur");
        Assert.False(pop.ccOKBtn_CustomButton!.IsEnable);
        bed.Tap(pop.ccAdsBtn!);
        bed.Ads.Complete(true);
        Assert.Equal(1, calls.Ads);
        Assert.True(pop.IsClosing);
        Assert.Equal(["click:DiamondNotEnough_GotFur:0", "ad:DiamondNotEnough_GotFur:1"], bed.Ads.AdEvents());
        // Lets the closing popup go away first, since Create returns the open popup for as long as
        // there is one.
        bed.RunFor(0.4f);

        bed.Ads.Events.Clear();
        var (next, nextCalls) = Open(bed, "DiamondNotEnough_GotFur");
        bed.Tap(next.ccAdsBtn!);
        Assert.Equal(["click:DiamondNotEnough_GotFur:1", "ad:DiamondNotEnough_GotFur:2"], bed.Ads.AdEvents());
        Assert.Equal(StringTemplate.Tem("@tips1001")!.text, bed.ToastText);
        // Moves the clock past the cooldown. The same popup then starts an ad, but its grant
        // callback waits until that ad completes.
        bed.Host.T.Clock.Advance(121);
        bed.Tap(next.ccAdsBtn!);
        Assert.NotNull(bed.Ads.Pending);
        Assert.Equal(0, nextCalls.Ads);
    }

    [Fact]
    public void Create_while_one_is_open_returns_it_with_its_first_message()
    {
        using var bed = new PopupBed();
        var (pop, _) = Open(bed, "");
        // All the new arguments are dropped, the ad type included, so the ad button stays hidden.
        Assert.Same(pop, OneBtnPop.Create(bed.Canvas.Node, "other", "other", "x", () => { }, () => { }));
        Assert.Equal("Not enough diamonds", pop.ccIntroLabel_Text!.Value);
        Assert.False(pop.ccAdsBtn!.ActiveSelf);
    }
}
