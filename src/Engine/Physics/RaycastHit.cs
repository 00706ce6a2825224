using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Physics;

/// <summary>Where a ray met a collider: the world point, its distance from the ray's origin and the surface normal.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance, Vector3 Normal)
{
    public Node Node => Collider.Node;
}
