using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Ui;

/// <summary>Text measurement for layout; the window backend supplies the real fonts' metrics.</summary>
public interface ITextMetrics
{
    /// <summary>Width of one line of text at a glyph height of <paramref name="size"/> units.</summary>
    float MeasureWidth(Font font, float size, string text);
}
