namespace CleanSlide.Game.Framework;

public static partial class QmUtils
{
    /// <inheritdoc cref="BezierCurveWithArray"/>
    public static List<Vector2> BezierCurve(int precision, IReadOnlyList<Vector2>? points)
        => BezierCurveWithArray(precision, points?.ToArray());

    /// <summary>
    /// max(precision, 1) + 1 points of the Bezier curve of the control points, evenly spaced in
    /// its parameter, from the first control point to the last. No points give none, one gives itself.
    /// </summary>
    public static List<Vector2> BezierCurveWithArray(int precision, Vector2[]? points)
    {
        var result = new List<Vector2>();
        if (points is null || points.Length == 0) return result;
        if (points.Length == 1)
        {
            result.Add(points[0]);
            return result;
        }
        var m = Math.Max(precision, 1);
        var work = new Vector2[points.Length];
        for (var k = 0; k <= m; k++)
        {
            var t = 1f / m * k;
            points.CopyTo(work, 0);
            for (var count = points.Length; count > 2; count--)
                for (var i = 0; i < count - 1; i++)
                    work[i] = Lerp(work[i], work[i + 1], t);
            result.Add(Lerp(work[0], work[1], t));
        }
        return result;
    }

    /// <summary>
    /// Replaces every corner by a quadratic curve of max(precision, 1) + 1 points from a point
    /// range/2 of the way towards the previous corner, pulled by the corner, to one range/2 of the
    /// way towards the next. With cornerEquidistance both ends sit at the nearer of the two distances.
    /// </summary>
    public static List<Vector3> SmoothingPolygon2D(Vector3[] points, float range, int precision, bool cornerEquidistance)
    {
        ArgumentNullException.ThrowIfNull(points);
        var r = Math.Clamp(range, 0f, 1f) * 0.5f;
        var m = Math.Max(precision, 1);
        var n = points.Length;
        var result = new List<Vector3>(n * (m + 1));
        for (var i = 0; i < n; i++)
        {
            var c = XY(points[i]);
            var previous = XY(points[(i + n - 1) % n]);
            var next = XY(points[(i + 1) % n]);
            var a = c + (previous - c) * r;
            var b = c + (next - c) * r;
            if (cornerEquidistance)
            {
                var e = MathF.Min((a - c).Length(), (b - c).Length());
                a = c + Unit(a - c) * e;
                b = c + Unit(b - c) * e;
            }
            for (var k = 0; k <= m; k++)
            {
                var t = 1f / m * k;
                result.Add(new Vector3(Lerp(Lerp(a, c, t), Lerp(c, b, t), t), 0f));
            }
        }
        return result;
    }

    /// <summary>
    /// Drops every point whose triangle with its neighbours (the one before it and the one after)
    /// has less area than optimization, walking once round from the first point. The result starts
    /// at the first point, or at the point before it when the first point itself was dropped.
    /// </summary>
    public static Vector2[] OptimizePolygon2D(Vector2[] inpoints, float optimization)
    {
        ArgumentNullException.ThrowIfNull(inpoints);
        if (inpoints.Length == 0) return Array.Empty<Vector2>();

        var first = new Vector2Node { point = inpoints[0] };
        var last = first;
        for (var i = 1; i < inpoints.Length; i++)
        {
            var node = new Vector2Node { point = inpoints[i] };
            last.next = node;
            last = node;
        }
        last.next = first;

        var x = first;
        var end = first;
        while (true)
        {
            var y = x.next;
            var z = y.next;
            if (optimization > CalcTriangleArea2D(x.point, y.point, new Vector3(z.point, 0f)))
            {
                x.next = z;
                if (y == first)
                {
                    end = x;
                    break;
                }
            }
            else
            {
                x = y;
                if (x == first) break;
            }
        }

        var result = new List<Vector2>();
        var n = end;
        do
        {
            result.Add(n.point);
            n = n.next;
        } while (n != end);
        return result.ToArray();
    }
}
