/*
 * Opens the level scene directly and checks what loading makes of a level: board scale and
 * position, floor and dirt materials, cell or diamond counts, room size and the robot's skin. Most
 * tests go through LevelSceneFixture.Open, which stores the level number, can replace the level's
 * file, skips the home screen and lets the scene settle before returning. Two tests build the host
 * themselves, because they set further preferences first or reload one scene many times. Results
 * are read from the scene and from the shared game manager, so these tests stay in the "game"
 * collection.
 */
using CleanSlide.Game.Level;
using static CleanSlide.Game.Tests.Level.Scene.LevelSceneFixture;

namespace CleanSlide.Game.Tests.Level.Scene;

[Collection("game")]
public class LevelLoadTests
{
    /// <summary>
    /// The longer side sets the scale: 0.5 agrees with a span of 5.5 over 11 cells. Cell centres
    /// run from 0 to 4 and 0 to 10, so the middle is (2, 5), and moving the map by minus that times
    /// 0.5 gives (-1, -2.5).
    /// </summary>
    [Fact]
    public void Tall_board_is_scaled_by_half_and_centred()
    {
        using var f = Open(1, Board(5, 11, 0, 0));
        var mapNode = f.Scene.cc__MapNode!;
        Assert.Equal(new Vector3(0.5f), mapNode.LocalScale);
        Assert.Equal(-1f, mapNode.LocalPosition.X, 5);
        Assert.Equal(-2.5f, mapNode.LocalPosition.Y, 5);
        Assert.Equal(new Vector3(5, 11, 1), f.Scene.ccFloor!.LocalScale);
        Assert.Equal(new Vector3(2, 5, 0), f.Scene.ccDir!.LocalPosition);
    }

    /// <summary>
    /// The same span of 5.5 over 4 cells gives 1.375, so small boards are enlarged as well.
    /// </summary>
    [Fact]
    public void Shipped_four_by_four_board_is_scaled_to_fill_the_span()
    {
        using var f = Open(6);
        Assert.Equal((4, 4), (f.Scene.map!.width, f.Scene.map.height));
        Assert.Equal(1.375f, f.Scene.cc__MapNode!.LocalScale.X, 5);
    }

    /// <summary>
    /// The table has 60 rows and numbering starts at 1, so the row is (level - 1) % 60 + 1: 61
    /// gives 1, 125 gives 5, and 120 gives 60 where a plain remainder would give 0. The current
    /// level itself keeps its full number.
    /// </summary>
    [Theory]
    [InlineData(61, "1")]
    [InlineData(120, "60")]
    [InlineData(125, "5")]
    public void Level_numbers_past_the_table_play_its_rows_again(int level, string row)
    {
        using var f = Open(level);
        Assert.Equal(level, GameManager.getInstance().CurrentLevel);
        var expected = JsonRead.Parse(f.G.Host.Resources.LoadText("Levels/" + row), row);
        Assert.Equal(JsonRead.Int(expected["w"], row, "w"), f.Scene.map!.width);
        Assert.Equal(JsonRead.Int(expected["h"], row, "h"), f.Scene.map.height);
    }

    [Fact]
    public void Normal_level_tiles_its_floor_and_counts_every_open_cell()
    {
        using var f = Open(1, Board(6, 9, 0, 0, Block(1, 3, 3)));
        var floor = f.Scene.ccFloor_MeshRenderer!.Material!;
        // One floor tile covers 5 cells: 6 / 5 = 1.2 and 9 / 5 = 1.8.
        Assert.Equal(1.2f, floor.TextureScale.X, 4);
        Assert.Equal(1.8f, floor.TextureScale.Y, 4);
        Assert.Equal(Vector3.Zero, f.Scene.ccFloor!.LocalEulerAngles);
        // The dirt texture spans the height once and takes width / height across, which keeps it
        // from being stretched.
        Assert.Equal(new Vector2(6 / 9f, 1), f.Scene.ccDir_MeshRenderer!.Material!.TextureScale);
        Assert.True(f.Scene.ccDir!.ActiveSelf);
        // Only the block at (3, 3) is taken off the 54 cells; the robot's own start cell counts.
        Assert.Equal(6 * 9 - 1, GameManager.getInstance().DirtBlockCount);
        Assert.NotNull(floor.Texture);
    }

    [Fact]
    public void Picture_level_shows_its_picture_once_turned_half_a_turn()
    {
        using var f = Open(5);
        Assert.True(GameManager.getInstance().IsPictureLevel);
        Assert.Equal(new Vector3(0, 0, 180), f.Scene.ccFloor!.LocalEulerAngles);
        Assert.Equal(Vector2.One, f.Scene.ccFloor_MeshRenderer!.Material!.TextureScale);
        Assert.Equal("Picture_02", f.Scene.map!.FloorNameSrc);
        Assert.Equal(1f, f.Scene.ccDir_MeshRenderer!.Material!.Alpha, 3);
    }

    [Fact]
    public void Diamond_level_has_no_dirt_layer_and_counts_its_diamonds()
    {
        using var f = Open(7);
        Assert.True(GameManager.getInstance().IsDiamondLevel);
        Assert.False(f.Scene.ccDir!.ActiveSelf);
        // The dirt counter holds the diamonds on such a level, so its value is not always a number
        // of cells.
        Assert.Equal(3, GameManager.getInstance().DirtBlockCount);
    }

