using System.Runtime.CompilerServices;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Physics;

/// <summary>The enabled colliders of one host, in the order they became enabled.</summary>
public sealed class PhysicsWorld
{
    private static readonly ConditionalWeakTable<EngineHost, PhysicsWorld> s_worlds = new();

    public List<BoxCollider> Colliders { get; } = new();

    public static PhysicsWorld Of(EngineHost host) => s_worlds.GetValue(host, static _ => new PhysicsWorld());
}
