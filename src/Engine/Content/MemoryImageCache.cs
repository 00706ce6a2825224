using System.Collections.Concurrent;

namespace CleanSlide.Engine.Content;

/// <summary>
/// Built images in memory, shared by every host of a process that is given it (the test hosts).
/// Thread-safe; entries are private copies that are never written after they are stored, and the
/// key is a hash of the image's inputs, so sharing it carries no state from one host to another.
/// </summary>
public sealed class MemoryImageCache : IBuiltImageCache
{
    private readonly ConcurrentDictionary<string, byte[]> _images = new(StringComparer.Ordinal);

    public int Count => _images.Count;

    public bool TryCopyTo(string key, byte[] rgba)
    {
        if (!_images.TryGetValue(key, out var stored) || stored.Length != rgba.Length) return false;
        stored.CopyTo(rgba, 0);
        return true;
    }

    public bool Contains(string key) => _images.ContainsKey(key);

    public void Store(string key, ReadOnlySpan<byte> rgba) => _images[key] = rgba.ToArray();
}
