/*
 * Axis-aligned box arithmetic behind ray casts, character collision and camera view tests. Min and
 * Max are derived from the centre and size on each read, and the operations that make a new box
 * work on corners and convert back through FromMinMax.
 */
using System.Numerics;

namespace CleanSlide.Engine.Rendering;

/// <summary>An axis-aligned box given by its centre and full size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 p)
    {
        var min = Min;
        var max = Max;
        return p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;
    }

    public Bounds Encapsulate(Vector3 p) => FromMinMax(Vector3.Min(Min, p), Vector3.Max(Max, p));

    /// <summary>Distance along the ray to the box's surface (0 when the origin is inside), or null for a miss.</summary>
    public float? IntersectRay(Vector3 origin, Vector3 direction)
    {
        var min = Min;
        var max = Max;
        // Each axis narrows the span of t in which the ray is inside the box: for z from -1 to 1,
        // origin z -5 and direction z 2, t runs from 2 to 3.
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // A ray parallel to this slab would divide by nearly zero; it misses if it starts
            // outside, and otherwise the axis sets no limit.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return null;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tNear = MathF.Max(tNear, t1);
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar || tFar < 0) return null;
        }
        return MathF.Max(tNear, 0f);
    }

    /// <summary>The box that holds this box after the transform (row-vector matrix).</summary>
    public Bounds Transform(Matrix4x4 m)
    {
        // Starting inverted lets the first corner set both limits.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var lo = Min;
        var hi = Max;
        for (var i = 0; i < 8; i++)
        {
            // The bits of i pick the corner: 5 gives high X, low Y, high Z.
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return FromMinMax(min, max);
    }
}
