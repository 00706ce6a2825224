/*
 * Plays levels in the editor's test-play scene and checks sliding, cleaning marks, gates,
 * diamonds, winning and the way back to the editor. Small boards are built as JSON by Block and
 * Level and passed on through the static EditorPlayScene.LastEditLevel, which has to be set before
 * the scene loads. PlayBench loads the scene, sends swipes and waits for each slide to end. The
 * last tests go through the editor instead, from its play button to the scene and back.
 */
using System.Text.Json.Nodes;
using CleanSlide.Game.Editor;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Editor;

/// <summary>
/// The handed-over level is static state, so these tests must not run beside others that set it;
/// sharing a collection keeps them in sequence.
/// </summary>
[Collection("game")]
public sealed class EditorPlayTests
{
    /// <summary>
    /// The types used below are 0 for the start block with the robot, 1 for an obstacle, 20 for a
    /// one-way gate, 21 for a two-way gate and 22 for a diamond. The angle is written as a JSON
    /// string, and the cell offsets are passed as ready JSON arrays.
    /// </summary>
    private static string Block(int type, int x, int y, int rz = 0, string cellsX = "[0]", string cellsY = "[0]")
        => $$"""{"type":{{type}},"mesh":"","texture":"","px":{{x}},"py":{{y}},"rz":"{{rz}}","sx":1,"sy":1,"sz":1,"bodyPossX":{{cellsX}},"bodyPossY":{{cellsY}}}""";

    private static JsonObject Level(int w, int h, params string[] blocks)
        => JsonNode.Parse($$"""{"w":{{w}},"h":{{h}},"FloorNameSrc":"","DirtNameSrc":"","MapIndex":0,"blocks":[{{string.Join(",", blocks)}}]}""")!.AsObject();

    private sealed class PlayBench : IDisposable
    {
        public PlayBench(JsonObject? level)
        {
            G = new GameTestHost();
            // This is assigned even when null, so a level left by an earlier test cannot be played
            // by mistake. The frames stepped below let the asynchronous load finish before the
            // scene is looked up.
            EditorPlayScene.LastEditLevel = level;
            G.Host.Scenes.LoadAsync(EditorPlayScene.SceneName);
            G.Step(3);
            Scene = G.Host.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<EditorPlayScene>()).First(s => s is not null)!;
        }

        public GameTestHost G { get; }

        public EditorPlayScene Scene { get; }

        public Vector2 Robot => new(Scene.mRobot!.Node.LocalPosition.X, Scene.mRobot.Node.LocalPosition.Y);

        /// <summary>
        /// The pointer travels 120 pixels from a fixed point, with positive y as up. If no slide
        /// starts, the wait ends at once, so the same call serves for swipes that are expected to
        /// do nothing.
        /// </summary>
        public void Swipe(int dx, int dy)
        {
            var centre = new Vector2(270, 480);
            G.T.PointerDown(centre);
            G.T.PointerMove(centre + new Vector2(dx, dy) * 60);
            G.T.PointerUp(centre + new Vector2(dx, dy) * 120);
            G.RunUntil(() => !Scene.IsSliding, 2f);
        }

        public void Swipe(LevelSolver.Dir d)
        {
            switch (d)
            {
                case LevelSolver.Dir.Up: Swipe(0, 1); break;
                case LevelSolver.Dir.Down: Swipe(0, -1); break;
                case LevelSolver.Dir.Left: Swipe(-1, 0); break;
                default: Swipe(1, 0); break;
            }
        }

