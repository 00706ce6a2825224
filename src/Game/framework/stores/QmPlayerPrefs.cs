using System.Text.Json.Nodes;

namespace CleanSlide.Game.Framework;

/// <summary>
/// The accessors of <see cref="RdPlayerPrefs"/> over an object of its own that is filled from and
/// returned as text, without the preference store.
/// </summary>
public sealed class QmPlayerPrefs : JsonObjectPrefs<QmPlayerPrefs>
{
    private QmPlayerPrefs()
    {
    }

    /// <summary>Opens the object of a JSON text; an empty text gives an empty object, anything but an object throws.</summary>
    public static void Serialize(string text)
    {
        if (text.Length == 0)
        {
            sJsonRoot = new JsonObject();
            return;
        }
        sJsonRoot = JsonNode.Parse(text) as JsonObject
                    ?? throw new System.Text.Json.JsonException("the text is not a JSON object");
    }

    /// <summary>The open object as JSON text.</summary>
    public static string ToJson() => sJsonRoot.ToJsonString();
}
