namespace CleanSlide.Game.Framework;

// Triangle meshes along polygon outlines, as plain arrays ready for a Mesh: positions, texture
// coordinates and three indices per triangle.
public static partial class QmUtils
{
    /// <summary>
    /// The mitre corners at b of a band of the given width along a-b-c: up on the left of the
    /// path, down on its right. Both stay zero unless exactly three points are given. Where the
    /// band's edges do not meet (the path runs straight on or turns straight back) the corners
    /// are b offset square to the path, so an outline never gets non-finite points.
    /// </summary>
    public static void CalcThreePointsIntersection2D(float width, out Vector2 up, out Vector2 down, Vector2[] threePoints)
    {
        ArgumentNullException.ThrowIfNull(threePoints);
        up = Vector2.Zero;
        down = Vector2.Zero;
        if (threePoints.Length != 3) return;
        var (a, b, c) = (threePoints[0], threePoints[1], threePoints[2]);
        var w = width * 0.5f;
        var ma = LeftNormal(Unit(b - a) * w);
        var mb = LeftNormal(Unit(c - b) * w);
        up = CalcLineIntersection2D(a + ma, b + ma, b + mb, c + mb);
        down = CalcLineIntersection2D(a - ma, b - ma, b - mb, c - mb);
        var square = ma != Vector2.Zero ? ma : mb;
        if (!float.IsFinite(up.X) || !float.IsFinite(up.Y)) up = b + square;
        if (!float.IsFinite(down.X) || !float.IsFinite(down.Y)) down = b - square;
    }

    /// <summary>
    /// A closed band of the given width centred on the closed polyline, with mitred corners. Without
    /// calcUv each corner has one up and one down point (v 1 and 0, u 0.5); with it every edge has
    /// its own four corners and u runs along the outline by length. Every triangle is wound like
    /// the first, counter-clockwise in the plane. False, with empty outputs, below three points.
    /// </summary>
    public static bool CalcPolygonOutlineBorder2D(Vector2[] linePoints, float width, out Vector2[] borderPoints, out Vector2[] uvs, out int[] triangles, bool calcUv)
    {
        ArgumentNullException.ThrowIfNull(linePoints);
        borderPoints = Array.Empty<Vector2>();
        uvs = Array.Empty<Vector2>();
        triangles = Array.Empty<int>();
        var n = linePoints.Length;
        if (n < 3) return false;

        var ups = new Vector2[n];
        var downs = new Vector2[n];
        var three = new Vector2[3];
        for (var i = 0; i < n; i++)
        {
            three[0] = linePoints[(i + n - 1) % n];
            three[1] = linePoints[i];
            three[2] = linePoints[(i + 1) % n];
            CalcThreePointsIntersection2D(width, out ups[i], out downs[i], three);
        }

        var count = calcUv ? 4 * n : 2 * n;
        borderPoints = new Vector2[count];
        uvs = new Vector2[count];
        if (!calcUv)
        {
            for (var i = 0; i < n; i++)
            {
                borderPoints[2 * i] = ups[i];
                borderPoints[2 * i + 1] = downs[i];
                uvs[2 * i] = new Vector2(0.5f, 1f);
                uvs[2 * i + 1] = new Vector2(0.5f, 0f);
            }
            triangles = new int[3 * count];
            var t = 0;
            for (var k = 0; k < count - 2; k += 2)
            {
                Quad(triangles, ref t, k, k + 1, k + 2, k + 3);
            }
            // The closing quad, corners up and down of the last point then of the first.
            triangles[t++] = 0; triangles[t++] = count - 2; triangles[t++] = 1;
            triangles[t++] = 1; triangles[t++] = count - 2; triangles[t++] = count - 1;
            return true;
        }

        // Edge i owns corners 4i to 4i+3: up and down at its start, then up and down at its end.
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            borderPoints[4 * i] = ups[i];
            borderPoints[4 * i + 1] = downs[i];
            borderPoints[4 * i + 2] = ups[j];
            borderPoints[4 * i + 3] = downs[j];
        }
        triangles = new int[count * 6 / 4];
        var written = 0;
        for (var o = 0; o < count; o += 4) Quad(triangles, ref written, o, o + 1, o + 2, o + 3);

