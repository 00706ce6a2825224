/*
 * Checks what the popups pass on to the running level scene: the robot and counter refreshes, and
 * the flying diamonds aimed at the diamond counter. Each test registers a FakeLevelScene with the
 * game manager, drives a popup by taps and simulated time, then reads the scene's counts or finds
 * the burst by its node name. The scene must be registered before a popup is used, or the
 * refreshes have nowhere to be counted.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Screens;
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Tests.Popups.Common;

[Collection("game")]
public sealed class LevelSceneLinkTests
{
    /// <summary>
    /// The root must stay named "zs1", since the tests find the spawned effect by that name.
    /// </summary>
    private const string Burst = """
    { "name": "zs1", "components": [
        { "type": "ParticleSystem", "Looping": false, "Duration": 0.3, "EmissionRate": 0, "MaxParticles": 8, "Bursts": [[0, 4]] },
        { "type": "ParticleSystemTarget" } ] }
    """;

    /// <summary>
    /// The caller owns the returned bed and must dispose it, hence the "using var _ = bed" in each
    /// test.
    /// </summary>
    private static (PopupBed Bed, FakeLevelScene Scene) Bed()
    {
        var bed = new PopupBed();
        bed.Host.T.Resources.AddText(FlyDiamond.EffectPath, Burst);
        var scene = new Node("GameScene").AddComponent<FakeLevelScene>();
        scene.Counter = new Node("Diamond", bed.Canvas.Node);
        scene.Counter.LocalPosition = new Vector3(400, 800, 0);
        bed.Gm.SetGameScene(scene);
        return (bed, scene);
    }

    [Fact]
    public void Equipping_in_the_store_refreshes_the_level_scene_robot_and_counters()
    {
        var (bed, scene) = Bed();
        using var _ = bed;
        // Unlocked before the store is created, so that robot 3's cell offers its equip layer.
        Prefs.SetInt("RobotUnlockState_3", 1);
        var store = RobotStore.Create(bed.Canvas.Node, () => { });
        store.doPanelClickedAction(true);
        bed.RunFor(0.35f);
        var cell = store.ccRobotScrollView_ScrollRectSwapperGrid!.mCellBuffer.Select(c => c.node.GetComponent<RobotItem>()!).Single(i => i.mRobot!.mIndex == 3);
        bed.Tap(cell.ccLayerCanEquip!);
        Assert.Equal(1, scene.RobotRefreshes);
        Assert.Equal(1, scene.DiamondRefreshes);
    }

    [Fact]
    public void Flying_diamonds_start_at_the_source_aim_at_the_counter_and_go_after_two_seconds_or_with_their_parent()
    {
        var (bed, scene) = Bed();
        using var _ = bed;
        var store = RobotStore.Create(bed.Canvas.Node, () => { });
        store.doPanelClickedAction(true);
        bed.RunFor(0.35f);
        bed.Tap(store.ccFreeDiamondBtn!);
        bed.Ads.Complete(true);
        Assert.Equal(1, scene.DiamondRefreshes);
        var effect = QmUtils.FindNodeByName(store.Node, "zs1")!;
        Assert.True(Vector3.Distance(store.ccFreeDiamondBtn!.Position, effect.Position) < 0.01f);
        Assert.Same(scene.Counter, effect.GetComponent<ParticleSystemTarget>()!.Target);
        bed.RunFor(2.05f);
        Assert.True(effect.IsDestroyed);

        var rent = OfflinePop.Create(bed.Canvas.Node, scene.Counter, "Pop", () => { });
        rent.doPanelClickedAction(true);
        bed.RunFor(2.6f);
        bed.Tap(rent.ccOKBtn!);
        var burst = QmUtils.FindNodeByName(scene.Counter, "zs1")!;
        bed.RunFor(0.5f);
        // Half a second is enough for the popup to close but well short of the burst's two
        // seconds, so only the burst's parent can explain its survival.
        Assert.True(rent.IsDestroyed);
        Assert.False(burst.IsDestroyed, "the rent's burst hangs under the counter and outlives its popup");
        scene.Counter!.Destroy();
        Assert.True(burst.IsDestroyed);
    }
}
