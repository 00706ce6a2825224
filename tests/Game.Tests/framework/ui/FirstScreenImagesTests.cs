/*
 * Checks that images drawn ahead on worker threads are the same as those built on demand, and that
 * the workers leave shared state alone. Each test puts a PrebuildingImageCache in front of another
 * cache, sets it as Resources.BuiltImages, and only then calls FirstScreenImages.Prebuild, which
 * receives nothing but the resource store. The test thread then asks for the skin or the sprites
 * and compares pixels, threads, log entries or errors. The sprite table is static, so the class
 * joins the "game" collection, whose tests xunit does not run in parallel with each other.
 */
using System.Collections.Concurrent;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using static CleanSlide.Game.Framework.SpriteAtlasLookup;

namespace CleanSlide.Game.Tests.Framework.Ui;

[Collection("game")]
public sealed class FirstScreenImagesTests
{
    private static readonly string SkinPath = BlockVisuals.TextureFolder + GameScene.RobotTextureDefault;

    /// <summary>A cache that remembers which thread called it.</summary>
    private sealed class ThreadSpy(IBuiltImageCache inner) : IBuiltImageCache
    {
        /// <summary>
        /// A concurrent queue, because a worker that did call the cache would do so alongside the
        /// test thread.
        /// </summary>
        public readonly ConcurrentQueue<(string Call, int Thread)> Calls = new();

        public bool TryCopyTo(string key, byte[] rgba) { Note("TryCopyTo"); return inner.TryCopyTo(key, rgba); }

        public bool Contains(string key) { Note("Contains"); return inner.Contains(key); }

        public void Store(string key, ReadOnlySpan<byte> rgba) { Note("Store"); inner.Store(key, rgba); }

        private void Note(string call) => Calls.Enqueue((call, Environment.CurrentManagedThreadId));
    }

    private static Texture Skin(ResourceStore store)
        => TextureRecipes.Build(store.LoadBytes(SkinPath), GameScene.RobotTextureDefault, SkinPath, store.BuiltImages);

    [Fact]
    public void Workers_drawing_ahead_touch_neither_the_cache_behind_nor_the_atlas_table()
    {
        using var t = new GameTestHost();
        var spy = new ThreadSpy(new MemoryImageCache());
        var cache = new PrebuildingImageCache(spy);
        t.Host.Resources.BuiltImages = cache;
        // Holding the reference before the draw lets Assert.Same catch a table that was swapped,
        // while Assert.Empty catches one that was filled.
        var table = SpriteAtlasLookup.atlas;
        var main = Environment.CurrentManagedThreadId;

        FirstScreenImages.Prebuild(t.Host.Resources);
        var drawn = cache.WhenDrawn();
        // Polling does not rethrow a worker's exception and gives up after 30 seconds. IsCompleted
        // is also true for a faulted task, so success is asserted separately.
        Assert.True(SpinWait.SpinUntil(() => drawn.IsCompleted, TimeSpan.FromSeconds(30)));
        Assert.True(drawn.IsCompletedSuccessfully);

        Assert.Same(table, SpriteAtlasLookup.atlas);
        Assert.Empty(table);
        Assert.All(spy.Calls, c => Assert.Equal(main, c.Thread));
        // Up to here drawn images stay in the front cache. Even on the main thread, the cache
        // behind has only been asked whether it holds a key.
        Assert.DoesNotContain(spy.Calls, c => c.Call != "Contains");

        // Asked for here, the skin drawn ahead reaches the cache behind from this thread.
        Skin(t.Host.Resources);
        Assert.Contains(spy.Calls, c => c.Call == "Store");
        Assert.All(spy.Calls, c => Assert.Equal(main, c.Thread));
    }

    [Fact]
    public void A_start_that_draws_ahead_while_robot_sprites_are_asked_for_logs_nothing_and_draws_the_same_pixels()
    {
        byte[] skin, robots, home;
        using (var t = new GameTestHost())
        {
            // With no cache at all, these pixels come straight from the recipes and serve as the
            // reference for the runs below.
            t.Host.Resources.BuiltImages = null;
            skin = Skin(t.Host.Resources).Pixels;
            robots = GetSprite(AtlasType.robot, "robot_01")!.Texture.Pixels;
            home = GetSprite(AtlasType.home, "diamond")!.Texture.Pixels;
        }
        var root = Directory.CreateTempSubdirectory("cleanslide-first-screen-").FullName;
        try
        {
            // Thread timing differs between runs, so one pass proves little. Twelve cold starts
            // give a race more chances to show.
            for (var run = 0; run < 12; run++)
            {
                // A cold cache folder each time, as on a first start.
                using var t = new GameTestHost();
                t.Host.Resources.BuiltImages = new PrebuildingImageCache(new FileImageCache(Path.Combine(root, $"{run}"), t.Log));
                FirstScreenImages.Prebuild(t.Host.Resources);
                // What the level scene asks for on its first frame, while the workers still draw.
                foreach (var robot in RobotTemplate.Lis()) Assert.NotNull(GetSprite(AtlasType.robot, robot.pic));
                Assert.Equal(robots, GetSprite(AtlasType.robot, "robot_01")!.Texture.Pixels);
                Assert.Equal(skin, Skin(t.Host.Resources).Pixels);
                Assert.Equal(home, GetSprite(AtlasType.home, "diamond")!.Texture.Pixels);
                Assert.DoesNotContain(t.Log.Entries, e => e.Level != LogLevel.Message);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_skin_that_fails_on_its_worker_fails_again_where_it_is_asked_for()
    {
        using var t = new GameTestHost();
        var cache = new PrebuildingImageCache(new MemoryImageCache());
        t.Host.Resources.BuiltImages = cache;
        // The icon names a sprite that does not exist, so building this skin throws. It has to
        // replace the recipe before Prebuild reads it.
        t.Host.Resources.AddText(SkinPath, """{ "kind": "robot", "size": 16, "icon": "robot_none" }""");
        FirstScreenImages.Prebuild(t.Host.Resources);
        var drawn = cache.WhenDrawn();
        Assert.True(SpinWait.SpinUntil(() => drawn.IsCompleted, TimeSpan.FromSeconds(30)));
        Assert.True(drawn.IsFaulted);

        // The worker's failure is not swallowed: asking again on this thread raises the content
        // error with the recipe's path and the sprite's name.
        var error = Assert.Throws<ContentException>(() => Skin(t.Host.Resources));
        Assert.Contains(SkinPath, error.Message);
        Assert.Contains("no sprite \"robot_none\"", error.Message);
    }
}
