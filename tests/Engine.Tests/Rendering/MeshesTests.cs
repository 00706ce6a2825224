/*
 * Checks the geometry of the built-in shapes, the validation of hand-made meshes and the name
 * mapping of Material. Make builds a shape from its name, and Mesh.FaceNormal gives the side a
 * triangle faces from its winding order. No host is needed, since the tests read plain mesh and
 * material data.
 */
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Tests.Rendering;

public sealed class MeshesTests
{
    /// <summary>
    /// Quad and plane are left out because they enclose no volume, so the outward test has no
    /// meaning for them.
    /// </summary>
    public static TheoryData<string> Closed => new() { "box", "bevel", "cylinder", "sphere" };

    /// <summary>
    /// Names without an arm of their own, "plane" among them, give the plane.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => Meshes.Box(new Vector3(1, 2, 3)),
        "bevel" => Meshes.BevelBox(new Vector3(0.9f, 0.9f, 0.9f), 0.1f),
        "cylinder" => Meshes.Cylinder(0.5f, 1f, 12),
        "sphere" => Meshes.Sphere(0.5f, 12, 8),
        "quad" => Meshes.Quad(),
        _ => Meshes.Plane(4, 4, 3),
    };

    // Back faces are culled, so a triangle wound the wrong way is a hole in the drawn object.
    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_meshes_face_outward_and_their_normals_agree(string kind)
    {
        var mesh = Make(kind);
        Assert.Null(mesh.Validate());
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        // 36 indices are 12 triangles, the number a plain box needs: six faces of two.
        Assert.True(t.Length >= 36, $"{kind}: {t.Length / 3} triangles");
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The shapes are convex and centred on the origin, so a triangle's centroid also
            // points outward, and a negative dot product means reversed winding.
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{kind}: triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0, $"{kind}: triangle {i / 3} disagrees with its vertex normal");
        }
    }

    [Fact]
    public void Quad_faces_a_camera_looking_along_z_and_plane_faces_up()
    {
        var quad = Make("quad");
        var v = quad.Vertices;
        var t = quad.Triangles;
        // The camera looks along +z, so a face it can see must point towards -z.
        Assert.True(Mesh.FaceNormal(v[t[0]], v[t[1]], v[t[2]]).Z < 0);
        Assert.Equal(new Vector2(0, 0), quad.Uvs[Array.FindIndex(v, p => p.X < 0 && p.Y > 0)]); // texture top-left at the top-left corner
        var plane = Make("plane");
        for (var i = 0; i < plane.Triangles.Length; i += 3)
            Assert.True(Mesh.FaceNormal(plane.Vertices[plane.Triangles[i]], plane.Vertices[plane.Triangles[i + 1]], plane.Vertices[plane.Triangles[i + 2]]).Y > 0);
        Assert.Equal(new Vector3(4, 0, 4), plane.Bounds.Size);
    }

    [Fact]
    public void Dynamic_mesh_reports_bad_indices_and_bumps_its_version()
    {
        var mesh = new Mesh("strip") { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY } };
        var version = mesh.Version;
        mesh.Triangles = new[] { 0, 1, 2 }; // counter-clockwise seen from -z: faces the default camera
        Assert.True(mesh.Version > version);
        Assert.Null(mesh.Validate());
        mesh.RecalculateNormals();
        // The cross product of the edges X and Y would be +z; this winding convention gives the
        // opposite, in line with FaceNormal for the quad.
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
        mesh.Colors = new[] { Color.Red };
        // Colours must be absent or one per vertex. Validate returns a message instead of
        // throwing, and null when it finds no fault.
        Assert.Contains("1 colours for 3 vertices", mesh.Validate());
        mesh.Colors = Array.Empty<Color>();
        // Three vertices allow indices 0 to 2. The bounds below come from the vertices, so the bad
        // index does not disturb them: (0,0,0) to (1,1,0) has its centre at (0.5, 0.5, 0).
        mesh.Triangles = new[] { 0, 1, 5 };
        Assert.Contains("index 5", mesh.Validate());
        mesh.RecalculateBounds();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), mesh.Bounds.Center);
    }

    [Fact]
    public void Material_names_map_to_colour_and_main_texture_and_queues_follow_transparency()
    {
        var m = new Material();
        m.SetColor("_Color", new Color(1, 1, 1, 0));
        Assert.Equal(0f, m.Color.A);
        var tex = new Texture(2, 2);
        m.SetTexture("_MainTex", tex);
        m.SetTexture("_ShadowTex", tex);
        // "_MainTex" sets the Texture property; the other name is stored beside it and must
        // survive Clone.
        Assert.Same(tex, m.Texture);
        Assert.Same(tex, m.Clone().GetTexture("_ShadowTex"));
        Assert.Equal(Material.OpaqueQueue, m.RenderQueue);
        // RenderQueue follows the flag without being set itself.
        m.Transparent = true;
        Assert.Equal(Material.TransparentQueue, m.RenderQueue);
    }
}
