using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// The headless estimate: a fixed advance per character (wide for CJK, narrow for spaces), good
/// enough for layout that does not depend on exact glyph shapes.
/// </summary>
public sealed class FixedTextMetrics : ITextMetrics
{
    public float MeasureWidth(Font font, float size, string text)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            width += rune.Value == ' ' ? size * 0.3f : Font.IsCjk(rune.Value) ? size : size * 0.55f;
        return width;
    }
}
