/*
 * Tests the building scene through simulated taps, drags and clock changes on a headless host. One
 * group follows the rent board from ready through the popup to the countdown, another covers
 * scrolling with its bounds and inertia, and the rest cover secondary clicks and the tutorial
 * finger. Each test loads the scene through DecorationBed.Building. Stored state that the scene
 * should find on loading is written before that call, and state written later needs
 * RefreshProduceBtn.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Tests.Decoration;

[Collection("game")]
public sealed class BuildingBoardTests
{
    /// <summary>
    /// Fails with a null reference when the node has no Image or the image has no sprite.
    /// </summary>
    private static string SpriteOf(Node node) => node.GetComponent<Image>()!.Sprite!.Name;

    [Fact]
    public void Rent_never_started_shows_the_ready_board()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t);

        Assert.True(scene.RentReady);
        Assert.Equal("build_board1", SpriteOf(scene.ccProduceBtn!));
        Assert.True(scene.ccLight!.ActiveSelf);
        Assert.Equal(0f, scene.ccProducePro_Image!.FillAmount);
        Assert.Equal("00:00:00", scene.ccTimeLabel_Text!.Value);
        Assert.Equal("+40", scene.ccProduceLabel_Text!.Value);
        t.RunFor(1.5f);
        // The light turns while rent is ready, so after 1.5 s its angle is no longer the initial
        // zero.
        Assert.NotEqual(0f, scene.ccLight!.LocalEulerAngles.Z);
    }

    [Fact]
    public void Waiting_rent_counts_down_once_a_second()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t);
        RdHelper.SetOneTime(ShowBuildingScene.ProduceTimeKey, 1800f);
        // The scene loaded with rent ready, so the board has to be refreshed to take up the 1800 s
        // wait just stored.
        scene.RefreshProduceBtn();
        Assert.False(scene.RentReady);
        Assert.Equal("build_board", SpriteOf(scene.ccProduceBtn!));
        Assert.False(scene.ccLight!.ActiveSelf);
        Assert.Equal("00:30:00", scene.ccTimeLabel_Text!.Value);
        Assert.Equal(1f, scene.ccProducePro_Image!.FillAmount, 3);

        // 1800 - 90 leaves 1710 s, which is 00:28:30, and the bar shows the share still to wait:
        // 1710 / 1800 = 0.95.
        t.T.Clock.Advance(TimeSpan.FromSeconds(90));
        scene.RefreshProduceBtn();
        Assert.Equal("00:28:30", scene.ccTimeLabel_Text!.Value);
        Assert.Equal(0.95f, scene.ccProducePro_Image!.FillAmount, 3);

        // No refresh this time: the scene's own countdown has to take off the second.
        t.RunFor(1.1f);
        Assert.Equal("00:28:29", scene.ccTimeLabel_Text!.Value);
    }

    [Fact]
    public void Tapping_the_ready_board_opens_the_rent_popup_and_collecting_refreshes_the_board()
    {
        using var t = new GameTestHost();
        var (scene, app) = DecorationBed.Building(t, diamonds: 10);

        // Kept from the ready state, to compare with the greyed label and with the restored one.
        var readyColor = scene.ccProduceLabel_Text!.Color;
        t.T.Click(DecorationBed.CentreOf(scene.ccProduceBtn!));

        // The event carries "0" for a tap on a ready board and "1" for a tap during the wait.
        Assert.Equal("0", (string)app.EventsNamed("UEvent_rentClick").Single()["rentCD"]);
        var pop = OfflinePop.Instance!;
        Assert.Equal("Click", pop.OpenType);
        Assert.Same(scene.ccDiamond, pop.mDiamondPosTrans);
        Assert.Equal(1, Prefs.GetInt(OfflineHelper.OfflineIsFirstOpenedKey, 0));
        // Opening the popup already ends the ready state, before anything is collected.
        Assert.False(scene.RentReady);

        pop.OnRecieveBtnClicked();
        // The 10 stored diamonds plus the rent of 40.
        Assert.Equal("50", scene.ccDiamondLabel_Text!.Value);
        Assert.False(scene.RentReady);
        Assert.Equal("build_board", SpriteOf(scene.ccProduceBtn!));
        // The next rent's amount greys with the coin and comes back with it once the period ends.
        Assert.NotEqual(readyColor, scene.ccProduceLabel_Text!.Color);
        t.T.Clock.Advance(TimeSpan.FromDays(1));
        scene.RefreshProduceBtn();
        Assert.Equal(readyColor, scene.ccProduceLabel_Text!.Color);
    }

    [Fact]
    public void Tapping_the_waiting_board_pops_the_time_panel_for_a_while()
    {
        using var t = new GameTestHost();
        // Written before the scene loads, so the board comes up waiting and the tap must not open
        // the popup.
        RdHelper.SetOneTime(ShowBuildingScene.ProduceTimeKey, 1800f);
        var (scene, app) = DecorationBed.Building(t);

        t.T.Click(DecorationBed.CentreOf(scene.ccProduceBtn!));
        t.RunFor(0.5f);

        Assert.Equal("1", (string)app.EventsNamed("UEvent_rentClick").Single()["rentCD"]);
        Assert.Null(OfflinePop.Instance);
        // Half a second after the tap the panel stands at full size; 3.1 s later it has shrunk
        // back to zero.
        Assert.Equal(1f, scene.ccTimePanel!.LocalScale.X, 2);
        t.RunFor(3.1f);
        Assert.Equal(0f, scene.ccTimePanel!.LocalScale.X, 2);
    }

    [Fact]
    public void Rent_collected_after_the_scene_is_gone_touches_nothing()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t, diamonds: 10);
        scene.OnProduceBtnClicked();
        var pop = OfflinePop.Instance!;
        // Taken while the popup is open, so that it can be called after the scene change as a late
        // answer would.
        var callback = pop.OnGotDiamondCallback!;
        t.T.LoadScene("GameScene");
        t.Step(2);

        callback();

        // The C# reference is still there, but Alive returns null for the destroyed scene
        // component.
        Assert.Null(scene.Alive());
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == Engine.Core.LogLevel.Error);
    }

    [Fact]
    public void Dragging_up_stops_at_the_margin_and_the_release_snaps_back()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t);
        var map = scene.cc__MapNode!;

        // A drag of 600 pixels moves the stack by only 0.3 units, the margin past its upper end.
        // Half a second after the release it is back at 0.
        t.T.Drag(new Vector2(270, 300), new Vector2(270, 900), steps: 6);
        Assert.Equal(0.3f, map.Position.Y, 3);
        t.RunFor(0.5f);
        Assert.Equal(0f, map.Position.Y, 3);
    }

    [Fact]
    public void A_tall_building_scrolls_down_with_inertia_until_a_press_stops_it()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t, floors: 8);
        var map = scene.cc__MapNode!;
        // Eight floors are more than the screen holds, which gives the stack room to move down to
        // -6.
        Assert.Equal(-6f, scene.LowerScrollBound);

        t.T.Drag(new Vector2(270, 700), new Vector2(270, 500), steps: 4);
        // Read before any further frame, so that later movement can only come from inertia.
        var released = map.Position.Y;
        Assert.True(released < -0.5f, $"the drag moved the stack to {released}");
        Assert.True(scene.UnderInertia);
        t.Step(5);
        Assert.True(map.Position.Y < released, "inertia carries the stack on");

        // The press alone has to stop the stack, without a release or a movement.
        t.T.PointerDown(new Vector2(270, 480));
        Assert.False(scene.UnderInertia);
        var held = map.Position.Y;
        t.Step(5);
        Assert.Equal(held, map.Position.Y, 3);
        t.T.PointerUp(new Vector2(270, 480));
    }

    [Fact]
    public void Secondary_button_drags_do_not_scroll()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t, floors: 8);
        // Button 1 is the secondary one; the same path with the primary button would scroll the
        // eight floors.
        t.T.Drag(new Vector2(270, 700), new Vector2(270, 400), steps: 4, button: 1);
        Assert.Equal(0f, scene.cc__MapNode!.Position.Y, 3);
    }

    [Fact]
    public void A_secondary_click_buys_no_floor_and_enters_no_room()
    {
        using var t = new GameTestHost();
        Prefs.SetInt(FurHelper.FloorIndexDecoDoneKey, 1);
        var (scene, app) = DecorationBed.Building(t, diamonds: 100, floors: 2);
        t.T.Click(DecorationBed.TapPoint(scene.BuyPiece!), button: 1);
        t.T.Click(DecorationBed.TapPoint(QmUtils.FindNodeByName(scene.cc__MapNode!, "Building1")!), button: 1);
        t.Step(3);
        // Each check covers a different trace a tap could leave: the purchase event, the balance,
        // a popup, a scene change and the tutorial state.
        Assert.Empty(app.EventsNamed("UEvent_Click_JewelUse"));
        Assert.Equal(100, GameManager.getInstance().GetDiamondCount());
        Assert.Null(OneBtnPop.Instance);
        Assert.Same(scene, DecorationBed.Find<ShowBuildingScene>(t));
        Assert.Equal(0, Prefs.GetInt(ShowBuildingScene.FurTutorialStateKey, 0));
    }

    [Fact]
    public void A_secondary_click_after_a_drag_does_not_restart_the_inertia()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t, floors: 8);
        t.T.Drag(new Vector2(270, 700), new Vector2(270, 500), steps: 4);
        // This press and release end the inertia left by the drag. The secondary click that
        // follows must not pick up the drag's old speed.
        t.T.PointerDown(new Vector2(270, 480));
        t.T.PointerUp(new Vector2(270, 480));
        t.T.Click(new Vector2(270, 480), button: 1);
        Assert.False(scene.UnderInertia);
        var held = scene.cc__MapNode!.Position.Y;
        t.Step(5);
        Assert.Equal(held, scene.cc__MapNode.Position.Y, 3);
    }

    [Fact]
    public void Finger_shows_until_a_room_was_entered_and_flips_its_sprite()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t);
        var finger = scene.ccFinger!;
        Assert.True(finger.ActiveSelf);

        var seen = new List<string>();
        for (var cycle = 0; cycle < 2; cycle++)
        {
            foreach (var at in new[] { 0.9f, 1.2f, 1.5f })
            {
                // Only the 0.9 entry matters to the step length: it waits three steps of 0.3 s,
                // the others one. Samples therefore fall at 0.9, 1.2, 1.5, 2.4, 2.7 and 3.0 s. The
                // gap between cycles is an odd number of steps, so the expected sprites keep
                // alternating across it.
                t.RunFor(0.3f * (at == 0.9f ? 3 : 1));
                seen.Add(SpriteOf(finger));
            }
        }
        Assert.Equal(new[] { "BuildingFinger02", "BuildingFinger01", "BuildingFinger02", "BuildingFinger01", "BuildingFinger02", "BuildingFinger01" }, seen);
    }

    [Fact]
    public void Finger_stays_hidden_once_a_room_was_entered()
    {
        using var t = new GameTestHost();
        // Has to be stored before the scene loads, since the test checks the finger right after
        // loading.
        Prefs.SetInt(ShowBuildingScene.FurTutorialStateKey, 1);
        var (scene, _) = DecorationBed.Building(t);
        Assert.False(scene.ccFinger!.ActiveSelf);
    }
}
