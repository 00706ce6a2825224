using System.Globalization;
using System.Text;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The parameter text of a native analytics event: "key#%#value" pairs joined by "#%#", in the
/// map's order, unescaped. No map gives null; an empty map gives the empty text.
/// </summary>
public static class AnalyticsParamString
{
    public const string Separator = "#%#";

    public static string? Format(IDictionary<string, object>? parameters)
    {
        if (parameters is null) return null;
        var text = new StringBuilder();
        foreach (var (key, value) in parameters)
            text.Append(CultureInfo.InvariantCulture, $"{key}{Separator}{value}{Separator}");
        if (text.Length > 0) text.Length -= Separator.Length;
        return text.ToString();
    }
}
