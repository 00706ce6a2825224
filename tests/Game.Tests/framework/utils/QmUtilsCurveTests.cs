/*
 * Checks curve sampling, corner rounding and point reduction in QmUtils. Expected points are
 * worked out by hand from the Bezier formula or from triangle areas. Smoothing is tested as one
 * short curve per corner, laid end to end in the polygon's order, so an index divided by points
 * per corner gives the corner. Reduction treats the points as a closed ring and drops those whose
 * triangle with their neighbours is too small.
 */
using CleanSlide.Game.Framework;
using static CleanSlide.Game.Tests.Framework.Utils.PolygonFixtures;

namespace CleanSlide.Game.Tests.Framework.Utils;

[Collection("game")]
public sealed class QmUtilsCurveTests
{
    private static readonly Vector2[] Arch = { new(0, 0), new(1, 2), new(2, 0) };

    /// <summary>
    /// Precision counts the steps, and anything below 1 is taken as 1, so the two ends are always
    /// present.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 2)]
    [InlineData(1, 2)]
    [InlineData(4, 5)]
    [InlineData(10, 11)]
    public void Bezier_samples_precision_plus_one_points_from_first_to_last(int precision, int count)
    {
        var curve = QmUtils.BezierCurve(precision, Arch);
        Assert.Equal(count, curve.Count);
        Near(Arch[0], curve[0]);
        Near(Arch[^1], curve[^1]);
    }

    [Fact]
    public void Bezier_points_lie_on_the_curve()
    {
        var quadratic = QmUtils.BezierCurveWithArray(4, Arch);
        // At t = 0.25 the weights are 0.5625, 0.375 and 0.0625, so x = 0.375 + 0.125 = 0.5 and y =
        // 0.375 * 2 = 0.75.
        Near(new Vector2(0.5f, 0.75f), quadratic[1]);
        Near(new Vector2(1f, 1f), quadratic[2]);

        var cubic = QmUtils.BezierCurveWithArray(2, new Vector2[] { new(0, 0), new(0, 3), new(3, 3), new(3, 0) });
        // At t = 0.5 the weights are 1/8, 3/8, 3/8 and 1/8, so x = 1.125 + 0.375 and y = 2 *
        // 1.125.
        Near(new Vector2(1.5f, 2.25f), cubic[1]);

        var straight = QmUtils.BezierCurve(2, new Vector2[] { new(0, 0), new(4, 2) });
        Near(new Vector2(2, 1), straight[1]);
    }

    [Fact]
    public void Bezier_of_no_points_is_empty_and_of_one_point_is_that_point()
    {
        Assert.Empty(QmUtils.BezierCurve(5, null));
        Assert.Empty(QmUtils.BezierCurveWithArray(5, Array.Empty<Vector2>()));
        // A single point comes back once, not precision + 1 times.
        Assert.Equal(new[] { new Vector2(3, 4) }, QmUtils.BezierCurveWithArray(5, new Vector2[] { new(3, 4) }));
    }

    [Fact]
    public void Smoothing_replaces_each_corner_by_a_curve_between_its_edges()
    {
        var square = Square2.Select(p => new Vector3(p, 5)).ToArray();
        var smooth = QmUtils.SmoothingPolygon2D(square, 1f, 2, false);
        // Four corners with 2 + 1 points each.
        Assert.Equal(12, smooth.Count);
        // The corner (0, 0): from halfway to (0, 2), pulled by the corner, to halfway to (2, 0); z is 0.
        Near(new Vector3(0, 1, 0), smooth[0]);
        // Halfway along, the weights are 1/4, 1/2 and 1/4: a quarter of (0, 1) plus a quarter of
        // (1, 0).
        Near(new Vector3(0.25f, 0.25f, 0), smooth[1]);
        Near(new Vector3(1, 0, 0), smooth[2]);
        // The next corner's curve starts where the last one ended, so at full range the shared
        // point appears twice.
        Near(new Vector3(1, 0, 0), smooth[3]);
        Near(new Vector3(1.75f, 0.25f, 0), smooth[4]);
    }

    /// <summary>
    /// Range is a share of half of each edge, held to 0 to 1. Around (0, 0) the edges are 2 and 4
    /// long, so range 1 reaches 1 and 2 along them; equidistant uses the shorter reach, 1, on both.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0, 1, 2, 0)]
    [InlineData(3f, false, 0, 1, 2, 0)]
    [InlineData(0.5f, false, 0, 0.5f, 1, 0)]
    [InlineData(1f, true, 0, 1, 1, 0)]
    [InlineData(-1f, false, 0, 0, 0, 0)]
    public void Smoothing_range_sets_where_the_corner_curve_starts_and_ends(float range, bool equidistant, float ax, float ay, float bx, float by)
    {
        Vector3[] rectangle = { new(0, 0, 0), new(4, 0, 0), new(4, 2, 0), new(0, 2, 0) };
        // Precision 1 leaves only the start and end of each corner's curve.
        var smooth = QmUtils.SmoothingPolygon2D(rectangle, range, 1, equidistant);
        Assert.Equal(8, smooth.Count);
        Near(new Vector3(ax, ay, 0), smooth[0]);
        Near(new Vector3(bx, by, 0), smooth[1]);
    }

    [Fact]
    public void Smoothing_nothing_gives_nothing()
        => Assert.Empty(QmUtils.SmoothingPolygon2D(Array.Empty<Vector3>(), 1f, 3, true));

    [Fact]
    public void Reduction_drops_a_point_in_the_middle_of_a_side()
    {
        Vector2[] square = { new(0, 0), new(1, 0), new(2, 0), new(2, 2), new(0, 2) };
        Assert.Equal(Square2, QmUtils.OptimizePolygon2D(square, 0.01f));
    }

    [Fact]
    public void Reduction_that_drops_the_first_point_starts_from_the_one_before_it()
    {
        Vector2[] square = { new(1, 0), new(2, 0), new(2, 2), new(0, 2), new(0, 0) };
        // The ring is unchanged but its start moves: with (1, 0) gone, the last point (0, 0) leads
        // the result.
        Assert.Equal(new Vector2[] { new(0, 0), new(2, 0), new(2, 2), new(0, 2) }, QmUtils.OptimizePolygon2D(square, 0.01f));
    }

    [Fact]
    public void Reduction_keeps_corners_whose_triangle_reaches_the_threshold()
    {
        // The raised point (1, 0.02) forms a triangle of area 2 * 0.02 / 2 = 0.02 with its
        // neighbours. That is kept at threshold 0.01 and dropped at 0.05; threshold 0 drops none
        // of these corners.
        Vector2[] bent = { new(0, 0), new(1, 0.02f), new(2, 0), new(2, 2), new(0, 2) };
        Assert.Equal(5, QmUtils.OptimizePolygon2D(bent, 0.01f).Length);
        Assert.Equal(4, QmUtils.OptimizePolygon2D(bent, 0.05f).Length);
        Assert.Equal(5, QmUtils.OptimizePolygon2D(bent, 0f).Length);
    }

    [Fact]
    public void Reduction_of_one_point_or_none_returns_it()
    {
        Assert.Equal(new[] { new Vector2(3, 3) }, QmUtils.OptimizePolygon2D(new Vector2[] { new(3, 3) }, 1f));
        Assert.Empty(QmUtils.OptimizePolygon2D(Array.Empty<Vector2>(), 1f));
    }
}
