/*
 * Plays the game from its boot scene through FlowBed and checks what a start, a win, a skip, a
 * return home and a revive do to the camera, the screens, the stored level and the analytics
 * events. Each test builds its own bed, whose constructor returns once the first screen is open,
 * and calls Start to reach play before it moves on the board. Screens and the game manager are
 * read through static instances, so the tests share one collection, which keeps them from running
 * in parallel. The times given to RunFor and RunUntil bracket when a change may happen.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Level.Scene;

[Collection("game")]
public sealed class FlowTests
{
    [Fact]
    public void Start_button_moves_the_camera_in_over_half_a_second_then_shows_the_display_and_the_robot()
    {
        using var f = new FlowBed();
        Assert.Equal(5f, f.Camera.OrthographicSize, 3);
        Assert.Null(GameLayer.Instance);
        Assert.Equal(Vector3.Zero, f.Scene.mRobot!.Node.LocalScale);

        // Pressed by hand because FlowBed.Start would wait until the display is open and so miss
        // the camera's halfway point.
        f.Press(HomeLayer.Instance!.ccStartBtn!);
        f.G.RunFor(0.25f);
        // The bounds lie just inside the end sizes 5 and 4, so the camera must be under way here,
        // neither still at rest nor already there.
        Assert.InRange(f.Camera.OrthographicSize, 4.05f, 4.95f);
        Assert.Null(GameLayer.Instance);
        Assert.True(f.G.RunUntil(() => GameLayer.Instance is not null, 0.4f));
        Assert.Equal(4f, f.Camera.OrthographicSize, 3);
        Assert.Null(HomeLayer.Instance);

        var hud = GameLayer.Instance!;
        f.G.RunFor(0.35f);
        Assert.Equal(1f, hud.AlphaGroup.Alpha, 2);
        Assert.Equal(Vector3.One, f.Scene.mRobot.Node.LocalScale);
        Assert.Equal("Level 1", hud.ccLevelLabel_Text!.Value);
        Assert.Same(hud.ccDiamondTransform, f.Scene.GetGameLayerDiamondTransform());
        Assert.DoesNotContain(f.G.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The first file is cut off and does not parse; the second is well-formed JSON whose 1000 x
    /// 1000 board is refused. Both must end in a load error on the home screen, not in an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("{\"w\":3,")]
    [InlineData("{\"w\":1000,\"h\":1000,\"FloorNameSrc\":\"F\",\"DirtNameSrc\":\"D\",\"blocks\":[]}")]
    public void A_level_that_cannot_be_built_is_shown_on_the_home_screen_and_start_plays_the_next_one(string file)
    {
        // The replacement text goes in before the boot scene loads, or the level would be built
        // from its shipped file. The callback uses EngineHost.Current because f is not assigned
        // until the constructor returns.
        using var f = new FlowBed(level: 2, before: () => EngineHost.Current.Resources.AddText("Levels/2", file));
        Assert.NotNull(HomeLayer.Instance);
        Assert.Null(f.Scene.map);
        Assert.StartsWith("level 2 cannot be played: Levels/2: ", f.Scene.LoadError);
        Assert.StartsWith("Level 2 cannot be played: ", Tips.Current?.ccText_Text?.Value);
        Assert.False(f.Scene.ccFloor!.ActiveSelf);
        Assert.False(f.Scene.ccDir!.ActiveSelf);
        Assert.Contains(f.G.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Levels/2"));
        // The touch layer must be wired although no board was built, since the first move below
        // reaches the board by pointer input.
        Assert.NotNull(f.Scene.ccTouchLayer_PointerEventRelay);

        var hud = f.Start();

        // The bad level is passed over for good: 3 is both the level in play and the stored one.
        Assert.Equal(3, GameManager.getInstance().CurrentLevel);
        Assert.Equal(3, Prefs.GetInt(GameManager.LevelIndexKey, 0));
        Assert.Equal("", f.Scene.LoadError);
        Assert.NotNull(f.Scene.map);
        Assert.Equal("Level 3", hud.ccLevelLabel_Text!.Value);
        Assert.True(f.Scene.ccFloor!.ActiveSelf);
        Assert.True(f.Scene.ccDir!.ActiveSelf);
        // A counted move shows that level 3 is playable and not just loaded; FirstMove solves the
        // board of whatever level is current.
        f.FirstMove();
        Assert.Equal(1, f.Scene.MoveCount);
    }

    [Fact]
    public void A_skip_onto_a_level_that_cannot_be_built_plays_the_one_after()
    {
        // Play starts at level 3 because a skip from level 2 is refused. Only the file of level 4
        // is broken, so the skip has to go from 3 to 5.
        using var f = new FlowBed(level: 3, before: () => EngineHost.Current.Resources.AddText("Levels/4", "{\"w\":0,"));
        var hud = f.Start();
        f.FirstMove();
        Assert.True(f.G.RunUntil(() => hud.ccSkipBtn!.ActiveSelf, 35f));
        f.G.RunFor(0.4f);

        f.Press(hud.ccSkipBtn!);

        Assert.Equal(5, GameManager.getInstance().CurrentLevel);
        Assert.NotNull(f.Scene.map);
        Assert.Equal("Level 5", hud.ccLevelLabel_Text!.Value);
        Assert.Contains(f.G.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Levels/4"));
    }

    /// <summary>
    /// The value is corrected when it is read: 0 and -7 both play as level 1, and the warning names
    /// the stored number.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    public void A_stored_level_of_zero_or_less_plays_as_level_1_with_a_warning(int stored)
    {
        using var f = new FlowBed(level: stored);
        Assert.Equal(1, GameManager.getInstance().CurrentLevel);
        Assert.NotNull(f.Scene.map);
        Assert.Contains(f.G.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains($"stored level {stored}"));
        var hud = f.Start();
        Assert.Equal("Level 1", hud.ccLevelLabel_Text!.Value);
    }

    [Fact]
    public void Winning_reports_the_finished_level_while_the_next_one_is_already_stored()
    {
        using var f = new FlowBed(level: 1);
        var hud = f.Start();
        hud.mShowSkipTime = 0;

        // Swipes the solver's whole path, so the win comes from real moves and not from a state
        // set by the test.
        f.PlayToWin();

        // Single also proves that the event is sent just once. It must carry level 1 although the
        // stored level is 2 by now, so the number cannot be read back from the preferences when
        // the event is sent.
        var end = Assert.Single(f.EventsNamed("UEvent_LevelEnd"));
        Assert.Equal(1, end["levelid"]);
        Assert.Equal(2, end["action"]);
        Assert.Equal(2, Prefs.GetInt(GameManager.LevelIndexKey, 0));
        Assert.True(f.Scene.IsFinish);
        Assert.NotNull(FinishLayer.Instance);
        Assert.True(f.Scene.TutorialIsHide);
        Assert.False(hud.mIsGameBegin);
        Assert.False(hud.ccSkipBtn!.ActiveSelf);
        Assert.Equal(Vector3.Zero, f.Scene.mRobot!.Node.LocalScale);
        Assert.NotNull(QmUtils.FindNodeByName(f.Scene.map!.Node, "clean"));
        Assert.DoesNotContain(f.G.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Skip_button_appears_after_skip_time_ticks_and_a_granted_skip_moves_on_without_paying()
    {
        using var f = new FlowBed(level: 3);
        var diamonds = GameManager.getInstance().GetDiamondCount();
        var hud = f.Start();
        var board = f.Scene.map;

        f.FirstMove();
        Assert.Equal(1, f.Scene.MoveCount);
        Assert.False(GameManager.getInstance().IsFinish);
        // The swipe in FirstMove has already run 0.6 s, so the button is still hidden after about
        // 29.6 s and must show within the next 2 s.
        f.G.RunFor(29f);
        Assert.False(hud.ccSkipBtn!.ActiveSelf);
        Assert.True(f.G.RunUntil(() => hud.ccSkipBtn.ActiveSelf, 2f));
        f.G.RunFor(0.4f);

        f.Press(hud.ccSkipBtn);

        Assert.Equal(4, GameManager.getInstance().CurrentLevel);
        Assert.Equal(4, Prefs.GetInt(GameManager.LevelIndexKey, 0));
        Assert.NotSame(board, f.Scene.map);
        Assert.Equal(0, f.Scene.MoveCount);
        Assert.Equal(diamonds, GameManager.getInstance().GetDiamondCount());
        // A skip is not a finish: no level-end event goes out, and the diamond count above is
        // unchanged.
        Assert.Empty(f.EventsNamed("UEvent_LevelEnd"));
        // The whole list is compared, so an extra event fails too. With an ad ready the click
        // reports 0 and the ad 1; the refused skip in the next test reports 1 and 2.
        Assert.Equal(new[] { "SkipLevel 0" }, f.EventsNamed("UEvent_Click_Ads").Select(e => $"{e["type"]} {e["result"]}"));
        Assert.Equal(new[] { "SkipLevel 1" }, f.EventsNamed("UEvent_ad").Select(e => $"{e["type"]} {e["result"]}"));
        var skip = Assert.Single(f.EventsNamed("UEvent_Skip"));
        // The skip event names the level moved on to, 4, whereas the level-end event names the
        // level just finished.
        Assert.Equal(4, skip["levelid"]);
        Assert.Equal("Succeed", skip["result"]);
        Assert.False(RdHelper.GetOneTime(GameLayer.SkipCooldownKey));
        Assert.False(hud.ccSkipBtn.ActiveSelf);
        Assert.Equal("Level 4", hud.ccLevelLabel_Text!.Value);
        // The new board's robot needs this time to grow to full size.
        f.G.RunFor(0.4f);
        Assert.Equal(Vector3.One, f.Scene.mRobot!.Node.LocalScale);
    }

    [Fact]
    public void Refused_skip_sends_the_ad_events_with_unavailable_results_and_shows_the_toast()
    {
        using var f = new FlowBed(level: 3, adsAvailable: false);
        var hud = f.Start();
        f.FirstMove();
        // Cuts the wait of about 30 s short, so that the button shows within the 3 s allowed
        // below.
        hud.mShowSkipTime = 1;
        Assert.True(f.G.RunUntil(() => hud.ccSkipBtn!.ActiveSelf, 3f));
        f.G.RunFor(0.4f);

        f.Press(hud.ccSkipBtn!);

        Assert.Equal(new[] { "SkipLevel 1" }, f.EventsNamed("UEvent_Click_Ads").Select(e => $"{e["type"]} {e["result"]}"));
        Assert.Equal(new[] { "SkipLevel 2" }, f.EventsNamed("UEvent_ad").Select(e => $"{e["type"]} {e["result"]}"));
        Assert.Equal(StringTemplate.Tem("@tips1001")!.text, Tips.Current?.ccText_Text?.Value);
        Assert.Equal(3, GameManager.getInstance().CurrentLevel);
        // A refusal leaves everything as it was: same level, no skip event, and the button still
        // there for another try.
        Assert.True(hud.ccSkipBtn!.ActiveSelf);
        Assert.Empty(f.EventsNamed("UEvent_Skip"));
    }

    /// <summary>
    /// The ad is ready here, yet the click reports 1, the same result as with no ad. Level 3 is
    /// granted a skip in the test above, so the level alone makes the difference.
    /// </summary>
    [Fact]
    public void Skip_is_refused_below_the_placement_level_even_with_an_ad_ready()
    {
        using var f = new FlowBed(level: 2);
        var hud = f.Start();
        f.FirstMove();
        hud.mShowSkipTime = 1;
        Assert.True(f.G.RunUntil(() => hud.ccSkipBtn!.ActiveSelf, 3f));
        f.G.RunFor(0.4f);

        f.Press(hud.ccSkipBtn!);

        Assert.Equal(new[] { "SkipLevel 1" }, f.EventsNamed("UEvent_Click_Ads").Select(e => $"{e["type"]} {e["result"]}"));
        Assert.Equal(2, GameManager.getInstance().CurrentLevel);
    }

    [Fact]
    public void Going_home_shows_the_home_screen_at_once_and_loads_the_next_board_once_the_camera_is_out()
    {
        using var f = new FlowBed(level: 1);
        var hud = f.Start();
        f.PlayToWin();
        var won = f.Scene.map;

        f.Scene.BackToHomeLayer();
        f.G.Step();
        Assert.NotNull(HomeLayer.Instance);
        Assert.True(hud.IsClosing);
        f.G.RunFor(0.5f);
        // The old board must stay while the camera moves out for half a second; the swap is due in
        // the 0.15 s after that.
        Assert.Same(won, f.Scene.map);
        f.G.RunFor(0.15f);

        Assert.NotSame(won, f.Scene.map);
        Assert.Equal(2, GameManager.getInstance().CurrentLevel);
        Assert.Equal(5f, f.Camera.OrthographicSize, 3);
        // The display was only closing at first; by now it is destroyed, which Alive turns into
        // null.
        Assert.Null(hud.Alive());
        Assert.Equal(Vector3.Zero, f.Scene.mRobot!.Node.LocalScale);
    }

    /// <summary>
    /// Going home normally ends with the robot at scale zero. Here play starts again 0.35 s into
    /// the move out, so the pending end of that move must still change the board but must not hide
    /// the robot or pull the camera back to 5.
    /// </summary>
    [Fact]
    public void Start_pressed_while_the_camera_still_moves_out_keeps_the_robot_in_play()
    {
        using var f = new FlowBed(level: 1);
        f.Start();
        var board = f.Scene.map;
        f.Scene.BackToHomeLayer();
        f.G.RunFor(0.35f);

        f.Start();
        f.G.RunFor(1f);

        Assert.NotSame(board, f.Scene.map);
        Assert.Equal(4f, f.Camera.OrthographicSize, 3);
        Assert.Equal(Vector3.One, f.Scene.mRobot!.Node.LocalScale);
        Assert.NotNull(GameLayer.Instance);
    }

    [Fact]
    public void A_delayed_return_home_whose_scene_is_gone_does_nothing()
    {
        using var f = new FlowBed(level: 1);
        f.Start();
        // Kept in a local because f.Scene reads the game manager's link, which is cleared when the
        // scene goes.
        var scene = f.Scene;
        var done = false;
        GameManager.getInstance().MainCameraOut(() => done = true);
        f.G.T.LoadScene("LoadingBlankScene");
        // Twice the length of the camera move, so a callback that outlived its scene would have
        // run by now.
        f.G.RunFor(1f);
        Assert.Null(scene.Alive());
        Assert.False(done);
        Assert.DoesNotContain(f.G.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Direct_start_opens_the_display_at_once_and_keeps_the_scene_colour()
    {
        using var f = new FlowBed(level: 1, direct: true);
        f.G.RunFor(0.2f);
        Assert.NotNull(GameLayer.Instance);
        Assert.Null(HomeLayer.Instance);
        // The flag is used up by the opening it applies to, so a later opening would show the home
        // screen again.
        Assert.False(GameManager.getInstance().SkipHomeLayer);
        Assert.Equal(4f, f.Camera.OrthographicSize, 3);
        Assert.Equal(RdHelper.ConvertColor("#83E5FE"), f.Camera.BackgroundColor);
    }

    [Fact]
    public void Diamond_target_is_the_display_icon_else_the_home_icon_else_none()
    {
        using var f = new FlowBed();
        Assert.Same(HomeLayer.Instance!.ccDiamondTransform, f.Scene.GetGameLayerDiamondTransform());
        f.Start();
        Assert.Same(GameLayer.Instance!.ccDiamondTransform, f.Scene.GetGameLayerDiamondTransform());
        // No frame runs between this and the next line, so the lookup must already pass over a
        // destroyed display. The home screen closed at the start, which leaves no target.
        GameLayer.Instance.Node.Destroy();
        Assert.Null(f.Scene.GetGameLayerDiamondTransform());
    }

    [Fact]
    public void Out_of_steps_screen_opens_only_in_step_mode_and_a_revive_ends_step_counting_for_the_level()
    {
        using var f = new FlowBed(level: 1);
        f.Start();
        f.FirstMove();
        // Step mode is off, so counting a step opens nothing.
        f.Scene.CountStep();
        Assert.Null(DieLayer.Instance);

        GameManager.getInstance().GC_HaveStepMode = true;
        f.Scene.HaveDirtyBlock = false;
        f.Scene.CountStep();

        var die = DieLayer.Instance;
        Assert.NotNull(die);
        Assert.True(f.Scene.IsStepDie);
        Assert.Equal(0, GameManager.getInstance().StepCount);
        Assert.Equal(1f, die.AlphaGroup.Alpha);

        f.Press(die.ccDoubleBtn!);
        Assert.False(f.Scene.IsStepDie);
        Assert.True(f.Scene.IsSuperMove);
        f.G.RunFor(0.35f);
        Assert.Null(DieLayer.Instance);
        // Step mode is still on, so only the revive keeps this step from opening the screen again.
        f.Scene.CountStep();
        Assert.Null(DieLayer.Instance);
    }

    /// <summary>
    /// The counter is preset to 8. A start from home uses it up, leaving 0 and the offer open; a
    /// direct start leaves 8 and no offer.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 8)]
    public void Only_a_start_from_the_home_view_checks_the_free_robot_offer(bool direct, int counterAfter)
    {
        // Set before boot because a direct start is already in play when the constructor returns;
        // Start then only waits. The default of -1 below tells a missing key from a counter of 0.
        using var f = new FlowBed(level: 1, direct: direct, before: () => Prefs.SetInt(RobotGiftHelper.GameTimesForRobotKey, 8));
        f.Start();
        Assert.Equal(counterAfter, Prefs.GetInt(RobotGiftHelper.GameTimesForRobotKey, -1));
        Assert.Equal(!direct, RobotGiftPop.Instance is not null);
    }
}
