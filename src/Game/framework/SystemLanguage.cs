/*
 * Turns a locale string into a language name that ConfigManager lower-cases and uses to choose the
 * string table. Current calls Reader, which by default walks the environment variables and passes
 * the first non-empty value to FromLocale. FromLocale strips the encoding and modifier, then maps
 * the language code, with Chinese split further by region or script.
 */
namespace CleanSlide.Game.Framework;

/// <summary>
/// The player's language, named the way engines name languages ("ChineseSimplified", "English").
/// Read from the locale variables (LC_ALL, then LC_MESSAGES, then LANG); tests replace <see cref="Reader"/>.
/// </summary>
public static class SystemLanguage
{
    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["hu"] = "Hungarian", ["is"] = "Icelandic", ["id"] = "Indonesian",
        ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian", ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["pl"] = "Polish", ["pt"] = "Portuguese",
        ["ro"] = "Romanian", ["ru"] = "Russian", ["sr"] = "SerboCroatian", ["hr"] = "SerboCroatian", ["sk"] = "Slovak",
        ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish",
        ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    };

    /// <summary>
    /// Puts the default reader back on GameStatics.ResetAll, so a replaced one does not leak into
    /// the next run.
    /// </summary>
    static SystemLanguage() => GameStatics.Register(() => Reader = FromEnvironment);

    /// <summary>Where the language comes from; the locale of the process unless replaced.</summary>
    public static Func<string> Reader { get; set; } = FromEnvironment;

    /// <summary>
    /// Asks Reader at each access; ConfigManager reads it only while loading, so a later change
    /// needs ConfigManager.Reset to reach the string table.
    /// </summary>
    public static string Current => Reader();

    public static string FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The first locale variable that is set decides: LC_ALL, then LC_MESSAGES, then LANG.</summary>
    public static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = variable(name);
            // An empty variable counts as unset, but "C" in LC_ALL ends the search with English
            // even if LANG is "zh_CN".
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }
        return FromLocale(null);
    }

    /// <summary>"zh_CN.UTF-8" gives "ChineseSimplified", "zh_TW" "ChineseTraditional", "de_DE@euro" "German".</summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale) || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal))
            return "English";
        var cut = locale.IndexOfAny(['.', '@']);
        var tag = (cut < 0 ? locale : locale[..cut]).Replace('-', '_');
        var parts = tag.Split('_', StringSplitOptions.RemoveEmptyEntries);
        // A locale such as "_" or ".UTF-8" leaves no parts, and parts[0] would throw.
        if (parts.Length == 0) return "Unknown";
        var language = parts[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // The first recognised part wins, so "zh-Hans-HK" is simplified although HK alone
            // means traditional.
            foreach (var part in parts.Skip(1))
            {
                if (part.ToUpperInvariant() is "TW" or "HK" or "MO" or "HANT") return "ChineseTraditional";
                if (part.ToUpperInvariant() is "CN" or "SG" or "HANS") return "ChineseSimplified";
            }
            // A bare "zh" still contains "chinese" once lower-cased, so ConfigManager picks the
            // Chinese table.
            return "Chinese";
        }
        return Names.TryGetValue(language, out var name) ? name : "Unknown";
    }
}
