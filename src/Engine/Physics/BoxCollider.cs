/*
 * Lets ray casts hit a box exactly even when its node is rotated. Enabling adds it to the host's
 * shared collider list and disabling removes it. Raycast takes the ray into local space, where the
 * box is axis-aligned, and maps the hit back to world space, while WorldBounds gives the looser
 * box that CharacterController collides with.
 */
using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Physics;

/// <summary>A box in its node's local space that ray casts can hit while enabled and active.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    protected internal override void OnEnabled() => PhysicsWorld.Of(Host).Colliders.Add(this);

    protected internal override void OnDisabled() => PhysicsWorld.Of(Host).Colliders.Remove(this);

    /// <summary>World-space box around the collider.</summary>
    public Bounds WorldBounds => new Bounds(Center, Size).Transform(Node.WorldMatrix);

    /// <summary>Where the ray first meets the box, within <paramref name="maxDistance"/>, or null.</summary>
    public RaycastHit? Raycast(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var world = Node.WorldMatrix;
        // A world matrix with no inverse, such as one with a zero scale, counts as a miss.
        if (!Matrix4x4.Invert(world, out var inverse)) return null;
        var localOrigin = Vector3.Transform(ray.Origin, inverse);
        var localDir = Vector3.TransformNormal(ray.Direction, inverse);
        var t = new Bounds(Center, Size).IntersectRay(localOrigin, localDir);
        if (t is null) return null;
        var point = Vector3.Transform(localOrigin + localDir * t.Value, world);
        // t counts lengths of the direction vector, so the distance is measured between world
        // points instead.
        var distance = Vector3.Distance(ray.Origin, point);
        if (distance > maxDistance) return null;
        return new RaycastHit(this, point, distance, FaceNormal(localOrigin + localDir * t.Value, world));
    }

    private Vector3 FaceNormal(Vector3 local, Matrix4x4 world)
    {
        // Dividing by the size puts each face at 0.5, so the largest component names the face hit:
        // size (4, 1, 1) and offset (1, 0.5, 0) give (0.25, 0.5, 0), and Y wins.
        var d = (local - Center) / new Vector3(MathF.Max(Size.X, 1e-6f), MathF.Max(Size.Y, 1e-6f), MathF.Max(Size.Z, 1e-6f));
        var a = Vector3.Abs(d);
        var n = a.X >= a.Y && a.X >= a.Z ? new Vector3(MathF.Sign(d.X), 0, 0)
            : a.Y >= a.Z ? new Vector3(0, MathF.Sign(d.Y), 0) : new Vector3(0, 0, MathF.Sign(d.Z));
        var w = Vector3.TransformNormal(n, world);
        return w.LengthSquared() > 0 ? Vector3.Normalize(w) : n;
    }
}