        var along = 0f;
        for (var i = 0; i < n; i++)
        {
            var frame = new SegmentFrame(linePoints[i], linePoints[(i + 1) % n]);
            for (var c = 0; c < 4; c++)
            {
                var at = 4 * i + c;
                uvs[at] = new Vector2(frame.ToLocal(borderPoints[at]).X + along, c % 2 == 0 ? 1f : 0f);
            }
            if (i < n - 1) along += (linePoints[i + 1] - linePoints[i]).Length();
        }
        return true;
    }

    /// <summary>
    /// A band of half width radius round the closed polygon: a square of side 2·radius on every
    /// corner (UVs 0 to 1, for a round corner texture) and a rectangle along every edge (v 1 on
    /// its left, 0 on its right). Corners come first, 4 points and 2 triangles each, then edges.
    /// Triangles run clockwise in the plane.
    /// </summary>
    public static void CalcPolygonOutline(Vector3[] polygonPoints, float radius, out Vector3[] borderPoints, out Vector2[] uvs, out int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(polygonPoints);
        var n = polygonPoints.Length;
        var r = radius;
        borderPoints = new Vector3[8 * n];
        uvs = new Vector2[8 * n];
        triangles = new int[12 * n];

        for (var k = 0; k < n; k++)
        {
            var (x, y) = (polygonPoints[k].X, polygonPoints[k].Y);
            var c = 4 * k;
            borderPoints[c] = new Vector3(x - r, y - r, 0f);
            borderPoints[c + 1] = new Vector3(x + r, y - r, 0f);
            borderPoints[c + 2] = new Vector3(x + r, y + r, 0f);
            borderPoints[c + 3] = new Vector3(x - r, y + r, 0f);
            uvs[c] = new Vector2(0f, 0f);
            uvs[c + 1] = new Vector2(1f, 0f);
            uvs[c + 2] = new Vector2(1f, 1f);
            uvs[c + 3] = new Vector2(0f, 1f);
            var t = 6 * k;
            triangles[t] = c; triangles[t + 1] = c + 2; triangles[t + 2] = c + 1;
            triangles[t + 3] = c; triangles[t + 4] = c + 3; triangles[t + 5] = c + 2;
        }

        for (var i = 0; i < n; i++)
        {
            var from = polygonPoints[i];
            var to = polygonPoints[(i + 1) % n];
            var m = new Vector3(LeftNormal(Unit(XY(to - from)) * r), 0f);
            var b = 4 * n + 4 * i;
            borderPoints[b] = from + m;
            borderPoints[b + 1] = to + m;
            borderPoints[b + 2] = from - m;
            borderPoints[b + 3] = to - m;
            uvs[b] = new Vector2(0.5f, 1f);
            uvs[b + 1] = new Vector2(0.5f, 1f);
            uvs[b + 2] = new Vector2(0.5f, 0f);
            uvs[b + 3] = new Vector2(0.5f, 0f);
            var t = 6 * n + 6 * i;
            triangles[t] = b; triangles[t + 1] = b + 1; triangles[t + 2] = b + 2;
            triangles[t + 3] = b + 1; triangles[t + 4] = b + 3; triangles[t + 5] = b + 2;
        }
    }

    /// <summary>
    /// A rim of the given width outside every edge of the polygon that faces the light (the light
    /// travels along lightDirection): four vertices per lit edge, v 0 on the edge and 1 at the
    /// rim's outer side, wound like the polygon. Empty outputs when no edge is lit.
    /// </summary>
    public static void CalcPolygonHighlightArea(Vector3[] points, Vector2 lightDirection, float width, out Vector3[] vertices, out int[] triangles, out Vector2[] uv)
    {
        ArgumentNullException.ThrowIfNull(points);
        // In the light's frame the light travels along +x.
        var light = UnitOr(lightDirection, Vector2.UnitX);
        var n = points.Length;
        var rotated = new Vector2[n];
        for (var i = 0; i < n; i++) rotated[i] = IntoLight(XY(points[i]), light);

        var quads = new List<Vector3>();
        var offset = new Vector2(width, 0f);
        for (var i = 0; i < n; i++)
        {
            var c = rotated[i];
            var next = rotated[(i + 1) % n];
            var probe = (c + next) * 0.5f + new Vector2(-0.001f, 0f);
            if (IsPointInPoly2D(probe, rotated)) continue;
            quads.Add(new Vector3(OutOfLight(next, light), 0f));
            quads.Add(new Vector3(OutOfLight(c, light), 0f));
            quads.Add(new Vector3(OutOfLight(c - offset, light), 0f));
            quads.Add(new Vector3(OutOfLight(next - offset, light), 0f));
        }

        vertices = quads.ToArray();
        uv = new Vector2[vertices.Length];
        for (var j = 0; j < uv.Length; j++) uv[j] = new Vector2(0.5f, j % 4 / 2);
        triangles = new int[vertices.Length / 4 * 6];
        for (int o = 0, t = 0; o < vertices.Length; o += 4)
        {
            triangles[t++] = o; triangles[t++] = o + 1; triangles[t++] = o + 2;
            triangles[t++] = o; triangles[t++] = o + 2; triangles[t++] = o + 3;
        }
    }

    /// <summary>
    /// Two triangles over the corners (up, down) at one end and (up, down) at the other, both
    /// wound like the first.
    /// </summary>
    private static void Quad(int[] triangles, ref int t, int up0, int down0, int up1, int down1)
    {
        triangles[t++] = up0; triangles[t++] = down0; triangles[t++] = up1;
        triangles[t++] = down0; triangles[t++] = down1; triangles[t++] = up1;
    }

    private static Vector2 IntoLight(Vector2 p, Vector2 light)
        => new(p.X * light.X + p.Y * light.Y, p.Y * light.X - p.X * light.Y);

    private static Vector2 OutOfLight(Vector2 p, Vector2 light)
        => new(p.X * light.X - p.Y * light.Y, p.X * light.Y + p.Y * light.X);
}
