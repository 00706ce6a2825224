using System.Text.Json;
using System.Text.Json.Nodes;

namespace CleanSlide.Game.Framework;

/// <summary>
/// One JSON object at a time, loaded from and saved to a preference string (a room's state).
/// Loading replaces the open object; setters change only the open object until <see cref="ToJson"/>.
/// </summary>
public static class RdPlayerPrefs
{
    static RdPlayerPrefs() => GameStatics.Register(() => sJsonRoot = new JsonObject());

    public static JsonObject sJsonRoot { get; private set; } = new();

    /// <summary>Opens the object stored under key; an absent or empty string gives an empty object.</summary>
    public static void Serialize(string key)
    {
        var text = Prefs.GetString(key, "");
        sJsonRoot = text.Length == 0 ? new JsonObject() : ParseStored(key, text);
    }

    /// <summary>Opens the given object.</summary>
    public static void Serialize(JsonObject json) => sJsonRoot = json;

    /// <summary>Writes the open object as JSON text under key.</summary>
    public static void ToJson(string key) => Prefs.SetString(key, sJsonRoot.ToJsonString());

    public static int GetInt(string key, int defaultValue = 0)
        => sJsonRoot[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => sJsonRoot[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d) ? (float)d : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => sJsonRoot[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : defaultValue;

    public static void SetInt(string key, int value) => sJsonRoot[key] = value;

    public static void SetFloat(string key, float value) => sJsonRoot[key] = value;

    public static void SetString(string key, string value) => sJsonRoot[key] = value;

    public static void Clear() => sJsonRoot.Clear();

    /// <summary>Sets the member to null: it stays in the object (and is written as null) but reads as absent.</summary>
    public static void DeleteKey(string key)
    {
        if (sJsonRoot.ContainsKey(key)) sJsonRoot[key] = null;
    }

    private static JsonObject ParseStored(string key, string text)
    {
        try
        {
            if (JsonNode.Parse(text, documentOptions: JsonRead.DocumentOptions) is JsonObject obj) return obj;
        }
        catch (JsonException)
        {
        }
        Log.Error($"Preference \"{key}\" does not hold a JSON object; opened as empty");
        return new JsonObject();
    }
}
