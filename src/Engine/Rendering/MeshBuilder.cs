/*
 * Accumulates mesh geometry in growing lists: callers add vertices, join the returned indices into
 * triangles whose winding is corrected against an outward direction, then call Build to copy
 * everything into a new Mesh.
 */
using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>Collects vertices and triangles for the procedural meshes.</summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// Positions, normals and uvs grow together in Add, so one index addresses the same vertex in
    /// all three.
    /// </summary>
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a triangle, turned so that it faces <paramref name="outward"/>.</summary>
    public void TriangleFacing(int a, int b, int c, Vector3 outward)
    {
        // Swapping two corners reverses the winding and so negates the face normal; a zero dot
        // product, as from a zero-area triangle, keeps the given order. The corners must already
        // be added, since their positions are read here.
        if (Vector3.Dot(Mesh.FaceNormal(_positions[a], _positions[b], _positions[c]), outward) < 0) (b, c) = (c, b);
        Triangle(a, b, c);
    }

    /// <summary>A flat quad: top-left, bottom-left, bottom-right, top-right as seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var i = Add(a, normal, new Vector2(0, 0));
        Add(b, normal, new Vector2(0, 1));
        Add(c, normal, new Vector2(1, 1));
        Add(d, normal, new Vector2(1, 0));
        // The four corners got consecutive indices from i, so both triangles share the a-c
        // diagonal.
        TriangleFacing(i, i + 1, i + 2, normal);
        TriangleFacing(i, i + 2, i + 3, normal);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Triangles = _indices.ToArray(),
        };
        // Assigning Vertices leaves Bounds untouched, so the box is computed here.
        mesh.RecalculateBounds();
        return mesh;
    }
}
