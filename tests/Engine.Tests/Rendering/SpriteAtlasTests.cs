/*
 * Checks how atlas files become packed sprites: drawing, placing, lookup by path, and the errors
 * for bad recipes. Host supplies a TestHost holding the shared atlas JSON and the PNG it refers
 * to, and most tests load from there. Pixel checks add a sprite's own X and Y to a local position,
 * because packing decides where each sprite lands.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Rendering;

[Collection("ui")]
public sealed class SpriteAtlasTests
{
    /// <summary>
    /// Seven recipes, one for each kind drawn here. The pixel positions and the count in the tests
    /// depend on these sizes, so a change here means checking them again.
    /// </summary>
    private const string Atlas = """
    {
      "sprites": [
        { "name": "panel", "shape": "roundedRect", "width": 40, "height": 30, "radius": 10, "fill": "#FF0000FF", "border": [12, 12, 12, 12] },
        { "name": "dot", "shape": "circle", "width": 20, "height": 20, "fill": "#00FF00FF" },
        { "name": "ring", "shape": "ring", "width": 20, "height": 20, "thickness": 3 },
        { "name": "sky", "shape": "gradient", "width": 8, "height": 16, "fill": "#FFFFFFFF", "fillBottom": "#0000FFFF" },
        { "name": "arrow", "shape": "polygon", "width": 16, "height": 16, "points": [[0, 0], [1, 0.5], [0, 1]] },
        { "name": "ok", "shape": "glyph", "glyph": "check", "width": 24, "height": 24 },
        { "name": "logo", "png": "UI/Images/logo" }
      ]
    }
    """;

    private static TestHost Host()
    {
        var t = new TestHost();
        // 4x2 is unequal on purpose for the size check below, where swapped width and height would
        // show.
        var logo = new Texture(4, 2);
        logo.Fill(Color.Blue);
        t.Resources.AddBytes("UI/Images/logo", logo.ToPng());
        t.Resources.AddText("UI/test", Atlas);
        return t;
    }

    [Fact]
    public void Atlas_file_packs_every_recipe_without_overlap()
    {
        using var t = Host();
        var atlas = t.Resources.Load<SpriteAtlas>("UI/test");
        Assert.Equal(7, atlas.Count);
        var sprites = atlas.SpriteNames.Select(n => atlas.GetSprite(n)!).ToList();
        foreach (var a in sprites)
            foreach (var b in sprites)
                if (!ReferenceEquals(a, b))
                    Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"{a} overlaps {b}");
        Assert.Null(atlas.GetSprite("missing"));
    }

    [Fact]
    public void Recipes_draw_their_shapes()
    {
        using var t = Host();
        var atlas = t.Resources.Load<SpriteAtlas>("UI/test");
        // Takes coordinates inside the sprite and shifts them by its place in the atlas.
        Color At(string name, int x, int y)
        {
            var s = atlas.GetSprite(name)!;
            return s.Texture.GetPixel(s.X + x, s.Y + y);
        }
        Assert.Equal(Color.Red, At("panel", 20, 15));
        // The pixel centre (0.5, 0.5) lies about 13.4 from the corner's centre at (10, 10), beyond
        // the radius of 10.
        Assert.Equal(0, At("panel", 0, 0).A);          // rounded corner
        Assert.Equal(Color.Green, At("dot", 10, 10));
        Assert.Equal(0, At("dot", 0, 0).A);
        Assert.Equal(0, At("ring", 10, 10).A);          // hole
        // With radius 10 and thickness 3 the band runs from 7 to 10. This pixel's centre is about
        // 8.5 from the middle, so it is filled; the 1 means one decimal of tolerance.
        Assert.Equal(1, At("ring", 10, 1).A, 1);
        // Row 15 is the last of 16, near the blue end of the gradient, so blue must outweigh red.
        Assert.True(At("sky", 4, 15).B > At("sky", 4, 15).R);
        Assert.Equal(1, At("arrow", 2, 8).A, 1);
        // The unit points scale to (0, 0), (16, 8) and (0, 16). At x = 14 the upper edge has come
        // down to y = 7, so y = 1 is outside.
        Assert.Equal(0, At("arrow", 14, 1).A);
        Assert.Equal(Color.Blue, At("logo", 3, 1));
        Assert.Equal(new Vector4(12, 12, 12, 12), atlas.GetSprite("panel")!.Border);
    }

    [Fact]
    public void An_atlas_drawn_from_its_files_read_ahead_is_the_one_loaded()
    {
        using var t = Host();
        var source = SpriteAtlas.ReadSource(t.Resources, "UI/test");
        // Both files are replaced with unreadable text after ReadSource, so Build succeeds only if
        // it works from the source alone.
        t.Resources.AddText("UI/test", "{ not read again }");
        t.Resources.AddText("UI/Images/logo", "not read again either");
        var ahead = SpriteAtlas.Build(source);

        // A second host with intact files is needed for the comparison, since those in the first
        // have been overwritten.
        using var later = Host();
        var loaded = later.Resources.Load<SpriteAtlas>("UI/test");
        Assert.Equal(loaded.Texture.Pixels, ahead.Texture.Pixels);
        Assert.Equal(loaded.SpriteNames, ahead.SpriteNames);
        Assert.Equal((loaded.GetSprite("logo")!.X, loaded.GetSprite("logo")!.Y), (ahead.GetSprite("logo")!.X, ahead.GetSprite("logo")!.Y));
    }

    [Fact]
    public void Sprites_load_by_atlas_path_and_name_or_by_image_path()
    {
        using var t = Host();
        // The last path segment names the sprite and the rest names the atlas. The same object
        // must come back as from the atlas itself.
        var fromAtlas = t.Resources.Load<Sprite>("UI/test/dot");
        Assert.Same(t.Resources.Load<SpriteAtlas>("UI/test").GetSprite("dot"), fromAtlas);
        var whole = t.Resources.Load<Sprite>("UI/Images/logo");
        Assert.Equal((4, 2), (whole.Width, whole.Height));

        // Two different failures: here the atlas exists but lacks the sprite, while below the
        // atlas itself is missing.
        var missing = Assert.Throws<ContentException>(() => t.Resources.Load<Sprite>("UI/test/nothing"));
        Assert.Contains("no sprite \"nothing\"", missing.Message);
        Assert.Throws<ContentException>(() => t.Resources.Load<Sprite>("UI/none/dot"));
    }

    [Theory]
    [InlineData("""{ "sprites": [ { "name": "a", "shape": "blob" } ] }""", "unknown shape \"blob\"")]
    [InlineData("""{ "sprites": [ { "name": "a" }, { "name": "a" } ] }""", "appears twice")]
    [InlineData("""{ "sprites": [ { "name": "a", "shape": "polygon", "points": [[0, 0]] } ] }""", "at least 3 points")]
    [InlineData("""{ "sprites": [ { "name": "a", "width": 0 } ] }""", "must be 1 to 2048")]
    [InlineData("""{ "sprites": [ { "name": "a", "shape": "glyph", "glyph": "smile" } ] }""", "unknown glyph")]
    public void Bad_atlas_files_name_the_sprite_and_the_reason(string json, string reason)
    {
        using var t = Host();
        t.Resources.AddText("UI/bad", json);
        var error = Assert.Throws<ContentException>(() => t.Resources.Load<SpriteAtlas>("UI/bad"));
        // The message starts with the file and the JSON path of the sprite list, so an author can
        // find the faulty entry; the reason follows.
        Assert.StartsWith("UI/bad: $.sprites[", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Template_fields_name_sprites_and_fonts_by_path()
    {
        using var t = Host();
        t.Resources.AddText("Fonts/Title", """{ "latin": ["Noto Sans"] }""");
        t.Resources.AddText("UI/Prefabs/Badge", """
        { "name": "Badge", "components": [ { "type": "Image", "Sprite": "UI/test/panel", "ImageType": "Sliced" } ],
          "children": [ { "name": "Label", "components": [ { "type": "Text", "Font": "Fonts/Title", "Value": "Hi" } ] } ] }
        """);
        // Instantiate turns the path strings in the template into loaded objects, so the atlas and
        // the font file must be registered first.
        var badge = Templates.Instantiate("UI/Prefabs/Badge");
        var image = badge.GetComponent<Image>()!;
        Assert.Equal(("panel", ImageType.Sliced), (image.Sprite!.Name, image.ImageType));
        var label = badge.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal(["Noto Sans"], label.Font!.Latin);
        Assert.Equal("Hi", label.Value);
        // Host adds no file under this path, so it has to resolve to the built-in default font,
        // while an unknown path throws.
        Assert.Same(Font.Default, t.Resources.Load<Font>("Fonts/Sans"));
        Assert.Throws<ContentException>(() => t.Resources.Load<Font>("Fonts/Missing"));
    }
}
