using CleanSlide.Game.Level;
using static CleanSlide.Game.Tests.Level.LevelFixtures;
using T = CleanSlide.Game.Level.RoomBlock.Type;

namespace CleanSlide.Game.Tests.Level;

public sealed class LevelSolverTests
{
    private static LevelSolver.Result Solve(string text, bool diamond = false)
        => LevelSolver.Solve(LevelGrid.From(LevelJson.Parse(text, "Levels/t")), diamond);

    [Theory]
    [InlineData(T.blockTurn1_1_01, 0, -1, 0, true)]
    [InlineData(T.blockTurn1_1_01, 0, 1, 0, false)]
    [InlineData(T.blockTurn1_1_01, 90, 0, -1, true)]
    [InlineData(T.blockTurn1_1_01, 180, 1, 0, true)]
    [InlineData(T.blockTurn1_1_01, 270, 0, 1, true)]
    [InlineData(T.blockTurn1_1_01, 89, -1, 0, false)]
    [InlineData(T.blockTurn1_1_02, 0, 1, 0, true)]
    [InlineData(T.blockTurn1_1_02, 180, -1, 0, true)]
    [InlineData(T.blockTurn1_1_02, 0, 0, 1, false)]
    [InlineData(T.blockTurn1_1_02, 270, 0, -1, true)]
    [InlineData(T.blockTurn1_1_02, 90, 1, 0, false)]
    public void Gates_admit_moves_by_their_angle(T gate, int angle, int dx, int dy, bool admitted)
        => Assert.Equal(admitted, GateRule.CanEnter(gate, angle, dx, dy));

    [Fact]
    public void An_open_strip_is_won_in_one_swipe()
    {
        var r = Solve(LevelDoc(3, 1, Robot(0, 0)));
        Assert.True(r.Solved);
        Assert.Equal(new[] { LevelSolver.Dir.Right }, r.Path);
    }

    [Fact]
    public void A_cell_walled_off_by_furniture_cannot_be_won()
    {
        // Column x = 1 is a wall of furniture, so (2, y) is never reached.
        var bar = Block(3, 1, 0, new[] { 0, 0 }, new[] { 0, 1 });
        var r = Solve(LevelDoc(3, 2, Robot(0, 0), bar));
        Assert.False(r.Solved);
        Assert.False(r.BudgetExhausted);
    }

    [Fact]
    public void A_two_way_gate_is_crossed_along_its_axis_and_never_counted()
    {
        Assert.True(Solve(LevelDoc(3, 1, Robot(0, 0), Cell(21, 1, 0, rz: "0"))).Solved);
        Assert.False(Solve(LevelDoc(3, 1, Robot(0, 0), Cell(21, 1, 0, rz: "90"))).Solved);
        Assert.Equal(2, LevelGrid.From(LevelJson.Parse(LevelDoc(3, 1, Robot(0, 0), Cell(21, 1, 0)), "Levels/t")).WinCount);
    }

    [Fact]
    public void Crossing_a_two_way_gate_turns_it_so_the_way_back_is_closed()
    {
        // A strip of 6 with gates at x = 1 and x = 4 and the robot at x = 2: whichever gate it
        // crosses first turns vertical behind it, so the far end of the other side stays dirty.
        Assert.False(Solve(LevelDoc(6, 1, Robot(2, 0), Cell(21, 1, 0), Cell(21, 4, 0))).Solved);
        var oneGate = Solve(LevelDoc(6, 1, Robot(2, 0), Cell(21, 4, 0)));
        Assert.True(oneGate.Solved);
        Assert.Equal(new[] { LevelSolver.Dir.Left, LevelSolver.Dir.Right }, oneGate.Path);
    }

    [Fact]
    public void A_one_way_gate_lets_the_robot_through_in_one_direction_only()
    {
        // Strip of 3 with a gate admitting only leftward moves in the middle: the robot on the
        // left can never reach the right end.
        Assert.False(Solve(LevelDoc(3, 1, Robot(0, 0), Cell(20, 1, 0, rz: "0"))).Solved);
        Assert.True(Solve(LevelDoc(3, 1, Robot(2, 0), Cell(20, 1, 0, rz: "0"))).Solved);
    }

    [Fact]
    public void On_a_diamond_level_only_diamonds_count_and_gates_stay_as_they_are()
    {
        var text = LevelDoc(4, 1, Robot(0, 0), Cell(22, 3, 0));
        var r = Solve(text, diamond: true);
        Assert.True(r.Solved);
        Assert.Equal(1, r.Moves);
        // A two-way gate standing vertical never turns on a diamond level: the diamond beyond it is out of reach.
        Assert.False(Solve(LevelDoc(4, 1, Robot(0, 0), Cell(21, 1, 0, rz: "90"), Cell(22, 3, 0)), diamond: true).Solved);
    }
}
