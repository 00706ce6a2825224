/*
 * Checks the plane geometry helpers in QmUtils: angles, distances, containment, areas,
 * intersections and conversions between 2D and 3D points. Signed results share one convention,
 * with left of a direction, or a counter-clockwise turn, being positive. The rows put weight on
 * the edges of each rule, such as zero vectors, segment ends, touching segments and parallel
 * lines, because callers depend on which side of the rule those fall.
 */
using CleanSlide.Game.Framework;
using static CleanSlide.Game.Tests.Framework.Utils.PolygonFixtures;

namespace CleanSlide.Game.Tests.Framework.Utils;

[Collection("game")]
public sealed class QmUtilsGeometryTests
{
    /// <summary>
    /// Lengths do not matter, only directions. A half turn comes out as -180, not 180, and a zero
    /// vector on either side gives 0 instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(0, 1, 1, 0, -90)]
    [InlineData(1, 0, -1, 0, -180)]
    [InlineData(1, 0, 1, 0, 0)]
    [InlineData(1, 0, 1, 1, 45)]
    [InlineData(1, 0, -1, -1, -135)]
    [InlineData(2, 0, 0, 5, 90)]
    [InlineData(0, 0, 1, 0, 0)]
    [InlineData(1, 0, 0, 0, 0)]
    public void Included_angle_is_signed_counter_clockwise_in_degrees(float fx, float fy, float tx, float ty, float degrees)
        => Assert.Equal(degrees, QmUtils.CalcIncludedAngle2D(new(fx, fy), new(tx, ty)), 0.001f);

    /// <summary>
    /// The distance is positive to the left of the segment's direction and negative to the right. A
    /// foot exactly on an end, as for x = 0 or x = 10, counts as a miss, and a miss leaves both
    /// outputs at zero.
    /// </summary>
    [Theory]
    [InlineData(5, 3, true, 5, 0, 3)]
    [InlineData(5, -2, true, 5, 0, -2)]
    [InlineData(0, 3, false, 0, 0, 0)]
    [InlineData(12, 3, false, 0, 0, 0)]
    [InlineData(10, 3, false, 0, 0, 0)]
    [InlineData(-1, 0, false, 0, 0, 0)]
    public void Closest_point_lies_strictly_inside_the_segment(float px, float py, bool hit, float rx, float ry, float d)
    {
        Assert.Equal(hit, QmUtils.ClosestPointOnLine2D(new(px, py), new(0, 0), new(10, 0), out var ret, out var dist));
        Near(new Vector2(rx, ry), ret);
        Assert.Equal(d, dist, 0.0001f);
    }

    [Fact]
    public void Closest_point_on_a_slanted_segment_measures_left_as_positive()
    {
        // (0, 2) lies left of the direction (1, 1), sqrt 2 from the line, above its foot (1, 1).
        Assert.True(QmUtils.ClosestPointOnLine2D(new(0, 2), new(0, 0), new(4, 4), out var ret, out var d));
        Near(new Vector2(1, 1), ret);
        Assert.Equal(MathF.Sqrt(2), d, 0.0001f);
    }