        public void Dispose() => G.Dispose();
    }

    [Fact]
    public void Without_a_handed_over_level_test_play_takes_the_fifth_level_and_keeps_it()
    {
        using var p = new PlayBench(null);
        // The default level is stored as the handed-over one, so the editor finds it there on the
        // way back.
        Assert.NotNull(EditorPlayScene.LastEditLevel);
        Assert.Empty(p.G.Log.OfLevel(LogLevel.Error));
        var shipped = LevelJson.Parse(p.G.Host.Resources.LoadText("Levels/5"), "Levels/5");
        Assert.Equal((shipped.w, shipped.h), (p.Scene.map!.width, p.Scene.map.height));
        Assert.Equal(EditorTextures.RobotTexture, p.Scene.mRobot!.TextureName);
        Assert.False(RoomBlockUtils.IsEditing);
    }

    [Fact]
    public void The_robot_body_inside_the_start_block_wears_the_robot_texture()
    {
        using var p = new PlayBench(Level(3, 3, Block(0, 1, 1)));
        var body = RobotBody.Of(p.Scene.mRobot!)!;
        Assert.Equal(EditorTextures.RobotTexture, body.TextureName);
        Assert.True(body.meshRenderer!.Enabled);
        // Comparing references works because loading the same texture name twice gives the same
        // object.
        Assert.Same(EditorTextures.Load(EditorTextures.RobotTexture), body.meshRenderer.Material!.Texture);
        Assert.Empty(p.G.Log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void The_board_casts_the_scene_shadow()
    {
        using var p = new PlayBench(null);
        var shadow = CleanSlide.Game.Tests.Decoration.SceneSmokeTests.Rig(p.Scene.Node, "room");
        Assert.All(p.Scene.map!.blocks, b => Assert.Equal(GameLayers.BlockShadow, b.Node.Layer));
        Assert.False(shadow.mUseCommandBuf);
    }

    [Fact]
    public void A_swipe_slides_to_the_edge_cleaning_and_marking_each_cell_once()
    {
        using var p = new PlayBench(Level(5, 5, Block(0, 0, 0)));
        var map = p.Scene.map!;
        Assert.Equal(0.7f * 2, p.Scene.cc__MapNode!.LocalScale.X, 3);
        p.Swipe(1, 0);
        Assert.Equal(new Vector2(4, 0), p.Robot);
        // The five cells include the one the robot started on, which is why marks and passes also
        // come to 5 and not 4.
        Assert.All(Enumerable.Range(0, 5), x => Assert.Equal(GridInfo.Cleaned, p.Scene.mMapGridInfos[x, 0]));
        var marks = p.Scene.cc__MapNode!.Children.Count(n => n.Name.StartsWith("CleanMask", StringComparison.Ordinal));
        Assert.Equal(5, marks);

        // At the edge a swipe in its direction does nothing; a slide back places no second mark.
        p.Swipe(1, 0);
        Assert.Equal(new Vector2(4, 0), p.Robot);
        p.Swipe(-1, 0);
        Assert.Equal(new Vector2(0, 0), p.Robot);
        Assert.Equal(5, p.Scene.cc__MapNode!.Children.Count(n => n.Name.StartsWith("CleanMask", StringComparison.Ordinal)));
        // The slide back crosses five cleaned cells and adds nothing, so the count is of cells
        // cleaned for the first time.
        Assert.Equal(5, p.Scene.CountedPasses);
        Assert.Same(map, p.Scene.map);
    }

    [Fact]
    public void A_swipe_while_the_robot_slides_is_ignored()
    {
        using var p = new PlayBench(Level(10, 10, Block(0, 0, 0)));
        var centre = new Vector2(270, 480);
        p.G.T.PointerDown(centre);
        p.G.T.PointerUp(centre + new Vector2(120, 0));
        // This makes sure that the second swipe really falls within the slide; otherwise the test
        // could pass without trying anything.
        Assert.True(p.Scene.IsSliding);
        p.G.T.PointerDown(centre);
        p.G.T.PointerUp(centre + new Vector2(0, 120));
        p.G.RunUntil(() => !p.Scene.IsSliding, 2f);
        Assert.Equal(new Vector2(9, 0), p.Robot);
        // Row 0 has ten cells, and an accepted upward swipe would have added more.
        Assert.Equal(10, p.Scene.CountedPasses);
    }

    [Fact]
    public void A_two_way_gate_passes_along_its_axis_and_turns_when_passed()
    {
        // Robot at (3, 1); gate at (1, 1) at angle 0; walls of the ring around the 4x3 board.
        using var p = new PlayBench(Level(4, 3, Block(0, 3, 1), Block(21, 1, 1)));
        var gate = p.Scene.mMapGridItems[1, 1]!;
        p.Swipe(-1, 0);
        Assert.Equal(new Vector2(0, 1), p.Robot);
        // The robot slid from column 3 through the gate at column 1 to column 0, and passing
        // turned the gate from 0 to 90 degrees. The gate's axis is now vertical, so the swipe back
        // to the right is blocked at once and the robot stays at (0, 1).
        Assert.Equal(90, GateRule.AngleOf(gate.Node.LocalEulerAngles.Z));
        // The gate's cell keeps its own value and does not become Cleaned.
        Assert.Equal(GridInfo.Turn, p.Scene.mMapGridInfos[1, 1]);
        p.Swipe(1, 0);
        Assert.Equal(new Vector2(0, 1), p.Robot);
    }

    [Fact]
    public void A_one_way_gate_is_entered_only_moving_its_way_and_never_turns()
    {
        // At 90 degrees this gate lets the robot through downwards, from (1, 2) to (1, 0). The
        // swipe up is refused, and the angle is the same after both.
        using var p = new PlayBench(Level(3, 3, Block(0, 1, 2), Block(20, 1, 1, rz: 90)));
        p.Swipe(0, -1);
        Assert.Equal(new Vector2(1, 0), p.Robot);
        p.Swipe(0, 1);
        Assert.Equal(new Vector2(1, 0), p.Robot);
        Assert.Equal(90, GateRule.AngleOf(p.Scene.mMapGridItems[1, 1]!.Node.LocalEulerAngles.Z));
    }

    [Fact]
    public void A_diamond_passed_is_hidden_and_its_cell_gets_no_mark()
    {
        using var p = new PlayBench(Level(3, 1, Block(0, 0, 0), Block(22, 1, 0)));
        p.Swipe(1, 0);
        Assert.False(p.Scene.mMapGridItems[1, 0]!.Node.ActiveSelf);
        Assert.Equal(GridInfo.Diamond, p.Scene.mMapGridInfos[1, 0]);
        // The diamond's cell never becomes Cleaned, so winning cannot depend on each cell having
        // that value.
        Assert.True(p.Scene.IsWon);
    }

    [Fact]
    public void An_obstacle_next_to_the_robot_leaves_it_on_its_own_cell_cleaned()
    {
        using var p = new PlayBench(Level(3, 1, Block(0, 0, 0), Block(1, 1, 0)));
        p.Swipe(1, 0);
        Assert.Equal(new Vector2(0, 0), p.Robot);
        // The robot's own cell counts as cleaned even though the swipe did not move it.
        Assert.Equal(GridInfo.Cleaned, p.Scene.mMapGridInfos[0, 0]);
    }

    [Fact]
    public void A_level_without_a_robot_is_reported_and_the_back_button_still_works()
    {
        // The only block is an obstacle, so the load fails: there is no map and LoadError gives
        // the reason. The swipe below must do no harm in that state.
        using var p = new PlayBench(Level(3, 3, Block(1, 1, 1)));
        Assert.Null(p.Scene.map);
        Assert.Contains("robot", p.Scene.LoadError);
        p.Swipe(1, 0);
        p.G.T.Click(EditorBench.NodeOnScreen(QmUtils.FindNodeByNameInAllChildren(p.Scene.Node, "goback")!));
        p.G.Step(3);
        Assert.Equal(EditorEntry.SceneName, p.G.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_edited_board_is_test_played_to_a_win_and_the_editor_gets_it_back()
    {
        using var b = new EditorBench();
        b.TypeInto("GridCountInputX", "3");
        b.TypeInto("GridCountInputY", "3");
        b.Click("SaveGridBtn");
        // The obstacle in the middle leaves a ring of eight cells, which the robot can clean from
        // its corner with four swipes along the edges.
        b.DragOut("BlockOBtn", "ItemO_1_1", 1, 1);
        var startBtn = b.NodeOnScreen("StartBtn");
        b.DragThrough(startBtn, startBtn + new Vector2(-30, 0), b.CellOnScreen(0, 0));
        var edited = b.Map.ToJson(0);
        b.Click("PlayBtn");
        b.G.Step(3);
        Assert.Equal(EditorPlayScene.SceneName, b.G.Host.Scenes.ActiveScene.Name);

        var play = b.G.Host.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<EditorPlayScene>()).First(s => s is not null)!;
        var level = LevelJson.Read(EditorPlayScene.LastEditLevel, "edited");
        // The route comes from the solver, so playing it also checks that solver and scene agree
        // on the rules of movement.
        var solution = LevelSolver.Solve(LevelGrid.From(level), isDiamondLevel: false);
        Assert.True(solution.Solved);
        Assert.False(play.IsWon);
        foreach (var d in solution.Path)
        {
            var centre = new Vector2(270, 480);
            var dir = d switch { LevelSolver.Dir.Up => new Vector2(0, 1), LevelSolver.Dir.Down => new Vector2(0, -1), LevelSolver.Dir.Left => new Vector2(-1, 0), _ => new Vector2(1, 0) };
            b.Drag(centre, centre + dir * 120);
            b.G.RunUntil(() => !play.IsSliding, 2f);
        }
        Assert.True(play.IsWon);
        // The solver's grid and the scene count separately, and both must arrive at the same
        // number of cells.
        Assert.Equal(LevelGrid.From(level).WinCount, play.CountedPasses);

        b.T.Click(EditorBench.NodeOnScreen(QmUtils.FindNodeByNameInAllChildren(play.Node, "goback")!));
        b.G.Step(3);
        Assert.Equal(EditorEntry.SceneName, b.G.Host.Scenes.ActiveScene.Name);
        // Coming back loads a new editor scene, so b.Scene is out of date and the component has to
        // be looked up again.
        var editor = b.G.Host.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<EditorScene>()).First(s => s is not null)!;
        // The board text taken before playing must match exactly, so the cleaning marks and the
        // robot's moves have not leaked into the edited level.
        Assert.Equal(edited, editor.mRoomMap!.ToJson(0));
        Assert.NotNull(editor.mStartBlock.Alive());
    }

    [Fact]
    public void Play_refuses_a_board_without_a_start_block()
    {
        using var b = new EditorBench();
        // A fresh bench has no start block, so the click must leave the editor scene active and
        // explain itself in LastMessage.
        b.Click("PlayBtn");
        b.G.Step(3);
        Assert.Equal(EditorEntry.SceneName, b.G.Host.Scenes.ActiveScene.Name);
        Assert.StartsWith("Cannot play", b.Scene.LastMessage);
    }
}
