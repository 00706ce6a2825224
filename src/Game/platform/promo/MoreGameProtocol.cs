using System.Globalization;
using System.Text.Json.Nodes;

namespace CleanSlide.Game.Platform;

/// <summary>
/// Bodies and replies of the cross-promotion service. Numbers inside "group" and "material" are
/// read as the text of their JSON value, so 12 and "12" both parse; "status" must be a JSON integer.
/// </summary>
public static class MoreGameProtocol
{
    public static string LaunchBody(bool firstGame) => new JsonObject { ["firstGame"] = firstGame }.ToJsonString();

    public static string AdListBody(string site) => new JsonObject { ["site"] = site }.ToJsonString();

    public static string TrackBody(long siteId, long adId) => new JsonObject { ["siteId"] = siteId, ["adId"] = adId }.ToJsonString();

    /// <summary>The reply's "status" and, when it is 0, the site names of "sites" in order.</summary>
    public static (int Status, List<string> Sites) ParseLaunch(string json)
    {
        var root = Parse(json);
        var status = ReadStatus(root);
        var sites = new List<string>();
        if (status != 0) return (status, sites);
        if (root["sites"] is not JsonArray array) throw new FormatException("\"sites\" is missing or not an array");
        foreach (var site in array) sites.Add(site?.ToString() ?? throw new FormatException("\"sites\" holds a null"));
        return (status, sites);
    }

    /// <summary>The reply's "status" and, when it is 0, its "group" object.</summary>
    public static (int Status, JsonNode? Group) ParseAdList(string json)
    {
        var root = Parse(json);
        var status = ReadStatus(root);
        if (status != 0) return (status, null);
        return (status, root["group"] as JsonObject ?? throw new FormatException("\"group\" is missing or not an object"));
    }

    /// <summary>True for an MD5 as 32 hexadecimal digits (either case): the only text that may name a cache file.</summary>
    public static bool IsVideoHash(string? hash)
    {
        if (hash is null || hash.Length != 32) return false;
        foreach (var c in hash)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    public static string ReadText(JsonNode node, string key)
        => node[key]?.ToString() ?? throw new FormatException($"\"{key}\" is missing");

    public static long ReadLong(JsonNode node, string key)
    {
        var text = ReadText(node, key);
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value : throw new FormatException($"\"{key}\" is \"{text}\", not a whole number");
    }

    public static int ReadInt(JsonNode node, string key)
    {
        var text = ReadText(node, key);
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value : throw new FormatException($"\"{key}\" is \"{text}\", not a 32-bit whole number");
    }

    private static JsonNode Parse(string json)
        => JsonNode.Parse(json) as JsonObject ?? throw new FormatException("the reply is not a JSON object");

    private static int ReadStatus(JsonNode root)
    {
        if (root["status"] is JsonValue value && value.TryGetValue<int>(out var status)) return status;
        throw new FormatException("\"status\" is missing or not a JSON integer");
    }
}
