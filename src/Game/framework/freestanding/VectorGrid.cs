/*
 * Simulates a sheet of points in the node's local space and copies it into a mesh. Build creates
 * the points, then the springs between them, then the mesh arrays, and each step relies on the one
 * before. Forces from AddGridForce and from the springs gather in the points' accelerations, which
 * OnFrame spends when it moves the points, before UpdateMesh copies positions and colours out.
 * Points are indexed [x, y], and the flat mesh arrays use x * height + y throughout, so vertices,
 * colours, UVs and triangles must keep that same order.
 */
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Framework;

/// <summary>
/// A flat spring-mass grid that ripples under <see cref="AddGridForce"/> and tints by force
/// colours. Built at its first frame into a new mesh on the node's renderer; every frame its
/// springs pull, its points move and the mesh follows. Scene data places it; nothing calls it.
/// </summary>
public sealed class VectorGrid : Component
{
    /// <summary>
    /// Changing the width or height at run time makes OnFrame rebuild the whole grid, which drops
    /// its current motion and tint.
    /// </summary>
    public int m_GridWidth { get; set; } = 16;
    public int m_GridHeight { get; set; } = 16;
    public float m_GridScale { get; set; } = 0.1f;
    /// <summary>
    /// Mass and damping are copied into the points by Build and Reset, so a new value has no effect
    /// until one of them runs.
    /// </summary>
    public float m_VectorGridPointMass { get; set; } = 1f;
    public float m_VelocityDamping { get; set; } = 0.98f;
    /// <summary>
    /// The spring settings from here to m_RestDistanceScalar are read while springs are built;
    /// changing one alone leaves the existing springs as they are.
    /// </summary>
    public float m_SpringStiffness { get; set; } = 0.28f;
    public float m_SpringDamping { get; set; } = 0.06f;
    public float m_EdgeSpringStiffness { get; set; } = 1f;
    public float m_EdgeSpringDamping { get; set; } = 0.1f;
    public bool m_ClampEdges { get; set; }
    public float m_LooseSpringStiffness { get; set; } = 0.002f;
    public float m_LooseSpringDamping { get; set; } = 0.002f;
    public int m_LooseSpringInterval { get; set; } = 3;
    /// <summary>
    /// At 1 the springs are slack in the flat grid. At 0.5 with a spacing of 0.1 the rest length is
    /// 0.05, so neighbours already pull on each other at rest.
    /// </summary>
    public float m_RestDistanceScalar { get; set; } = 1f;
    public bool m_CalculateNormals { get; set; }

    /// <summary>The points, indexed [x, y]; null until the first frame.</summary>
    public VectorGridPoint[,]? m_VectorGridPoints { get; private set; }

    public Vector3[] m_Vertices { get; private set; } = Array.Empty<Vector3>();
    public Color[] m_VertexColors { get; private set; } = Array.Empty<Color>();
    public int[] m_Triangles { get; private set; } = Array.Empty<int>();
    public Vector2[] m_UVs { get; private set; } = Array.Empty<Vector2>();
    public Mesh? m_Mesh { get; private set; }

    public int m_XRowStart { get; private set; }
    public int m_YRowStart { get; private set; }

    protected override void OnFirstFrame()
    {
        // The mesh has to exist before Build, because UpdateMesh leaves early without one.
        m_Mesh = new Mesh(Node.Name + "Mesh");
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Mesh = m_Mesh;
        else Log.Warning($"VectorGrid on '{Node.Name}': no MeshRenderer to show the grid");
        Build();
    }

    protected override void OnFrame()
    {
        if (m_VectorGridPoints is not { } points) return;
        if (points.GetLength(0) != m_GridWidth || points.GetLength(1) != m_GridHeight)
        {
            Build();
            // Build has replaced the array, so the local reference must be fetched again or the
            // old points would be stepped.
            points = m_VectorGridPoints!;
        }
        // All springs run before any point moves, so they all read positions from the same step;
        // mixing the two loops would make the result depend on the order of the points.
        foreach (var p in points)
            foreach (var spring in p.m_GridSpring)
                spring.Update();
        foreach (var p in points) p.Update();
        UpdateMesh(m_CalculateNormals);
    }