    [Fact]
    public void Room_is_scaled_to_the_tighter_screen_marker()
    {
        using var f = Open(6);
        var map = f.Scene.map!;
        // Dividing a wall's position by the room's present scale gives its position at scale 1,
        // and the marker over that is the scale that brings the wall onto the marker. For example,
        // a wall at 6 under scale 1.5 lies at 4, and a marker at 3 asks for 0.75. The smaller of
        // the two factors keeps both walls within their markers; the two downward values are both
        // negative, so their ratio is positive.
        var z = MathF.Min(f.Scene.BoundPosDown.Y / (map.DownBoundObject!.Position.Y / f.Scene.ccroom!.LocalScale.Y),
            f.Scene.BoundPosRight.X / (map.RightBoundObject!.Position.X / f.Scene.ccroom.LocalScale.X));
        Assert.Equal(BoardFit.Snap(z), f.Scene.ccroom.LocalScale.X, 4);
        Assert.True(f.Scene.BoundPosRight.X > 0 && f.Scene.BoundPosDown.Y < 0);
    }

    [Fact]
    public void Room_factor_does_not_depend_on_the_scale_the_last_level_left()
    {
        using var f = Open(6);
        var first = f.Scene.ccroom!.LocalScale;
        // A reload keeps the scene's nodes, so a scale left by the last level is still there when
        // the new factor is worked out. It must be divided out, or rooms would drift from level to
        // level.
        f.Scene.ccroom.LocalScale = new Vector3(0.3f);
        f.Scene.ReloadGameScene(false);
        Assert.Equal(first, f.Scene.ccroom.LocalScale);
    }

    [Fact]
    public void Robot_wears_the_equipped_skin()
    {
        using var g = new GameTestHost();
        StartPlatform();
        // The index counts from 0 while table rows count from 1. These are set before the scene
        // loads, since the robot is dressed during loading.
        g.Host.Preferences.SetInt("RobotUnlockState_9", 1);
        g.Host.Preferences.SetInt("RobotUnlockState_3", 1);
        g.Host.Preferences.SetInt("RobotUseIdx", 9); // row 10: a particle skin
        g.T.LoadScene("GameScene");
        g.RunFor(1f);
        var scene = g.Host.Components.OfType<GameScene>().Single();
        var robot = scene.mRobot!;
        Assert.NotNull(CleanSlide.Game.Framework.QmUtils.FindNodeByName(robot.Node, "particle"));
        Assert.NotNull(CleanSlide.Game.Framework.QmUtils.FindNodeByName(robot.Node, "tailPar"));
        Assert.Null(CleanSlide.Game.Framework.QmUtils.FindNodeByName(robot.Node, "tailObj"));
        Assert.False(robot.meshRenderer!.Enabled);

        g.Host.Preferences.SetInt("RobotUseIdx", 3); // row 4: the cube model with its texture
        // Changes the skin on the same robot without a reload. No frame runs before the checks, so
        // the old skin's nodes must be gone from the lookup at once.
        scene.RefreshRobot();
        var body = CleanSlide.Game.Framework.QmUtils.FindComponent<RoomBlock>(robot.Node, "RobotObj")!;
        Assert.Null(CleanSlide.Game.Framework.QmUtils.FindNodeByName(robot.Node, "particle"));
        Assert.NotNull(CleanSlide.Game.Framework.QmUtils.FindNodeByName(robot.Node, "tailObj"));
        Assert.Equal("robot_cube", body.meshName);
        Assert.Equal("Robot_Texture04", body.TextureName);
        Assert.True(robot.meshRenderer.Enabled);
        // A count of two would mean that the refresh added a trail without removing the one of the
        // particle skin.
        Assert.Equal(1, robot.Node.Children.Count(c => c.Name == "tailPar"));
    }

    [Fact]
    public void Leaving_the_scene_logs_nothing_and_unlinks_the_hub()
    {
        using var f = Open(6);
        f.G.Host.Scenes.Register("Empty", _ => { });
        f.G.T.LoadScene("Empty");
        f.G.Step(3);
        // The game manager outlives the scene, so a link left behind would point at a destroyed
        // scene.
        Assert.Null(GameManager.getInstance().mGameScene);
        Assert.DoesNotContain(f.G.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_shipped_level_loads_without_an_error()
    {
        using var g = new GameTestHost();
        StartPlatform();
        g.T.LoadScene("GameScene");
        g.RunFor(0.1f);
        var scene = g.Host.Components.OfType<GameScene>().Single();
        for (var level = 1; level <= 60; level++)
        {
            // The reload takes its level from this preference, so it has to be written first.
            g.Host.Preferences.SetInt("LevelIndex", level);
            scene.ReloadGameScene(false);
            // Runs a frame on each board, so errors raised in updates are logged too; the single
            // check after the loop covers all 60 levels.
            g.Step();
            Assert.NotNull(scene.mRobot);
        }
        Assert.DoesNotContain(g.Log.Entries, e => e.Level == LogLevel.Error);
    }

}
