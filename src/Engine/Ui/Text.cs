using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Ui;

/// <summary>A block of text in the rectangle: font, size in UI units, colour, alignment, wrapping.</summary>
public sealed class Text : Graphic
{
    private (string Value, ITextMetrics Metrics, Font Font, float FontSize, float Width, bool Wrap) _linesKey;
    private List<string>? _lines;

    public Text()
    {
        RaycastTarget = false;
        Color = Color.Black;
    }

    public string Value { get; set; } = "";

    public Font? Font { get; set; }

    /// <summary>Glyph height in UI units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Wraps lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    public Font EffectiveFont => Font ?? Rendering.Font.Default;

    public float LineHeight => FontSize * TextLayout.LineHeightFactor * LineSpacing;

    /// <summary>The lines as laid out in the current rectangle.</summary>
    public IReadOnlyList<string> Lines()
    {
        // Laid out again only when something it depends on changed: the text draws every frame.
        var key = (Value, Metrics: Metrics(), Font: EffectiveFont, FontSize, RectTransform.Rect.Width, Wrap);
        if (_lines is null || !key.Equals(_linesKey))
        {
            TextLayout.Lines(key.Value, key.Metrics, key.Font, key.FontSize, key.Width, key.Wrap, _lines ??= new List<string>());
            _linesKey = key;
        }
        return _lines;
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var metrics = Metrics();
            var widest = 0f;
            foreach (var line in TextLayout.Lines(Value, metrics, EffectiveFont, FontSize, 0, false))
                widest = MathF.Max(widest, metrics.MeasureWidth(EffectiveFont, FontSize, line));
            return widest;
        }
    }

    /// <summary>Height of the text laid out at the rectangle's width.</summary>
    public float PreferredHeight => Lines().Count * LineHeight;

    protected internal override void Populate(UiDrawList list, float alpha)
    {
        var color = Tinted(alpha);
        if (color.A <= 0 || Value.Length == 0) return;
        var r = RectTransform.Rect;
        var metrics = Metrics();
        var font = EffectiveFont;
        var lines = Lines();
        var lineHeight = LineHeight;
        var total = lines.Count * lineHeight;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch { 0 => r.YMax, 1 => r.Center.Y + total / 2, _ => r.Y + total };
        // Pixels per UI unit where the text stands (the canvas scale, or a camera's projection).
        var origin = ToScreen(list, r.X, r.Y);
        var unitX = ToScreen(list, r.X + 1, r.Y) - origin;
        var scale = unitX.Length();
        for (var i = 0; i < lines.Count; i++)
        {
            var width = metrics.MeasureWidth(font, FontSize, lines[i]);
            var x = column switch { 0 => r.X, 1 => r.Center.X - width / 2, _ => r.XMax - width };
            var lineTop = top - i * lineHeight - (lineHeight - FontSize) / 2;
            list.AddText(lines[i], font, FontSize * scale, ToScreen(list, x, lineTop), color);
        }
    }

    private ITextMetrics Metrics() => UiSystem.Of(Host)?.TextMetrics ?? UiSystem.FallbackMetrics;
}
