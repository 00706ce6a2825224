/*
 * Checks how TextureRecipes.Build works with an image cache: an unchanged recipe gives equal
 * pixels without a new entry, a changed one adds an entry, and a refused one adds none. A null
 * cache gives the plain build that cached results are compared with. The icon skins also depend on
 * the UI/robot text, so the last test changes that text while the recipe stays the same.
 */
using System.Text;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level.Visuals;

[Collection("game")]
public class TextureRecipesCacheTests
{
    private static byte[] Recipe(string color) => Encoding.UTF8.GetBytes($$"""{ "kind": "carpet", "size": 32, "base": "{{color}}" }""");

    [Fact]
    public void Cached_texture_matches_a_fresh_build_and_a_changed_recipe_is_painted_again()
    {
        var cache = new MemoryImageCache();
        var fresh = TextureRecipes.Build(Recipe("#9FD3C7"), "Floor", "Entities/Textures/Floor", null);
        var first = TextureRecipes.Build(Recipe("#9FD3C7"), "Floor", "Entities/Textures/Floor", cache);
        var second = TextureRecipes.Build(Recipe("#9FD3C7"), "Floor", "Entities/Textures/Floor", cache);
        Assert.Equal(1, cache.Count);
        Assert.Equal(fresh.Pixels, second.Pixels);
        Assert.Equal((true, "Floor"), (second.Repeat, second.Name));
        // The two textures must not share a pixel array, or writing into one would change the
        // other.
        Assert.NotSame(first.Pixels, second.Pixels);

        var red = TextureRecipes.Build(Recipe("#FF0000"), "Floor", "Entities/Textures/Floor", cache);
        Assert.Equal(2, cache.Count);
        Assert.NotEqual(fresh.Pixels, red.Pixels);
    }

    [Fact]
    public void A_bad_recipe_is_refused_before_the_cache_is_asked()
    {
        var cache = new MemoryImageCache();
        var error = Assert.Throws<ContentException>(() => TextureRecipes.Build(Encoding.UTF8.GetBytes("""{ "kind": "wood", "size": 9000 }"""), "Big", "Entities/Textures/Big", cache));
        Assert.Contains("4 to 2048", error.Message);
        Assert.Equal(0, cache.Count);
    }

    [Theory]
    [InlineData("Robot_Texture")]
    [InlineData("Robot_Texture09")]
    [InlineData("Robot_Texture12")]
    public void An_icon_skin_is_painted_afresh_after_the_robot_atlas_changes(string name)
    {
        var path = BlockVisuals.TextureFolder + name;
        var cache = new MemoryImageCache();
        byte[] before;
        // This host is disposed before the next one starts, so only the cache carries over between
        // the two runs.
        using (var t = new GameTestHost()) before = TextureRecipes.Build(t.Host.Resources.LoadBytes(path), name, path, cache).Pixels;

        // The next start, with the icons' outlines turned red.
        using var next = new GameTestHost();
        var atlas = next.Host.Resources.LoadText("UI/robot");
        next.Host.Resources.AddText("UI/robot", atlas.Replace("\"outline\": \"#2D3A4AFF\"", "\"outline\": \"#FF0000FF\""));
        var after = TextureRecipes.Build(next.Host.Resources.LoadBytes(path), name, path, cache).Pixels;
        // A cache that looked at the recipe alone would return the old pixels here.
        Assert.NotEqual(before, after);
        Assert.Equal(TextureRecipes.Build(next.Host.Resources.LoadBytes(path), name, path, null).Pixels, after);
        // One entry for each state of the atlas; the build with a null cache adds none.
        Assert.Equal(2, cache.Count);
    }
}
