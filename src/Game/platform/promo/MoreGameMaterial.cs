using System.Text.Json.Nodes;

namespace CleanSlide.Game.Platform;

/// <summary>The promoted game of one site: its video, its page, its card texts.</summary>
public sealed class MoreGameMaterial
{
    public long adId;
    public string videoUrl = "";
    public string videoHash = "";
    public string videoFilePath = "";
    public string url = "";
    public string title = "";
    public string description = "";

    /// <summary>Reads the "material" object of an "adList" reply; <see cref="videoFilePath"/> is left to the group.</summary>
    public static MoreGameMaterial Serialize(JsonNode jd) => new()
    {
        adId = MoreGameProtocol.ReadLong(jd, "adId"),
        videoUrl = MoreGameProtocol.ReadText(jd, "videoUrl"),
        videoHash = MoreGameProtocol.ReadText(jd, "videoHash"),
        url = MoreGameProtocol.ReadText(jd, "url"),
        title = MoreGameProtocol.ReadText(jd, "title"),
        description = MoreGameProtocol.ReadText(jd, "description"),
    };
}
