using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Framework;
using static CleanSlide.Game.Tests.Framework.Utils.PolygonFixtures;

namespace CleanSlide.Game.Tests.Framework.Utils;

[Collection("game")]
public sealed class QmUtilsOutlineMeshTests
{
    [Theory]
    // A left turn: up is inside the corner, down outside it.
    [InlineData(0, 0, 1, 0, 1, 1, 0, 1, 2, -1)]
    // Straight on, and straight back: square to the path at the middle point.
    [InlineData(0, 0, 1, 0, 2, 0, 1, 1, 1, -1)]
    [InlineData(0, 0, 1, 0, 0, 0, 1, 1, 1, -1)]
    // A repeated point takes the square of the other edge.
    [InlineData(1, 0, 1, 0, 2, 0, 1, 1, 1, -1)]
    public void Mitre_corners_lie_width_apart_about_the_middle_point(
        float ax, float ay, float bx, float by, float cx, float cy, float ux, float uy, float dx, float dy)
    {
        QmUtils.CalcThreePointsIntersection2D(2f, out var up, out var down, new Vector2[] { new(ax, ay), new(bx, by), new(cx, cy) });
        Near(new Vector2(ux, uy), up);
        Near(new Vector2(dx, dy), down);
    }

    [Fact]
    public void Mitre_needs_exactly_three_points()
    {
        QmUtils.CalcThreePointsIntersection2D(2f, out var up, out var down, new Vector2[] { new(0, 0), new(1, 0) });
        Assert.Equal(Vector2.Zero, up);
        Assert.Equal(Vector2.Zero, down);
    }

