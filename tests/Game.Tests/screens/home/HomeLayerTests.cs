/*
 * Checks the home screen's layout, its hand-over to the level, its red dots and the popups it
 * opens by itself or from its buttons. Open adds the marker nodes the layout depends on, registers
 * a MarkerScene as the game scene, creates the screen and starts its popup chain with PopPanel.
 * Start slides the layers away, asks the scene to move the camera, and calls the start callback
 * when the camera arrives. Stored preferences decide whether the daily popup or the delayed rent
 * popup appears.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens;

[Collection("game")]
public sealed class HomeLayerTests
{
    /// <summary>The level scene as the home screen sees it: its markers and a camera that arrives at once.</summary>
    private sealed class MarkerScene : Component, IGameScene
    {
        public int CameraMoves;
        /// <summary>
        /// When set, the camera's arrival callback is kept in HeldArrival instead of being run at
        /// once, so a test can look at the state between the slide and the hand-over.
        /// </summary>
        public bool HoldCamera;
        public Action? HeldArrival;
        public RectTransform? ccCanvas_RectTransform => null;
        public IScreenProjection? CanvasCamera => null;
        public void GoToOneLevel() { }
        public void ResumeFBLayer() { }
        public void MainCameraIn(Action? callback)
        {
            CameraMoves++;
            if (HoldCamera) HeldArrival = callback;
            else callback?.Invoke();
        }
        public void MainCameraOut(Action? callback) => callback?.Invoke();
    }

    /// <summary>
    /// Bundles what Open built; Starts gains one entry per call of the start callback, so its
    /// length shows how often the hand-over ran.
    /// </summary>
    private sealed class Home(LevelScreenBed bed, HomeLayer screen, MarkerScene scene, List<string> starts)
    {
        public LevelScreenBed Bed { get; } = bed;
        public HomeLayer Screen { get; } = screen;
        public MarkerScene Scene { get; } = scene;
        public List<string> Starts { get; } = starts;
        public Node Node(string name) => QmUtils.FindNodeByNameInAllChildren(Screen.Node, name)!;
    }

    /// <summary>
    /// Both anchors are the same point, so the position is an offset from that point of the canvas
    /// and the size stays at 16 by 16.
    /// </summary>
    private static Node Marker(Node canvas, string name, Vector2 anchor, Vector2 position)
    {
        var rect = new Node(name, canvas).AddComponent<RectTransform>();
        rect.Set(anchor, anchor, new Vector2(0.5f), position, new Vector2(16, 16));
        return rect.Node;
    }

    /// <summary>
    /// The markers and the game scene must exist before the screen is created, and the layout pass
    /// resolves the marker positions the buttons are placed by. The closing 0.4 seconds let the
    /// entry finish but end before the rent popup's half-second delay.
    /// </summary>
    private static Home Open(LevelScreenBed bed, int level)
    {
        Marker(bed.Canvas, "DownBound", new Vector2(0.5f, 0), new Vector2(0, 330));
        Marker(bed.ScreenAdapter, "MoreGamePos", new Vector2(0, 1), new Vector2(130, -420));
        var scene = new Node("GameScene").AddComponent<MarkerScene>();
        LevelScreenBed.Gm.SetGameScene(scene);
        LevelScreenBed.Gm.CurrentLevel = level;
        UiSystem.Of(bed.Canvas.Host)!.Layout();
        var starts = new List<string>();
        var home = HomeLayer.Create(bed.ScreenAdapter, () => starts.Add("start"));
        home.doPanelClickedAction(true);
        home.PopPanel();
        bed.T.RunFor(0.4f);
        return new Home(bed, home, scene, starts);
    }

    /// <summary>
    /// Marker and button have different parents, so the marker's world position is converted into
    /// the button's parent space before heights are compared.
    /// </summary>
    private static float LocalHeightOf(Node marker, Node inParentOf) => inParentOf.Parent!.InverseTransformPoint(marker.Position).Y;

    [Fact]
    public void At_level_1_the_start_button_sits_alone_on_the_marker_at_its_native_size()
    {
        using var bed = new LevelScreenBed();
        var home = Open(bed, 1);
        var start = home.Node("StartBtn");
        var marker = QmUtils.FindNodeByNameInAllChildren(bed.Canvas, "DownBound")!;
        Assert.False(home.Node("FloorBtn").ActiveSelf);
        Assert.Equal(marker.Position.X, start.Position.X, 3);
        // With no building button at level 1, the start button sits 85 below the marker; from
        // level 2 it moves to 65 below and leaves room for the other at 215.
        Assert.Equal(LocalHeightOf(marker, start) - 85f, start.LocalPosition.Y, 3);
        Assert.Equal(start.GetComponent<Image>()!.Sprite!.NativeSize, start.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void From_level_2_both_buttons_keep_their_x_below_the_marker()
    {
        using var bed = new LevelScreenBed();
        var home = Open(bed, 2);
        var marker = QmUtils.FindNodeByNameInAllChildren(bed.Canvas, "DownBound")!;
        var start = home.Node("StartBtn");
        var floor = home.Node("FloorBtn");
        Assert.True(floor.ActiveSelf);
        Assert.Equal(LocalHeightOf(marker, start) - 65f, start.LocalPosition.Y, 3);
        Assert.Equal(LocalHeightOf(marker, floor) - 215f, floor.LocalPosition.Y, 3);
        Assert.Equal((0f, 0f), (start.LocalPosition.X, floor.LocalPosition.X));
        Assert.Equal("Level 2", home.Node("LevelTitleLabel").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Start_slides_the_layers_away_hands_over_once_and_removes_the_screen()
    {
        using var bed = new LevelScreenBed();
        var home = Open(bed, 3);
        home.Scene.HoldCamera = true;
        var up = home.Node("HomeUpLayer");
        var upY = up.LocalPosition.Y;

        bed.Tap(home.Node("StartBtn"));
        // The second tap lands while the layers are already sliding; one camera move and one start
        // entry show that it is ignored.
        bed.Tap(home.Node("StartBtn"));
        bed.T.RunFor(0.25f);
        // At 0.25 seconds the upper layer is between 100 and 999 units up, so it is moving and has
        // not jumped to its end.
        Assert.InRange(up.LocalPosition.Y, upY + 100f, upY + 999f);
        bed.T.RunFor(0.3f);
        Assert.False(up.ActiveSelf);
        Assert.False(home.Node("HomeDownLayer").ActiveSelf);
        Assert.Equal(1, home.Scene.CameraMoves);
        // The camera was asked to move but its callback is held, so the level must not have
        // started yet.
        Assert.Empty(home.Starts);

        home.Scene.HeldArrival!();
        Assert.Equal(["start"], home.Starts);
        Assert.Null(home.Screen.Alive());
    }

    [Fact]
    public void The_screen_takes_the_touches_meant_for_the_board()
    {
        using var bed = new LevelScreenBed();
        var home = Open(bed, 3);
        var ui = UiSystem.Of(bed.Canvas.Host)!;
        ui.Layout();
        // The point lies on the open board area; the screen's own node has to take the ray or
        // touches would reach the level behind it.
        Assert.Same(home.Screen.Node, ui.Raycast(new Vector2(270, 520)));
    }

    [Fact]
    public void Balance_daily_dot_and_building_dot_show_the_stored_state()
    {
        using var bed = new LevelScreenBed(stored: p =>
        {
            p.SetInt("DiamondCount", 45);
            // The next daily reward is due three days after the test clock's start, so there is
            // nothing to collect and the daily dot stays off.
            p.SetString("DailyTimeCanGet", (TestHost.DefaultStart.AddDays(3).Ticks).ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        var home = Open(bed, 2);
        Assert.Equal("45", home.Node("DiamondLabel").GetComponent<Text>()!.Value);
        Assert.False(home.Node("DailyRed").ActiveSelf);
        Assert.True(home.Node("FloorBtnDot").ActiveSelf);
    }

    [Fact]
    public void Before_the_player_opened_the_daily_popup_once_the_chain_goes_straight_to_the_rent()
    {
        // DailyIsFirstOpened is left unset, which makes the chain pass over the daily popup and
        // mark the rent as handled.
        using var bed = new LevelScreenBed(stored: p => p.SetInt("OfflineIsFirstOpened", 1));
        Open(bed, 2);
        Assert.Null(DailyPop.Instance);
        Assert.True(LevelScreenBed.Gm.OfflineIsPoped);
    }

    [Fact]
    public void Once_opened_with_its_button_the_daily_popup_opens_by_itself_on_each_new_home_screen()
    {
        using var bed = new LevelScreenBed(stored: p => p.SetInt("DailyIsFirstOpened", 1));
        Open(bed, 2);
        Assert.NotNull(DailyPop.Instance);
        // Opening by itself does not mark the day as shown, which is why the popup returns on the
        // next home screen.
        Assert.False(DailyHelper.GetTodayIsPoped());
    }

    [Fact]
    public void Ready_rent_opens_half_a_second_later_once_a_run_even_after_start()
    {
        // The screen is built by hand here because Open would use up 0.4 of the 0.5 seconds the
        // test needs to observe.
        using var bed = new LevelScreenBed(stored: p => p.SetInt("OfflineIsFirstOpened", 1));
        Marker(bed.Canvas, "DownBound", new Vector2(0.5f, 0), new Vector2(0, 330));
        var scene = new Node("GameScene").AddComponent<MarkerScene>();
        LevelScreenBed.Gm.SetGameScene(scene);
        var home = HomeLayer.Create(bed.ScreenAdapter, null);
        home.PopPanel();
        // The flag is set when the popup is scheduled, not when it opens. It lives in GameManager,
        // so the second home screen below finds it set and schedules nothing.
        Assert.True(LevelScreenBed.Gm.OfflineIsPoped);
        // Start is pressed inside the delay; the pending rent popup must still open although the
        // screen is on its way out.
        bed.Tap(QmUtils.FindNodeByNameInAllChildren(home.Node, "StartBtn")!);
        Assert.Null(OfflinePop.Instance);
        bed.T.RunFor(0.55f);
        var rent = OfflinePop.Instance;
        Assert.NotNull(rent);

        rent!.Node.Destroy();
        HomeLayer.Create(bed.ScreenAdapter, null).PopPanel();
        bed.T.RunFor(0.6f);
        Assert.Null(OfflinePop.Instance);
    }

    [Fact]
    public void The_delayed_rent_step_does_nothing_once_its_scene_is_gone()
    {
        using var bed = new LevelScreenBed(stored: p => p.SetInt("OfflineIsFirstOpened", 1));
        LevelScreenBed.Gm.SetGameScene(new Node("GameScene").AddComponent<MarkerScene>());
        HomeLayer.Create(bed.ScreenAdapter, null).PopPanel();
        // The canvas goes while the delayed step is pending, so the step has to notice that and
        // end without a popup or a logged error.
        bed.Canvas.Destroy();
        bed.T.RunFor(0.6f);
        Assert.Null(OfflinePop.Instance);
        Assert.DoesNotContain(bed.T.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Buttons_open_their_popups_the_leaderboard_and_the_building()
    {
        using var bed = new LevelScreenBed();
        var home = Open(bed, 2);
        // The popup is passed as a function because its instance exists only after the tap.
        // Destroying it afterwards keeps it from covering the next button.
        void TapAndClose(string button, Func<PopupPanel?> popup)
        {
            bed.Tap(home.Node(button));
            var opened = popup();
            Assert.True(opened is { mIsPanelShow: true }, button + " opened nothing");
            opened!.Node.Destroy();
        }
        TapAndClose("SettingBtn", () => SettingLayer.Instance);
        TapAndClose("StoreBtn", () => RobotStore.Instance);
        TapAndClose("DailyBtn", () => DailyPop.Instance);
        // Opening the daily popup with its button stores the flag that lets it open by itself
        // later.
        Assert.Equal(1, bed.Prefs.GetInt("DailyIsFirstOpened", 0));
        bed.Tap(home.Node("RankBtn"));
        Assert.Equal(1, bed.App.Leaderboards);

        bed.Tap(home.Node("FloorBtn"));
        Assert.Equal("ShowBuildingScene", LoadingScene.NextScene);
    }
}
