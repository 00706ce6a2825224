using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CleanSlide.Game.Framework;

/// <summary>
/// One JSON object at a time, loaded from and saved to a preference string (a room's state).
/// Loading replaces the open object; setters change only the open object until <see cref="ToJson"/>.
/// </summary>
public sealed class RdPlayerPrefs : JsonObjectPrefs<RdPlayerPrefs>
{
    /// <summary>The stored text of a broken object is kept under its key plus this, so no save can lose it.</summary>
    public const string CorruptSuffix = ".corrupt";

    private RdPlayerPrefs()
    {
    }

    /// <summary>
    /// Opens the object stored under key; an absent or empty string gives an empty object. A text
    /// that is no JSON object also opens empty, after it has been kept aside under a backup key.
    /// </summary>
    public static void Serialize(string key)
    {
        var text = Prefs.GetString(key, "");
        sJsonRoot = text.Length == 0 ? new JsonObject() : ParseStored(key, text);
    }

    /// <summary>Writes the open object as JSON text under key.</summary>
    public static void ToJson(string key) => Prefs.SetString(key, sJsonRoot.ToJsonString());

    private static JsonObject ParseStored(string key, string text)
    {
        try
        {
            if (JsonNode.Parse(text, documentOptions: JsonRead.DocumentOptions) is JsonObject obj) return obj;
        }
        catch (JsonException)
        {
        }
        var aside = KeepAside(key, text);
        Log.Error($"Preference \"{key}\" does not hold a JSON object; opened as empty, its text is kept under \"{aside}\"");
        return new JsonObject();
    }

    /// <summary>The first backup key that is free or already holds this text ("Room004.corrupt", "Room004.corrupt2", ...).</summary>
    private static string KeepAside(string key, string text)
    {
        for (var n = 1; ; n++)
        {
            var aside = key + CorruptSuffix + (n == 1 ? "" : n.ToString(CultureInfo.InvariantCulture));
            var held = Prefs.GetString(aside, "");
            if (held == text) return aside;
            if (held.Length > 0) continue;
            Prefs.SetString(aside, text);
            return aside;
        }
    }
}
