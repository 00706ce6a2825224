/*
 * Checks the robot store from opening to closing: buying with diamonds, unlocking by ads,
 * equipping, the showcase and the free diamond ad. Open creates the store and waits until it takes
 * taps, Cell finds the cell of a robot, and OpenConfirmation goes on to the purchase popup. A tap
 * on a cell's visible layer leads to BuyRobotPop, to OneBtnPop when diamonds are short, or to a
 * rewarded ad. Results are read from Prefs, the balance, the cell layers and the recorded events,
 * so saved state has to be set before the store opens.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Tests.Popups.Store;

[Collection("game")]
public sealed class RobotStoreTests
{
    private static RobotStore Open(PopupBed bed, Action? closeCb = null)
    {
        var store = RobotStore.Create(bed.Canvas.Node, closeCb ?? (() => { }));
        store.doPanelClickedAction(true);
        bed.RunFor(0.35f);
        return store;
    }

    /// <summary>
    /// Searches the grid's cell buffer by robot index, not by position. Single throws if the robot
    /// has no cell or more than one.
    /// </summary>
    private static RobotItem Cell(RobotStore store, int index)
        => store.ccRobotScrollView_ScrollRectSwapperGrid!.mCellBuffer.Select(c => c.node.GetComponent<RobotItem>()!).Single(i => i.mRobot!.mIndex == index);

    // 300 diamonds, exactly the price of robot 1: its confirmation, shown.
    private static (RobotStore Store, RobotItem Cell, BuyRobotPop Confirm) OpenConfirmation(PopupBed bed)
    {
        bed.Diamonds = 300;
        var store = Open(bed);
        var cell = Cell(store, 1);
        bed.Tap(cell.ccLayerBuy!);
        // The tap creates the popup at once, so Instance is set here, but it needs the following
        // 0.35 seconds before its buttons are tapped.
        var confirm = BuyRobotPop.Instance!;
        bed.RunFor(0.35f);
        return (store, cell, confirm);
    }

    /// <summary>
    /// Worked through: 158 gives 79 + 80 = 159, which drops to 120, while 160 gives exactly 160. In
    /// the same way 238 gives 199 and drops to 160, and 240 reaches 200.
    /// </summary>
    [Theory]
    [InlineData(40, 80)]
    [InlineData(158, 120)]
    [InlineData(160, 160)]
    [InlineData(238, 160)]
    [InlineData(240, 200)]
    public void Free_diamonds_are_half_the_rent_plus_80_down_to_a_multiple_of_40(int produce, int free)
        => Assert.Equal(free, RobotStore.FreeDiamondCount(produce));

    [Fact]
    public void Opening_shows_the_banner_every_cell_and_the_equipped_robot_in_the_showcase()
    {
        using var bed = new PopupBed();
        bed.Diamonds = 123;
        var store = Open(bed);
        Assert.Equal(["show bottom Banner"], bed.Ads.BannerCalls);
        // The buffer holds all twelve cells at once, so Cell can find a robot without scrolling.
        Assert.Equal(12, store.ccRobotScrollView_ScrollRectSwapperGrid!.mCellBuffer.Count);
        // The store keeps two references, the equipped cell and the one in the showcase. They
        // start out the same, and a tap on another cell's icon moves the showcase one.
        Assert.Same(Cell(store, 0), store.mUsedRobotItem);
        Assert.Same(Cell(store, 0), store.mShownRobotItem);
        // Picture names count from 1 and robot indexes from 0, so index 0 shows robot_01 and index
        // 3 shows robot_04.
        Assert.Equal("robot_01", store.ccShowIcon_Image!.Sprite!.Name);
        Assert.Equal("123", store.ccDiamondLabel_Text!.Value);
        Assert.True(Cell(store, 0).ccLayerInUse!.ActiveSelf);
        Assert.True(Cell(store, 1).ccLayerBuy!.ActiveSelf);
        Assert.True(Cell(store, 2).ccLayerAds!.ActiveSelf);
        Assert.Equal("X3", Cell(store, 2).ccAdsLabel_Text!.Value);
    }

    [Fact]
    public void Buying_with_enough_diamonds_confirms_pays_once_and_equips()
    {
        using var bed = new PopupBed();
        var (store, cell, confirm) = OpenConfirmation(bed);
        Assert.Equal("300", confirm.ccCostLabel_Text!.Value);
        // Opening the confirmation takes no diamonds; they are paid on its buy button.
        Assert.Equal(300, bed.Diamonds);

        bed.Tap(confirm.ccBuyBtn!);
        // The second tap must not charge again: the balance ends at 0, and just one
        // UEvent_JewelUse is recorded.
        bed.Tap(confirm.ccBuyBtn!);
        Assert.Equal(0, bed.Diamonds);
        Assert.True(store.Alive() is not null);
        Assert.Equal(1, Prefs.GetInt("RobotUnlockState_1", 0));
        // Buying also equips, so the robot worn before falls back to its equip layer.
        Assert.Equal(1, Prefs.GetInt(Robot.UseIdxKey, 0));
        Assert.True(cell.ccLayerInUse!.ActiveSelf);
        Assert.True(Cell(store, 0).ccLayerCanEquip!.ActiveSelf);
        Assert.Same(cell, store.mUsedRobotItem);
        Assert.Equal("0", store.ccDiamondLabel_Text!.Value);
        var buy = bed.Ads.Named("UEvent_ShopBuy").Single();
        Assert.Equal(("jewel", 1, 1, 0), ((string)buy["pay"], (int)buy["id"], (int)buy["result"], (int)buy["jewel"]));
        Assert.Single(bed.Ads.Named("UEvent_JewelUse"));
    }

    [Fact]
    public void Short_of_diamonds_the_message_popup_opens_and_nothing_is_paid()
    {
        using var bed = new PopupBed();
        // One diamond below the price of 300, so the store skips the confirmation and opens the
        // message popup instead.
        bed.Diamonds = 299;
        var store = Open(bed);
        bed.Tap(Cell(store, 1).ccLayerBuy!);
        Assert.Null(BuyRobotPop.Instance);
        var message = OneBtnPop.Instance!;
        Assert.Equal(StringTemplate.Tem("@2021")!.text, message.ccIntroLabel_Text!.Value);
        Assert.Equal(StringTemplate.Tem("@2015")!.text, message.ccBtnLabel_Text!.Value);
        Assert.False(message.ccAdsBtn!.ActiveSelf);
        Assert.Equal(299, bed.Diamonds);
        Assert.Equal(1, (int)bed.Ads.Named("UEvent_Click_JewelUse").Single()["result"]);
        // A refused purchase is reported too, with result 0, where a completed one reports 1.
        Assert.Equal(0, (int)bed.Ads.Named("UEvent_ShopBuy").Single()["result"]);
    }

    [Fact]
    public void A_balance_that_drops_while_the_confirmation_is_open_buys_nothing_and_opens_the_not_enough_message()
    {
        using var bed = new PopupBed();
        var (_, cell, confirm) = OpenConfirmation(bed);

        // The store's own check has already passed with 300. This leaves 250, so the confirmation
        // has to check the balance again when its buy button is tapped.
        bed.Gm.AddDiamondCount(-50, DiamondSource.BuyFurniture);
        bed.Tap(confirm.ccBuyBtn!);

        Assert.Equal(250, bed.Diamonds);
        Assert.Equal(0, Prefs.GetInt("RobotUnlockState_1", 0));
        Assert.Equal(0, Prefs.GetInt(Robot.UseIdxKey, 0));
        Assert.True(cell.ccLayerBuy!.ActiveSelf);
        Assert.Equal(StringTemplate.Tem("@2021")!.text, OneBtnPop.Instance?.ccIntroLabel_Text!.Value);
        Assert.Equal(1, (int)bed.Ads.Named("UEvent_Click_JewelUse").Single()["result"]);
        Assert.Equal(0, (int)bed.Ads.Named("UEvent_ShopBuy").Single()["result"]);
    }

    // A save that equips a robot the player does not own (edited, or from an older build).
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(42)]
    public void An_equipped_robot_that_is_not_owned_reads_as_the_default_and_its_cell_works(int stored)
    {
        using var bed = new PopupBed();
        bed.Diamonds = 300;
        // Written without any unlock entry, and before the store reads it. Robot 1 is sold for
        // diamonds, robot 2 is unlocked by ads, and 42 lies beyond the last index.
        Prefs.SetInt(Robot.UseIdxKey, stored);
        var store = Open(bed);

        Assert.True(Cell(store, 0).ccLayerInUse!.ActiveSelf);
        Assert.Same(Cell(store, 0), store.mUsedRobotItem);
        // The default of -1 tells a stored 0 from a missing entry, so this shows that the bad
        // index was overwritten and not just read as 0.
        Assert.Equal(0, Prefs.GetInt(Robot.UseIdxKey, -1));
        Assert.Single(bed.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(Robot.UseIdxKey));
        // Index 42 has no cell, so the tap below applies only to robots that exist.
        if (stored >= ItemManager.RobotCount) return;

        var cell = Cell(store, stored);
        Assert.False(cell.IsUse);
        // The cell must offer the way of unlocking that suits its robot. The 300 diamonds set
        // above are enough to reach the confirmation for robot 1.
        bed.Tap(cell.IsUnlockByAds ? cell.ccLayerAds! : cell.ccLayerBuy!);
        if (cell.IsUnlockByAds) Assert.Equal(["Reward_Robot"], bed.Ads.ShownTags);
        else Assert.NotNull(BuyRobotPop.Instance);
    }

    [Fact]
    public void Cancelling_the_confirmation_leaves_balance_and_robot_untouched()
    {
        using var bed = new PopupBed();
        // More than the price, so the confirmation opens and cancelling it is the only reason
        // nothing is bought.
        bed.Diamonds = 500;
        var store = Open(bed);
        bed.Tap(Cell(store, 1).ccLayerBuy!);
        var confirm = BuyRobotPop.Instance!;
        bed.RunFor(0.35f);
        bed.Tap(confirm.ccCancelBtn!);
        Assert.True(confirm.IsClosing);
        Assert.Equal(500, bed.Diamonds);
        Assert.Equal(0, Prefs.GetInt("RobotUnlockState_1", 0));
        Assert.True(Cell(store, 1).ccLayerBuy!.ActiveSelf);
    }

    [Fact]
    public void Ads_robot_counts_each_rewarded_ad_refuses_during_the_cooldown_and_unlocks_on_the_last()
    {
        using var bed = new PopupBed();
        bed.Gm.CurrentLevel = 1;
        var store = Open(bed);
        var cell = Cell(store, 2);
        bed.Tap(cell.ccLayerAds!);
        // The first of three ads takes the label from X3 to X2 and starts the cooldown.
        bed.Ads.Complete(true);
        Assert.Equal("X2", cell.ccAdsLabel_Text!.Value);
        Assert.Equal(["click:ShopRobot:0", "ad:ShopRobot:1"], bed.Ads.AdEvents());

        bed.Ads.Events.Clear();
        bed.Tap(cell.ccLayerAds!);
        // No time has passed since the last ad, so none is started, and the refusal is reported as
        // a purchase with result 0.
        Assert.Null(bed.Ads.Pending);
        Assert.Equal(["click:ShopRobot:1", "ad:ShopRobot:2"], bed.Ads.AdEvents());
        Assert.Equal(("ads", 0), ((string)bed.Ads.Named("UEvent_ShopBuy").Single()["pay"], (int)bed.Ads.Named("UEvent_ShopBuy").Single()["result"]));
        Assert.Equal(StringTemplate.Tem("@tips1001")!.text, bed.ToastText);

        for (var i = 0; i < 2; i++)
        {
            // 61 seconds take the clock past the cooldown before each of the two ads still needed.
            bed.Host.T.Clock.Advance(61);
            bed.Tap(cell.ccLayerAds!);
            bed.Ads.Complete(true);
        }
        Assert.True(cell.ccLayerCanEquip!.ActiveSelf);
        Assert.False(cell.ccLayerAds!.ActiveSelf);
        // Unlike a purchase with diamonds, the last ad only unlocks the robot, and robot 0 stays
        // equipped.
        Assert.Equal(0, Prefs.GetInt(Robot.UseIdxKey, 0));
        Assert.Equal(1, (int)bed.Ads.Named("UEvent_ShopBuy").Last()["result"]);
    }

    [Fact]
    public void Equipping_an_owned_robot_swaps_the_cells_and_the_showcase_and_the_worn_one_ignores_taps()
    {
        using var bed = new PopupBed();
        // Makes robot 3 owned but not worn before the store builds its cells.
        Prefs.SetInt("RobotUnlockState_3", 1);
        var store = Open(bed);
        var cell = Cell(store, 3);
        bed.Tap(cell.ccLayerCanEquip!);
        Assert.Equal(3, Prefs.GetInt(Robot.UseIdxKey, 0));
        Assert.True(cell.ccLayerInUse!.ActiveSelf);
        Assert.True(Cell(store, 0).ccLayerCanEquip!.ActiveSelf);
        Assert.Equal("robot_04", store.ccShowIcon_Image!.Sprite!.Name);
        Assert.Same(cell, store.mShownRobotItem);

        // Calls the click handler directly on the cell that is now worn; the stored index must
        // stay 3.
        cell.OnItemClicked();
        Assert.Equal(3, Prefs.GetInt(Robot.UseIdxKey, 0));
    }

    [Fact]
    public void Background_tap_slides_the_showcase_to_the_tapped_robot()
    {
        using var bed = new PopupBed();
        var store = Open(bed);
        var cell = Cell(store, 4);
        // The icon lies outside the cell's action layers, so this tap changes the showcase and is
        // no attempt to buy.
        bed.Tap(cell.ccIcon!);
        Assert.Same(cell, store.mShownRobotItem);
        // The shown cell changes at once, but the picture follows the slide: after 0.2 seconds the
        // node is beyond 300, by 0.5 the new picture is set, and by 1 second the node is back at
        // 0.
        bed.RunFor(0.2f);
        Assert.True(store.ccShowNode!.LocalPosition.X > 300f);
        bed.RunFor(0.3f);
        Assert.Equal("robot_05", store.ccShowIcon_Image!.Sprite!.Name);
        bed.RunFor(0.5f);
        Assert.Equal(0f, store.ccShowNode!.LocalPosition.X, 1);
    }

    [Fact]
    public void Free_diamond_ad_pays_each_time_it_is_granted_and_back_closes_and_hides_the_banner()
    {
        using var bed = new PopupBed();
        var closed = 0;
        var store = Open(bed, () => closed++);
        var free = store.mFreeDiamondCount;
        // The second round runs without moving the clock, so a cooldown on this ad would make it
        // fail.
        for (var i = 1; i <= 2; i++)
        {
            bed.Tap(store.ccFreeDiamondBtn!);
            bed.Ads.Complete(true);
            Assert.Equal(free * i, bed.Diamonds);
        }
        Assert.Equal("Shop", bed.Ads.Named("UEvent_JewelGet").First()["source"]);
        Assert.Equal(PopupTexts.Digits(free * 2), store.ccDiamondLabel_Text!.Value);

        bed.Tap(store.ccBackBtn!);
        // The close callback has run by the end of the tap, before the fade. The store itself is
        // destroyed only after the fade has run.
        Assert.Equal(1, closed);
        Assert.Equal("hide", bed.Ads.BannerCalls.Last());
        bed.RunFor(0.4f);
        Assert.True(store.IsDestroyed);
    }

    [Fact]
    public void Particle_robot_shows_its_effect_replacing_the_last_and_an_icon_robot_hides_it_without_removing_it()
    {
        using var bed = new PopupBed();
        var store = Open(bed);
        // Picked by show type, not by fixed index, so the robot table must hold at least two
        // particle robots.
        var particles = ItemManager.Instance.robots.Where(r => r.mShowType == 1).Take(2).ToList();
        // Called directly, without the slide. Showing the second robot must remove the first one's
        // particle node, or two would be left under the same parent.
        store.InitDeskItemShown(Cell(store, particles[0].mIndex));
        store.InitDeskItemShown(Cell(store, particles[1].mIndex));
        var shown = store.ccShowPar!.Children.Where(c => c.Name == "particle").ToList();
        Assert.Single(shown);
        Assert.Equal(particles[1].mParticleUIScale, shown[0].LocalScale.X);
        Assert.False(store.ccShowIcon!.ActiveSelf);

        // An icon robot only deactivates the particle parent; the effect node below it stays
        // alive.
        store.InitDeskItemShown(Cell(store, 0));
        Assert.False(store.ccShowPar!.ActiveSelf);
        Assert.True(store.ccShowIcon!.ActiveSelf);
        Assert.False(shown[0].IsDestroyed);
    }
}
