using System.Text.Json.Nodes;

namespace CleanSlide.Game.Level;

/// <summary>
/// One placement of the advertising configuration: "state" (0 off), "open_level" (the first
/// level that offers it), "interval" (seconds of its cooldown, or between interstitials) and
/// "ID" (the tag handed to the platform).
/// </summary>
public sealed record AdPlacement(string Name, int state, int open_level, float interval, string ID)
{
    /// <summary>The placement is on and the player has reached its opening level.</summary>
    public bool IsOffered(int currentLevel) => state != 0 && currentLevel >= open_level;

    /// <summary>Reads a placement section; a missing key or a value of the wrong kind is an error naming both.</summary>
    public static AdPlacement Read(JsonNode? section, string name, string file = AdsControlDocument.ResourcePath)
    {
        var obj = JsonRead.Object(section, file, "$." + name);
        return new AdPlacement(
            name,
            JsonRead.Int(obj["state"], file, $"$.{name}.state"),
            JsonRead.Int(obj["open_level"], file, $"$.{name}.open_level"),
            ReadInterval(obj["interval"], name, file),
            JsonRead.String(obj["ID"], file, $"$.{name}.ID"));
    }

    // Reward cooldowns are whole seconds; the interstitial's spacing takes any number or decimal text.
    private static float ReadInterval(JsonNode? node, string name, string file)
    {
        var path = $"$.{name}.interval";
        if (name != AdsControlDocument.Full_NextLevel) return JsonRead.Int(node, file, path);
        return AdsControlDocument.ReadNumber(node, file, path);
    }
}
