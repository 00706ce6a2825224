/*
 * Supplies outlines with known areas, an independent area measure and tolerant point comparisons
 * to the geometry tests. The outlines all run counter-clockwise, so SignedArea is positive for
 * them and negative once Reversed has turned them. The arrays are shared between tests, so a test
 * must not write to their elements.
 */
namespace CleanSlide.Game.Tests.Framework.Utils;

/// <summary>Small polygons and measures shared by the geometry tests.</summary>
internal static class PolygonFixtures
{
    public static readonly Vector2[] Square2 = { new(0, 0), new(2, 0), new(2, 2), new(0, 2) };

    public static readonly Vector2[] Square10 = { new(0, 0), new(10, 0), new(10, 10), new(0, 10) };

    /// <summary>Area 3: a 2x2 square missing its top-right quarter.</summary>
    public static readonly Vector2[] LHexagon = { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) };

    /// <summary>Area 28: two arms of width 2 rising from a 6x2 base.</summary>
    public static readonly Vector2[] UShape =
        { new(0, 0), new(6, 0), new(6, 6), new(4, 6), new(4, 2), new(2, 2), new(2, 6), new(0, 6) };

    /// <summary>Shoelace area, positive counter-clockwise.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        // Summed in double to limit rounding. For Square2 the edge terms are 0, 4, 4 and 0, giving
        // 8 / 2 = 4; no points give 0.
        var sum = 0.0;
        for (var i = 0; i < p.Count; i++)
        {
            var a = p[i];
            // The modulo joins the last point back to the first.
            var b = p[(i + 1) % p.Count];
            sum += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        return (float)(sum / 2);
    }

    public static float SignedArea(Vector2 a, Vector2 b, Vector2 c) => SignedArea(new[] { a, b, c });

    /// <summary>
    /// Builds a new array, leaving the shared outline as it was.
    /// </summary>
    public static Vector2[] Reversed(Vector2[] p) => p.Reverse().ToArray();

    /// <summary>
    /// A NaN coordinate fails too, because comparing a NaN distance is false.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
