using System.Collections.Concurrent;

namespace CleanSlide.Engine.Content;

/// <summary>
/// Builds images on worker threads ahead of their first use, in front of another cache (the
/// user's cache folder). A build that is asked for before it is done is waited for; one that
/// failed is left to the caller, who builds it again on its own thread and reports the error
/// there. Only the asking thread touches the cache behind: a build gets everything it needs
/// (file bytes, sprite pixels) read before it starts and touches nothing shared.
/// </summary>
public sealed class PrebuildingImageCache(IBuiltImageCache? inner) : IBuiltImageCache
{
    private readonly ConcurrentDictionary<string, Task<byte[]>> _pending = new(StringComparer.Ordinal);

    public IBuiltImageCache? Inner { get; } = inner;

    /// <summary>Starts <paramref name="build"/> on the thread pool unless the image is stored or under way.</summary>
    public void Prebuild(string key, Func<byte[]> build)
    {
        if (Contains(key)) return;
        _pending.TryAdd(key, Task.Run(build));
    }

    /// <summary>Completes when every build started so far has finished; faults when one of them failed.</summary>
    public Task WhenDrawn() => Task.WhenAll(_pending.Values);

    public bool Contains(string key) => _pending.ContainsKey(key) || Inner?.Contains(key) == true;

    public bool TryCopyTo(string key, byte[] rgba)
    {
        if (_pending.TryRemove(key, out var build))
        {
            byte[]? pixels;
            try { pixels = build.GetAwaiter().GetResult(); }
            catch (Exception) { pixels = null; }
            if (pixels is not null && pixels.Length == rgba.Length)
            {
                pixels.CopyTo(rgba, 0);
                Inner?.Store(key, pixels);
                return true;
            }
        }
        return Inner?.TryCopyTo(key, rgba) ?? false;
    }

    public void Store(string key, ReadOnlySpan<byte> rgba) => Inner?.Store(key, rgba);
}
