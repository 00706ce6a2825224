using CleanSlide.Engine.Physics;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Decoration;

/// <summary>
/// One coloured solid of a floor piece or a piece of furniture, described in its template: the
/// kind, the full size in the node's local units and the colour, or a sprite shown on a quad. Builds
/// its mesh and material when created; <see cref="Collider"/> adds a box that taps can hit.
/// </summary>
public sealed class ToyShape : Component
{
    public ToyShapeKind Kind { get; set; } = ToyShapeKind.Box;

    public Vector3 Size { get; set; } = Vector3.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>Edge bevel of a round box, in local units.</summary>
    public float Bevel { get; set; } = 0.06f;

    public bool Lit { get; set; } = true;

    /// <summary>A sprite shown across the shape (meant for a <see cref="ToyShapeKind.Quad"/>), tinted by the colour; null for a plain colour.</summary>
    public Sprite? Sprite { get; set; }

    public bool Collider { get; set; }

    protected override void OnCreate()
    {
        var renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        renderer.Mesh = BuildMesh(Kind, Size, Bevel);
        renderer.Material = Sprite is { } sprite ? SpriteMaterial(sprite) : new Material(Node.Name) { Color = Color, Lit = Lit, Transparent = Color.A < 1f };
        if (Collider)
        {
            var box = GetComponent<BoxCollider>() ?? AddComponent<BoxCollider>();
            box.Size = Size;
        }
    }

    /// <summary>A mesh of the kind, centred on the origin, spanning size.</summary>
    public static Mesh BuildMesh(ToyShapeKind kind, Vector3 size, float bevel)
    {
        switch (kind)
        {
            case ToyShapeKind.RoundBox:
                return Meshes.BevelBox(size, bevel);
            case ToyShapeKind.Cylinder:
                return Stretched(Meshes.Cylinder(0.5f, 1f, 20), size);
            case ToyShapeKind.Sphere:
                return Stretched(Meshes.Sphere(0.5f, 20, 12), size);
            case ToyShapeKind.Quad:
                return Meshes.Quad(size.X, size.Y);
            default:
                return Meshes.Box(size);
        }
    }

    // The sprite's region of its atlas across the mesh's 0..1 texture coordinates; its soft edges blend.
    private Material SpriteMaterial(Sprite sprite)
    {
        var (min, max) = sprite.Uv;
        return new Material(Node.Name)
        {
            Color = Color, Lit = Lit, Transparent = true, Texture = sprite.Texture, TextureOffset = min, TextureScale = max - min,
        };
    }

    // Unit solids stretched to the size; normals follow the inverse stretch so shading stays right.
    private static Mesh Stretched(Mesh mesh, Vector3 size)
    {
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++) vertices[i] *= size;
        var normals = mesh.Normals;
        var safe = Vector3.Max(size, new Vector3(1e-4f));
        for (var i = 0; i < normals.Length; i++) normals[i] = Vector3.Normalize(normals[i] / safe);
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.RecalculateBounds();
        return mesh;
    }
}
