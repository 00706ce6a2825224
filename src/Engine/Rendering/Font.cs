namespace CleanSlide.Engine.Rendering;

/// <summary>
/// A typeface by name. The window backend finds the files through fontconfig: <see cref="Latin"/>
/// for most text and <see cref="Cjk"/> for lines with Chinese, Japanese or Korean characters.
/// Each is a list of fontconfig patterns tried in order.
/// </summary>
public sealed class Font
{
    public static readonly Font Default = new("Sans", ["DejaVu Sans", "Noto Sans"], ["WenQuanYi Micro Hei", "Noto Sans CJK SC"]);

    public Font(string name, IReadOnlyList<string> latin, IReadOnlyList<string> cjk)
    {
        Name = name;
        Latin = latin;
        Cjk = cjk;
    }

    public string Name { get; }

    public IReadOnlyList<string> Latin { get; }

    public IReadOnlyList<string> Cjk { get; }

    /// <summary>Characters drawn from the CJK face (ideographs, kana, hangul, fullwidth forms).</summary>
    public static bool IsCjk(int codepoint)
        => codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    public static bool HasCjk(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (IsCjk(rune.Value)) return true;
        return false;
    }

    public override string ToString() => $"font '{Name}'";
}
