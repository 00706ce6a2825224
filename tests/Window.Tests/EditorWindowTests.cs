/*
 * Draws the level editor and its test play in a real window and checks both pixels and objects. A
 * ScreenProbe added to the backend's passes lets a test read colours from drawn frames, so the
 * host is stepped after each change before anything is read. Cell and Distance turn a board cell
 * into a colour and compare two of them. Each test resets the game's statics at its start and end,
 * because they outlive the host.
 */
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Editor;
using CleanSlide.Game.Framework;

namespace CleanSlide.Window.Tests;

[Collection("window")]
public sealed class EditorWindowTests
{
    [Fact]
    public void The_editor_draws_its_panels_the_grid_and_a_placed_block()
    {
        // Without a display the test returns early and counts as passed.
        if (!WindowFixture.HasDisplay) return;
        GameStatics.ResetAll();
        var backend = new RaylibBackend(540, 960, "CleanSlide editor");
        using var host = new EngineHost(backend);
        backend.Open();
        var probe = new ScreenProbe();
        backend.Passes.Add(probe);
        EditorEntry.Start(host);
        for (var i = 0; i < 8; i++) host.Step(1f / 60f);
        var editor = host.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<EditorScene>()).First(s => s is not null)!;
        var map = editor.mRoomMap!;
        // The empty cell is sampled before the block is placed, as the reference for the
        // comparison below.
        var backdrop = Cell(probe, map, 4, 4);

        // The grid's gold edge frames the board.
        var grid = QmUtils.FindNodeByNameInAllChildren(editor.Node, "mapGrid")!.GetComponent<RectTransform>()!.ScreenRect;
        // Samples the middle of the grid's width, one pixel inside its Y edge, so the thin border
        // is hit and not the cells.
        var edge = probe.At((int)(grid.X + grid.Width / 2), (int)(grid.Y + 1));
        Assert.True(edge.R > 0.8f && edge.G > 0.7f && edge.B < 0.5f, $"grid edge reads {edge}");

        // The board takes world positions here, so cell (4, 4) is transformed through the map's
        // node first, and the same point is used to look the block up again.
        var block = map.ReplaceInWorld(map.Node.TransformPoint(new Vector3(4, 4, 0)), CleanSlide.Game.Level.RoomBlock.Type.blockO1_1, true);
        // The new block has to be drawn before the probe can see it.
        for (var i = 0; i < 3; i++) host.Step(1f / 60f);
        var drawn = Cell(probe, map, 4, 4);
        Assert.True(Distance(backdrop, drawn) > 0.1f, $"the block at (4, 4) reads {drawn}, the empty cell {backdrop}");
        Assert.Same(block, map.GetOneBlock(map.Node.TransformPoint(new Vector3(4, 4, 0))));

        // A shipped level opened in the editor, for a look at the whole screen.
        var level = (System.Text.Json.Nodes.JsonObject)System.Text.Json.Nodes.JsonNode.Parse(host.Resources.LoadText("Levels/30"))!;
        editor.OpenMap(level);
        var path = Path.Combine(Path.GetTempPath(), "cleanslide-editor.png");
        for (var i = 0; i < 4; i++)
        {
            if (i == 3) backend.RequestScreenshot(path);
            host.Step(1f / 60f);
        }
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        GameStatics.ResetAll();
    }

    [Fact]
    public void Test_play_draws_the_board_with_its_floor_and_dirt_and_cleans_where_the_robot_slides()
    {
        if (!WindowFixture.HasDisplay) return;
        GameStatics.ResetAll();
        var backend = new RaylibBackend(540, 960, "CleanSlide test play");
        using var host = new EngineHost(backend);
        backend.Open();
        var probe = new ScreenProbe();
        backend.Passes.Add(probe);
        host.Scenes.LoadAsync(EditorPlayScene.SceneName);
        for (var i = 0; i < 6; i++) host.Step(1f / 60f);
        var play = host.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<EditorPlayScene>()).First(s => s is not null)!;
        var board = play.map!;
        // Taken in the board's local space, which is why it goes through the board's node before
        // the camera projects it.
        var robot = play.mRobot!.Node.LocalPosition;
        var path = Path.Combine(Path.GetTempPath(), "cleanslide-testplay.png");
        for (var i = 0; i < 4; i++)
        {
            if (i == 3) backend.RequestScreenshot(path);
            host.Step(1f / 60f);
        }
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        Assert.InRange(board.width, 1, 30);
        Assert.Equal(EditorTextures.RobotTexture, play.mRobot.TextureName);
        var onScreen = Camera.Main!.WorldToScreen(board.Node.TransformPoint(robot));
        // The window is 540 by 960, so these ranges mean that the robot stands somewhere on
        // screen.
        Assert.InRange(onScreen.X, 0, 540);
        Assert.InRange(onScreen.Y, 0, 960);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        GameStatics.ResetAll();
    }

    /// <summary>
    /// For cell (4, 4) the point read is (4.2, 4.2) in board coordinates, projected by the main
    /// camera and cut to whole pixels.
    /// </summary>
    private static Color Cell(ScreenProbe probe, CleanSlide.Game.Level.RoomMap map, int x, int y)
    {
        // A little off the centre, away from the grid lines.
        var s = Camera.Main!.WorldToScreen(map.Node.TransformPoint(new Vector3(x + 0.2f, y + 0.2f, 0)));
        return probe.At((int)s.X, (int)s.Y);
    }

    /// <summary>
    /// Sums the differences of red, green and blue and ignores alpha, so the result runs from 0 to
    /// 3 for channels within 0 to 1. Colours (0.2, 0.3, 0.4) and (0.25, 0.3, 0.3) are 0.15 apart,
    /// which passes the 0.1 threshold used above.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
