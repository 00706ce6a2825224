/*
 * Checks which cells let the robot in, how gates react to being passed, and when a level counts as
 * won or is abandoned. The rule tests call CellRule with bare values, while the others open a
 * whole level through LevelSceneFixture and drive it with swipes or drags. They then read the grid
 * codes from the scene and the progress from the GameManager hub. Tests that look into a running
 * slide use drags with short frames, so that they can see the state before the robot arrives.
 */
using CleanSlide.Game.Level;
using CleanSlide.Game.Tests.Level.Scene;
using static CleanSlide.Game.Tests.Level.Scene.LevelSceneFixture;
using T = CleanSlide.Game.Level.RoomBlock.Type;

namespace CleanSlide.Game.Tests.Level.Play;

[Collection("game")]
public class GateAndWinTests
{
    /// <summary>
    /// The one-way gate admits one direction, which turns with its angle: left at 0, down at 90,
    /// right at 180 and up at 270. The two-way gate admits both directions of one axis, horizontal
    /// at 0 and vertical at 90. An angle of 89.99 matches no quarter turn, so it refuses the down
    /// move of 90 as well as the left move of 0.
    /// </summary>
    [Theory]
    [InlineData(T.blockTurn1_1_01, 0f, -1, 0, true)]
    [InlineData(T.blockTurn1_1_01, 0f, 1, 0, false)]
    [InlineData(T.blockTurn1_1_01, 0f, 0, 1, false)]
    [InlineData(T.blockTurn1_1_01, 90f, 0, -1, true)]
    [InlineData(T.blockTurn1_1_01, 180f, 1, 0, true)]
    [InlineData(T.blockTurn1_1_01, 270f, 0, 1, true)]
    [InlineData(T.blockTurn1_1_01, 89.99f, 0, -1, false)]
    [InlineData(T.blockTurn1_1_01, 89.99f, -1, 0, false)]
    [InlineData(T.blockTurn1_1_02, 0f, 1, 0, true)]
    [InlineData(T.blockTurn1_1_02, 0f, -1, 0, true)]
    [InlineData(T.blockTurn1_1_02, 0f, 0, 1, false)]
    [InlineData(T.blockTurn1_1_02, 90f, 0, -1, true)]
    [InlineData(T.blockTurn1_1_02, 90f, 1, 0, false)]
    public void Gate_cells_admit_moves_by_the_gate_angle(T gate, float angle, int dx, int dy, bool admitted)
        => Assert.Equal(admitted, CellRule.CanEnter(GridInfo.Turn, gate, angle, new Vector2(dx, dy)));

    [Theory]
    [InlineData(GridInfo.Obstacle, false)]
    [InlineData(GridInfo.Dirty, true)]
    [InlineData(GridInfo.Cleaned, true)]
    [InlineData(GridInfo.Diamond, true)]
    [InlineData(GridInfo.Turn, true)] // a gate cell without its gate block
    public void Other_cells_admit_by_their_code(int code, bool admitted)
        => Assert.Equal(admitted, CellRule.CanEnter(code, null, 0, new Vector2(1, 0)));

    [Fact]
    public void Two_way_gate_turns_after_a_horizontal_pass_and_then_lets_only_vertical_moves_through()
    {
        // 3 x 3 room, two-way gate at (1, 1) standing at 0 (left-right), robot at (0, 1).
        using var f = Open(1, Board(3, 3, 0, 1, Block(21, 1, 1)));
        var gate = f.Scene.mMapGridItems[1, 1]!;
        f.Swipe(LevelSolver.Dir.Right);
        Assert.Equal(new Vector2(2, 1), f.Robot);
        Assert.Equal(90f, gate.Node.LocalEulerAngles.Z, 3);
        // Passing a gate must not turn its cell into a cleaned one, because the Turn code is what
        // makes later moves ask the gate.
        Assert.Equal(GridInfo.Turn, f.Scene.mMapGridInfos[1, 1]);
        f.Swipe(LevelSolver.Dir.Left); // refused now: the robot stays
        Assert.Equal(new Vector2(2, 1), f.Robot);
        // CanMove takes the cell to be entered and the direction of the move, so the gate can be
        // tested without moving the robot there.
        Assert.False(f.Scene.CanMove(new Vector2(1, 1), new Vector2(-1, 0)));
        Assert.True(f.Scene.CanMove(new Vector2(1, 1), new Vector2(0, 1)));
    }

