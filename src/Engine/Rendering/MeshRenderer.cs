namespace CleanSlide.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its node's world transform, on its node's layer, while enabled
/// and active.
/// </summary>
public sealed class MeshRenderer : Core.Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Whether the projected shadow may darken this object.</summary>
    public bool ReceiveShadows { get; set; } = true;

    protected internal override void OnEnabled() => RenderWorld.Of(Host).Renderers.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(Host).Renderers.Remove(this);

    /// <summary>World-space box around the mesh, or null without a mesh.</summary>
    public Bounds? WorldBounds => Mesh is null ? null : Mesh.Bounds.Transform(Node.WorldMatrix);
}