    /// <summary>
    /// Pushes points within <paramref name="radius"/> of a world position away from it, harder
    /// nearer the centre (t = 1 - distance / radius), and with <paramref name="hasColor"/> tints them.
    /// </summary>
    public void AddGridForce(Vector3 worldPosition, float force, float radius, Color color, bool hasColor)
        => AddForce(worldPosition, radius, color, hasColor, (p, local, t) =>
        {
            var away = p.m_Position - local;
            // A point exactly at the centre has no direction, and normalising a zero vector would
            // give NaN, so it gets no push.
            var dir = away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.Zero;
            p.m_Acceleration += dir * t * force * p.m_InverseMass;
        });

    /// <summary>The directional form: points within the radius are pushed along <paramref name="force"/>.</summary>
    public void AddGridForce(Vector3 worldPosition, Vector3 force, float radius, Color color, bool hasColor)
        => AddForce(worldPosition, radius, color, hasColor, (p, _, t) => p.m_Acceleration += force * t * p.m_InverseMass);

    /// <summary>Every point back at its grid place, at rest and white; row offsets back to 0.</summary>
    public void Reset()
    {
        // Springs and clamps stay as built, and the mesh shows the reset at the next frame's
        // update.
        m_XRowStart = 0;
        m_YRowStart = 0;
        if (m_VectorGridPoints is not { } points) return;
        for (var x = 0; x < points.GetLength(0); x++)
            for (var y = 0; y < points.GetLength(1); y++)
                points[x, y].Reset(GridPosition(x, y), m_VectorGridPointMass, m_VelocityDamping);
    }

    private void AddForce(Vector3 worldPosition, float radius, Color color, bool hasColor, Action<VectorGridPoint, Vector3, float> push)
    {
        if (m_VectorGridPoints is not { } points) return;
        // Points live in the node's local space, so the position is converted once here; the
        // radius is not converted and therefore counts in local units.
        var local = Node.InverseTransformPoint(worldPosition);
        var r2 = radius * radius;
        foreach (var p in points)
        {
            var d2 = Vector3.DistanceSquared(p.m_Position, local);
            // With a radius of 0 no point passes, so the division below is never reached with it.
            // A NaN distance is rejected too.
            if (!(d2 < r2)) continue;
            // With radius 2, a point 0.5 away gets t = 0.75.
            var t = 1f - MathF.Sqrt(d2) / radius;
            push(p, local, t);
            // Extra drag for one step: a moving point restores its default damping after its
            // update. Several forces in one frame stack, so 0.98 becomes 0.588, then about 0.353.
            p.m_Damping *= 0.6f;
            if (hasColor)
            {
                var c = p.m_TargetColor;
                // Moves the target colour by the fraction t and keeps its alpha. The visible
                // colour then eases towards it in the point's own update.
                p.m_TargetColor = new Color(c.R + (color.R - c.R) * t, c.G + (color.G - c.G) * t, c.B + (color.B - c.B) * t, c.A);
            }
        }
    }

    private Vector3 GridPosition(int x, int y)
    {
        var s = m_GridScale;
        // With 16 points at 0.1 the coordinates run from -0.8 to 0.7, and index 8 lies on the
        // node's origin.
        return new Vector3(x * s - s * m_GridWidth * 0.5f, y * s - m_GridHeight * s * 0.5f, 0f);
    }

    private void Build()
    {
        int w = m_GridWidth, h = m_GridHeight;
        var points = new VectorGridPoint[w, h];
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
                points[x, y] = new VectorGridPoint(GridPosition(x, y), m_VectorGridPointMass, m_VelocityDamping);
        m_VectorGridPoints = points;
        BuildSprings();
        BuildMesh();
    }

