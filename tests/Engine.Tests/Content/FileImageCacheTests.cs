/*
 * Checks FileImageCache, which keeps built atlas pixels in files, both through atlas loading and
 * by direct calls. Each test has its own temporary folder, and a second TestHost with a new cache
 * over that folder plays a later start of the program. The tests compare pixels, files and log
 * entries for reuse, damage, a folder that cannot be written and the removal of old images. The
 * last test covers how DataFolders.Cache picks the folder.
 */
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Tests.Content;

[Collection("ui")]
public sealed class FileImageCacheTests : IDisposable
{
    /// <summary>
    /// Tests make a second recipe by replacing the colour text "#FF0000FF", so it has to stay in
    /// here.
    /// </summary>
    private const string Atlas = """{ "sprites": [ { "name": "dot", "shape": "circle", "width": 20, "height": 20, "fill": "#FF0000FF" } ] }""";
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's cache files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cleanslide-cache-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static SpriteAtlas LoadAtlas(TestHost t, IBuiltImageCache cache, string json = Atlas)
    {
        // The cache has to be in place before the load, which consults it. Adding the text again
        // under the same path lets one host load a changed recipe.
        t.Resources.BuiltImages = cache;
        t.Resources.AddText("UI/cached", json);
        return t.Resources.Load<SpriteAtlas>("UI/cached");
    }

    private string[] CacheFiles() => Directory.GetFiles(_folder, "*.rgba");

    [Fact]
    public void A_later_start_reads_the_atlas_from_the_file_and_a_changed_recipe_gets_its_own()
    {
        using var t = new TestHost();
        var built = LoadAtlas(t, new FileImageCache(_folder, t.Log));
        var file = Assert.Single(CacheFiles());

        using var later = new TestHost();
        var cache = new FileImageCache(_folder, later.Log);
        // A cache file is what the next start uses: paint it blue and the atlas comes back blue.
        var blue = new byte[built.Texture.Pixels.Length];
        // Four bytes a pixel in the order red, green, blue, alpha: this sets blue and alpha to
        // full.
        for (var i = 0; i < blue.Length; i += 4) (blue[i + 2], blue[i + 3]) = (255, 255);
        // The file's name without its extension is the key, so this replaces the image the first
        // host stored.
        cache.Store(Path.GetFileNameWithoutExtension(file), blue);
        var read = LoadAtlas(later, cache);
        // A rebuilt atlas would be red, so blue proves the pixels came from the file.
        Assert.Equal(blue, read.Texture.Pixels);

        LoadAtlas(later, cache, Atlas.Replace("#FF0000FF", "#00FF00FF"));
        // The changed recipe gets a key of its own, and the first file stays beside it.
        Assert.Equal(2, CacheFiles().Length);
        Assert.DoesNotContain(later.Log.Entries, e => e.Level != LogLevel.Message);
    }

    public static TheoryData<string> Damage => new() { "truncated", "garbage", "one pixel changed", "empty" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_built_again_logged_once_and_replaced(string damage)
    {
        byte[] good;
        // The first host is gone before the file is damaged; its pixels are kept as the result a
        // rebuild must match.
        using (var t = new TestHost()) good = LoadAtlas(t, new FileImageCache(_folder, t.Log)).Texture.Pixels.ToArray();
        var file = Assert.Single(CacheFiles());
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            // The fixed seed makes the same garbage on each run.
            case "garbage": new Random(7).NextBytes(bytes); break;
            // One flipped bit leaves the length right, so only a check of the contents can find
            // it.
            case "one pixel changed": bytes[^5] ^= 0x40; break;
            case "empty": bytes = []; break;
        }
        File.WriteAllBytes(file, bytes);

        using var later = new TestHost();
        var cache = new FileImageCache(_folder, later.Log);
        var key = Path.GetFileNameWithoutExtension(file);
        // Two failed reads of one key on the same cache must give a single warning.
        Assert.False(cache.TryCopyTo(key, new byte[good.Length]));
        Assert.False(cache.TryCopyTo(key, new byte[good.Length]));
        var warning = Assert.Single(later.Log.OfLevel(LogLevel.Warning));
        Assert.Contains(file, warning.Text);
        Assert.Contains("building it again", warning.Text);

        Assert.Equal(good, LoadAtlas(later, cache).Texture.Pixels);
        // A fresh cache can read the key, so the load above wrote a good file over the damaged
        // one. No temporary file may be left from that.
        Assert.True(new FileImageCache(_folder, later.Log).TryCopyTo(key, new byte[good.Length]));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_leaves_the_atlas_built_and_says_so_once()
    {
        // A plain file where the folder should be: nothing can be created inside it, even as root.
        var blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "");
        using var t = new TestHost();
        var cache = new FileImageCache(Path.Combine(blocked, "CleanSlide"), t.Log);
        var atlas = LoadAtlas(t, cache);
        var s = atlas.GetSprite("dot")!;
        // The sprite is 20 by 20, so an offset of 10 reads the middle of the circle.
        Assert.Equal(Color.Red, atlas.Texture.GetPixel(s.X + 10, s.Y + 10));
        // A second image that cannot be stored either must not add a second warning.
        LoadAtlas(t, cache, Atlas.Replace("#FF0000FF", "#0000FFFF"));
        var warning = Assert.Single(t.Log.OfLevel(LogLevel.Warning));
        Assert.Contains("cannot write", warning.Text);
    }

