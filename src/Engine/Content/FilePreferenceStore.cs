using System.Text.Json;
using System.Text.Json.Nodes;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Content;

/// <summary>
/// Preferences in one JSON file. A save writes a temp file, flushes it to disk, keeps the last good
/// file as ".bak" and renames the temp file over the old one, so a kill at any moment leaves a
/// readable file. A corrupt file is set aside, logged, and the backup is read instead.
/// </summary>
public sealed class FilePreferenceStore : PreferenceValues
{
    private readonly Logger? _log;
    private readonly Func<string, FileStream> _createFile;

    /// <param name="path">The preference file.</param>
    /// <param name="log">Where load problems are reported; a failing save throws to its caller.</param>
    /// <param name="createFile">
    /// Creates the temp file a save writes, replacing any there; tests pass one that fails like a
    /// full disk.
    /// </param>
    public FilePreferenceStore(string path, Logger? log = null, Func<string, FileStream>? createFile = null)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        _createFile = createFile ?? (static p => new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.None));
        Load();
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    /// <summary>Writes pending values; a failure throws, leaves the files as they were and keeps the values pending.</summary>
    public override void Flush()
    {
        if (!IsDirty) return;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var temp = FilePath + ".tmp";
        var backupTemp = BackupPath + ".tmp";
        try
        {
            using (var stream = _createFile(temp))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    ToJson().WriteTo(writer);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath))
            {
                // The backup is replaced atomically too, so it is always a whole file.
                File.Copy(FilePath, backupTemp, overwrite: true);
                File.Move(backupTemp, BackupPath, overwrite: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch
        {
            // A half-written temp file is of no use to anyone; the next try writes a fresh one.
            DeleteQuietly(temp);
            DeleteQuietly(backupTemp);
            throw;
        }
        base.Flush();
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            if (File.Exists(BackupPath) && TryRead(BackupPath, out var fromBackup))
            {
                _log?.Warning($"Preferences: {FilePath} is missing; restored from {BackupPath}");
                Apply(fromBackup!);
                IsDirty = true;
            }
            return;
        }
        if (TryRead(FilePath, out var main))
        {
            Apply(main!);
            return;
        }
        var aside = $"{FilePath}.corrupt-{DateTime.Now:yyyyMMddHHmmss}";
        try { File.Move(FilePath, aside, overwrite: true); }
        catch (IOException) { aside = FilePath; }
        if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup))
        {
            _log?.Warning($"Preferences: {FilePath} is unreadable and was kept as {aside}; restored from {BackupPath}");
            Apply(backup!);
            IsDirty = true;
        }
        else
        {
            _log?.Error($"Preferences: {FilePath} is unreadable and was kept as {aside}; no backup, starting empty");
        }
    }

    // The failure of the save itself is what the caller reports; a delete that fails beside it adds nothing.
    private static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool TryRead(string path, out JsonObject? obj)
    {
        obj = null;
        try
        {
            // A repeated key fails here, as a fault of the file, not later as a crash of the reads.
            obj = JsonNode.Parse(File.ReadAllText(path), documentOptions: JsonRead.DocumentOptions) as JsonObject;
            return obj is not null && obj["ints"] is JsonObject && obj["floats"] is JsonObject && obj["strings"] is JsonObject;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            return false;
        }
    }

    private void Apply(JsonObject obj)
    {
        foreach (var (k, v) in obj["ints"]!.AsObject())
            if (v is JsonValue jv && jv.TryGetValue<int>(out var i)) Ints[k] = i;
        foreach (var (k, v) in obj["floats"]!.AsObject())
            if (v is JsonValue jv && jv.TryGetValue<double>(out var d)) Floats[k] = (float)d;
        foreach (var (k, v) in obj["strings"]!.AsObject())
            if (v is JsonValue jv && jv.TryGetValue<string>(out var s)) Strings[k] = s;
    }

    private JsonObject ToJson()
    {
        var ints = new JsonObject();
        foreach (var (k, v) in Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) ints[k] = v;
        var floats = new JsonObject();
        foreach (var (k, v) in Floats.OrderBy(p => p.Key, StringComparer.Ordinal)) floats[k] = (double)v;
        var strings = new JsonObject();
        foreach (var (k, v) in Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) strings[k] = v;
        return new JsonObject { ["version"] = 1, ["ints"] = ints, ["floats"] = floats, ["strings"] = strings };
    }
}
