using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Physics;

/// <summary>
/// An upright capsule that moves its node and stops against the host's box colliders (each taken
/// as its world-space box; colliders on the controller's own node and below are ignored). A move
/// is cut into steps shorter than the radius and, after each step, the capsule is pushed out of
/// every box it overlaps, so it slides along walls instead of tunnelling. Ground is a contact whose
/// normal points up more steeply than <see cref="SlopeLimit"/>. Not a rigid body: nothing pushes it.
/// </summary>
public sealed class CharacterController : Component
{
    /// <summary>Downward acceleration of <see cref="SimpleMove"/>, units per second squared.</summary>
    public const float GravityAcceleration = 9.81f;

    /// <summary>Contacts this close count as touching, so a character at rest stays grounded.</summary>
    public const float ContactOffset = 0.01f;

    private const int ResolvePasses = 4;

    private float _fallSpeed;

    /// <summary>Capsule centre in the node's space (not rotated: the capsule stays upright).</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full height, end caps included; never less than twice the radius.</summary>
    public float Height { get; set; } = 2f;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Steepest ground in degrees from flat.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Whether the capsule touched ground during the last move.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The world motion the last move actually made, per second for <see cref="SimpleMove"/>.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> world units, stopping and sliding at boxes.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var start = Node.Position;
        var position = start;
        var flags = CollisionFlags.None;
        var steps = Math.Max(1, (int)MathF.Ceiling(motion.Length() / MathF.Max(Radius * 0.5f, 1e-3f)));
        var step = motion / steps;
        for (var i = 0; i < steps; i++)
        {
            position += step;
            flags |= Resolve(ref position, step);
        }
        Node.Position = position;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        Velocity = position - start;
        return flags;
    }

    /// <summary>
    /// Walks at <paramref name="speed"/> world units per second over the ground (its y is ignored)
    /// and falls under gravity while nothing is below. Returns whether it is grounded.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = Host.Time.DeltaTime;
        _fallSpeed = IsGrounded ? -GravityAcceleration * dt : _fallSpeed - GravityAcceleration * dt;
        Move(new Vector3(speed.X, _fallSpeed, speed.Z) * dt);
        if (IsGrounded) _fallSpeed = 0f;
        if (dt > 0f) Velocity /= dt;
        return IsGrounded;
    }

    private CollisionFlags Resolve(ref Vector3 position, Vector3 step)
    {
        var flags = CollisionFlags.None;
        var minGroundY = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            var moved = false;
            foreach (var box in PhysicsWorld.Of(Host).Colliders)
            {
                if (!box.IsActiveAndEnabled || IsOwn(box)) continue;
                if (Contact(position, box.WorldBounds) is not { } c) continue;
                if (c.Normal.Y >= minGroundY) flags |= CollisionFlags.Below;
                else if (c.Normal.Y <= -minGroundY) flags |= CollisionFlags.Above;
                else flags |= CollisionFlags.Sides;
                // Touching only: stay put unless moving into the surface.
                if (c.Depth <= 0f && Vector3.Dot(step, c.Normal) >= 0f) continue;
                if (c.Depth > 0f)
                {
                    position += c.Normal * c.Depth;
                    moved = true;
                }
            }
            if (!moved) break;
        }
        return flags;
    }

    private bool IsOwn(BoxCollider box)
    {
        for (var n = box.Node; n is not null; n = n.Parent)
            if (n == Node) return true;
        return false;
    }

    /// <summary>
    /// The overlap of the capsule at <paramref name="position"/> with a box: the direction out of
    /// the box and how far (negative within the contact offset), or null when apart.
    /// </summary>
    private (Vector3 Normal, float Depth)? Contact(Vector3 position, Rendering.Bounds box)
    {
        var centre = position + Center;
        var half = MathF.Max(0f, Height * 0.5f - Radius);
        float y0 = centre.Y - half, y1 = centre.Y + half;
        var min = box.Min;
        var max = box.Max;
        // The capsule's axis is vertical and the box axis-aligned, so the closest points separate per axis.
        var px = Math.Clamp(centre.X, min.X, max.X);
        var pz = Math.Clamp(centre.Z, min.Z, max.Z);
        float segY, boxY;
        if (y1 < min.Y) { segY = y1; boxY = min.Y; }
        else if (y0 > max.Y) { segY = y0; boxY = max.Y; }
        else segY = boxY = Math.Clamp(centre.Y, MathF.Max(y0, min.Y), MathF.Min(y1, max.Y));
        var d = new Vector3(centre.X - px, segY - boxY, centre.Z - pz);
        var distance = d.Length();
        if (distance >= Radius + ContactOffset) return null;
        if (distance > 1e-6f) return (d / distance, Radius - distance);
        // The axis is inside the box: leave by the shortest way.
        var exits = new (Vector3 Normal, float Depth)[]
        {
            (Vector3.UnitX, max.X - centre.X + Radius), (-Vector3.UnitX, centre.X - min.X + Radius),
            (Vector3.UnitZ, max.Z - centre.Z + Radius), (-Vector3.UnitZ, centre.Z - min.Z + Radius),
            (Vector3.UnitY, max.Y - y0 + Radius), (-Vector3.UnitY, y1 - min.Y + Radius),
        };
        var best = exits[0];
        foreach (var e in exits)
            if (e.Depth < best.Depth) best = e;
        return best;
    }
}
