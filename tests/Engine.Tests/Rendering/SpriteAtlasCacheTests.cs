/*
 * Checks that built atlas images are kept in a MemoryImageCache and reused by later hosts. Load
 * gives each call a fresh TestHost but lets the caller pass the cache, so the cache is the only
 * state the hosts share. Its Count shows whether a load added an image or found one.
 */
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Tests.Rendering;

[Collection("ui")]
public sealed class SpriteAtlasCacheTests
{
    private const string Red = """{ "sprites": [ { "name": "dot", "shape": "circle", "width": 20, "height": 20, "fill": "#FF0000FF" } ] }""";
    private const string Green = """{ "sprites": [ { "name": "dot", "shape": "circle", "width": 20, "height": 20, "fill": "#00FF00FF" } ] }""";

    /// <summary>
    /// The cache must be in place before the atlas is loaded. The caller owns the returned host and
    /// disposes it after reading the atlas.
    /// </summary>
    private static (SpriteAtlas Atlas, TestHost Host) Load(MemoryImageCache cache, string json)
    {
        var t = new TestHost();
        t.Resources.BuiltImages = cache;
        t.Resources.AddText("UI/cached", json);
        return (t.Resources.Load<SpriteAtlas>("UI/cached"), t);
    }

    [Fact]
    public void A_second_host_gets_the_same_pixels_in_its_own_texture()
    {
        var cache = new MemoryImageCache();
        var (first, h1) = Load(cache, Red);
        using (h1)
        {
            Assert.Equal(1, cache.Count);
            var (second, h2) = Load(cache, Red);
            using (h2)
            {
                // Still one entry: the second load had the same recipe and stored nothing new.
                Assert.Equal(1, cache.Count);
                Assert.NotSame(first.Texture, second.Texture);
                Assert.Equal(first.Texture.Pixels, second.Texture.Pixels);
                // Writing into one host's atlas leaves the stored copy and other hosts alone.
                second.Texture.Fill(Color.Blue);
                var (third, h3) = Load(cache, Red);
                using (h3) Assert.Equal(first.Texture.Pixels, third.Texture.Pixels);
            }
        }
    }

    [Fact]
    public void A_changed_recipe_is_built_again()
    {
        var cache = new MemoryImageCache();
        var (red, h1) = Load(cache, Red);
        using (h1)
        {
            var (green, h2) = Load(cache, Green);
            using (h2)
            {
                Assert.Equal(2, cache.Count);
                // The recipes differ only in fill, so the sprite's place in the green atlas is
                // used for the red one too. An offset of 10 is the middle of the 20x20 dot.
                var s = green.GetSprite("dot")!;
                Assert.Equal(Color.Green, green.Texture.GetPixel(s.X + 10, s.Y + 10));
                Assert.Equal(Color.Red, red.Texture.GetPixel(s.X + 10, s.Y + 10));
            }
        }
    }

    [Fact]
    public void Pixels_of_another_size_are_not_taken()
    {
        var cache = new MemoryImageCache();
        cache.Store("k", new byte[16]);
        // The lengths must match exactly: 16 stored bytes don't go into a 32-byte buffer.
        Assert.False(cache.TryCopyTo("k", new byte[32]));
        Assert.False(cache.TryCopyTo("other", new byte[16]));
        Assert.True(cache.TryCopyTo("k", new byte[16]));
    }
}
