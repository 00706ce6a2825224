/*
 * Tests PrebuildingImageCache, which holds images drawn ahead of use in front of an optional
 * second cache. Prebuild takes a key and a build function, and TryCopyTo later hands the result
 * over or returns false so that the caller builds the image itself. The atlas test goes the whole
 * way through SpriteAtlas and compares pixels; the others drive the cache directly with 16-byte
 * images.
 */
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Tests.Content;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with each other.
/// </summary>
[Collection("ui")]
public sealed class PrebuildingImageCacheTests
{
    private const string Shapes = """{ "sprites": [ { "name": "dot", "shape": "circle", "width": 20, "height": 20, "fill": "#FF0000FF" }, { "name": "ok", "shape": "glyph", "glyph": "check", "width": 24, "height": 24 } ] }""";
    private const string WithImage = """{ "sprites": [ { "name": "dot", "shape": "circle", "width": 20, "height": 20 }, { "name": "logo", "png": "UI/Images/logo" } ] }""";

    [Theory]
    [InlineData(Shapes)]
    [InlineData(WithImage)]
    public void An_atlas_drawn_ahead_is_the_one_built_in_place_and_reaches_the_cache_behind(string atlas)
    {
        var logo = new Texture(4, 2);
        logo.Fill(Color.Blue);
        using var t = new TestHost();
        t.Resources.AddBytes("UI/Images/logo", logo.ToPng());
        t.Resources.AddText("UI/ahead", atlas);
        // Without a cache the atlas has to be drawn during Load, which gives the reference pixels.
        t.Resources.BuiltImages = null;
        var inPlace = t.Resources.Load<SpriteAtlas>("UI/ahead").Texture.Pixels;

        using var later = new TestHost();
        var behind = new MemoryImageCache();
        later.Resources.BuiltImages = new PrebuildingImageCache(behind);
        later.Resources.AddBytes("UI/Images/logo", logo.ToPng());
        later.Resources.AddText("UI/ahead", atlas);
        SpriteAtlas.Prebuild(later.Resources, "UI/ahead");
        // Drawing ahead alone stores nothing in the cache behind; the image gets there when Load
        // takes it, hence 0 here and 1 after the load.
        Assert.Equal(0, behind.Count);
        Assert.Equal(inPlace, later.Resources.Load<SpriteAtlas>("UI/ahead").Texture.Pixels);
        Assert.Equal(1, behind.Count);
    }

    [Fact]
    public void A_build_that_fails_ahead_is_left_to_the_caller()
    {
        var cache = new PrebuildingImageCache(null);
        cache.Prebuild("k", () => throw new InvalidOperationException("broken recipe"));
        // The exception does not escape from Prebuild, and the key still counts as present until
        // someone asks for the image. The failed copy then drops the entry, so a later Contains
        // answers false.
        Assert.True(cache.Contains("k"));
        Assert.False(cache.TryCopyTo("k", new byte[16]));
        Assert.False(cache.Contains("k"));
    }

    [Fact]
    public void A_stored_image_is_not_drawn_again()
    {
        var behind = new MemoryImageCache();
        behind.Store("k", new byte[16]);
        var cache = new PrebuildingImageCache(behind);
        var built = false;
        cache.Prebuild("k", () => { built = true; return new byte[16]; });
        Assert.True(cache.TryCopyTo("k", new byte[16]));
        // The flag is read after the copy has succeeded, so the bytes must have come from the
        // cache behind.
        Assert.False(built);
    }
}
