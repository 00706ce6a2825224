using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Framework;

/// <summary>
/// Keeps the image cache folder to what this build draws. Once the first screen is up, it names
/// the key of every atlas and recipe texture the game ships and has the folder's other images
/// removed on a worker thread, so that a changed recipe or a new version leaves nothing behind;
/// what went, or what could not go, is logged here on the main thread when the worker is done.
/// </summary>
public static class CacheFolderUpkeep
{
    private const string AtlasFolder = "UI";

    /// <summary>Starts the sweep when the store's images are kept in a folder; the host's frames report it.</summary>
    public static void Start(EngineHost host)
    {
        var files = host.Resources.BuiltImages switch
        {
            FileImageCache f => f,
            PrebuildingImageCache { Inner: FileImageCache f } => f,
            _ => null,
        };
        if (files is null) return;
        var sweep = files.RemoveStale(CurrentKeys(host.Resources));
        void Report()
        {
            if (!sweep.IsCompleted) return;
            host.FrameEnded -= Report;
            if (!sweep.IsCompletedSuccessfully)
            {
                host.Log.Warning($"Image cache: cleaning {files.Folder} failed ({sweep.Exception?.GetBaseException().Message})");
                return;
            }
            var done = sweep.Result;
            if (done.Removed > 0) host.Log.Message($"Image cache: removed {done.Removed} image{(done.Removed == 1 ? "" : "s")} this version no longer draws ({Megabytes(done.RemovedBytes)}), {Megabytes(done.KeptBytes)} kept");
            if (done.Failure is not null) host.Log.Warning($"Image cache: cannot remove {done.Failure}");
        }
        host.FrameEnded += Report;
    }

    /// <summary>
    /// The key of every image the shipped content can make: each atlas in "UI/" and each recipe in
    /// the texture folder. A file that cannot be read names no key; where it is used, it is reported.
    /// </summary>
    public static HashSet<string> CurrentKeys(ResourceStore store)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in store.List(AtlasFolder))
            Add(keys, () => SpriteAtlas.ReadSource(store, path).Key);
        foreach (var path in store.List(BlockVisuals.TextureFolder.TrimEnd('/')))
        {
            var bytes = store.LoadBytes(path);
            if (!PngCodec.IsPng(bytes)) Add(keys, () => TextureRecipes.KeyOf(bytes, path));
        }
        return keys;
    }

    private static void Add(HashSet<string> keys, Func<string> key)
    {
        try { keys.Add(key()); }
        catch (ContentException) { }
    }

    private static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024.0):0.0} MB";
}
