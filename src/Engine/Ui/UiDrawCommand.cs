using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// One step of a canvas's drawing, in screen pixels (origin bottom-left, y up). <see cref="Clip"/>
/// is the screen rectangle outside which nothing shows, or null.
/// </summary>
public readonly record struct UiDrawCommand
{
    public UiDrawCommand()
    {
    }

    public UiDrawKind Kind { get; init; }

    /// <summary>The graphic that produced it (for tests and debugging).</summary>
    public Graphic? Source { get; init; }

    public UiRect? Clip { get; init; }

    /// <summary>Texture of triangles; null draws plain colour.</summary>
    public Texture? Texture { get; init; }

    public int VertexStart { get; init; }

    public int VertexCount { get; init; }

    public string Text { get; init; } = "";

    public Font? Font { get; init; }

    /// <summary>Glyph height in screen pixels.</summary>
    public float PixelSize { get; init; }

    /// <summary>Top-left corner of the line in screen pixels (y up).</summary>
    public Vector2 TopLeft { get; init; }

    public Color Color { get; init; }
}
