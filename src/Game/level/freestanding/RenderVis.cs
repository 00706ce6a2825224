using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// Whether the renderer on this node is seen by some camera: after every frame it checks the
/// renderer's world box against each enabled camera that draws the node's layer.
/// </summary>
public sealed class RenderVis : Component
{
    public bool mIsVisible { get; private set; }

    public bool IsVisible => mIsVisible;

    protected override void OnLateFrame() => mIsVisible = SeenByAnyCamera();

    protected override void OnDisabled() => mIsVisible = false;

    private bool SeenByAnyCamera()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer || !renderer.IsActiveAndEnabled || renderer.WorldBounds is not { } bounds) return false;
        foreach (var cam in RenderWorld.Of(Host).Cameras)
            if (cam.IsActiveAndEnabled && Layers.InMask(Node.Layer, cam.CullingMask) && cam.IntersectsView(bounds)) return true;
        return false;
    }
}
