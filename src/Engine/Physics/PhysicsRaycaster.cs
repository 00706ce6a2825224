using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Physics;

/// <summary>
/// Lets pointer input reach 3D colliders through the camera on the same node: a screen point inside
/// the camera's viewport becomes a ray, and the nearest collider on <see cref="EventMask"/> (within
/// the camera's culling mask) is the hit.
/// </summary>
public sealed class PhysicsRaycaster : Component
{
    /// <summary>Layers that take pointer events.</summary>
    public int EventMask { get; set; } = Layers.Everything;

    public Camera? Camera => Node.GetComponent<Camera>();

    /// <summary>The collider under the screen point, or null.</summary>
    public RaycastHit? Raycast(Vector2 screen)
    {
        var cam = Camera;
        if (cam is null || !cam.IsActiveAndEnabled || !cam.ContainsScreenPoint(screen)) return null;
        var ray = cam.ScreenPointToRay(screen);
        return Physics.Raycast(Host, ray, cam.FarClip, EventMask & cam.CullingMask & Physics.DefaultMask);
    }
}
