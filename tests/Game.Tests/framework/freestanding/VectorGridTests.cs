/*
 * Tests a sheet of points joined by springs that VectorGrid simulates and copies into a mesh. Grid
 * creates the node, applies a test's settings and steps once, which builds the points, springs and
 * mesh; tests then push with AddGridForce, step, and compare points with their rest positions.
 * Forces are given in world space, so local positions go through TransformPoint first. One test
 * drives the grid through a VectorGridForce loaded from scene data, and another checks the fast
 * inverse square root.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Framework;
using Spring = CleanSlide.Game.Framework.VectorGridSpring.GridSpringType;

namespace CleanSlide.Game.Tests.Framework;

[Collection("game")]
public sealed class VectorGridTests
{
    private static VectorGrid Grid(GameTestHost t, Action<VectorGrid>? set = null)
    {
        var node = new Node("Ripple");
        node.AddComponent<MeshRenderer>();
        var grid = node.AddComponent<VectorGrid>();
        // Settings must be in place before the step below, because that step builds the grid from
        // them.
        set?.Invoke(grid);
        t.Step();
        return grid;
    }

    /// <summary>
    /// Gives the largest distance of any point from its rest place. Cast is needed because LINQ
    /// cannot query a two-dimensional array directly.
    /// </summary>
    private static float MaxOffset(VectorGrid grid)
        => grid.m_VectorGridPoints!.Cast<VectorGridPoint>().Max(p => Vector3.Distance(p.m_Position, p.m_OriginalPosition));

    [Fact]
    public void Default_grid_builds_points_springs_and_mesh()
    {
        using var t = new GameTestHost();
        var grid = Grid(t);
        var mesh = grid.Node.GetComponent<MeshRenderer>()!.Mesh!;

        Assert.Same(grid.m_Mesh, mesh);
        Assert.Equal("RippleMesh", mesh.Name);
        // 16 by 16 points give 256 vertices; 15 by 15 cells of two triangles give 15 * 15 * 6 =
        // 1350 indices.
        Assert.Equal(256, mesh.VertexCount);
        Assert.Equal(1350, mesh.Triangles.Length);
        Assert.Null(mesh.Validate());
        var points = grid.m_VectorGridPoints!;
        // The spacing is 0.1 and half the width, 16 * 0.1 / 2 = 0.8, is subtracted, so point (3,
        // 5) rests at (-0.5, -0.3, 0).
        Assert.Equal(new Vector3(3 * 0.1f - 0.8f, 5 * 0.1f - 0.8f, 0), points[3, 5].m_OriginalPosition);
        // Vertices run along y first: point (x, y) is vertex x * 16 + y, here 53. Vertex 16 is
        // therefore point (1, 0), whose u is one fifteenth.
        Assert.Equal(points[3, 5].m_Position, mesh.Vertices[3 * 16 + 5]);
        Assert.Equal(new Vector2(1f / 15f, 0f), mesh.Uvs[16]);
        // Only some points are tied to their rest place: (3, 5) is and its neighbour (4, 5) is
        // not, while the edge point (0, 7) is tied with full stiffness.
        Assert.True(points[3, 5].m_GridSpring[(int)Spring.OriginalPosition].IsValid);
        Assert.False(points[4, 5].m_GridSpring[(int)Spring.OriginalPosition].IsValid);
        Assert.True(points[0, 7].m_GridSpring[(int)Spring.OriginalPosition].IsValid);
        Assert.Equal(1f, points[0, 7].m_GridSpring[(int)Spring.OriginalPosition].m_Stiffness);
        // The Right spring leads to the point with the next lower x, so column 0 has none and (3,
        // 7) links to (2, 7).
        Assert.False(points[0, 7].m_GridSpring[(int)Spring.Right].IsValid);
        Assert.Same(points[2, 7], points[3, 7].m_GridSpring[(int)Spring.Right].m_Point2);
        Assert.Equal(0.1f, points[3, 7].m_GridSpring[(int)Spring.Up].m_RestDistance, 5);
    }

    [Fact]
    public void Grid_faces_a_camera_in_front_of_it()
    {
        using var t = new GameTestHost();
        var mesh = Grid(t).m_Mesh!;
        var tri = mesh.Triangles;
        var n = Mesh.FaceNormal(mesh.Vertices[tri[0]], mesh.Vertices[tri[1]], mesh.Vertices[tri[2]]);
        // A normal towards -z means the triangles face a viewer placed on the negative z side.
        Assert.True(n.Z < 0f);
    }

    [Fact]
    public void Force_ripples_the_grid_and_it_settles_back()
    {
        using var t = new GameTestHost();
        var grid = Grid(t);
        var peak = 0f;
        for (var i = 0; i < 10; i++)
        {
            // Pushes from 0.05 in front of the sheet, again on each frame, since one push acts
            // only briefly.
            grid.AddGridForce(grid.Node.TransformPoint(new Vector3(0, 0, -0.05f)), 0.01f, 0.4f, Color.White, false);
            t.Step();
            peak = MathF.Max(peak, MaxOffset(grid));
        }
        Assert.True(peak > 0.01f, $"peak {peak}");

        t.RunFor(30f);
        // Springs only pull and slow points stop dead, so the sheet comes to rest near, not exactly at, its places.
        Assert.All(grid.m_VectorGridPoints!.Cast<VectorGridPoint>(), p => Assert.Equal(Vector3.Zero, p.m_Velocity));
        Assert.True(MaxOffset(grid) < peak * 0.5f, $"{MaxOffset(grid)} left of {peak}");
        // The mesh must follow the points right up to the moment they stop.
        Assert.Equal(grid.m_VectorGridPoints![8, 8].m_Position, grid.m_Mesh!.Vertices[8 * 16 + 8]);
    }

    [Fact]
    public void Clamped_edges_never_move_but_take_colour()
    {
        using var t = new GameTestHost();
        var grid = Grid(t, g => g.m_ClampEdges = true);
        var edge = grid.m_VectorGridPoints![0, 8];
        var red = new Color(1, 0, 0, 1);
        for (var i = 0; i < 30; i++)
        {
            // The centre is 0.05 from the edge point and the radius 0.3, so the edge is well
            // inside the push and only clamping can hold it still. Point (3, 8), 0.25 from the
            // centre, is in reach as well and must move.
            grid.AddGridForce(grid.Node.TransformPoint(edge.m_OriginalPosition + new Vector3(0.05f, 0, 0)), new Vector3(0, 0, 0.1f), 0.3f, red, true);
            t.Step();
        }
        Assert.Equal(edge.m_OriginalPosition, edge.m_Position);
        // Points start white, with green at 1; drifting towards red brings green down to 0.
        Assert.True(edge.m_Color.G < 0.5f);
        Assert.Equal(1f, edge.m_Color.A);
        Assert.NotEqual(grid.m_VectorGridPoints[3, 8].m_OriginalPosition, grid.m_VectorGridPoints[3, 8].m_Position);
    }

    [Fact]
    public void Force_reaches_only_points_strictly_inside_its_radius()
    {
        using var t = new GameTestHost();
        var grid = Grid(t);
        var points = grid.m_VectorGridPoints!;
        var centre = points[5, 5].m_Position;
        // (6, 5) is exactly one spacing away: at the radius, so untouched; (5, 5) is at the centre.
        grid.AddGridForce(grid.Node.TransformPoint(centre), new Vector3(0, 0, 1), 0.1f, Color.White, false);
        // No step has run since the push, so the acceleration and damping can be read before the
        // simulation uses them.
        Assert.Equal(Vector3.Zero, points[6, 5].m_Acceleration);
        Assert.Equal(0.98f, points[6, 5].m_Damping);
        Assert.Equal(new Vector3(0, 0, 1), points[5, 5].m_Acceleration);
        // A point that is hit has its damping multiplied by 0.6, giving 0.588, while the untouched
        // one keeps 0.98.
        Assert.Equal(0.98f * 0.6f, points[5, 5].m_Damping, 5);

        grid.AddGridForce(new Vector3(50, 50, 0), 1f, 1f, Color.White, false);
        Assert.Equal(Vector3.Zero, points[0, 0].m_Acceleration);
    }

    [Fact]
    public void Resized_grid_rebuilds_and_reset_restores_rest()
    {
        using var t = new GameTestHost();
        var grid = Grid(t);
        grid.m_GridWidth = 8;
        // The new width takes effect on the next step, which rebuilds the mesh as 128 vertices and
        // 630 indices.
        t.Step();
        Assert.Equal(8 * 16, grid.m_Mesh!.VertexCount);
        Assert.Equal(7 * 15 * 6, grid.m_Mesh.Triangles.Length);

        grid.AddGridForce(grid.Node.Position, 0.1f, 0.5f, new Color(0, 0, 1, 1), true);
        t.Step(3);
        grid.Reset();
        Assert.All(grid.m_VectorGridPoints!.Cast<VectorGridPoint>(), p =>
        {
            Assert.Equal(p.m_OriginalPosition, p.m_Position);
            Assert.Equal(Vector3.Zero, p.m_Velocity);
            // The push above set blue as the target, so Reset must restore the target colour as
            // well as the positions.
            Assert.Equal(Color.White, p.m_TargetColor);
        });
    }

    [Fact]
    public void Force_component_pushes_its_grid_from_scene_data()
    {
        using var t = new GameTestHost();
        // Pusher names its grid by a path from the template's root, where Ripple is its sibling.
        // Both sit at the centre, with the pusher 0.05 in front.
        t.Host.Resources.AddText("Fixtures/Ripple", """
            { "name": "Root", "children": [
              { "name": "Ripple", "components": [ { "type": "MeshRenderer" }, { "type": "VectorGrid", "m_GridWidth": 10, "m_GridHeight": 10 } ] },
              { "name": "Pusher", "position": [0, 0, -0.05], "components": [
                { "type": "VectorGridForce", "m_VectorGrid": "Ripple", "m_ForceScale": 0.02, "m_Radius": 0.3, "m_Color": "#FF0000FF", "m_HasColor": true } ] } ] }
            """);
        var root = Templates.Instantiate("Fixtures/Ripple");
        t.Step(10);
        var grid = root.Find("Ripple")!.GetComponent<VectorGrid>()!;
        Assert.Equal(100, grid.m_Mesh!.VertexCount);
        Assert.True(MaxOffset(grid) > 0.001f);
        // By the layout checked above, point (5, 5) of a 10 by 10 grid rests at the origin, well
        // within the 0.3 radius, so red has begun to lower its green.
        Assert.True(grid.m_VectorGridPoints![5, 5].m_Color.G < 1f);
    }

    /// <summary>
    /// The tolerance is 0.5 percent of the true value: for 0.01 the result must lie within 0.05 of
    /// 10.
    /// </summary>
    [Fact]
    public void Fast_inverse_square_root_is_close()
    {
        foreach (var x in new[] { 0.01f, 1f, 2f, 100f })
            Assert.Equal(1f / MathF.Sqrt(x), VectorGridSpring.FastInverseSqrt(x), 1f / MathF.Sqrt(x) * 0.005f);
    }
}
