/*
 * Checks the robot gift in two halves: RobotGiftHelper, which counts games in Prefs and picks a
 * robot to offer, and RobotGiftPop, which hands a robot over for one rewarded ad. The popup tests
 * go through Open, which shows the popup and also returns a reader for the number of refresh
 * callbacks. Each test builds its own PopupBed, whose Ads object records events and holds a
 * started ad until Complete is called.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Tests.Popups.Gift;

[Collection("game")]
public sealed class RobotGiftTests
{
    [Fact]
    public void Offer_comes_after_the_threshold_of_continues_with_the_first_locked_ads_robot_and_resets_the_count()
    {
        using var bed = new PopupBed();
        var threshold = (int)GlobalTemplate.Tem("GameTimesForRobot")!.value;
        // Stops one game short of the threshold, where GetRobot must return null and leave the
        // count as it is instead of resetting it.
        for (var i = 0; i < threshold - 1; i++) RobotGiftHelper.AddGameTimesCountForRobot();
        Assert.Null(RobotGiftHelper.GetRobot());
        Assert.Equal(threshold - 1, Prefs.GetInt(RobotGiftHelper.GameTimesForRobotKey, 0));

        RobotGiftHelper.AddGameTimesCountForRobot();
        var robot = RobotGiftHelper.GetRobot();
        Assert.Equal(ItemManager.Instance.robots.First(r => r.mIsAdsLock).mIndex, robot!.mIndex);
        Assert.Equal(0, Prefs.GetInt(RobotGiftHelper.GameTimesForRobotKey, 0));
    }

    [Fact]
    public void With_every_ads_robot_owned_the_check_still_resets_the_count_and_offers_nothing()
    {
        using var bed = new PopupBed();
        foreach (var r in ItemManager.Instance.robots.Where(r => r.mIsAdsLock)) r.SetIsUnlock();
        // GetRobot finds no locked ads robot here, yet it still zeroes the count, so counting
        // starts over.
        Prefs.SetInt(RobotGiftHelper.GameTimesForRobotKey, 100);
        Assert.Null(RobotGiftHelper.GetRobot());
        Assert.Equal(0, Prefs.GetInt(RobotGiftHelper.GameTimesForRobotKey, 0));
    }

    private static (RobotGiftPop Pop, Robot Robot, Func<int> Refreshes) Open(PopupBed bed)
    {
        // Given two or more ads robots, the last is not the one GetRobot would offer, so the
        // checks show that the popup uses its argument.
        var robot = ItemManager.Instance.robots.Last(r => r.mIsAdsLock);
        var refreshes = 0;
        var pop = RobotGiftPop.Create(bed.Canvas.Node, robot, () => refreshes++);
        pop.doPanelClickedAction(true);
        bed.RunFor(0.35f);
        // Returned as a function because a plain int in the tuple would be copied now, while it is
        // still 0.
        return (pop, robot, () => refreshes);
    }

    [Fact]
    public void Granted_ad_unlocks_and_equips_the_robot_whatever_its_ad_count_and_closes()
    {
        using var bed = new PopupBed();
        var (pop, robot, refreshes) = Open(bed);
        Assert.Equal(robot.mIndex, (int)bed.Ads.Named("UEvent_freeSkinBox").Single()["id"]);
        Assert.Equal(robot.mTemplate.pic, pop.ccIcon_Image!.Sprite!.Name);
        bed.Tap(pop.ccAdsBtn!);
        Assert.Equal(["Reward_Robot"], bed.Ads.ShownTags);
        bed.Ads.Complete(true);
        Assert.True(robot.GetIsUnlock());
        Assert.True(robot.GetIsUse());
        // One ad is enough for the gift, and the robot's own ad count stays at 0.
        Assert.Equal(0, Prefs.GetInt(string.Format(Robot.AdsTimesKey, robot.mIndex), 0));
        Assert.Equal(1, refreshes());
        Assert.Equal("ad", bed.Ads.Named("UEvent_freeSkinClick").Single()["action"]);
        Assert.True(pop.IsClosing);
        Assert.True(RdHelper.GetOneTime("RobotRewardAdsCD"), "the gift starts no cooldown");
    }

    [Fact]
    public void Decline_works_only_after_it_appears_and_grants_nothing()
    {
        using var bed = new PopupBed();
        var (pop, robot, refreshes) = Open(bed);
        // The popup has been open for only 0.35 seconds, so this tap is ignored. After 2.6 more
        // seconds the same tap closes it.
        bed.Tap(pop.ccOKBtn!);
        Assert.False(pop.IsClosing);
        bed.RunFor(2.6f);
        bed.Tap(pop.ccOKBtn!);
        Assert.True(pop.IsClosing);
        Assert.Equal("normal", bed.Ads.Named("UEvent_freeSkinClick").Single()["action"]);
        Assert.False(robot.GetIsUnlock());
        Assert.Equal(0, refreshes());
    }

    [Fact]
    public void Running_robot_cooldown_refuses_the_ad_with_the_toast_and_keeps_the_offer_open()
    {
        using var bed = new PopupBed();
        RdHelper.SetOneTime("RobotRewardAdsCD", 60);
        var (pop, robot, _) = Open(bed);
        bed.Tap(pop.ccAdsBtn!);
        Assert.Equal(["click:BeginGameRobot:1", "ad:BeginGameRobot:2"], bed.Ads.AdEvents());
        // The platform is still asked for an ad, so the refusal comes from the cooldown set above.
        Assert.Equal(["Reward_Robot"], bed.Ads.AvailabilityQueries);
        Assert.Equal(StringTemplate.Tem("@tips1001")!.text, bed.ToastText);
        Assert.False(pop.IsClosing);
        Assert.False(robot.GetIsUnlock());
    }
}
