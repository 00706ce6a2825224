using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// A region of a texture: pixels (x, y from the top row), slicing borders in pixels (left, bottom,
/// right, top), a pivot (fraction, from the lower-left) and pixels per unit (100 = one UI unit
/// per pixel).
/// </summary>
public sealed class Sprite : EngineObject
{
    public Sprite(string name, Texture texture, int x, int y, int width, int height, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Left, bottom, right, top, in pixels.</summary>
    public Vector4 Border { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in UI units.</summary>
    public Vector2 NativeSize => new Vector2(Width, Height) * (100f / PixelsPerUnit);

    /// <summary>Top-left and bottom-right texture coordinates.</summary>
    public (Vector2 Min, Vector2 Max) Uv => (
        new Vector2(X / (float)Texture.Width, Y / (float)Texture.Height),
        new Vector2((X + Width) / (float)Texture.Width, (Y + Height) / (float)Texture.Height));

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Whole(Texture texture, string name = "") => new(name, texture, 0, 0, texture.Width, texture.Height);

    public override string ToString() => $"sprite '{Name}' {Width}x{Height}";
}
