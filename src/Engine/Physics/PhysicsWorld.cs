using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Physics;

/// <summary>The enabled colliders of one host, in the order they became enabled.</summary>
public sealed class PhysicsWorld
{
    public List<BoxCollider> Colliders { get; } = new();

    public static PhysicsWorld Of(EngineHost host) => host.Service(static _ => new PhysicsWorld());
}
