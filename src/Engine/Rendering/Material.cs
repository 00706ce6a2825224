using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// How a mesh is shaded: a colour times an optional texture (with tiling and offset), lit by the
/// scene's directional light and ambient or unlit, opaque or alpha-blended. Shared between
/// renderers; change a copy (<see cref="Clone"/>) to change one object.
/// </summary>
public sealed class Material
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, object> _properties = new();
    private int? _renderQueue;

    public Material(string name = "") => Name = name;

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>A render texture shown in place of <see cref="Texture"/> (camera output, shadow map).</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>Texture repeats across the surface (tiling).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    public bool Transparent { get; set; }

    public bool Lit { get; set; } = true;

    /// <summary>Draws both sides of every triangle.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Objects draw in ascending queue; 2000 opaque, 3000 transparent by default.</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? (Transparent ? TransparentQueue : OpaqueQueue);
        set => _renderQueue = value;
    }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Sets a colour by shader-style name: "_Color" is <see cref="Color"/>; others are kept by name.</summary>
    public void SetColor(string name, Color value)
    {
        if (name == "_Color") Color = value;
        else _properties[name] = value;
    }

    public Color GetColor(string name)
        => name == "_Color" ? Color : _properties.TryGetValue(name, out var v) && v is Color c ? c : Color.White;

    /// <summary>Sets a texture by name: "_MainTex" is <see cref="Texture"/>; others are kept by name.</summary>
    public void SetTexture(string name, Texture? value)
    {
        if (name == "_MainTex") Texture = value;
        else if (value is null) _properties.Remove(name);
        else _properties[name] = value;
    }

    public Texture? GetTexture(string name)
        => name == "_MainTex" ? Texture : _properties.TryGetValue(name, out var v) ? v as Texture : null;

    /// <summary>Sets a render texture by name ("_MainTex" is <see cref="RenderTexture"/>).</summary>
    public void SetRenderTexture(string name, RenderTexture? value)
    {
        if (name == "_MainTex") RenderTexture = value;
        else if (value is null) _properties.Remove(name);
        else _properties[name] = value;
    }

    public RenderTexture? GetRenderTexture(string name)
        => name == "_MainTex" ? RenderTexture : _properties.TryGetValue(name, out var v) ? v as RenderTexture : null;

    /// <summary>"_MainTex" tiling.</summary>
    public void SetTextureScale(string name, Vector2 scale)
    {
        if (name == "_MainTex") TextureScale = scale;
    }

    /// <summary>An independent copy, for changing one object's look.</summary>
    public Material Clone()
    {
        var copy = new Material(Name)
        {
            Color = Color,
            Texture = Texture,
            RenderTexture = RenderTexture,
            TextureScale = TextureScale,
            TextureOffset = TextureOffset,
            Transparent = Transparent,
            Lit = Lit,
            DoubleSided = DoubleSided,
            _renderQueue = _renderQueue,
        };
        foreach (var (k, v) in _properties) copy._properties[k] = v;
        return copy;
    }
}
