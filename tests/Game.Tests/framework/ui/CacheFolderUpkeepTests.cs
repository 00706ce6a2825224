/*
 * Checks the upkeep of the folder of built images, which deletes files whose key the game no
 * longer uses. The first test draws the atlases and textures through a recording cache and
 * compares the keys with CacheFolderUpkeep.CurrentKeys: a drawn key missing there would have its
 * file deleted as outdated. The second starts the game on a real folder with planted files and
 * follows the log to see when the cleaning happens and what it leaves.
 */
using System.Collections.Concurrent;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Framework.Ui;

[Collection("game")]
public sealed class CacheFolderUpkeepTests
{
    // What docs/ARCHITECTURE.md and README.md promise the folder stays under.
    private const long DocumentedBytes = 32L * 1024 * 1024;

    /// <summary>Remembers the key and size of every image asked for or stored.</summary>
    private sealed class Recorder(IBuiltImageCache inner) : IBuiltImageCache
    {
        /// <summary>
        /// Kept by key, so an image asked for and then stored counts once in the size total;
        /// entries may be added from several threads.
        /// </summary>
        public readonly ConcurrentDictionary<string, long> Images = new();

        /// <summary>
        /// The image is noted before the inner lookup, so it counts whether or not the cache
        /// already holds it.
        /// </summary>
        public bool TryCopyTo(string key, byte[] rgba) { Images[key] = rgba.Length; return inner.TryCopyTo(key, rgba); }

        public bool Contains(string key) => inner.Contains(key);

        public void Store(string key, ReadOnlySpan<byte> rgba) { Images[key] = rgba.Length; inner.Store(key, rgba); }
    }

    [Fact]
    public void Every_image_the_game_draws_is_named_and_together_they_fit_the_documented_size()
    {
        using var t = new GameTestHost();
        var store = t.Host.Resources;
        var drawn = new Recorder(TestHost.SharedBuiltImages);
        store.BuiltImages = drawn;
        foreach (var atlas in store.List("UI")) SpriteAtlas.Load(store, atlas).Dispose();
        foreach (var texture in store.List("Entities/Textures"))
            TextureRecipes.Build(store.LoadBytes(texture), texture[(texture.LastIndexOf('/') + 1)..], texture, drawn);

        var named = CacheFolderUpkeep.CurrentKeys(store);
        // The first argument is the superset: the upkeep may name keys that were not drawn here,
        // but not the reverse.
        Assert.Subset(named, drawn.Images.Keys.ToHashSet());
        // 48 bytes are added to the pixels of each image. The lower bound of 1 makes the test fail
        // if the lists were empty and nothing was drawn.
        Assert.InRange(drawn.Images.Values.Sum(bytes => bytes + 48), 1, DocumentedBytes);
    }

    [Fact]
    public void A_start_removes_after_the_first_screen_what_this_version_no_longer_draws()
    {
        var folder = Directory.CreateTempSubdirectory("cleanslide-upkeep-").FullName;
        try
        {
            // The planted files are backdated so that they are plainly older than what this start
            // writes.
            var old = DateTime.UtcNow.AddDays(-3);
            string Put(string name, int bytes)
            {
                var path = Path.Combine(folder, name);
                File.WriteAllBytes(path, new byte[bytes]);
                File.SetLastWriteTimeUtc(path, old);
                return path;
            }
            var oldVersion = Put(new string('0', 64) + ".rgba", 4096);
            // This file lacks the .rgba extension of the images, so the upkeep has to leave it
            // alone.
            var profile = Put("startup.jitprofile", 10);

            using var t = new GameTestHost();
            t.Host.Resources.BuiltImages = new PrebuildingImageCache(new FileImageCache(folder, t.Log));
            GameEntry.Start(t.Host);
            Assert.True(t.RunUntil(() => t.Log.Contains(HomeReadyLog.Text), 10f));
            // Remembers how long the log is when the home screen is ready; skipping that many
            // entries below proves that the removal was reported afterwards.
            var ready = t.Log.Entries.Count;
            Assert.True(File.Exists(oldVersion), "removed before the first screen");
            var drawnByThisStart = Directory.GetFiles(folder, "*.rgba").Where(f => f != oldVersion).ToList();
            Assert.NotEmpty(drawnByThisStart);

            Assert.True(t.RunUntil(() => t.Log.Contains("Image cache: removed"), 10f));
            Assert.False(File.Exists(oldVersion));
            Assert.True(File.Exists(profile));
            Assert.All(drawnByThisStart, f => Assert.True(File.Exists(f), f));
            Assert.Contains("removed 1 image this version no longer draws", t.Log.Entries.Skip(ready).Single(e => e.Text.StartsWith("Image cache", StringComparison.Ordinal)).Text);
            Assert.DoesNotContain(t.Log.Entries, e => e.Level != LogLevel.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
