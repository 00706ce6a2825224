using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>The scene's sun: light travels along its node's forward axis. The first enabled one lights lit materials.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The fill light added everywhere; null keeps the render world's ambient.</summary>
    public Color? Ambient { get; set; }

    protected internal override void OnEnabled() => RenderWorld.Of(Host).Lights.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(Host).Lights.Remove(this);
}
