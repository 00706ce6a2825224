using System.Globalization;

namespace CleanSlide.Game.Framework;

/// <summary>
/// The text layout of every table: rows split at "%-%", columns at "%^%", column 0 the key.
/// Nothing is trimmed, so a stray space or line break becomes part of a key or value.
/// Values that do not parse read as 0, 0.0 or false.
/// </summary>
public static class TemplateCsv
{
    public const string RowSeparator = "%-%";
    public const string ColumnSeparator = "%^%";

    public static string[] SplitRows(string text) => text.Split(RowSeparator);

    public static string[] SplitColumns(string row) => row.Split(ColumnSeparator);

    public static int ParseInt(string text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static float ParseFloat(string text)
        => float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    /// <summary>"true" or "false" in any letter case; anything else (the digit 1 too) is false.</summary>
    public static bool ParseBool(string text) => bool.TryParse(text, out var v) && v;
}