    [Fact]
    public void One_way_gate_admits_only_its_way()
    {
        // One-way gate at (1, 0) standing at 0: only moves to the left go through.
        using var f = Open(1, Board(3, 2, 0, 0, Block(20, 1, 0)));
        f.Swipe(LevelSolver.Dir.Right);
        Assert.Equal(new Vector2(0, 0), f.Robot);
        Assert.Equal(0, f.Scene.MoveCount);
    }

    [Fact]
    public void Diamond_level_counts_only_diamonds_and_ends_with_the_last_one()
    {
        using var f = Open(7);
        var hub = GameManager.getInstance();
        // The solver reads the same level text as the scene and must be told that diamonds are the
        // goal, otherwise its path would not end with the winning move.
        var solution = LevelSolver.Solve(LevelGrid.From(LevelJson.Parse(f.G.Host.Resources.LoadText("Levels/7"), "Levels/7")), isDiamondLevel: true);
        Assert.True(solution.Solved);
        for (var i = 0; i < solution.Path.Count; i++)
        {
            Assert.False(hub.IsFinish);
            f.Swipe(solution.Path[i]);
            // Dirty cells the robot crossed stay dirty on a diamond level.
            Assert.Equal(hub.CleanBlockCount, CountCodes(f, GridInfo.Cleaned));
        }
        Assert.True(hub.IsFinish);
        Assert.Equal(3, hub.CleanBlockCount);
        // The hub already points to the next level at the win, before any level-complete screen is
        // answered.
        Assert.Equal(8, hub.CurrentLevel);
        Assert.True(CountCodes(f, GridInfo.Dirty) > 0);
        Assert.Contains(GameScene.DiamondSound, f.Sounds);
    }

    [Fact]
    public void Winning_mid_path_finishes_at_once_while_the_robot_completes_its_move()
    {
        // 4 x 1 corridor, the two far cells already clean: the win comes at cell 1 of 4.
        using var f = Open(1, Board(4, 1, 0, 0));
        // With cells 2 and 3 marked clean, just the start cell and cell 1 remain. Their passes
        // come at 0 and 0.02 s, while the robot needs about 0.08 s for the whole path, so the win
        // falls in mid-slide.
        f.Scene.AddClearMaskBlock(new Vector2(2, 0));
        f.Scene.AddClearMaskBlock(new Vector2(3, 0));
        f.G.T.FrameTime = 0.005f;
        f.Drag(new Vector2(0.5f, 0), steps: 2, release: false);
        f.G.RunUntil(() => f.Scene.IsFinish, 0.1f);
        Assert.True(f.Scene.IsFinish);
        Assert.True(f.Robot.X < 3);
        Assert.Equal(2, GameManager.getInstance().CurrentLevel);
        // The win must not cut the slide short: the robot still has to reach the last cell.
        f.G.RunFor(0.1f);
        Assert.Equal(new Vector2(3, 0), f.Robot);
    }

    [Fact]
    public void Loading_another_level_cancels_the_passes_of_a_running_slide()
    {
        using var f = Open(1, Board(6, 2, 0, 0));
        f.Drag(new Vector2(0.5f, 0), steps: 2, release: false);
        Assert.True(f.Scene.IsMoving);
        f.Scene.ReloadGameScene(false);
        // Half a second outlasts the 0.33 s of a six-cell slide, so a pass left over from the old
        // level would have cleaned a cell of the new one by now.
        f.G.RunFor(0.5f);
        Assert.Equal(0, CountCodes(f, GridInfo.Cleaned));
        Assert.Equal(0, GameManager.getInstance().CleanBlockCount);
        Assert.False(f.Scene.IsMoving);
        Assert.Equal(new Vector2(0, 0), f.Robot);
    }

    private static int CountCodes(LevelSceneFixture f, int code)
    {
        var n = 0;
        foreach (var c in f.Scene.mMapGridInfos) if (c == code) n++;
        return n;
    }

}
