using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// Triangles with optional normals, texture coordinates and vertex colours. A triangle faces the
/// viewer when its corners run counter-clockwise on screen. Every change bumps
/// <see cref="Version"/>, and the backend uploads the mesh again when it moves.
/// </summary>
public sealed class Mesh : EngineObject, IDisposable
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    /// <summary>Backend-side handle, owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); Changed(); }
    }

    /// <summary>One per vertex, or empty (the backend then lights the mesh as facing the light).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? Array.Empty<Vector3>(); Changed(); }
    }

    public Vector2[] Uvs
    {
        get => _uvs;
        set { _uvs = value ?? Array.Empty<Vector2>(); Changed(); }
    }

    /// <summary>One per vertex, or empty for white.</summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = value ?? Array.Empty<Color>(); Changed(); }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value ?? Array.Empty<int>(); Changed(); }
    }

    public int VertexCount => _vertices.Length;

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged() => Changed();

    /// <summary>Drops every array.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uvs = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _triangles = Array.Empty<int>();
        Bounds = default;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var n = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    /// <summary>The outward normal (unnormalised) of a front-facing triangle in this engine's winding.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    /// <summary>Checks that indices and per-vertex arrays agree; returns the reason, or null when sound.</summary>
    public string? Validate()
    {
        var n = _vertices.Length;
        if (_triangles.Length % 3 != 0) return $"mesh '{Name}': {_triangles.Length} indices is not a whole number of triangles";
        foreach (var i in _triangles)
            if (i < 0 || i >= n) return $"mesh '{Name}': index {i} is outside its {n} vertices";
        if (_normals.Length != 0 && _normals.Length != n) return $"mesh '{Name}': {_normals.Length} normals for {n} vertices";
        if (_uvs.Length != 0 && _uvs.Length != n) return $"mesh '{Name}': {_uvs.Length} texture coordinates for {n} vertices";
        if (_colors.Length != 0 && _colors.Length != n) return $"mesh '{Name}': {_colors.Length} colours for {n} vertices";
        return null;
    }

    public void Dispose()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        (BackendHandle as IDisposable)?.Dispose();
        BackendHandle = null;
    }

    private void Changed() => Version++;
}
