using System.Text;
using System.Text.Json.Nodes;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Editor;

/// <summary>
/// The editor's level files: "levels/{name}.json" under the game's data folder, written with the
/// level writer and checked by the level reader first, so a saved file always opens again.
/// Names come from the player and only ever name a file in that folder.
/// </summary>
public static class EditorLevelFiles
{
    public const string FolderName = "levels";
    public const string ShippedFolder = "Levels/";

    /// <summary>The largest level file the editor reads; a full 30x30 board written out is far smaller.</summary>
    public const long MaxFileBytes = 1 << 20;

    public readonly record struct SaveResult(bool Ok, string Path, string Error);

    public readonly record struct OpenResult(JsonObject? Level, string Path, string Error);

    /// <summary>Where saved levels go; a test may point it elsewhere.</summary>
    public static string Folder(Func<string, string?>? environment = null) => System.IO.Path.Combine(DataFolders.Data(environment), FolderName);

    public static SaveResult Save(string name, string levelText, string? folder = null)
    {
        if (!EditorRules.IsLevelNameValid(name, out var why)) return new SaveResult(false, "", why);
        try
        {
            LevelJson.Parse(levelText, name, requireRobot: false);
        }
        catch (ContentException ex)
        {
            return new SaveResult(false, "", ex.Reason);
        }
        folder ??= Folder();
        var path = System.IO.Path.Combine(folder, name + ".json");
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(levelText);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return new SaveResult(true, path, "");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return new SaveResult(false, path, ex.Message);
        }
    }

    /// <summary>A saved level of that name, else the shipped "Levels/{name}"; the document is not yet checked.</summary>
    public static OpenResult Open(string name, string? folder = null)
    {
        if (!EditorRules.IsLevelNameValid(name, out var why)) return new OpenResult(null, "", why);
        folder ??= Folder();
        var path = System.IO.Path.Combine(folder, name + ".json");
        try
        {
            string text;
            if (File.Exists(path))
            {
                var size = new FileInfo(path).Length;
                if (size > MaxFileBytes) return new OpenResult(null, path, $"{path} is {size} bytes, more than the {MaxFileBytes} a level file may have");
                text = File.ReadAllText(path, Encoding.UTF8);
            }
            else if (ResourcePath.IsValid(ShippedFolder + name, out _) && EngineHost.Current.Resources.Exists(ShippedFolder + name))
            {
                path = ShippedFolder + name;
                text = EngineHost.Current.Resources.LoadText(path);
            }
            else return new OpenResult(null, path, $"there is no level \"{name}\" in {folder} nor among the shipped levels");
            if (JsonRead.Parse(text, path) is not JsonObject doc) return new OpenResult(null, path, $"{path} is not a level document");
            return new OpenResult(doc, path, "");
        }
        catch (ContentException ex)
        {
            return new OpenResult(null, path, ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new OpenResult(null, path, ex.Message);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
