using System.Buffers.Binary;
using System.Security.Cryptography;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Content;

/// <summary>
/// Built images kept as files in the user's cache folder ("KEY.rgba": a magic, the pixel count in
/// bytes, a SHA-256 of the pixels, then the pixels), so that a later start reads them instead of
/// building them. A file that is short, too long or does not match its hash is logged once and
/// built again; files are written to a temporary name and renamed into place. A folder that cannot
/// be written is logged once and the game goes on without storing.
/// </summary>
public sealed class FileImageCache : IBuiltImageCache
{
    private static ReadOnlySpan<byte> Magic => "CSIMAGE1"u8;
    private const int HeaderSize = 8 + 8 + 32;

    private readonly Logger _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _unwritable;

    public FileImageCache(string folder, Logger log)
    {
        Folder = Path.GetFullPath(folder);
        _log = log;
    }

    public string Folder { get; }

    public string FileOf(string key)
    {
        if (key.Length != 64 || !key.All(Uri.IsHexDigit)) throw new ArgumentException($"not a cache key: \"{key}\"", nameof(key));
        return Path.Combine(Folder, key + ".rgba");
    }

    public bool Contains(string key) => File.Exists(FileOf(key));

    public bool TryCopyTo(string key, byte[] rgba)
    {
        var file = FileOf(key);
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
        if (_unwritable) return;
        var file = FileOf(key);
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

    private bool Refuse(string file, string reason)
    {
        if (_reported.Add(file)) _log.Warning($"Image cache: {file} is unusable ({reason}); building it again");
        return false;
    }
}
