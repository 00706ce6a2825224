using System.Buffers.Binary;
using System.Security.Cryptography;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Content;

/// <summary>
/// Built images kept as files in the user's cache folder ("KEY.rgba": a magic, the pixel count in
/// bytes, a SHA-256 of the pixels, then the pixels), so that a later start reads them instead of
/// building them. A file that is short, too long or does not match its hash is logged once and
/// built again; files are written to a temporary name and renamed into place. A folder that cannot
/// be written is logged once and the game goes on without storing. <see cref="RemoveStale"/> keeps
/// the folder to the images the running build names. Only one thread at a time may use it.
/// </summary>
public sealed class FileImageCache : IBuiltImageCache
{
    private static ReadOnlySpan<byte> Magic => "CSIMAGE1"u8;
    private const int HeaderSize = 8 + 8 + 32;
    private const string Extension = ".rgba";

    /// <summary>A temporary file older than this is left over from a start that died while writing.</summary>
    private static readonly TimeSpan AbandonedWrite = TimeSpan.FromHours(1);

    private readonly Logger _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);
    private bool _unwritable;

    public FileImageCache(string folder, Logger log)
    {
        Folder = Path.GetFullPath(folder);
        _log = log;
    }

    public string Folder { get; }

    public string FileOf(string key)
    {
        if (!IsKey(key)) throw new ArgumentException($"not a cache key: \"{key}\"", nameof(key));
        return Path.Combine(Folder, key + Extension);
    }

    public bool Contains(string key) => File.Exists(Asked(key));

    public bool TryCopyTo(string key, byte[] rgba)
    {
        var file = Asked(key);
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (stream.Length != HeaderSize + rgba.Length) return Refuse(file, $"{stream.Length} bytes, expected {HeaderSize + rgba.Length}");
            Span<byte> header = stackalloc byte[HeaderSize];
            stream.ReadExactly(header);
            stream.ReadExactly(rgba);
            if (!header[..8].SequenceEqual(Magic)) return Refuse(file, "not an image cache file");
            if (BinaryPrimitives.ReadInt64LittleEndian(header[8..16]) != rgba.Length) return Refuse(file, "wrong pixel count");
            Span<byte> hash = stackalloc byte[32];
            SHA256.HashData(rgba, hash);
            if (!hash.SequenceEqual(header[16..])) return Refuse(file, "pixels do not match their hash");
            return true;
        }
        catch (FileNotFoundException) { return false; }
        catch (DirectoryNotFoundException) { return false; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(file, e.Message);
        }
    }

    public void Store(string key, ReadOnlySpan<byte> rgba)
    {
        var file = Asked(key);
        if (_unwritable) return;
        var temp = $"{file}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            Span<byte> header = stackalloc byte[HeaderSize];
            Magic.CopyTo(header);
            BinaryPrimitives.WriteInt64LittleEndian(header[8..16], rgba.Length);
            SHA256.HashData(rgba, header[16..]);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(header);
                stream.Write(rgba);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unwritable = true;
            _log.Warning($"Image cache: cannot write to {Folder} ({e.Message}); images are built at every start");
            try { File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Starts removing, on a worker thread, the image files whose key is neither in
    /// <paramref name="current"/> nor asked for in this run, so that the folder holds what the
    /// running build makes and no more. Everything else stays: files not named like this cache's
    /// (the JIT profile among them), files written since the sweep began and temporary files
    /// unless a start that died left them an hour ago or more. The keys are read here, on the
    /// calling thread; the worker touches only the folder and reports what it did.
    /// </summary>
    public Task<ImageCacheSweep> RemoveStale(IEnumerable<string> current)
    {
        var keep = new HashSet<string>(current, StringComparer.Ordinal);
        keep.UnionWith(_asked);
        var began = DateTime.UtcNow;
        return Task.Run(() => Sweep(Folder, keep, began));
    }

    private static ImageCacheSweep Sweep(string folder, HashSet<string> keep, DateTime began)
    {
        var (removed, removedBytes, keptBytes) = (0, 0L, 0L);
        string? failure = null;
        if (!Directory.Exists(folder)) return default;
        var ownTemp = $".{Environment.ProcessId}.tmp";
        foreach (var info in new DirectoryInfo(folder).EnumerateFiles())
        {
            var name = info.Name;
            var stale = name.EndsWith(Extension, StringComparison.Ordinal) && IsKey(name[..^Extension.Length])
                ? !keep.Contains(name[..^Extension.Length]) && info.LastWriteTimeUtc < began
                : IsTemporary(name) && !name.EndsWith(ownTemp, StringComparison.Ordinal) && info.LastWriteTimeUtc < began - AbandonedWrite;
            if (!stale)
            {
                if (name.EndsWith(Extension, StringComparison.Ordinal)) keptBytes += info.Length;
                continue;
            }
            try
            {
                var length = info.Length;
                info.Delete();
                removed++;
                removedBytes += length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure ??= $"{info.FullName}: {e.Message}";
            }
        }
        return new ImageCacheSweep(removed, removedBytes, keptBytes, failure);
    }

    // "KEY.rgba.PID.tmp", as Store writes them.
    private static bool IsTemporary(string name)
    {
        var parts = name.Split('.');
        return parts is [var key, "rgba", var pid, "tmp"] && IsKey(key) && pid.Length > 0 && pid.All(char.IsAsciiDigit);
    }

    private static bool IsKey(string key) => key.Length == 64 && key.All(Uri.IsHexDigit);

    private string Asked(string key)
    {
        var file = FileOf(key);
        _asked.Add(key);
        return file;
    }

    private bool Refuse(string file, string reason)
    {
        if (_reported.Add(file)) _log.Warning($"Image cache: {file} is unusable ({reason}); building it again");
        return false;
    }
}
