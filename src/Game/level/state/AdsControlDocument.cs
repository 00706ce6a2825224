using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CleanSlide.Game.Level;

/// <summary>
/// The advertising and game-control configuration: the placements, "GameController" and
/// "FBPopLevel". The shipped resource is in force from the start; a remote document takes its
/// place only when it announces itself with "TAG" "4" and has every section the game reads.
/// </summary>
public static class AdsControlDocument
{
    public const string ResourcePath = "AdsControl/Ads";
    public const string RemoteSource = "remote parameters";

    public const string TAG = "TAG";
    public const string AdsTag = "4";

    public const string Banner = "Banner";
    public const string Full_NextLevel = "Full_NextLevel";
    public const string Reward_SkipLevel = "Reward_SkipLevel";
    public const string Reward_DoubleDiamond = "Reward_DoubleDiamond";
    public const string Reward_Robot = "Reward_Robot";
    public const string Reward_Furniture = "Reward_Furniture";
    public const string Reward_GotFur = "Reward_GotFur";

    public const string GameController = "GameController";
    public const string BigSkipBtnRatio = "BigSkipBtnRatio";
    public const string AdsBtnShowTime = "AdsBtnShowTime";
    public const string MoreGameDelay = "MoreGameDelay";
    public const string FBPopLevel = "FBPopLevel";

    /// <summary>Every placement some screen reads.</summary>
    public static readonly string[] Placements =
    [
        Banner, Full_NextLevel, Reward_SkipLevel, Reward_DoubleDiamond, Reward_Robot, Reward_Furniture, Reward_GotFur,
    ];

    /// <summary>The rewarded placements, in the order the platform is asked about them.</summary>
    public static readonly string[] RewardPlacements =
    [
        Reward_SkipLevel, Reward_DoubleDiamond, Reward_Robot, Reward_Furniture, Reward_GotFur,
    ];

    public static readonly string[] GameControlValues = [BigSkipBtnRatio, AdsBtnShowTime, MoreGameDelay];

    /// <summary>Parses and checks the shipped configuration; an unusable file is an error naming what is wrong.</summary>
    public static JsonObject Load(ResourceStore resources)
    {
        var doc = JsonRead.Object(JsonRead.Parse(resources.LoadText(ResourcePath), ResourcePath), ResourcePath, "$");
        Check(doc, ResourcePath);
        return doc;
    }

    /// <summary>Whether a remote document announces itself as an advertising configuration ("TAG" of text "4").</summary>
    public static bool IsAdsConfiguration(JsonNode? doc)
        => doc is JsonObject obj && obj.TryGetPropertyValue(TAG, out var tag) && TextOf(tag) == AdsTag;

    /// <summary>
    /// Throws a <see cref="ContentException"/> for the first section or value the game would fail
    /// to read: a missing placement, a placement key of the wrong kind, a game-control value that
    /// is no number, a like-prompt level that is no integer.
    /// </summary>
    public static void Check(JsonNode? doc, string source)
    {
        var obj = JsonRead.Object(doc, source, "$");
        foreach (var name in Placements)
        {
            if (!obj.ContainsKey(name)) throw new ContentException(source, "$", $"the placement \"{name}\" is missing");
            AdPlacement.Read(obj[name], name, source);
        }
        if (!obj.ContainsKey(GameController)) throw new ContentException(source, "$", $"the section \"{GameController}\" is missing");
        var control = JsonRead.Object(obj[GameController], source, "$." + GameController);
        foreach (var key in GameControlValues)
        {
            if (!control.ContainsKey(key)) throw new ContentException(source, "$." + GameController, $"the value \"{key}\" is missing");
            ReadNumber(control[key], source, $"$.{GameController}.{key}");
        }
        if (!obj.ContainsKey(FBPopLevel)) throw new ContentException(source, "$", $"the section \"{FBPopLevel}\" is missing");
        ReadLevels(obj[FBPopLevel], source);
    }

    /// <summary>A game-control number: a JSON number or a decimal number text.</summary>
    public static float ReadNumber(JsonNode? node, string file, string path)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number) return JsonRead.Float(node, file, path);
        if (node is JsonValue s && s.GetValueKind() == JsonValueKind.String
            && float.TryParse(s.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            && float.IsFinite(f))
            return f;
        throw new ContentException(file, path, $"expected a number or a decimal number text, found {JsonRead.Describe(node)}");
    }

    /// <summary>The like prompt's levels in document order.</summary>
    public static List<int> ReadLevels(JsonNode? node, string file)
    {
        var array = JsonRead.Array(node, file, "$." + FBPopLevel);
        var levels = new List<int>(array.Count);
        for (var i = 0; i < array.Count; i++) levels.Add(JsonRead.Int(array[i], file, $"$.{FBPopLevel}[{i}]"));
        return levels;
    }

    /// <summary>The text of a JSON value: a string as it stands, anything else as written in JSON.</summary>
    public static string TextOf(JsonNode? node)
        => node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : node?.ToJsonString() ?? "";
}
