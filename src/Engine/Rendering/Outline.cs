using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// Draws a coloured rim around every mesh at or below its node. Several outlines on one node all
/// draw; tween <see cref="Alpha"/> (or <see cref="Color"/>) to fade one in.
/// </summary>
public sealed class Outline : Component
{
    public Color Color { get; set; } = Color.Red;

    /// <summary>Multiplies the colour's alpha; 0 hides the outline.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Rim width in world units.</summary>
    public float Width { get; set; } = 0.04f;

    protected internal override void OnEnabled() => RenderWorld.Of(Host).Outlines.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(Host).Outlines.Remove(this);
}
