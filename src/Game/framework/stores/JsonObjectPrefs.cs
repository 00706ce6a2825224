using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CleanSlide.Game.Framework;

/// <summary>
/// The accessors of one open JSON object, shared by <see cref="RdPlayerPrefs"/> and
/// <see cref="QmPlayerPrefs"/>; each of them has its own object. A number is read from its JSON
/// text, so a value just set reads the same as it does after the object was written and loaded again.
/// </summary>
public abstract class JsonObjectPrefs<TSelf> where TSelf : JsonObjectPrefs<TSelf>
{
    static JsonObjectPrefs() => GameStatics.Register(() => sJsonRoot = new JsonObject());

    public static JsonObject sJsonRoot { get; protected set; } = new();

    /// <summary>Opens the given object.</summary>
    public static void Serialize(JsonObject json) => sJsonRoot = json;

    /// <summary>The member when it is an integer (no fraction, no exponent) that fits in 32 bits; else the default.</summary>
    public static int GetInt(string key, int defaultValue = 0)
        => NumberText(key) is { } raw && int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    /// <summary>The member when it is a number of any form; else the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f)
        => NumberText(key) is { } raw && double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? (float)d : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => sJsonRoot[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : defaultValue;

    /// <summary>Sets the member (added at the end when new); nothing is stored until the object is written.</summary>
    public static void SetInt(string key, int value) => sJsonRoot[key] = value;

    public static void SetFloat(string key, float value) => sJsonRoot[key] = value;

    public static void SetString(string key, string value) => sJsonRoot[key] = value;

    public static void Clear() => sJsonRoot.Clear();

    /// <summary>Sets the member to null: it stays in the object (and is written as null) but reads as absent.</summary>
    public static void DeleteKey(string key)
    {
        if (sJsonRoot.ContainsKey(key)) sJsonRoot[key] = null;
    }

    private static string? NumberText(string key)
        => sJsonRoot[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? v.ToJsonString() : null;
}