    private void BuildSprings()
    {
        var points = m_VectorGridPoints!;
        int w = points.GetLength(0), h = points.GetLength(1);
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                var p = points[x, y];
                // A cleared spring is skipped by its Update, so slots not set below stay idle.
                foreach (var s in p.m_GridSpring) s.Clear();
                p.m_Clamped = false;
                var anchor = p.m_GridSpring[(int)VectorGridSpring.GridSpringType.OriginalPosition];
                if (x == 0 || y == 0 || x == w - 1 || y == h - 1)
                {
                    // A clamped edge point never moves and so needs no anchor; an unclamped one is
                    // pulled back to its place by the edge spring.
                    if (m_ClampEdges) p.m_Clamped = true;
                    else anchor.Set(p, p, VectorGridSpring.GridSpringType.OriginalPosition, m_EdgeSpringStiffness, m_EdgeSpringDamping, 0f);
                }
                else if (m_LooseSpringInterval != 0 && (x % m_LooseSpringInterval == 0 || y % m_LooseSpringInterval == 0))
                {
                    anchor.Set(p, p, VectorGridSpring.GridSpringType.OriginalPosition, m_LooseSpringStiffness, m_LooseSpringDamping, 0f);
                }
                // Linking just to the lower x and lower y neighbour joins each pair once; the
                // spring itself acts on both ends.
                if (x > 0) Join(p, points[x - 1, y], VectorGridSpring.GridSpringType.Right);
                if (y > 0) Join(p, points[x, y - 1], VectorGridSpring.GridSpringType.Up);
            }
    }

    private void Join(VectorGridPoint p, VectorGridPoint other, VectorGridSpring.GridSpringType type)
    {
        // Rest length comes from the original places, not from where the points have moved.
        var rest = Vector3.Distance(p.m_OriginalPosition, other.m_OriginalPosition) * m_RestDistanceScalar;
        p.m_GridSpring[(int)type].Set(p, other, type, m_SpringStiffness, m_SpringDamping, rest);
    }

    private void BuildMesh()
    {
        var points = m_VectorGridPoints!;
        int w = points.GetLength(0), h = points.GetLength(1);
        m_Vertices = new Vector3[w * h];
        m_VertexColors = new Color[w * h];
        m_UVs = new Vector2[w * h];
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
                m_UVs[x * h + y] = new Vector2(x / (float)(w - 1), y / (float)(h - 1));
        m_Triangles = Triangles(w, h);
        // Normals are computed at each build whatever the setting; with m_CalculateNormals off,
        // later frames do not recompute them.
        UpdateMesh(calculateNormals: true);
    }

    private void UpdateMesh(bool calculateNormals)
    {
        var points = m_VectorGridPoints!;
        int w = points.GetLength(0), h = points.GetLength(1);
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                var p = points[x, y];
                m_Vertices[x * h + y] = p.m_Position;
                m_VertexColors[x * h + y] = p.m_Color;
            }
        if (m_Mesh is not { } mesh) return;
        mesh.Vertices = m_Vertices;
        mesh.Colors = m_VertexColors;
        mesh.Uvs = m_UVs;
        mesh.Triangles = m_Triangles;
        mesh.RecalculateBounds();
        if (calculateNormals) mesh.RecalculateNormals();
    }

    /// <summary>
    /// Two triangles per cell, vertex x * height + y. The corners run so that the grid faces -z,
    /// towards a camera in front of it (this engine's front faces run counter-clockwise).
    /// </summary>
    public static int[] Triangles(int w, int h)
    {
        var list = new int[Math.Max(0, (w - 1) * (h - 1) * 6)];
        var i = 0;
        for (var x = 1; x < w; x++)
            for (var y = 1; y < h; y++)
            {
                // For a 2 by 2 grid a, b, c and d are 0, 1, 3 and 2, giving the triangles 0, 3, 1
                // and 3, 0, 2.
                int a = (x - 1) * h + (y - 1), b = (x - 1) * h + y, c = x * h + y, d = x * h + (y - 1);
                list[i++] = a; list[i++] = c; list[i++] = b;
                list[i++] = c; list[i++] = a; list[i++] = d;
            }
        return list;
    }
}