    [Fact]
    public async Task Images_the_build_no_longer_names_are_removed_and_the_rest_of_the_folder_stays()
    {
        // 64 equal hex digits have the form of a key, so short letters can name the images below.
        static string Key(char c) => new(c, 64);
        // Old enough to be removed unless something else protects the file.
        var old = DateTime.UtcNow.AddDays(-2);
        string Put(string name, DateTime written, int bytes = 100)
        {
            var path = Path.Combine(_folder, name);
            File.WriteAllBytes(path, new byte[bytes]);
            File.SetLastWriteTimeUtc(path, written);
            return name;
        }
        using var t = new TestHost();
        var cache = new FileImageCache(_folder, t.Log);
        // Each of these must survive for its own reason. A temporary file of another process is
        // spared while it is recent, and one with this process's id in its name is spared at any
        // age.
        var kept = new[]
        {
            Put(Key('a') + ".rgba", old),                                   // named by the build
            Put(Key('c') + ".rgba", old),                                   // asked for this run
            Put(Key('e') + ".rgba", DateTime.UtcNow.AddMinutes(1)),         // written since the sweep began
            Put("startup.jitprofile", old),
            Put("notes.txt", old),
            Put(Key('f') + ".rgba.999999.tmp", DateTime.UtcNow.AddMinutes(-5)),   // another start writing
            Put($"{Key('f')}.rgba.{Environment.ProcessId}.tmp", old),             // this start writing
        };
        Directory.CreateDirectory(Path.Combine(_folder, "sub"));
        // An image nobody named or asked for, and another process's temporary file more than two
        // days old: 300 + 50 = 350 bytes to remove.
        var stale = new[] { Put(Key('d') + ".rgba", old, 300), Put(Key('d') + ".rgba.999999.tmp", old.AddHours(-2), 50) };
        cache.Store(Key('b'), new byte[16]);
        // Backdated, so only having been stored in this run can save it.
        File.SetLastWriteTimeUtc(cache.FileOf(Key('b')), old);
        Assert.False(cache.Contains(Key('9')));
        // The read fails on the 100 zero bytes, but asking for the key is enough to keep its file.
        Assert.False(cache.TryCopyTo(Key('c'), new byte[16]));
        // Drops what the failed read may have logged, so the check for an empty log covers the
        // sweep alone.
        t.Log.Clear();

        // The second key has no file, which must not count as a failure.
        var sweep = await cache.RemoveStale([Key('a'), Key('9')]);

        Assert.Equal((2, 350L, null as string), (sweep.Removed, sweep.RemovedBytes, sweep.Failure));
        // Only finished images count: three of 100 bytes, and the stored one with 16 bytes of
        // pixels plus the 48 that Store adds.
        Assert.Equal(100 * 3 + 16 + 48, sweep.KeptBytes);
        Assert.Equal(kept.Append(Key('b') + ".rgba").Order(), Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.True(Directory.Exists(Path.Combine(_folder, "sub")));
        Assert.Empty(t.Log.Entries);
        // A folder that does not exist gives an empty result and no exception.
        Assert.Equal(default, await new FileImageCache(Path.Combine(_folder, "none"), t.Log).RemoveStale([]));
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("ABC")]
    public void Keys_that_are_not_hashes_never_become_paths(string key)
    {
        using var t = new TestHost();
        // The key becomes a file name, so one that could climb out of the folder, or is merely too
        // short, must be refused.
        Assert.Throws<ArgumentException>(() => new FileImageCache(_folder, t.Log).TryCopyTo(key, new byte[4]));
    }

    [Fact]
    public void The_cache_folder_follows_the_override_then_xdg_then_home()
    {
        // The function stands in for reading environment variables. It answers for the others too,
        // so the override wins, and its folder is used as given, without "CleanSlide" added.
        Assert.Equal(Path.GetFullPath("/tmp/c"), DataFolders.Cache(v => v == "CLEANSLIDE_CACHE_DIR" ? "/tmp/c" : "/x"));
        Assert.Equal("/x/CleanSlide", DataFolders.Cache(v => v == "XDG_CACHE_HOME" ? "/x" : null));
        Assert.EndsWith(Path.Combine(".cache", "CleanSlide"), DataFolders.Cache(_ => null));
    }
}
