using System.Numerics;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// Procedural meshes centred on the origin. Texture v runs down the image (row 0 at v 0, the
/// texture's top), so a quad facing the camera shows its texture upright.
/// </summary>
public static class Meshes
{
    /// <summary>A box of the given full size with one flat face per side.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        AddBox(b, size * 0.5f);
        return b.Build("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A unit quad in the XY plane facing -Z (towards a camera looking along +Z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        float x = width / 2, y = height / 2;
        b.Quad(new(-x, y, 0), new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), -Vector3.UnitZ);
        return b.Build("Quad");
    }

    /// <summary>A grid of quads in the XZ plane facing +Y, <paramref name="cells"/> per side.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int cells = 1)
    {
        cells = Math.Max(1, cells);
        var b = new MeshBuilder();
        for (var j = 0; j <= cells; j++)
            for (var i = 0; i <= cells; i++)
            {
                float u = i / (float)cells, v = j / (float)cells;
                b.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, 1 - v));
            }
        for (var j = 0; j < cells; j++)
            for (var i = 0; i < cells; i++)
            {
                var a = j * (cells + 1) + i;
                var c = a + cells + 1;
                // Seen from above (+Y) with +X right and +Z up the screen, a -> a+1 -> c+1 runs counter-clockwise.
                b.TriangleFacing(a, c + 1, a + 1, Vector3.UnitY);
                b.TriangleFacing(a, c, c + 1, Vector3.UnitY);
            }
        return b.Build("Plane");
    }

    /// <summary>A box whose edges are cut by a flat bevel of width <paramref name="bevel"/>.</summary>
    public static Mesh BevelBox(Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.99f);
        if (bevel <= 0f) return Box(size);
        var inner = h - new Vector3(bevel);
        // The bevelled box is the convex hull of three boxes, each pushed out along one axis.
        var points = new List<Vector3>();
        foreach (var e in new[] { new Vector3(h.X, inner.Y, inner.Z), new Vector3(inner.X, h.Y, inner.Z), new Vector3(inner.X, inner.Y, h.Z) })
            for (var i = 0; i < 8; i++)
                points.Add(new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z));
        var b = new MeshBuilder();
        // Faces: 6 sides, 12 edge strips, 8 corner triangles; each gathered by its outward direction.
        foreach (var n in FaceDirections())
            AddHullFace(b, points, n);
        return b.Build("BevelBox");
    }

    /// <summary>A cylinder along Y of the given radius and height, capped at both ends.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var y = height / 2;
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            float u0 = i / (float)segments, u1 = (i + 1) / (float)segments;
            var p0 = b.Add(d0 * radius + new Vector3(0, -y, 0), d0, new(u0, 1));
            var p1 = b.Add(d1 * radius + new Vector3(0, -y, 0), d1, new(u1, 1));
            var p2 = b.Add(d1 * radius + new Vector3(0, y, 0), d1, new(u1, 0));
            var p3 = b.Add(d0 * radius + new Vector3(0, y, 0), d0, new(u0, 0));
            b.TriangleFacing(p0, p1, p2, d0 + d1);
            b.TriangleFacing(p0, p2, p3, d0 + d1);
            var top = b.Add(new(0, y, 0), Vector3.UnitY, new(0.5f, 0.5f));
            var t0 = b.Add(d0 * radius + new Vector3(0, y, 0), Vector3.UnitY, new(0.5f + d0.X / 2, 0.5f + d0.Z / 2));
            var t1 = b.Add(d1 * radius + new Vector3(0, y, 0), Vector3.UnitY, new(0.5f + d1.X / 2, 0.5f + d1.Z / 2));
            b.TriangleFacing(top, t0, t1, Vector3.UnitY);
            var bottom = b.Add(new(0, -y, 0), -Vector3.UnitY, new(0.5f, 0.5f));
            var b0 = b.Add(d0 * radius + new Vector3(0, -y, 0), -Vector3.UnitY, new(0.5f + d0.X / 2, 0.5f + d0.Z / 2));
            var b1 = b.Add(d1 * radius + new Vector3(0, -y, 0), -Vector3.UnitY, new(0.5f + d1.X / 2, 0.5f + d1.Z / 2));
            b.TriangleFacing(bottom, b0, b1, -Vector3.UnitY);
        }
        return b.Build("Cylinder");
    }

    /// <summary>A UV sphere of the given radius.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Add(n * radius, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        var mesh = b.Build("Sphere");
        var tris = new List<int>();
        var verts = mesh.Vertices;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = r * (segments + 1) + s;
                var c = a + segments + 1;
                // The first and last rings meet at a pole, where one of the two triangles has no area.
                if (r != rings - 1) AddOutward(tris, verts, a, c, c + 1);
                if (r != 0) AddOutward(tris, verts, a, c + 1, a + 1);
            }
        mesh.Triangles = tris.ToArray();
        return mesh;
    }

    private static void AddBox(MeshBuilder b, Vector3 h)
    {
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face, chosen so the corners below run counter-clockwise seen from outside.
            var (u, v) = FaceAxes(n);
            var c = n * MathF.Abs(Vector3.Dot(n, h));
            var du = u * MathF.Abs(Vector3.Dot(u, h));
            var dv = v * MathF.Abs(Vector3.Dot(v, h));
            b.Quad(c - du + dv, c - du - dv, c + du - dv, c + du + dv, n);
        }
    }

    /// <summary>Screen-right and screen-up of a face seen from outside, for this engine's +Z-forward view.</summary>
    private static (Vector3 U, Vector3 V) FaceAxes(Vector3 n)
    {
        var up = MathF.Abs(n.Y) > 0.5f ? new Vector3(0, 0, n.Y > 0 ? 1 : -1) : Vector3.UnitY;
        // Looking at the face means looking along -n; with x right, y up and z forward, right = up x forward.
        var right = Vector3.Cross(up, -n);
        return (right, up);
    }

    private static IEnumerable<Vector3> FaceDirections()
    {
        for (var x = -1; x <= 1; x++)
            for (var y = -1; y <= 1; y++)
                for (var z = -1; z <= 1; z++)
                    if (x != 0 || y != 0 || z != 0) yield return Vector3.Normalize(new Vector3(x, y, z));
    }

    private static void AddHullFace(MeshBuilder b, List<Vector3> points, Vector3 n)
    {
        var max = float.NegativeInfinity;
        foreach (var p in points) max = MathF.Max(max, Vector3.Dot(p, n));
        var face = new List<Vector3>();
        foreach (var p in points)
            if (MathF.Abs(Vector3.Dot(p, n) - max) < 1e-4f && !face.Exists(q => Vector3.DistanceSquared(q, p) < 1e-8f)) face.Add(p);
        if (face.Count < 3) return;
        var centre = Vector3.Zero;
        foreach (var p in face) centre += p;
        centre /= face.Count;
        var (u, v) = FaceAxesAny(n);
        face.Sort((p, q) => MathF.Atan2(Vector3.Dot(p - centre, v), Vector3.Dot(p - centre, u))
            .CompareTo(MathF.Atan2(Vector3.Dot(q - centre, v), Vector3.Dot(q - centre, u))));
        var first = -1;
        foreach (var p in face)
        {
            var uv = new Vector2(0.5f + Vector3.Dot(p, u), 0.5f - Vector3.Dot(p, v));
            var i = b.Add(p, n, uv);
            if (first < 0) first = i;
        }
        for (var k = 1; k + 1 < face.Count; k++) b.TriangleFacing(first, first + k, first + k + 1, n);
    }

    private static (Vector3 U, Vector3 V) FaceAxesAny(Vector3 n)
    {
        var helper = MathF.Abs(n.Y) > 0.9f ? Vector3.UnitZ * MathF.Sign(n.Y) : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(helper, -n));
        var up = Vector3.Cross(-n, right);
        return (right, up);
    }

    private static void AddOutward(List<int> tris, Vector3[] v, int a, int b, int c)
    {
        var outward = (v[a] + v[b] + v[c]) / 3f;
        if (Vector3.Dot(Mesh.FaceNormal(v[a], v[b], v[c]), outward) < 0) (b, c) = (c, b);
        tris.Add(a);
        tris.Add(b);
        tris.Add(c);
    }
}
