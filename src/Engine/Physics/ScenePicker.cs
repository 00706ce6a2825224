using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Physics;

/// <summary>
/// Finds the 3D node under a screen point: the cameras that carry a <see cref="PhysicsRaycaster"/>
/// are asked from the one drawn last (highest depth) down, and the first hit wins. This is the
/// hook the pointer dispatch calls after the canvases found nothing.
/// </summary>
public static class ScenePicker
{
    public static RaycastHit? Pick(Vector2 screen) => Pick(EngineHost.Current, screen);

    public static RaycastHit? Pick(EngineHost host, Vector2 screen)
    {
        var cameras = RenderWorld.Of(host).CamerasByDepth();
        for (var i = cameras.Count - 1; i >= 0; i--)
        {
            var raycaster = cameras[i].Node.GetComponent<PhysicsRaycaster>();
            if (raycaster is null || !raycaster.IsActiveAndEnabled) continue;
            if (raycaster.Raycast(screen) is { } hit) return hit;
        }
        return null;
    }
}