    [Fact]
    public void Ribbon_round_a_square_has_a_pair_of_corners_per_point()
    {
        Assert.True(QmUtils.CalcPolygonOutlineBorder2D(Square2, 0.5f, out var border, out var uvs, out var triangles, false));
        Assert.Equal(8, border.Length);
        Assert.Equal(24, triangles.Length);
        Near(new Vector2(0.25f, 0.25f), border[0]);
        Near(new Vector2(-0.25f, -0.25f), border[1]);
        Near(new Vector2(2.25f, 2.25f), border[5]);
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal(new Vector2(0.5f, i % 2 == 0 ? 1 : 0), uvs[i]));
        AssertBand(border, triangles, 2.5f * 2.5f - 1.5f * 1.5f);
    }

    [Fact]
    public void Ribbon_with_uvs_gives_each_edge_its_own_corners_and_runs_u_along_the_outline()
    {
        Assert.True(QmUtils.CalcPolygonOutlineBorder2D(Square2, 0.5f, out var border, out var uvs, out var triangles, true));
        Assert.Equal(16, border.Length);
        Assert.Equal(24, triangles.Length);
        // Edge 0, (0, 0) to (2, 0): up and down at its start, then at its end.
        Near(new Vector2(0.25f, 0.25f), border[0]);
        Near(new Vector2(1.75f, 0.25f), border[2]);
        Near(new Vector2(0.25f, 1f), uvs[0]);
        Near(new Vector2(-0.25f, 0f), uvs[1]);
        Near(new Vector2(1.75f, 1f), uvs[2]);
        Near(new Vector2(2.25f, 0f), uvs[3]);
        // Edge 1 starts 2 along the outline; the closing edge, (0, 2) to (0, 0), 6 along.
        Near(new Vector2(2.25f, 1f), uvs[4]);
        Near(new Vector2(6.25f, 1f), uvs[12]);
        Near(new Vector2(7.75f, 1f), uvs[14]);
        AssertBand(border, triangles, 4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ribbon_through_a_straight_run_stays_finite(bool calcUv)
    {
        Vector2[] withMidpoint = { new(0, 0), new(1, 0), new(2, 0), new(2, 2), new(0, 2) };
        Assert.True(QmUtils.CalcPolygonOutlineBorder2D(withMidpoint, 0.5f, out var border, out var uvs, out var triangles, calcUv));
        Assert.All(border.Concat(uvs), p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{p}"));
        AssertBand(border, triangles, 4f);
    }

    [Fact]
    public void Ribbon_needs_three_points()
    {
        Assert.False(QmUtils.CalcPolygonOutlineBorder2D(new Vector2[] { new(0, 0), new(1, 0) }, 1f, out var border, out var uvs, out var triangles, true));
        Assert.Empty(border);
        Assert.Empty(uvs);
        Assert.Empty(triangles);
    }

    [Fact]
    public void Rounded_outline_puts_a_square_on_every_corner_then_a_band_on_every_edge()
    {
        Vector3[] triangle = { new(0, 0, 3), new(4, 0, 3), new(1, 2, 3) };
        QmUtils.CalcPolygonOutline(triangle, 0.5f, out var border, out var uvs, out var triangles);
        Assert.Equal(24, border.Length);
        Assert.Equal(24, uvs.Length);
        Assert.Equal(36, triangles.Length);

        // The corner square of (1, 2), flat at z 0.
        Near(new Vector3(0.5f, 1.5f, 0), border[8]);
        Near(new Vector3(1.5f, 1.5f, 0), border[9]);
        Near(new Vector3(1.5f, 2.5f, 0), border[10]);
        Near(new Vector3(0.5f, 2.5f, 0), border[11]);
        Assert.Equal(new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) }, uvs[8..12]);
        Assert.Equal(new[] { 8, 10, 9, 8, 11, 10 }, triangles[12..18]);

        // The band of the first edge, (0, 0) to (4, 0): left side first, keeping the points' z.
        Near(new Vector3(0, 0.5f, 3), border[12]);
        Near(new Vector3(4, 0.5f, 3), border[13]);
        Near(new Vector3(0, -0.5f, 3), border[14]);
        Near(new Vector3(4, -0.5f, 3), border[15]);
        Assert.Equal(new Vector2[] { new(0.5f, 1), new(0.5f, 1), new(0.5f, 0), new(0.5f, 0) }, uvs[12..16]);
        Assert.Equal(new[] { 12, 13, 14, 13, 15, 14 }, triangles[18..24]);

        // No stray vertex at the origin: every triangle is a real one, all wound alike.
        Assert.Null(new Mesh { Vertices = border, Uvs = uvs, Triangles = triangles }.Validate());
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var area = SignedArea(Flat(border[triangles[t]]), Flat(border[triangles[t + 1]]), Flat(border[triangles[t + 2]]));
            Assert.True(area < 0f, $"triangle {t / 3} has signed area {area}");
        }
    }

    [Fact]
    public void Rim_lines_the_edges_that_face_the_light_on_their_outer_side()
    {
        var square = QmUtils.V2sToV3s(Square2);
        var light = Vector2.Normalize(new Vector2(1, 1));
        QmUtils.CalcPolygonHighlightArea(square, new Vector2(3, 3), 0.5f, out var vertices, out var triangles, out var uv);

        // Lit from the lower left: the bottom edge, then the left edge, each from its end back to its start.
        Assert.Equal(8, vertices.Length);
        var back = new Vector3(light * 0.5f, 0);
        Near(new Vector3(2, 0, 0), vertices[0]);
        Near(new Vector3(0, 0, 0), vertices[1]);
        Near(new Vector3(0, 0, 0) - back, vertices[2]);
        Near(new Vector3(2, 0, 0) - back, vertices[3]);
        Near(new Vector3(0, 0, 0), vertices[4]);
        Near(new Vector3(0, 2, 0), vertices[5]);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 }, triangles);
        Assert.Equal(new Vector2[] { new(0.5f, 0), new(0.5f, 0), new(0.5f, 1), new(0.5f, 1) }, uv[..4]);
        Assert.Equal(uv[..4], uv[4..]);
        // Wound like the square, counter-clockwise.
        for (var t = 0; t < triangles.Length; t += 3)
            Assert.True(SignedArea(Flat(vertices[triangles[t]]), Flat(vertices[triangles[t + 1]]), Flat(vertices[triangles[t + 2]])) > 0f);
    }

    [Theory]
    [InlineData(-1, 0, 2, 2, 2, 0)]
    [InlineData(0, -1, 0, 2, 2, 2)]
    public void Rim_follows_the_light_direction(float lx, float ly, float ex, float ey, float sx, float sy)
    {
        // Travelling -x the light meets the right edge; travelling -y, the top edge. (Edges that
        // run along the light may get a rim of no area; only rims with area count here.)
        QmUtils.CalcPolygonHighlightArea(QmUtils.V2sToV3s(Square2), new(lx, ly), 1f, out var vertices, out _, out _);
        var lit = Enumerable.Range(0, vertices.Length / 4)
            .Where(q => MathF.Abs(SignedArea(Flat(vertices[4 * q]), Flat(vertices[4 * q + 1]), Flat(vertices[4 * q + 2]))) > 0.1f)
            .Select(q => (End: vertices[4 * q], Start: vertices[4 * q + 1], Outer: vertices[4 * q + 2]))
            .ToList();
        var rim = Assert.Single(lit);
        Near(new Vector3(ex, ey, 0), rim.End);
        Near(new Vector3(sx, sy, 0), rim.Start);
        Near(new Vector3(sx - lx, sy - ly, 0), rim.Outer);
    }

    [Fact]
    public void Rim_of_nothing_is_empty()
    {
        QmUtils.CalcPolygonHighlightArea(Array.Empty<Vector3>(), Vector2.UnitX, 1f, out var vertices, out var triangles, out var uv);
        Assert.Empty(vertices);
        Assert.Empty(triangles);
        Assert.Empty(uv);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Indices are sound, every triangle is wound counter-clockwise (one winding, so no half of
    /// the band is culled), and together they cover the band's area.
    /// </summary>
    private static void AssertBand(Vector2[] border, int[] triangles, float area)
    {
        Assert.Null(new Mesh { Vertices = QmUtils.V2sToV3s(border), Triangles = triangles }.Validate());
        var sum = 0f;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var a = SignedArea(border[triangles[t]], border[triangles[t + 1]], border[triangles[t + 2]]);
            Assert.True(a > 0f, $"triangle {t / 3} ({triangles[t]}, {triangles[t + 1]}, {triangles[t + 2]}) has signed area {a}");
            sum += a;
        }
        Assert.Equal(area, sum, 0.001f);
    }
}
