using System.Globalization;

namespace CleanSlide.Game.Framework;

/// <summary>
/// A local date and time kept in a preference string as its tick count (100 ns since 0001-01-01)
/// in plain decimal digits. A text that is not such a number reads as absent, and is logged once.
/// </summary>
public static class TickStamp
{
    private static readonly HashSet<(string, string)> s_reported = new();

    static TickStamp() => GameStatics.Register(() => s_reported.Clear());

    public static string Format(DateTime time) => time.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>Parses the digits of a stamp; false for anything that is not a tick count a date can hold.</summary>
    public static bool TryParse(string text, out DateTime time)
    {
        time = default;
        if (text.Length == 0 || !text.All(char.IsAsciiDigit)) return false;
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)) return false;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        time = new DateTime(ticks, DateTimeKind.Unspecified);
        return true;
    }

    public static void Write(string key, DateTime time) => Prefs.SetString(key, Format(time));

    /// <summary>The stamp under key; false when the key is absent, empty or holds no tick count.</summary>
    public static bool TryRead(string key, out DateTime time)
    {
        var text = Prefs.GetString(key, "");
        if (text.Length == 0)
        {
            time = default;
            return false;
        }
        if (TryParse(text, out time)) return true;
        if (s_reported.Add((key, text)))
            Log.Warning($"Preference \"{key}\": \"{Shorten(text)}\" is not a time stamp (decimal tick count); treated as never set");
        return false;
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
