namespace CleanSlide.Game.Framework;

// Plane geometry over point arrays: x to the right, y up, angles in degrees. 3D inputs are read
// by x and y only and 3D outputs get z = 0. A polygon closes from its last point to its first.
public static partial class QmUtils
{
    /// <summary>The angle from one vector to another, -180 to 180 degrees; 0 when either is zero.</summary>
    /// <remarks>Counter-clockwise is positive; parallel and antiparallel vectors give 0 and -180.</remarks>
    public static float CalcIncludedAngle2D(Vector2 from, Vector2 to)
    {
        var unsigned = UnsignedAngle(from, to);
        return Cross(from, to) > 0f ? unsigned : -unsigned;
    }

    /// <summary>
    /// The foot of the perpendicular from point onto the segment start-end, and the point's signed
    /// distance to the left of it. False, with zeros, when the foot is not strictly inside the segment.
    /// </summary>
    public static bool ClosestPointOnLine2D(Vector2 point, Vector2 start, Vector2 end, out Vector2 retPoint, out float d)
    {
        var frame = new SegmentFrame(start, end);
        var local = frame.ToLocal(point);
        var length = frame.ToLocal(end).X;
        if (local.X > 0f && local.X < length)
        {
            d = local.Y;
            retPoint = frame.ToWorld(new Vector2(local.X, 0f));
            return true;
        }
        d = 0f;
        retPoint = Vector2.Zero;
        return false;
    }

    /// <summary>Even-odd crossing test; points on the outline may fall either way.</summary>
    public static bool IsPointInPoly2D(Vector2 point, Vector2[] polygon)
    {
        ArgumentNullException.ThrowIfNull(polygon);
        return IsPointInPoly2D(point, (ReadOnlySpan<Vector2>)polygon);
    }

    /// <summary>Cross(start - p, end - p): 0 on the line through start and end, positive when p is left of it.</summary>
    public static float IsPointOnLine2D(Vector2 p, Vector2 start, Vector2 end)
        => (start.X - p.X) * (end.Y - p.Y) - (start.Y - p.Y) * (end.X - p.X);

    /// <summary>Cross(a - c, b - c), formed in single precision.</summary>
    public static double mult(Vector2 a, Vector2 b, Vector2 c)
        => (a.X - c.X) * (b.Y - c.Y) - (b.X - c.X) * (a.Y - c.Y);

    public static float CalcTriangleArea2D(Vector2 p1, Vector2 p2, Vector3 p3)
        => MathF.Abs(0.5f * (p1.Y * p3.X + p1.X * p2.Y + p2.X * p3.Y - p1.X * p3.Y - p1.Y * p2.X - p2.Y * p3.X));

    /// <summary>The area of a simple polygon, as the sum of its triangles; 0 below three points.</summary>
    public static float CalcPolygonArea2D(Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3) return 0f;
        if (points.Length == 3) return CalcTriangleArea2D(points[0], points[1], new Vector3(points[2], 0f));
        Polygon2Triangles2D(points, out var triangles);
        var area = 0f;
        for (var i = 0; i < triangles.Length; i += 3)
            area += CalcTriangleArea2D(points[triangles[i]], points[triangles[i + 1]], new Vector3(points[triangles[i + 2]], 0f));
        return area;
    }

    /// <summary>Where the infinite lines p1-p2 and p3-p4 meet; parallel lines give non-finite coordinates.</summary>
    public static Vector2 CalcLineIntersection2D(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        var d1 = p2 - p1;
        var d2 = p4 - p3;
        var a = d1.Y * d2.X;
        var b = d1.X * d2.Y;
        var x = (d1.X * d2.X * (p3.Y - p1.Y) + p1.X * a - p3.X * b) / (a - b);
        var y = (d1.Y * d2.Y * (p3.X - p1.X) + p1.Y * b - p3.Y * a) / (b - a);
        return new Vector2(x, y);
    }

    /// <summary>Whether the segments aa-bb and cc-dd share a point; touching and overlapping count.</summary>
    public static bool IsLineSegmentIntersect(Vector2 aa, Vector2 bb, Vector2 cc, Vector2 dd)
    {
        if (MathF.Max(aa.X, bb.X) < MathF.Min(cc.X, dd.X)) return false;
        if (MathF.Max(aa.Y, bb.Y) < MathF.Min(cc.Y, dd.Y)) return false;
        if (MathF.Max(cc.X, dd.X) < MathF.Min(aa.X, bb.X)) return false;
        if (MathF.Max(cc.Y, dd.Y) < MathF.Min(aa.Y, bb.Y)) return false;
        if ((double)Cross(cc - aa, bb - aa) * Cross(bb - aa, dd - aa) < 0.0) return false;
        if ((double)Cross(aa - cc, dd - cc) * Cross(dd - cc, bb - cc) < 0.0) return false;
        return true;
    }

    public static Vector2[] V3sToV2s(Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var result = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) result[i] = new Vector2(points[i].X, points[i].Y);
        return result;
    }

    public static Vector3[] V2sToV3s(Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var result = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++) result[i] = new Vector3(points[i], 0f);
        return result;
    }

    private static bool IsPointInPoly2D(Vector2 p, ReadOnlySpan<Vector2> poly)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X > poly[i].X + (poly[j].X - poly[i].X) * (poly[i].Y - p.Y) / (poly[i].Y - poly[j].Y))
                inside = !inside;
        }
        return inside;
    }

    private static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        var denominator = Math.Sqrt((double)a.LengthSquared() * b.LengthSquared());
        if (denominator == 0.0) return 0f;
        var cos = Math.Clamp(Vector2.Dot(a, b) / denominator, -1.0, 1.0);
        return (float)(Math.Acos(cos) * (180.0 / Math.PI));
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>The unit vector, or zero for a zero vector.</summary>
    private static Vector2 Unit(Vector2 v) => UnitOr(v, Vector2.Zero);

    private static Vector2 UnitOr(Vector2 v, Vector2 fallback)
    {
        var length = v.Length();
        return length > 0f ? v / length : fallback;
    }

    /// <summary>The vector turned a quarter to the left: (x, y) becomes (-y, x).</summary>
    private static Vector2 LeftNormal(Vector2 v) => new(-v.Y, v.X);

    /// <summary>Linear interpolation with t held to [0, 1].</summary>
    private static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);
}
