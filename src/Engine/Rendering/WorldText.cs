using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>Text shown at its node's world position, centred there, facing the screen.</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units.</summary>
    public float Size { get; set; } = 0.5f;

    protected internal override void OnEnabled() => RenderWorld.Of(Host).Texts.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(Host).Texts.Remove(this);
}
