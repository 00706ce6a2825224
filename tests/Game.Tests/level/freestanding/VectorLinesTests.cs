/*
 * Checks how a Line turns its points into vertex pairs and how VectorLines draws the registered
 * lines each frame. Constructing a Line registers a drawer in VectorLines.instance, so the tests
 * either call a draw method directly with a list of their own or look at the shared instance and
 * the render world. The setters are judged by whether the registered drawer object is replaced.
 * Each test opens a GameTestHost before it touches that shared state.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level;

[Collection("game")]
public sealed class VectorLinesTests
{
    private static readonly Vector3 X = Vector3.UnitX;

    private static List<Vector3> Emitted(Action<List<Vector3>> drawer)
    {
        var list = new List<Vector3>();
        drawer(list);
        return list;
    }

    [Fact]
    public void Dashed_line_emits_every_dash_so_pairs_draw_every_other_piece()
    {
        using var t = new GameTestHost();
        // A dash of 1 over a length of 3 gives the points 0, 1, 2 and 3. Read as pairs, they draw
        // 0 to 1 and 2 to 3 and leave 1 to 2 as the gap.
        var line = new Line(LineType.Dashed, [Vector3.Zero, 3 * X], 1f);
        Assert.Equal([Vector3.Zero, X, 2 * X, 3 * X], Emitted(line.DrawDashed));
    }

    [Fact]
    public void Solid_line_joins_each_point_to_the_next()
    {
        using var t = new GameTestHost();
        var line = new Line(LineType.Line, [Vector3.Zero, X, X + Vector3.UnitY], 1f);
        Assert.Equal([Vector3.Zero, X, X, X + Vector3.UnitY], Emitted(line.DrawSolid));
    }

    [Fact]
    public void Registered_lines_are_drawn_grey_each_frame_until_cancelled()
    {
        using var t = new GameTestHost();
        var cam = new Node("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        // Three points make two segments, which is why two lines are expected and index 1 runs
        // from X to 2X.
        var line = new Line(LineType.Line, [Vector3.Zero, X, 2 * X], 1f);
        Assert.Same(cam.Node, VectorLines.instance.Node);
        var world = RenderWorld.Of(t.Host);
        t.Step();
        Assert.Equal(2, world.Lines.Count);
        Assert.All(world.Lines, l => Assert.Equal(VectorLines.LineColor, l.Color));
        Assert.Equal(new DebugLine(X, 2 * X, VectorLines.LineColor, 0f), world.Lines[1]);

        line.Cancel();
        world.EndFrame(0f);
        t.Step();
        Assert.Empty(world.Lines);
    }

    [Fact]
    public void Setters_redraw_only_on_change_and_bad_settings_keep_the_old_drawer()
    {
        using var t = new GameTestHost();
        var points = new[] { Vector3.Zero, 3 * X };
        var line = new Line(LineType.Dashed, points, 1f);
        var lines = VectorLines.instance.lines;
        Assert.Single(lines);
        var drawer = lines[0].Value;

        // Neither the same length nor the same array counts as a change, so the drawer object must
        // survive both calls.
        line.SetLength(1f);
        line.SetVectors(points);
        Assert.Same(drawer, lines[0].Value);

        line.SetType(LineType.Line);
        Assert.NotSame(drawer, lines[0].Value);
        Assert.Single(lines);

        line.SetType(LineType.Dashed);
        drawer = lines[0].Value;
        // A zero length and a single point are both refused with one log entry each, and the
        // drawer made for the dashed type stays registered.
        line.SetLength(0f);
        line.SetVectors([Vector3.Zero]);
        Assert.Same(drawer, lines[0].Value);
        Assert.Single(t.Log.Entries, e => e.Text == "Length canot less than 0 in dashed mode!");
        Assert.Single(t.Log.Entries, e => e.Text == "vectors' length canot less than 2!");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(1e-30f)]
    public void Dash_length_that_cannot_advance_draws_the_segment_whole(float dash)
    {
        using var t = new GameTestHost();
        var line = new Line(LineType.Dashed, [10 * X, 13 * X], 1f);
        // The field is written directly because SetLength refuses such values. Adding 1e-30 to 10
        // gives 10 again in single precision, so stepping by it would make no progress; the
        // segment from 10 to 13 must come out as one pair.
        line.length = dash;
        Assert.Equal([10 * X, 13 * X], Emitted(line.DrawDashed));
    }

    [Fact]
    public void Default_line_runs_from_the_origin_to_minus_x()
    {
        using var t = new GameTestHost();
        var line = new Line();
        Assert.Equal([Vector3.Zero, -X], line.vectors);
        Assert.Equal(1f, line.length);
        Assert.Equal([Vector3.Zero, -X], VectorLines.instance.CollectVertices());
    }
}
