using System.Globalization;

namespace CleanSlide.Game.Framework;

/// <summary>The lookup key of a table row: the text form of each key joined with ":" ("notify", "nextday" gives "notify:nextday").</summary>
public static class TemplateKey
{
    public static string Of(params object[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a table query needs at least one key", nameof(keys));
        if (keys.Length == 1) return TextOf(keys[0]);
        return string.Join(":", keys.Select(TextOf));
    }

    private static string TextOf(object key) => Convert.ToString(key, CultureInfo.InvariantCulture) ?? "";
}
