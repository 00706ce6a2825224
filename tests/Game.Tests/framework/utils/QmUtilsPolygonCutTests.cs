/*
 * Checks how QmUtils cuts a polygon with a directed line, or with a band of some width around it.
 * Each piece carries its points and a Side: -1 to the right of the line's direction, 1 to the
 * left. A cut needs the line to enter and leave the polygon, so a crossing without its partner is
 * dropped. Where the order of pieces is not part of the rule, tests sort areas or sides before
 * comparing. The last test covers the linked ring of cut points by itself.
 */
using CleanSlide.Game.Framework;
using static CleanSlide.Game.Tests.Framework.Utils.PolygonFixtures;

namespace CleanSlide.Game.Tests.Framework.Utils;

[Collection("game")]
public sealed class QmUtilsPolygonCutTests
{
    [Fact]
    public void Line_across_the_square_cuts_it_into_the_piece_right_then_left_of_the_line()
    {
        Assert.True(QmUtils.CutPolygon2D(new(-1, 5), new(11, 5), Square10, out var pieces));
        Assert.Equal(2, pieces.Count);
        Assert.Equal(-1, pieces[0].Side);
        // The points where the line meets the outline belong to both pieces, so (0, 5) and (10, 5)
        // appear in each.
        Assert.Equal(new Vector2[] { new(0, 5), new(0, 0), new(10, 0), new(10, 5) }, pieces[0].Points);
        Assert.Equal(1, pieces[1].Side);
        Assert.Equal(new Vector2[] { new(0, 5), new(10, 5), new(10, 10), new(0, 10) }, pieces[1].Points);
    }

    [Fact]
    public void Cutting_the_other_way_swaps_the_sides()
    {
        Assert.True(QmUtils.CutPolygon2D(new(11, 5), new(-1, 5), Square10, out var pieces));
        // Points on the cut itself have y = 5, hence the inclusive comparisons here and below.
        var upper = Assert.Single(pieces, p => p.Points.All(q => q.Y >= 5));
        Assert.Equal(-1, upper.Side);
        var lower = Assert.Single(pieces, p => p.Points.All(q => q.Y <= 5));
        Assert.Equal(1, lower.Side);
    }

    /// <summary>
    /// In turn the line passes above, stops short, starts inside, ends inside and lies wholly
    /// inside. None of them both enters and leaves the square.
    /// </summary>
    [Theory]
    [InlineData(-1, 12, 11, 12)]
    [InlineData(-5, 5, -1, 5)]
    [InlineData(5, 5, 11, 5)]
    [InlineData(-1, 5, 5, 5)]
    [InlineData(2, 5, 8, 5)]
    public void Line_that_does_not_run_across_the_polygon_cuts_nothing(float sx, float sy, float ex, float ey)
    {
        Assert.False(QmUtils.CutPolygon2D(new(sx, sy), new(ex, ey), Square10, out var pieces));
        Assert.Empty(pieces);
    }

    [Fact]
    public void Fewer_than_three_points_cut_nothing()
    {
        // The line does cross the stretch between these two points, so it is the point count that
        // rules the cut out.
        Assert.False(QmUtils.CutPolygon2D(new(-1, 0), new(1, 0), new Vector2[] { new(0, -1), new(0, 1) }, out var pieces));
        Assert.Empty(pieces);
    }

    [Fact]
    public void Line_across_both_arms_of_a_U_cuts_three_pieces()
    {
        Assert.True(QmUtils.CutPolygon2D(new(-1, 4), new(7, 4), UShape, out var pieces));
        Assert.Equal(3, pieces.Count);
        // Each arm loses a 2x2 top of area 4, and 28 - 8 = 20 stays in one piece below. The line
        // runs towards +x, so the tops are on its left and the base on its right.
        Assert.Equal(new[] { 4f, 4f, 20f }, pieces.Select(p => MathF.Abs(SignedArea(p.Points))).Order());
        Assert.Equal(new[] { -1, 1, 1 }, pieces.Select(p => p.Side).Order());
        // Every piece keeps the polygon's winding.
        Assert.All(pieces, p => Assert.True(SignedArea(p.Points) > 0));
    }

