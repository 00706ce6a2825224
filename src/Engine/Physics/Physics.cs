using CleanSlide.Engine.Core;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Physics;

/// <summary>Ray casts against the running host's enabled, active colliders.</summary>
public static class Physics
{
    /// <summary>The layers ray casts test unless told otherwise: all but "Ignore Raycast".</summary>
    public static int DefaultMask => ~(1 << 2);

    /// <summary>The nearest collider the ray meets within the distance on the mask's layers, or null.</summary>
    public static RaycastHit? Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int? layerMask = null)
        => Raycast(EngineHost.Current, ray, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int? layerMask = null)
    {
        var found = Raycast(ray, maxDistance, layerMask);
        hit = found.GetValueOrDefault();
        return found.HasValue;
    }

    public static RaycastHit? Raycast(EngineHost host, Ray ray, float maxDistance = float.PositiveInfinity, int? layerMask = null)
    {
        var mask = layerMask ?? DefaultMask;
        RaycastHit? best = null;
        foreach (var c in PhysicsWorld.Of(host).Colliders)
        {
            if (!c.IsActiveAndEnabled || !Layers.InMask(c.Node.Layer, mask)) continue;
            var hit = c.Raycast(ray, maxDistance);
            if (hit is { } h && (best is null || h.Distance < best.Value.Distance)) best = h;
        }
        return best;
    }

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int? layerMask = null)
    {
        var mask = layerMask ?? DefaultMask;
        var hits = new List<RaycastHit>();
        foreach (var c in PhysicsWorld.Of(EngineHost.Current).Colliders)
        {
            if (!c.IsActiveAndEnabled || !Layers.InMask(c.Node.Layer, mask)) continue;
            if (c.Raycast(ray, maxDistance) is { } h) hits.Add(h);
        }
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }
}
