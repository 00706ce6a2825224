using System.Text.Json;
using System.Text.Json.Nodes;

namespace CleanSlide.Game.Platform;

/// <summary>The reply of the IP-geolocation service: a JSON object whose "countryCode" names the player's country.</summary>
public static class IpGeolocation
{
    public const string China = "cn";

    /// <summary>base + "/json/"; an empty base gives an empty address, whose request fails at once.</summary>
    public static string Address(string baseUrl)
        => string.IsNullOrWhiteSpace(baseUrl) ? "" : baseUrl.TrimEnd('/') + "/json/";

    /// <summary>The lower-cased text of "countryCode"; throws when the reply is not a JSON object with one.</summary>
    public static string CountryCode(string replyText)
    {
        if (JsonNode.Parse(replyText) is not JsonObject obj) throw new JsonException("the reply is not a JSON object");
        if (obj["countryCode"] is not JsonValue value) throw new JsonException("the reply has no \"countryCode\"");
        var text = value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();
        return text.ToLowerInvariant();
    }
}