    [Fact]
    public void Line_starting_inside_cuts_only_from_where_it_next_enters()
    {
        // From inside the left arm: its way out is dropped, the chord across the right arm cuts.
        Assert.True(QmUtils.CutPolygon2D(new(1, 4), new(7, 4), UShape, out var pieces));
        Assert.Equal(new[] { 4f, 24f }, pieces.Select(p => MathF.Abs(SignedArea(p.Points))).Order());
    }

    [Fact]
    public void Line_ending_inside_loses_its_last_crossing()
    {
        // Here the crossings are at x = 0, 2 and 4. The last enters the right arm without leaving
        // it, so only the left arm is cut.
        Assert.True(QmUtils.CutPolygon2D(new(-1, 4), new(5, 4), UShape, out var pieces));
        Assert.Equal(new[] { 4f, 24f }, pieces.Select(p => MathF.Abs(SignedArea(p.Points))).Order());
    }

    [Fact]
    public void Slanted_cut_keeps_the_whole_area()
    {
        // The line meets the sides at (0, 2) and (10, 7), giving pieces of 45 and 55.
        Assert.True(QmUtils.CutPolygon2D(new(-2, 1), new(12, 8), Square10, out var pieces));
        Assert.Equal(2, pieces.Count);
        Assert.Equal(100f, pieces.Sum(p => MathF.Abs(SignedArea(p.Points))), 0.01f);
    }

    /// <summary>
    /// A band of width 2 around y = 5 removes the strip from 4 to 6 and leaves 40 on each side. The
    /// least area is exclusive, so 40 keeps nothing, yet the call still returns true.
    /// </summary>
    [Theory]
    [InlineData(10f, 2)]
    [InlineData(39.9f, 2)]
    [InlineData(40f, 0)]
    public void Band_cut_keeps_the_pieces_beyond_the_band_larger_than_the_least_area(float minArea, int kept)
    {
        Assert.True(QmUtils.CutPolygon2D(new(-1, 5), new(11, 5), 2f, minArea, Square10, out var pieces));
        Assert.Equal(kept, pieces.Count);
        if (kept == 0) return;
        // The left piece comes first here, the reverse of the plain cut.
        Assert.Equal(1, pieces[0].Side);
        Assert.All(pieces[0].Points, p => Assert.True(p.Y >= 6f - 1e-4f));
        Assert.Equal(40f, MathF.Abs(SignedArea(pieces[0].Points)), 0.001f);
        Assert.Equal(-1, pieces[1].Side);
        Assert.All(pieces[1].Points, p => Assert.True(p.Y <= 4f + 1e-4f));
        Assert.Equal(40f, MathF.Abs(SignedArea(pieces[1].Points)), 0.001f);
    }

    [Fact]
    public void Band_cut_needs_both_edges_of_the_band_to_cut()
    {
        // The band's edges lie at y = 8.5 and 10.5, and the upper one misses the square. At y = 20
        // both miss.
        Assert.False(QmUtils.CutPolygon2D(new(-1, 9.5f), new(11, 9.5f), 2f, 0f, Square10, out var pieces));
        Assert.Empty(pieces);
        Assert.False(QmUtils.CutPolygon2D(new(-1, 20), new(11, 20), 2f, 0f, Square10, out pieces));
        Assert.Empty(pieces);
    }

    [Fact]
    public void Cut_point_is_found_on_its_own_ring_only()
    {
        var a = new QmUtils.PolygonCutPoint();
        var b = new QmUtils.PolygonCutPoint();
        var lone = new QmUtils.PolygonCutPoint();
        // The two points form a closed ring through next, while lone is linked to nothing.
        a.next = b;
        b.next = a;
        // The list holds only a, so b can be found only by following next from it; one entry
        // stands for its whole ring.
        Assert.True(QmUtils.HasPolygonCutPointInList(b, new() { a }));
        Assert.False(QmUtils.HasPolygonCutPointInList(lone, new() { a }));
        Assert.False(QmUtils.HasPolygonCutPointInList(a, new()));
    }
}
