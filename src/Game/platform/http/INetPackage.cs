using System.Text.Json.Nodes;

namespace CleanSlide.Game.Platform;

/// <summary>The root of the serialisable message tree.</summary>
public class INetPackage
{
    public virtual string? ToJson() => null;

    public virtual void SerializeFromJson(JsonNode? json) { }

    public virtual void SerializeFromJson(string jsonString) => SerializeFromJson(JsonNode.Parse(jsonString));
}
