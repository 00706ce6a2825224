using System.Text.Json.Nodes;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Editor;

// The grid, save, open and play buttons: the board's size, its level file and its test play.
public sealed partial class EditorScene
{
    public const string PlaySceneName = "EditorPlayScene";

    /// <summary>The last message of a file or grid button, as the toast showed it.</summary>
    public string LastMessage { get; private set; } = "";

    /// <summary>
    /// The grid button: the board takes the size typed into the two fields and keeps its blocks.
    /// A size that is not a whole number from 1 to 30, or one that would leave a block off the
    /// board, is refused with the reason and the board stays as it was.
    /// </summary>
    public void RefreshMap()
    {
        if (mRoomMap.Alive() is not { } map) return;
        var xText = ccGridCountInputX_InputField?.Value;
        var yText = ccGridCountInputY_InputField?.Value;
        if (!EditorRules.TryParseSide(xText, out var w) || !EditorRules.TryParseSide(yText, out var h))
        {
            Say($"Grid not changed: the size \"{xText}\" x \"{yText}\" must be whole numbers from 1 to {EditorRules.MaxBoardSide}");
            return;
        }
        var doc = BoardDocument(map, 0);
        doc["w"] = w;
        doc["h"] = h;
        if (TryCreateMapByJson(doc, "the resized board", "Grid not changed")) Say($"Grid is now {w} x {h}");
    }

    /// <summary>Writes the board as a level file named by the level-name field, under the editor's level folder.</summary>
    public void OnSaveMapBtnClicked()
    {
        if (mRoomMap.Alive() is not { } map) return;
        var name = ccLevelNameInput_InputField?.Value ?? "";
        var result = EditorLevelFiles.Save(name, map.ToJson(MapIndex));
        Say(result.Ok ? $"Saved {result.Path}" : $"Level not saved: {result.Error}");
    }

    /// <summary>Opens the level named by the level-name field: a saved one first, else a shipped one.</summary>
    public void OnClickOpenMap()
    {
        var name = ccLevelNameInput_InputField?.Value ?? "";
        var result = EditorLevelFiles.Open(name);
        if (result.Level is not { } doc)
        {
            Say($"Level not opened: {result.Error}");
            return;
        }
        if (!TryCreateMapByJson(doc, name, "Level not opened")) return;
        // A picture level keeps its entries as textures of the play board; the editor places none of them.
        var picture = mRoomMap.Alive()?.MapIndex == 1 && doc["blocks"] is JsonArray { Count: > 0 };
        Say(picture ? $"Opened {result.Path} (save mode 1: its block entries are not placed in the editor)" : $"Opened {result.Path}");
    }

    /// <summary>Plays the board as it stands; back in the editor, the board comes back as it was.</summary>
    public void OnClickPlay()
    {
        if (mRoomMap.Alive() is not { } map) return;
        var doc = BoardDocument(map, 0);
        try
        {
            LevelJson.Read(doc, "the edited board", requireRobot: true);
        }
        catch (ContentException ex)
        {
            Say($"Cannot play: {ex.Reason}");
            return;
        }
        EditorPlayScene.LastEditLevel = doc;
        Host.Scenes.LoadAsync(PlaySceneName);
    }

    private static JsonObject BoardDocument(RoomMap map, int mapIndex)
        => JsonNode.Parse(map.ToJson(mapIndex))!.AsObject();

    /// <summary>Replaces the board by a document; a faulty one is reported and the board is kept.</summary>
    private bool TryCreateMapByJson(JsonObject doc, string levelName, string failure = "Level not opened")
    {
        try
        {
            CreateMapByJson(doc, levelName);
            return true;
        }
        catch (ContentException ex)
        {
            Say($"{failure}: {ex.Reason}");
            return false;
        }
    }

    private void Say(string message)
    {
        LastMessage = message;
        Log.Message("Editor: " + message);
        if (QmUtils.RootCanvas is not null) Tips.Show(message, 0f, 1);
    }
}
