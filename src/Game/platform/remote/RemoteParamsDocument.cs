using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The remote parameters: one JSON object per application, fetched from the configuration host.
/// Its typed reads never convert: an integer is not a fraction, a text is not a number or a bool.
/// </summary>
public static class RemoteParamsDocument
{
    /// <summary>
    /// The document's address: base + "/RemoteConfiguration/" + id + ".config?" + the local date
    /// and time. The date is written in the invariant culture so that no locale's separators or
    /// spaces reach the address.
    /// </summary>
    public static string Address(string baseUrl, string appId, DateTime now)
        => baseUrl.TrimEnd('/') + "/RemoteConfiguration/" + Uri.EscapeDataString(appId) + ".config?"
           + Uri.EscapeDataString(now.ToString(CultureInfo.InvariantCulture));

    // A key given twice is an error of the reply, found while parsing rather than on a later read.
    private static readonly JsonDocumentOptions sOptions = new() { AllowDuplicateProperties = false };

    /// <summary>Parses a reply; anything but a JSON object is an error.</summary>
    public static JsonNode Parse(string text)
    {
        var node = JsonNode.Parse(text, documentOptions: sOptions) ?? throw new JsonException("the reply is the JSON null, not an object");
        if (node is not JsonObject) throw new JsonException($"the reply is {node.GetValueKind()}, not an object");
        return node;
    }

    public static bool GetBool(JsonNode? document, string key, bool defaultValue)
        => Find(document, key) is { } v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False
            ? v.GetValue<bool>()
            : defaultValue;

    /// <summary>An integer written without fraction or exponent that fits in 32 bits.</summary>
    public static int GetInt(JsonNode? document, string key, int defaultValue)
    {
        if (Find(document, key) is not { } v || v.GetValueKind() != JsonValueKind.Number) return defaultValue;
        var raw = v.ToJsonString();
        if (IsFractionForm(raw)) return defaultValue;
        return int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;
    }

    /// <summary>A number written with a fraction or an exponent; an integer such as 3 gives the default.</summary>
    public static float GetFloat(JsonNode? document, string key, float defaultValue)
    {
        if (Find(document, key) is not { } v || v.GetValueKind() != JsonValueKind.Number) return defaultValue;
        var raw = v.ToJsonString();
        if (!IsFractionForm(raw)) return defaultValue;
        return double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? (float)d : defaultValue;
    }

    public static string GetString(JsonNode? document, string key, string defaultValue)
        => Find(document, key) is { } v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : defaultValue;

    private static JsonValue? Find(JsonNode? document, string key)
    {
        if (document is not JsonObject obj || obj.Count == 0) return null;
        return obj.TryGetPropertyValue(key, out var value) ? value as JsonValue : null;
    }

    private static bool IsFractionForm(string raw) => raw.AsSpan().IndexOfAny('.', 'e', 'E') >= 0;
}
