using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// Collects flat-shaded, vertex-coloured parts into one mesh. Boards lie in the XY plane and
/// things stand up toward -Z (the camera's side), so "height" below is a distance along -Z.
/// </summary>
public sealed class MeshKit
{
    private readonly List<Vector3> mPositions = new();
    private readonly List<Vector3> mNormals = new();
    private readonly List<Vector2> mUvs = new();
    private readonly List<Color> mColors = new();
    private readonly List<int> mIndices = new();

    public int VertexCount => mPositions.Count;

    public int Add(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        mPositions.Add(p);
        mNormals.Add(n);
        mUvs.Add(uv);
        mColors.Add(c);
        return mPositions.Count - 1;
    }

    /// <summary>A triangle turned so it faces outward (the engine's front-face winding).</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        if (Vector3.Dot(Mesh.FaceNormal(mPositions[a], mPositions[b], mPositions[c]), outward) < 0) (b, c) = (c, b);
        mIndices.Add(a);
        mIndices.Add(b);
        mIndices.Add(c);
    }

    /// <summary>
    /// A flat four-cornered face, corners counter-clockwise as seen from its front (top-left,
    /// bottom-left, bottom-right, top-right); uvA is the first corner's uv, uvC the third's.
    /// </summary>
    public void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector2? uvA = null, Vector2? uvC = null)
    {
        var n = Mesh.FaceNormal(a, b, c);
        if (n.LengthSquared() < 1e-12f) n = Mesh.FaceNormal(a, c, d);
        n = Vector3.Normalize(n);
        var u0 = uvA ?? Vector2.Zero;
        var u1 = uvC ?? Vector2.One;
        var i = Add(a, n, u0, color);
        Add(b, n, new Vector2(u0.X, u1.Y), color);
        Add(c, n, u1, color);
        Add(d, n, new Vector2(u1.X, u0.Y), color);
        Triangle(i, i + 1, i + 2, n);
        Triangle(i, i + 2, i + 3, n);
    }

    /// <summary>A flat face turned to look along <paramref name="outward"/>, whatever order its corners come in.</summary>
    public void FaceToward(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Mesh.FaceNormal(a, b, c), outward) < 0) (b, d) = (d, b);
        Face(a, b, c, d, color);
    }

    /// <summary>An axis-aligned box between two corners; the face toward the camera (-Z) may take its own colour.</summary>
    public void Box(Vector3 min, Vector3 max, Color color, Color? top = null)
    {
        var t = top ?? color;
        Vector3 P(int x, int y, int z) => new(x == 0 ? min.X : max.X, y == 0 ? min.Y : max.Y, z == 0 ? min.Z : max.Z);
        // Outward normals are fixed by the corner order below (a-b-c-d around each face).
        FaceOut(P(0, 0, 0), P(1, 0, 0), P(1, 1, 0), P(0, 1, 0), -Vector3.UnitZ, t);
        FaceOut(P(0, 0, 1), P(0, 1, 1), P(1, 1, 1), P(1, 0, 1), Vector3.UnitZ, Shade(color, 0.6f));
        FaceOut(P(0, 0, 0), P(0, 0, 1), P(1, 0, 1), P(1, 0, 0), -Vector3.UnitY, Shade(color, 0.92f));
        FaceOut(P(0, 1, 0), P(1, 1, 0), P(1, 1, 1), P(0, 1, 1), Vector3.UnitY, Shade(color, 0.85f));
        FaceOut(P(0, 0, 0), P(0, 1, 0), P(0, 1, 1), P(0, 0, 1), -Vector3.UnitX, Shade(color, 0.88f));
        FaceOut(P(1, 0, 0), P(1, 0, 1), P(1, 1, 1), P(1, 1, 0), Vector3.UnitX, Shade(color, 0.95f));
    }

    /// <summary>A box standing on the floor (z = 0) over a cell-space rectangle, <paramref name="height"/> tall.</summary>
    public void Block(float x0, float y0, float x1, float y1, float z0, float height, Color color, Color? top = null)
        => Box(new Vector3(x0, y0, -z0 - height), new Vector3(x1, y1, -z0), color, top);

    /// <summary>A box with its top edges cut by a bevel, standing on z0.</summary>
    public void BevelBlock(float x0, float y0, float x1, float y1, float z0, float height, float bevel, Color color, Color? top = null)
    {
        bevel = MathF.Min(bevel, MathF.Min((x1 - x0) / 2, MathF.Min((y1 - y0) / 2, height)) * 0.95f);
        var zTop = -z0 - height;
        var zMid = zTop + bevel;
        Block(x0, y0, x1, y1, z0, height - bevel, color);
        var t = top ?? Light(color, 0.12f);
        var e = Light(color, 0.05f);
        Vector3 a = new(x0, y0, zMid), b = new(x1, y0, zMid), c = new(x1, y1, zMid), d = new(x0, y1, zMid);
        Vector3 ia = new(x0 + bevel, y0 + bevel, zTop), ib = new(x1 - bevel, y0 + bevel, zTop), ic = new(x1 - bevel, y1 - bevel, zTop), id = new(x0 + bevel, y1 - bevel, zTop);
        FaceOut(ia, ib, ic, id, -Vector3.UnitZ, t);
        FaceOut(a, b, ib, ia, Vector3.Normalize(new Vector3(0, -1, -1)), Shade(e, 0.97f));
        FaceOut(b, c, ic, ib, Vector3.Normalize(new Vector3(1, 0, -1)), Shade(e, 0.98f));
        FaceOut(c, d, id, ic, Vector3.Normalize(new Vector3(0, 1, -1)), Shade(e, 0.9f));
        FaceOut(d, a, ia, id, Vector3.Normalize(new Vector3(-1, 0, -1)), Shade(e, 0.93f));
    }

    /// <summary>An upright cylinder (axis along -Z) standing on z0.</summary>
    public void Cylinder(Vector2 centre, float radius, float z0, float height, Color color, int segments = 20, Color? top = null)
    {
        var zb = -z0;
        var zt = -z0 - height;
        var t = top ?? Light(color, 0.1f);
        var ci = Add(new Vector3(centre, zt), -Vector3.UnitZ, new Vector2(0.5f), t);
        for (var i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0);
            var p0 = new Vector3(centre, 0) + d0 * radius;
            var p1 = new Vector3(centre, 0) + d1 * radius;
            var shade = Shade(color, 0.8f + 0.2f * MathF.Max(0, -(d0.Y + d1.Y) / 2));
            var n0 = Add(p0 with { Z = zb }, d0, Vector2.Zero, shade);
            var n1 = Add(p1 with { Z = zb }, d1, Vector2.Zero, shade);
            var n2 = Add(p1 with { Z = zt }, d1, Vector2.Zero, shade);
            var n3 = Add(p0 with { Z = zt }, d0, Vector2.Zero, shade);
            Triangle(n0, n1, n2, d0 + d1);
            Triangle(n0, n2, n3, d0 + d1);
            var t0 = Add(p0 with { Z = zt }, -Vector3.UnitZ, Vector2.Zero, t);
            var t1 = Add(p1 with { Z = zt }, -Vector3.UnitZ, Vector2.Zero, t);
            Triangle(ci, t0, t1, -Vector3.UnitZ);
        }
    }

    /// <summary>A dome (half sphere) on z0 bulging toward -Z, its uvs spread over the top for a skin texture.</summary>
    public void Dome(Vector2 centre, float radius, float z0, float heightScale, Color color, int segments = 24, int rings = 8)
    {
        var first = VertexCount;
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI / 2 * r / rings; // 0 at the top, pi/2 at the rim
            for (var s = 0; s <= segments; s++)
            {
                var th = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Sin(phi) * MathF.Sin(th), -MathF.Cos(phi));
                var p = new Vector3(centre.X + n.X * radius, centre.Y + n.Y * radius, -z0 + n.Z * radius * heightScale);
                var uv = new Vector2(0.5f + n.X * 0.5f, 0.5f - n.Y * 0.5f);
                Add(p, Vector3.Normalize(new Vector3(n.X, n.Y, n.Z / MathF.Max(0.01f, heightScale))), uv, color);
            }
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = first + r * (segments + 1) + s;
                var c = a + segments + 1;
                var outward = mPositions[a] + mPositions[c + 1] - 2 * new Vector3(centre, -z0);
                if (r != 0) Triangle(a, c, c + 1, outward);
                else Triangle(a, c, c + 1, outward);
                Triangle(a, c + 1, a + 1, outward);
            }
    }

    /// <summary>A flat polygon at depth z facing the camera (-Z), fanned from its first corner.</summary>
    public void Flat(IReadOnlyList<Vector2> points, float z, Color color)
    {
        var first = VertexCount;
        foreach (var p in points) Add(new Vector3(p, z), -Vector3.UnitZ, new Vector2(p.X + 0.5f, 0.5f - p.Y), color);
        for (var k = 1; k + 1 < points.Count; k++) Triangle(first, first + k, first + k + 1, -Vector3.UnitZ);
    }

    /// <summary>A prism: the polygon extruded from z0 up to z0 + height (toward -Z), with side walls.</summary>
    public void Prism(IReadOnlyList<Vector2> points, float z0, float height, Color color, Color? top = null)
    {
        Flat(points, -z0 - height, top ?? Light(color, 0.1f));
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var edge = b - a;
            var outward = new Vector3(edge.Y, -edge.X, 0);
            // The polygon may wind either way; the side faces away from its centre.
            var centre = Vector2.Zero;
            foreach (var p in points) centre += p;
            centre /= points.Count;
            if (Vector2.Dot(new Vector2(outward.X, outward.Y), (a + b) / 2 - centre) < 0) outward = -outward;
            var shade = Shade(color, 0.82f + 0.15f * MathF.Max(0, -Vector3.Normalize(outward).Y));
            var i0 = Add(new Vector3(a, -z0), outward, Vector2.Zero, shade);
            var i1 = Add(new Vector3(b, -z0), outward, Vector2.Zero, shade);
            var i2 = Add(new Vector3(b, -z0 - height), outward, Vector2.Zero, shade);
            var i3 = Add(new Vector3(a, -z0 - height), outward, Vector2.Zero, shade);
            Triangle(i0, i1, i2, outward);
            Triangle(i0, i2, i3, outward);
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = mPositions.ToArray(),
            Normals = mNormals.ToArray(),
            Uvs = mUvs.ToArray(),
            Colors = mColors.ToArray(),
            Triangles = mIndices.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Color Light(Color c, float k) => new(c.R + (1 - c.R) * k, c.G + (1 - c.G) * k, c.B + (1 - c.B) * k, c.A);

    private void FaceOut(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Color color)
    {
        var i = Add(a, n, new Vector2(0, 0), color);
        Add(b, n, new Vector2(1, 0), color);
        Add(c, n, new Vector2(1, 1), color);
        Add(d, n, new Vector2(0, 1), color);
        Triangle(i, i + 1, i + 2, n);
        Triangle(i, i + 2, i + 3, n);
    }
}
