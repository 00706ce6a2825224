/*
 * Tests the hub that keeps level, building and diamond progress, reports events and talks to the
 * level scene. Start builds a host, writes the stored values and adds a recording platform; only
 * then may a test call GameManager.getInstance, because the hub reads its progress when it is
 * created. Results are checked on the hub, in the preferences and in the calls recorded by
 * RecordingPlatform and FakeGameScene. Each test disposes its own host at the end.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level;

[Collection("game")]
public sealed class GameManagerTests
{
    /// <summary>
    /// Writes the stored values before anything can create the hub; values written after that would
    /// not be picked up as starting progress. The caller owns the returned host and has to dispose
    /// it.
    /// </summary>
    private static (GameTestHost T, RecordingPlatform App) Start(Action<IPreferenceStore>? stored = null)
    {
        var t = new GameTestHost();
        stored?.Invoke(t.Host.Preferences);
        return (t, RecordingPlatform.Create());
    }

    [Fact]
    public void New_game_starts_at_level_1_building_1_with_no_diamonds()
    {
        var (t, _) = Start();
        // A variable from a deconstruction cannot be declared with using, so a second one takes
        // over the disposal.
        using var _t = t;
        var gm = GameManager.getInstance();
        Assert.Equal(1, gm.CurrentLevel);
        Assert.Equal(1, gm.BuildingLevel);
        Assert.Equal(0, gm.GetDiamondCount());
        Assert.Same(gm, GameManager.getInstance());
    }

    [Fact]
    public void Hub_reads_the_stored_progress_when_it_is_created()
    {
        var (t, _) = Start(p =>
        {
            p.SetInt("LevelIndex", 37);
            p.SetInt("BuildingIndex", 4);
            p.SetInt("DiamondCount", 1250);
        });
        using var _t = t;
        var gm = GameManager.getInstance();
        Assert.Equal((37, 4, 1250), (gm.CurrentLevel, gm.BuildingLevel, gm.GetDiamondCount()));
    }

    /// <summary>
    /// The balance keeps the sign of the sum while the event reports only the size of the change: 3
    /// with -5 stores -2 and sends UEvent_JewelUse with num 5. The balance is not held at zero, and
    /// an addition of 0 sends nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 5, "NormalFinish", 8, "UEvent_JewelGet", 5)]
    [InlineData(3, -5, "BuyRobot", -2, "UEvent_JewelUse", 5)]
    [InlineData(100, -40, "BuyFloor", 60, "UEvent_JewelUse", 40)]
    [InlineData(3, 0, "Shop", 3, null, 0)]
    public void AddDiamondCount_stores_the_balance_and_reports_the_change_with_its_source(
        int balance, int addition, string source, int stored, string? eventName, int num)
    {
        var (t, app) = Start(p => p.SetInt("DiamondCount", balance));
        using var _t = t;
        var engine = new List<string>();
        // The sink is static and stands for the second receiver: each change must reach both the
        // engine analytics and the platform.
        Game.Platform.QmApplication.EngineAnalyticsSink = (name, _) => engine.Add(name);

        GameManager.getInstance().AddDiamondCount(addition, source);

        Assert.Equal(stored, t.Host.Preferences.GetInt("DiamondCount", 0));
        // Returns here because Assert.Single below would fail on the empty list that a zero change
        // has to leave.
        if (eventName is null)
        {
            Assert.Empty(app.Events);
            Assert.Empty(engine);
            return;
        }
        var (name, values) = Assert.Single(app.Events);
        Assert.Equal(eventName, name);
        // The keys are compared in order, so UserType has to be added after the event's own
        // entries.
        Assert.Equal(["source", "num", "UserType"], values.Keys);
        Assert.Equal(source, values["source"]);
        Assert.Equal(num, values["num"]);
        Assert.Equal([eventName], engine);
    }

    /// <summary>
    /// The sum is held at 1 from below: 5 - 10 = -5 and 1 - 1 = 0 both give 1, while 95 + 10 = 105
    /// passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(5, -10, 1)]
    [InlineData(2, -1, 1)]
    [InlineData(1, -1, 1)]
    [InlineData(95, 10, 105)]
    [InlineData(7, 1, 8)]
    public void GoToOneLevel_jumps_by_the_offset_but_never_below_level_1(int level, int offset, int expected)
    {
        var (t, _) = Start(p => p.SetInt("LevelIndex", level));
        using var _t = t;
        var scene = new Node("GameScene").AddComponent<FakeGameScene>();
        var gm = GameManager.getInstance();
        // The scene has to be linked before the jump, since the hub hands the loading of the level
        // to it.
        gm.SetGameScene(scene);

        gm.GoToOneLevel(offset);

        Assert.Equal(expected, gm.CurrentLevel);
        Assert.Equal(expected, t.Host.Preferences.GetInt("LevelIndex", 0));
        // The scene is called once for each jump, even when the level stays where it was, as with
        // 1 and -1.
        Assert.Equal(["GoToOneLevel"], scene.Calls);
    }

    [Fact]
    public void NextLevel_stores_the_level_and_reports_it_to_the_leaderboard()
    {
        var (t, app) = Start(p => p.SetInt("LevelIndex", 9));
        using var _t = t;
        GameManager.getInstance().NextLevel();
        Assert.Equal(10, t.Host.Preferences.GetInt("LevelIndex", 0));
        // The score is the level just reached, 10, and not the finished level 9.
        Assert.Equal([(10L, GameManager.LeaderboardId)], app.Scores);
    }

    [Fact]
    public void Building_level_grows_and_is_stored()
    {
        var (t, _) = Start(p => p.SetInt("BuildingIndex", 3));
        using var _t = t;
        GameManager.getInstance().AddBuildingLevel();
        Assert.Equal(4, GameManager.getInstance().BuildingLevel);
        Assert.Equal(4, t.Host.Preferences.GetInt("BuildingIndex", 0));
    }

    /// <summary>
    /// With a table of 100 levels the rows follow (level + 1) / 100 in whole numbers: 98 gives 99 /
    /// 100 = 0, 99 gives 1, 198 gives 199 / 100 = 1 and 199 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(98, 0)]
    [InlineData(99, 1)]
    [InlineData(198, 1)]
    [InlineData(199, 2)]
    public void Level_loop_turns_one_level_before_the_end_of_the_table(int level, int loop)
    {
        var (t, _) = Start(p => p.SetInt("LevelIndex", level));
        using var _t = t;
        // Overrides the loaded level count, so the expected loops do not depend on the size of the
        // shipped table.
        ItemManager.Instance.LevelCount = 100;
        Assert.Equal(loop, GameManager.getInstance().GetLevelLoop());
    }

    /// <summary>
    /// Each user type spans twenty buckets: 0 to 19 is type 0, 20 to 39 type 1 and 40 to 59 type 2.
    /// A negative bucket counts as type 0, and so does a missing one, for which the key is not
    /// written.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(-1, 0)]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(39, 1)]
    [InlineData(40, 2)]
    [InlineData(59, 2)]
    public void User_type_follows_the_stored_bucket(int? bucket, int userType)
    {
        var (t, _) = Start(p => { if (bucket is { } b) p.SetInt("ABT_UserTypeNew", b); });
        using var _t = t;
        Assert.Equal(userType, GameManager.getInstance().GetUserType());
    }

    [Fact]
    public void UEvent_echoes_the_event_between_rules_of_22_underscores_with_UserType_last()
    {
        var (t, app) = Start(p => p.SetInt("ABT_UserTypeNew", 25));
        using var _t = t;
        IDictionary<string, object>? engineParams = null;
        Game.Platform.QmApplication.EngineAnalyticsSink = (_, p) => engineParams = p;

        GameManager.getInstance().UEvent("UEvent_LevelEnd", new Dictionary<string, object>
        {
            ["levelid"] = 12,
            ["timeLength"] = 0.5f,
            ["result"] = "Succeed",
        });

        var rule = new string('_', 22);
        // The text is compared as a whole, so the order of the entries, the separators and the 0.5
        // with a point are all fixed. UserType is 1 because the stored bucket is 25.
        Assert.Contains(t.Log.Entries, e => e.Level == LogLevel.Message && e.Text ==
            rule + "\nUEvent_LevelEnd\nlevelid : 12\ntimeLength : 0.5\nresult : Succeed\nUserType : 1\n" + rule);
        var (_, native) = Assert.Single(app.Events);
        Assert.Equal(["levelid", "timeLength", "result", "UserType"], native.Keys);
        Assert.Equal(1, native["UserType"]);
        // RecordingPlatform keeps a copy of the parameters, so this compares the entries and not
        // the identity of the dictionaries.
        Assert.Equal(native, engineParams);
    }

    [Fact]
    public void UEvent_with_no_entries_sends_only_the_user_type()
    {
        var (t, app) = Start(p => p.SetInt("ABT_UserTypeNew", 45));
        using var _t = t;
        // The hub adds its own entry even to an empty dictionary; bucket 45 makes it 2.
        GameManager.getInstance().UEvent("UEvent_Rate", new Dictionary<string, object>());
        var (name, values) = Assert.Single(app.Events);
        Assert.Equal("UEvent_Rate", name);
        Assert.Equal(new Dictionary<string, object> { ["UserType"] = 2 }, values);
    }

    [Fact]
    public void Shop_purchase_event_carries_its_outcome_and_the_balance()
    {
        var (t, app) = Start(p => p.SetInt("DiamondCount", 70));
        using var _t = t;
        GameManager.getInstance().UEventShopBuy("robot", "jewel", 4, true);
        var (name, values) = Assert.Single(app.Events);
        Assert.Equal("UEvent_ShopBuy", name);
        Assert.Equal(["type", "pay", "id", "result", "jewel", "UserType"], values.Keys);
        // The casts unbox, so they also fix the types: a success flag of true has to arrive as the
        // int 1, and the balance as the int 70.
        Assert.Equal(("robot", "jewel", 4, 1, 70), ((string)values["type"], (string)values["pay"], (int)values["id"], (int)values["result"], (int)values["jewel"]));
    }

    [Fact]
    public void Level_scene_link_reads_as_absent_once_the_scene_is_destroyed()
    {
        var (t, _) = Start();
        using var _t = t;
        var node = new Node("GameScene");
        var scene = node.AddComponent<FakeGameScene>();
        var gm = GameManager.getInstance();
        gm.mGameScene = scene;

        // Counts the callbacks that come back through the scene; the fake invokes them at once, so
        // no game time has to pass.
        var arrived = 0;
        gm.MainCameraIn(() => arrived++);
        gm.MainCameraOut(() => arrived++);
        gm.ResumeFBLayer();
        Assert.Equal(["MainCameraIn", "MainCameraOut", "ResumeFBLayer"], scene.Calls);
        Assert.Equal(2, arrived);

        node.Destroy();
        // The test never clears mGameScene, so the null shows that the hub notices the destroyed
        // node by itself.
        Assert.Null(gm.GetGameScene());
        // Without a scene this call is dropped silently: the fake still has three calls and no
        // error is logged.
        gm.ResumeFBLayer();
        Assert.Equal(3, scene.Calls.Count);
        Assert.Empty(t.Log.OfLevel(LogLevel.Error));

        // A camera move without a scene logs an error and does not run its callback, so a caller
        // that continues in the callback stops there.
        gm.MainCameraIn(() => arrived++);
        Assert.Equal(2, arrived);
        Assert.Contains(t.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("MainCameraIn", StringComparison.Ordinal));
    }

    [Fact]
    public void Level_type_sets_exactly_one_flag_for_picture_and_diamond_levels()
    {
        var (t, _) = Start();
        using var _t = t;
        var gm = GameManager.getInstance();
        // One hub goes through all four types in turn, so the step from 1 to 2 also shows that the
        // earlier flag is cleared. Types other than 1 and 2 set neither.
        foreach (var (type, picture, diamond) in new[] { (1, true, false), (2, false, true), (0, false, false), (7, false, false) })
        {
            gm.RefreshLevelType(type);
            Assert.Equal((picture, diamond), (gm.IsPictureLevel, gm.IsDiamondLevel));
        }
    }

    /// <summary>
    /// The canvas origin is a corner and the board origin lies at (270, 480). Half the view height,
    /// 5 units, covers 480 canvas units, which makes 96 per unit: x 2.8125 gives 270 + 270 = 540,
    /// and y -2.5 gives 480 - 240 = 240.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 270f, 480f)]
    [InlineData(2.8125f, 5f, 540f, 960f)]
    [InlineData(-2.8125f, -2.5f, 0f, 240f)]
    public void Board_points_and_screen_space_canvas_points_convert_both_ways(float x, float y, float sx, float sy)
    {
        var (t, _) = Start();
        using var _t = t;
        var cameraNode = new Node("MainCamera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        cameraNode.AddComponent<Camera>().OrthographicSize = 5f;
        var canvasRoot = new Node("Canvas");
        var canvas = canvasRoot.AddComponent<RectTransform>();
        var gm = GameManager.getInstance();
        gm.SetGameScene(new Node("GameScene").AddComponent<FakeGameScene>());
        ((FakeGameScene)gm.mGameScene!).ccCanvas_RectTransform = canvas;

        var local = gm.GetUIPos(new Vector3(x, y, 0));
        Assert.Equal(sx, local.X, 2);
        Assert.Equal(sy, local.Y, 2);

        // The marker is placed at the expected canvas point and not at the computed one, so the
        // way back is tested independently of GetUIPos.
        var marker = new Node("RightBound", canvasRoot) { LocalPosition = new Vector3(sx, sy, 0) };
        var world = gm.Get3DPos(marker);
        Assert.Equal(x, world.X, 3);
        Assert.Equal(y, world.Y, 3);
        Assert.Equal(0f, world.Z, 3);
    }
}