    /// <summary>
    /// The point (1.5, 1.5) sits in the missing quarter: inside the bounding box but outside the
    /// outline.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(3, 1, false)]
    [InlineData(-1, 1, false)]
    [InlineData(1, 3, false)]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(0.5f, 1.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    public void Point_in_polygon_follows_concave_outlines(float x, float y, bool inside)
        => Assert.Equal(inside, QmUtils.IsPointInPoly2D(new(x, y), LHexagon));

    [Fact]
    public void Point_in_polygon_is_false_for_an_empty_polygon()
        => Assert.False(QmUtils.IsPointInPoly2D(Vector2.Zero, Array.Empty<Vector2>()));

    /// <summary>
    /// The value is a cross product, not a distance: for (0, 1) it is 2 * 1 - 2 * 0 = 2, though the
    /// point is only about 0.71 from the line.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(0, 1, 2)]
    [InlineData(1, 0, -2)]
    public void Point_on_line_is_zero_on_it_and_signed_off_it(float x, float y, float expected)
        => Assert.Equal(expected, QmUtils.IsPointOnLine2D(new(x, y), new(0, 0), new(2, 2)), 0.0001f);

    [Fact]
    public void Mult_is_the_cross_product_about_c()
        => Assert.Equal(4.0, QmUtils.mult(new(3, 1), new(1, 3), new(1, 1)), 6);

    [Fact]
    public void Triangle_area_is_unsigned_and_ignores_z()
    {
        Assert.Equal(2f, QmUtils.CalcTriangleArea2D(new(0, 0), new(2, 0), new Vector3(0, 2, 7)));
        // The same triangle in clockwise order, with another z, has the same area.
        Assert.Equal(2f, QmUtils.CalcTriangleArea2D(new(0, 0), new(0, 2), new Vector3(2, 0, -3)));
    }

    /// <summary>
    /// Both windings give a positive area, and fewer than three points give 0. The concave outlines
    /// matter because triangles fanned from (0, 0) over the U are 18, 6, -8, 2, 4 and 6: they reach
    /// 28 only if the one at the notch is subtracted.
    /// </summary>
    public static TheoryData<Vector2[], float> Areas => new()
    {
        { Square2, 4f },
        { Reversed(Square2), 4f },
        { LHexagon, 3f },
        { UShape, 28f },
        { new Vector2[] { new(0, 0), new(4, 0), new(0, 3) }, 6f },
        { new Vector2[] { new(0, 0), new(4, 0) }, 0f },
        { Array.Empty<Vector2>(), 0f },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Polygon_area_sums_its_triangles(Vector2[] polygon, float area)
        => Assert.Equal(area, QmUtils.CalcPolygonArea2D(polygon), 0.0001f);

    [Fact]
    public void Line_intersection_meets_the_infinite_lines()
    {
        Near(new Vector2(1, 1), QmUtils.CalcLineIntersection2D(new(0, 0), new(2, 2), new(0, 2), new(2, 0)));
        // Beyond both segments' ends.
        Near(new Vector2(5, 0), QmUtils.CalcLineIntersection2D(new(0, 0), new(1, 0), new(5, 1), new(5, 2)));
    }

    [Fact]
    public void Line_intersection_of_parallel_lines_is_not_finite()
    {
        var p = QmUtils.CalcLineIntersection2D(new(0, 0), new(1, 0), new(0, 1), new(1, 1));
        // Parallel lines raise no exception, so a caller has to test the result for finite
        // coordinates.
        Assert.False(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    /// <summary>
    /// A shared end, a T-joint and a collinear overlap all count as meeting. In the last two rows
    /// the bounding boxes meet but the segments do not; in the very last, the line through the
    /// second segment even crosses the first, at (1.5, 1.5), before the second begins.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true)]
    [InlineData(0, 0, 2, 0, 2, 0, 3, 5, true)]
    [InlineData(0, 0, 2, 0, 1, 0, 1, 3, true)]
    [InlineData(0, 0, 2, 0, 1, 0, 3, 0, true)]
    [InlineData(0, 0, 2, 0, 0, 1, 2, 1, false)]
    [InlineData(0, 0, 2, 0, 3, 0, 4, 0, false)]
    [InlineData(0, 0, 2, 2, 0, 1.5f, 1, 3, false)]
    [InlineData(0, 0, 4, 4, 3, 0, 5, -2, false)]
    public void Segments_intersect_when_they_cross_touch_or_overlap(
        float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool expected)
        => Assert.Equal(expected, QmUtils.IsLineSegmentIntersect(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)));

    [Fact]
    public void Point_arrays_convert_between_2D_and_3D()
    {
        var flat = QmUtils.V3sToV2s(new[] { new Vector3(1, 2, 3), new Vector3(-4, 5, -6) });
        Assert.Equal(new[] { new Vector2(1, 2), new Vector2(-4, 5) }, flat);
        // Going to 2D drops z, so coming back gives 0 and not the old 3 and -6.
        Assert.Equal(new[] { new Vector3(1, 2, 0), new Vector3(-4, 5, 0) }, QmUtils.V2sToV3s(flat));
        Assert.Empty(QmUtils.V2sToV3s(Array.Empty<Vector2>()));
    }
}
