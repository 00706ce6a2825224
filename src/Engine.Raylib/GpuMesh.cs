/*
 * Keeps raylib's copy of an engine mesh in step with its source. For is the way in: it returns the
 * existing copy when the versions match, rewrites its buffers when only values changed, and
 * otherwise uploads afresh. The arrays allocated in Upload stay with the copy, so Refill can reuse
 * them, until Unload gives them back. All of it makes GL calls and so belongs on the thread that
 * owns the window.
 */
using CleanSlide.Engine.Core;
using Raylib_cs;
using EngineMesh = CleanSlide.Engine.Rendering.Mesh;

namespace CleanSlide.Engine.Raylib;

/// <summary>A mesh uploaded to the GPU, tagged with the mesh version it was built from.</summary>
internal sealed unsafe class GpuMesh : GpuCopy
{
    private Mesh _mesh;
    /// <summary>
    /// False before the first upload, after Unload, and for a mesh that was refused or has nothing
    /// to draw.
    /// </summary>
    private bool _loaded;

    private GpuMesh(EngineMesh owner) : base(owner) { }

    public int Version { get; private set; }

    public Mesh Mesh => _mesh;

    public bool IsEmpty => !_loaded;

    /// <summary>
    /// The GPU copy of <paramref name="mesh"/>, uploading it first when it is new, has changed or
    /// had its copy freed; a new copy joins <paramref name="copies"/>. Null when there is nothing to draw.
    /// </summary>
    public static GpuMesh? For(EngineMesh mesh, GpuCopyTable copies, Logger log)
    {
        if (mesh.IsDestroyed) return null;
        // A copy that was released, freed or made in an earlier window fails IsCurrent and is
        // replaced by a new one.
        if (mesh.BackendHandle is GpuMesh g && g.IsCurrent)
        {
            if (g.Version == mesh.Version) return g.IsEmpty ? null : g;
            // A mesh whose values change but not its size (the dirt as cells are cleaned) is
            // written into the buffers it has.
            if (g.Fits(mesh) && mesh.Validate() is null)
            {
                g.Refill(mesh);
                return g;
            }
            // The same object is uploaded again, so it keeps its place in the table and must not
            // be added twice.
            g.Unload();
        }
        else
        {
            g = new GpuMesh(mesh);
            mesh.BackendHandle = g;
            copies.Add(g);
        }
        // Set before the checks so that a refused or empty mesh is remembered at this version:
        // later calls return null early and the error is logged once per version, not every frame.
        g.Version = mesh.Version;
        var why = mesh.Validate() ?? (mesh.VertexCount > ushort.MaxValue ? $"mesh '{mesh.Name}': {mesh.VertexCount} vertices, at most 65535 can be drawn" : null);
        if (why is not null)
        {
            log.Error(why);
            return null;
        }
        if (mesh.VertexCount == 0 || mesh.Triangles.Length == 0) return null;
        g.Upload(mesh);
        return g;
    }

    protected override void FreeGpu() => Unload();

    private void Unload()
    {
        if (!_loaded) return;
        // Cleared first, so a later Free or upload does not unload the same buffers twice.
        _loaded = false;
        Raylib_cs.Raylib.UnloadMesh(_mesh);
    }

    private void Upload(EngineMesh source)
    {
        var n = source.VertexCount;
        var m = new Mesh { VertexCount = n, TriangleCount = source.Triangles.Length / 3 };
        // The arrays come from raylib's allocator because UnloadMesh frees them with it.
        m.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4));
        m.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(source.Triangles.Length * sizeof(ushort)));
        Fill(m, source);
        // UploadMesh writes the buffer ids into the struct, so it is stored in the field only
        // afterwards. False asks for static buffers.
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        _mesh = m;
        _loaded = true;
    }

    /// <summary>
    /// Both counts must match, as the buffers cannot grow: 4 vertices and 6 indices fit a copy with
    /// 4 vertices and 2 triangles, since 2 * 3 = 6.
    /// </summary>
    private bool Fits(EngineMesh mesh)
        => _loaded && mesh.VertexCount > 0 && _mesh.VertexCount == mesh.VertexCount && _mesh.TriangleCount * 3 == mesh.Triangles.Length;

    private void Refill(EngineMesh source)
    {
        // The struct is passed by value, but its pointers lead to the same arrays, so the new
        // values are there for the updates below.
        Fill(_mesh, source);
        var n = _mesh.VertexCount;
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, _mesh.Vertices, n * 3 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexTexCoords, _mesh.TexCoords, n * 2 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, _mesh.Normals, n * 3 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, _mesh.Colors, n * 4, 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, _mesh.Indices, _mesh.TriangleCount * 3 * sizeof(ushort), 0);
        Version = source.Version;
    }

    // Copies the mesh into raylib's arrays (allocated for its size).
    private static void Fill(Mesh m, EngineMesh source)
    {
        var n = source.VertexCount;
        var v = source.Vertices;
        var normals = source.Normals;
        var uvs = source.Uvs;
        var colors = source.Colors;
        for (var i = 0; i < n; i++)
        {
            m.Vertices[i * 3] = v[i].X;
            m.Vertices[i * 3 + 1] = v[i].Y;
            m.Vertices[i * 3 + 2] = v[i].Z;
            // Normals, UVs and colours count only when there is one per vertex; otherwise normals
            // and UVs become zero and colours opaque white.
            var nn = normals.Length == n ? normals[i] : default;
            m.Normals[i * 3] = nn.X;
            m.Normals[i * 3 + 1] = nn.Y;
            m.Normals[i * 3 + 2] = nn.Z;
            var uv = uvs.Length == n ? uvs[i] : default;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = uv.Y;
            var (r, g, b, a) = colors.Length == n ? colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            m.Colors[i * 4] = r;
            m.Colors[i * 4 + 1] = g;
            m.Colors[i * 4 + 2] = b;
            m.Colors[i * 4 + 3] = a;
        }
        var tris = source.Triangles;
        // Indices are narrowed to 16 bits, which is why For refuses more than 65535 vertices:
        // index 65536 would wrap to 0.
        for (var i = 0; i < tris.Length; i++) m.Indices[i] = (ushort)tris[i];
    }
}
