using System.Text;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// Splits text into lines: at newlines, and, when wrapping, at spaces or between CJK characters; a
/// word wider than the line breaks after a path separator ('/' or '\') where one fits, else
/// between characters.
/// </summary>
public static class TextLayout
{
    /// <summary>Line height as a multiple of the glyph size, before the text's line spacing.</summary>
    public const float LineHeightFactor = 1.2f;

    private const string PathSeparators = "/\\";

    public static List<string> Lines(string text, ITextMetrics metrics, Font font, float size, float maxWidth, bool wrap)
    {
        var lines = new List<string>();
        Lines(text, metrics, font, size, maxWidth, wrap, lines);
        return lines;
    }

    /// <summary>
    /// Lays the text out into <paramref name="lines"/>, cleared first. A one-line text that needs
    /// no breaking is its own line, so laying out a changed label allocates nothing.
    /// </summary>
    public static void Lines(string text, ITextMetrics metrics, Font font, float size, float maxWidth, bool wrap, List<string> lines)
    {
        lines.Clear();
        if (!text.Contains('\n'))
        {
            AddParagraph(text, metrics, font, size, maxWidth, wrap, lines);
            return;
        }
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
            AddParagraph(paragraph, metrics, font, size, maxWidth, wrap, lines);
    }

    private static void AddParagraph(string paragraph, ITextMetrics metrics, Font font, float size, float maxWidth, bool wrap, List<string> lines)
    {
        // Without spaces to trim at either end, a paragraph that fits is exactly what wrapping would give.
        if (!wrap || maxWidth <= 0
            || (ReferenceEquals(paragraph.Trim(), paragraph) && metrics.MeasureWidth(font, size, paragraph) <= maxWidth))
        {
            lines.Add(paragraph);
            return;
        }
        WrapParagraph(paragraph, metrics, font, size, maxWidth, lines);
    }

    private static void WrapParagraph(string paragraph, ITextMetrics metrics, Font font, float size, float maxWidth, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var token in Tokens(paragraph))
        {
            var candidate = line.ToString() + token;
            if (line.Length == 0 || metrics.MeasureWidth(font, size, candidate.TrimEnd()) <= maxWidth)
            {
                if (line.Length == 0 && token == " ") continue;
                line.Append(token);
                if (metrics.MeasureWidth(font, size, line.ToString().TrimEnd()) > maxWidth) BreakLongWord(line, metrics, font, size, maxWidth, lines);
                continue;
            }
            lines.Add(line.ToString().TrimEnd());
            line.Clear();
            if (token != " ") line.Append(token);
            if (metrics.MeasureWidth(font, size, line.ToString()) > maxWidth) BreakLongWord(line, metrics, font, size, maxWidth, lines);
        }
        lines.Add(line.ToString().TrimEnd());
    }

    // A word wider than the line (a path, mostly) is cut after its last separator that fits, so
    // folders stay whole; only a stretch with no separator that fits is cut between characters.
    private static void BreakLongWord(StringBuilder line, ITextMetrics metrics, Font font, float size, float maxWidth, List<string> lines)
    {
        var rest = line.ToString();
        line.Clear();
        while (true)
        {
            var fit = FittingLength(rest, metrics, font, size, maxWidth);
            if (fit >= rest.Length) break;
            // A separator that begins the stretch would stand alone on its line.
            var cut = rest.AsSpan(0, fit).LastIndexOfAny(PathSeparators) + 1;
            if (cut <= 1) cut = fit;
            lines.Add(rest[..cut]);
            rest = rest[cut..];
        }
        line.Append(rest);
    }

    // Characters of the longest start of the text that fits, whole runes, at least one.
    private static int FittingLength(string text, ITextMetrics metrics, Font font, float size, float maxWidth)
    {
        var fit = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var next = fit + rune.Utf16SequenceLength;
            if (fit > 0 && metrics.MeasureWidth(font, size, text[..next]) > maxWidth) break;
            fit = next;
        }
        return fit;
    }

    private static IEnumerable<string> Tokens(string text)
    {
        var word = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == ' ' || Font.IsCjk(rune.Value))
            {
                if (word.Length > 0) { yield return word.ToString(); word.Clear(); }
                yield return rune.ToString();
            }
            else word.Append(rune.ToString());
        }
        if (word.Length > 0) yield return word.ToString();
    }
}
