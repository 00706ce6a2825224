/*
 * Checks QmUtils.Polygon2Triangles2D, which turns an outline into a flat array of corner indices,
 * three per triangle. Fixed shapes, seeded random stars and long combs are fed to it, and
 * AssertTiles judges the result by winding and total area, not by which diagonals were chosen. The
 * exact index order is pinned for the square alone, so the choice of cuts can change elsewhere
 * without breaking these tests as long as the triangles still tile the outline.
 */
using CleanSlide.Game.Framework;
using static CleanSlide.Game.Tests.Framework.Utils.PolygonFixtures;

namespace CleanSlide.Game.Tests.Framework.Utils;

[Collection("game")]
public sealed class QmUtilsTriangulationTests
{
    /// <summary>
    /// The leftmost corner's triangle holds five corners; the nearest one, (5, 0), sits behind the
    /// edge (4.5, -4)-(4.5, 4), so a diagonal to it would leave the polygon.
    /// </summary>
    private static readonly Vector2[] HiddenNearest =
    {
        new(0, 0), new(10, -10), new(4.5f, -4), new(4.5f, 4), new(6, 3), new(5, 0), new(7, -1), new(10, 10),
    };

    /// <summary>
    /// Clockwise versions sit beside their counterparts because the triangles must follow the
    /// winding of the input instead of being turned to one fixed direction.
    /// </summary>
    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        { "square", Square2 },
        { "clockwise square", Reversed(Square2) },
        { "L hexagon", LHexagon },
        { "U shape", UShape },
        { "clockwise U shape", Reversed(UShape) },
        { "hidden nearest corner", HiddenNearest },
        { "comb", Comb(6) },
    };

    [Fact]
    public void Square_gives_two_triangles_cut_from_its_leftmost_corner()
    {
        Assert.True(QmUtils.Polygon2Triangles2D(Square2, out var triangles));
        // Corner 0 is cut off with its neighbours 1 and 3, and what remains is 3, 1, 2. The two
        // triangles share the diagonal 1-3 and run the same way round.
        Assert.Equal(new[] { 0, 1, 3, 3, 1, 2 }, triangles);
    }

    [Fact]
    public void L_hexagon_gives_four_triangles_covering_its_area()
    {
        Assert.True(QmUtils.Polygon2Triangles2D(LHexagon, out var triangles));
        Assert.Equal(12, triangles.Length);
        AssertTiles(LHexagon, triangles);
    }

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Triangles_tile_the_polygon_with_its_winding(string name, Vector2[] polygon)
    {
        Assert.True(QmUtils.Polygon2Triangles2D(polygon, out var triangles), name);
        // A simple polygon with n corners splits into n - 2 triangles, hence 3n - 6 indices: the 8
        // corners of the hidden-nearest shape give 18, and the 24 of Comb(6) give 66.
        Assert.Equal(3 * polygon.Length - 6, triangles.Length);
        AssertTiles(polygon, triangles);
    }

    [Fact]
    public void Star_shaped_polygons_always_tile()
    {
        // The fixed seed repeats the same 300 outlines on every run, so a failure can be
        // reproduced. The upper bound of Next is exclusive, giving 3 to 39 corners.
        var random = new Random(12345);
        for (var run = 0; run < 300; run++)
        {
            var n = random.Next(3, 40);
            var polygon = new Vector2[n];
            for (var i = 0; i < n; i++)
            {
                // The angles grow in equal steps of at most 120 degrees and the radius stays at 1
                // or more, so the outline goes once round the origin and cannot cross itself
                // however the radii jump.
                var angle = 2 * MathF.PI * i / n;
                var radius = 1f + 9f * random.NextSingle();
                polygon[i] = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
            }
            Assert.True(QmUtils.Polygon2Triangles2D(polygon, out var triangles));
            AssertTiles(polygon, triangles);
        }
    }

    [Fact]
    public void Three_dimensional_points_triangulate_by_x_and_y()
    {
        // Z rises by 10 per corner, so the points are not in a plane parallel to x and y. Index
        // arrays equal to the flat version show that z has no influence.
        var points = LHexagon.Select((p, i) => new Vector3(p, i * 10)).ToArray();
        Assert.True(QmUtils.Polygon2Triangles2D(points, out var fromV3));
        QmUtils.Polygon2Triangles2D(LHexagon, out var fromV2);
        Assert.Equal(fromV2, fromV3);
    }

    [Fact]
    public void Fewer_than_three_points_give_no_triangles()
    {
        Assert.False(QmUtils.Polygon2Triangles2D(new Vector2[] { new(0, 0), new(1, 0) }, out var two));
        Assert.Empty(two);
        // The cast picks the Vector2 overload, as a bare null would also fit the Vector3 one. On
        // failure the out array must be empty and not null, because Assert.Empty rejects null.
        Assert.False(QmUtils.Polygon2Triangles2D((Vector2[]?)null, out var none));
        Assert.Empty(none);
    }

    [Fact]
    public void Long_outlines_triangulate_without_deep_recursion()
    {
        // 1500 teeth make 6000 corners and 5998 triangles, so a method that called itself once per
        // cut would nest thousands of frames deep.
        var polygon = Comb(1500);
        Assert.True(QmUtils.Polygon2Triangles2D(polygon, out var triangles));
        AssertTiles(polygon, triangles);
    }

    /// <summary>A base with n teeth pointing up: every tooth's corners are reflex for its neighbours.</summary>
    private static Vector2[] Comb(int teeth)
    {
        var points = new List<Vector2> { new(0, 0), new(2 * teeth, 0) };
        // The base runs left to right and the teeth are added from right to left, which makes the
        // outline counterclockwise.
        for (var t = teeth - 1; t >= 0; t--)
        {
            points.Add(new Vector2(2 * t + 2, 3));
            points.Add(new Vector2(2 * t + 1.5f, 3));
            points.Add(new Vector2(2 * t + 1.5f, 1));
            points.Add(new Vector2(2 * t + 1, 1));
        }
        // Drops the last two corners added, the low ones left of the leftmost tooth, so the
        // outline closes straight from (1.5, 3) to (0, 0) and has 4 * teeth corners.
        points.RemoveAt(points.Count - 1);
        points.RemoveAt(points.Count - 1);
        return points.ToArray();
    }

    /// <summary>
    /// Every triangle is wound like the polygon and their areas add up to the polygon's: triangles
    /// that overlap or leave the outline would add more.
    /// </summary>
    private static void AssertTiles(Vector2[] polygon, int[] triangles)
    {
        // A clockwise polygon has a negative area, so multiplying by this sign makes a correctly
        // wound triangle positive for either direction.
        var sign = MathF.Sign(SignedArea(polygon));
        var sum = 0f;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var area = SignedArea(polygon[triangles[i]], polygon[triangles[i + 1]], polygon[triangles[i + 2]]);
            // The small negative limit lets through triangles without area and rounding noise,
            // while one that is really turned over fails.
            Assert.True(area * sign >= -1e-4f, $"triangle {i / 3} ({triangles[i]}, {triangles[i + 1]}, {triangles[i + 2]}) is wound against the polygon");
            sum += MathF.Abs(area);
        }
        var expected = MathF.Abs(SignedArea(polygon));
        // The tolerance is a thousandth of the area, but not less than 0.001, because float error
        // grows with the size and number of the triangles summed.
        Assert.True(MathF.Abs(sum - expected) <= 1e-3f * MathF.Max(1f, expected), $"triangles cover {sum}, the polygon {expected}");
    }
}
