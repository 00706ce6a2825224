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
    private Color _color = Color.White;
    private Texture? _texture;
    private RenderTexture? _renderTexture;
    private Vector2 _textureScale = Vector2.One;
    private Vector2 _textureOffset;
    private bool _transparent;
    private bool _lit = true;
    private bool _doubleSided;

    public Material(string name = "") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped by every change of how the material shades (not by <see cref="Name"/>).</summary>
    public int Version { get; private set; }

    public Color Color { get => _color; set => Set(ref _color, value); }

    public Texture? Texture { get => _texture; set => SetRef(ref _texture, value); }

    /// <summary>A render texture shown in place of <see cref="Texture"/> (camera output, shadow map).</summary>
    public RenderTexture? RenderTexture { get => _renderTexture; set => SetRef(ref _renderTexture, value); }

    /// <summary>Texture repeats across the surface (tiling).</summary>
    public Vector2 TextureScale { get => _textureScale; set => Set(ref _textureScale, value); }

    public Vector2 TextureOffset { get => _textureOffset; set => Set(ref _textureOffset, value); }

    public bool Transparent { get => _transparent; set => Set(ref _transparent, value); }

    public bool Lit { get => _lit; set => Set(ref _lit, value); }

    /// <summary>Draws both sides of every triangle.</summary>
    public bool DoubleSided { get => _doubleSided; set => Set(ref _doubleSided, value); }

    /// <summary>Objects draw in ascending queue; 2000 opaque, 3000 transparent by default.</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? (Transparent ? TransparentQueue : OpaqueQueue);
        set
        {
            if (_renderQueue == value) return;
            _renderQueue = value;
            Version++;
        }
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
        else SetProperty(name, value);
    }

    public Color GetColor(string name)
        => name == "_Color" ? Color : _properties.TryGetValue(name, out var v) && v is Color c ? c : Color.White;

    /// <summary>Sets a texture by name: "_MainTex" is <see cref="Texture"/>; others are kept by name.</summary>
    public void SetTexture(string name, Texture? value)
    {
        if (name == "_MainTex") Texture = value;
        else SetProperty(name, value);
    }

    public Texture? GetTexture(string name)
        => name == "_MainTex" ? Texture : _properties.TryGetValue(name, out var v) ? v as Texture : null;

    /// <summary>Sets a render texture by name ("_MainTex" is <see cref="RenderTexture"/>).</summary>
    public void SetRenderTexture(string name, RenderTexture? value)
    {
        if (name == "_MainTex") RenderTexture = value;
        else SetProperty(name, value);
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

    private void SetProperty(string name, object? value)
    {
        if (value is null ? !_properties.Remove(name) : _properties.TryGetValue(name, out var old) && Equals(old, value)) return;
        if (value is not null) _properties[name] = value;
        Version++;
    }

    private void Set<T>(ref T field, T value) where T : struct, IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Version++;
    }

    private void SetRef<T>(ref T? field, T? value) where T : class
    {
        if (ReferenceEquals(field, value)) return;
        field = value;
        Version++;
    }
}
