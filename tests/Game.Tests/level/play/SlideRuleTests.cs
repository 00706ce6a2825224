/*
 * Checks how a slide's path is collected and how its length sets the timings. FillPath gets the
 * start, the direction, the board size and a predicate that decides on each cell, and writes into
 * the caller's list. The timing functions take the number of cells in that path, with the start
 * cell counted.
 */
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level.Play;

public class SlideRuleTests
{
    [Fact]
    public void Path_runs_to_the_last_cell_the_robot_may_enter()
    {
        var blocked = new Vector2(3, 0);
        var path = new List<Vector2>();
        SlideRule.FillPath(path, new Vector2(0, 0), new Vector2(1, 0), 5, 1, (c, _) => c != blocked);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0) }, path);
    }

    [Fact]
    public void Path_stops_at_the_board_edge()
    {
        var path = new List<Vector2>();
        SlideRule.FillPath(path, new Vector2(1, 2), new Vector2(0, -1), 3, 3, (_, _) => true);
        Assert.Equal(new[] { new Vector2(1, 2), new Vector2(1, 1), new Vector2(1, 0) }, path);
    }

    [Fact]
    public void Refused_first_cell_leaves_only_the_start()
    {
        var path = new List<Vector2>();
        SlideRule.FillPath(path, new Vector2(1, 1), new Vector2(-1, 0), 3, 3, (_, _) => false);
        // The start belongs to the path even when nothing can move, so a count of 1 means no
        // slide.
        Assert.Single(path);
    }

    [Fact]
    public void Six_cell_path_times_its_move_passes_and_squash()
    {
        const int n = 6;
        // Six cells at 0.02 s each give 0.12 s, and cell i is passed at i * 0.02 s, so the last
        // pass comes at 0.10 s, before the move ends.
        Assert.Equal(0.12f, SlideRule.MoveDuration(n), 5);
        Assert.Equal(new[] { 0f, 0.02f, 0.04f, 0.06f, 0.08f, 0.10f }, Enumerable.Range(0, n).Select(i => MathF.Round(SlideRule.PassTime(i), 5)));
        Assert.Equal(0.04f, SlideRule.SquashStep(n), 5);
        Assert.Equal(0.33f, SlideRule.MovingTime(n), 5);
    }

    [Fact]
    public void Squash_outlasts_the_move_up_to_37_cells()
    {
        // The count starts at 2 because a path of one cell is no move.
        for (var n = 2; n <= 37; n++) Assert.True(SlideRule.MovingTime(n) >= SlideRule.MoveDuration(n), $"n = {n}");
        Assert.True(SlideRule.MovingTime(38) < SlideRule.MoveDuration(38));
    }
}
