/*
 * Checks that a sprite recipe can stack layers on its base shape. One test samples pixels where
 * only certain layers reach, which shows both their order and their offsets. The other loads bad
 * layers and expects an error that gives the layer's index and the reason.
 */
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Tests.Rendering;

[Collection("ui")]
public sealed class SpriteRecipeLayerTests
{
    private const string Atlas = """
    {
      "sprites": [
        { "name": "badge", "shape": "circle", "width": 40, "height": 40, "fill": "#0000FFFF",
          "layers": [
            { "shape": "roundedRect", "x": 10, "y": 10, "width": 20, "height": 20, "fill": "#FF0000FF" },
            { "shape": "circle", "x": 16, "y": 16, "width": 8, "height": 8, "fill": "#FFFFFFFF" }
          ] },
        { "name": "pair", "shape": "none", "width": 30, "height": 10,
          "layers": [ { "shape": "circle", "width": 10, "height": 10, "fill": "#00FF00FF" }, { "shape": "circle", "x": 20, "width": 10, "height": 10, "fill": "#00FF00FF" } ] }
      ]
    }
    """;

    [Fact]
    public void Layers_draw_over_the_base_shape_in_order_at_their_place()
    {
        using var t = new TestHost();
        t.Resources.AddText("UI/layers", Atlas);
        var atlas = t.Resources.Load<SpriteAtlas>("UI/layers");
        Color At(string name, int x, int y)
        {
            var s = atlas.GetSprite(name)!;
            return s.Texture.GetPixel(s.X + x, s.Y + y);
        }
        // y = 5 is inside the circle but above the red layer, which starts at y = 10, so the base
        // still shows.
        Assert.Equal(Color.Blue, At("badge", 20, 5));
        Assert.Equal(Color.Red, At("badge", 12, 12));
        // All three shapes cover the centre; white wins because its layer comes last.
        Assert.Equal(Color.White, At("badge", 20, 20));
        Assert.Equal(Color.Green, At("pair", 5, 5));
        // The circles span x 0 to 10 and 20 to 30, and the base shape "none" paints nothing, so
        // the gap stays clear.
        Assert.Equal(0, At("pair", 15, 5).A);
        Assert.Equal(Color.Green, At("pair", 25, 5));
        Assert.Equal(2, atlas.Count);
    }

    /// <summary>
    /// A layer must fit whole: x = 30 plus width 20 reaches 50 in a 40-wide sprite, and x = -1
    /// starts before its edge.
    /// </summary>
    [Theory]
    [InlineData("""{ "shape": "circle", "x": 30, "width": 20, "height": 20 }""", "leaves the 40x40 sprite")]
    [InlineData("""{ "shape": "circle", "x": -1, "width": 20, "height": 20 }""", "leaves the 40x40 sprite")]
    [InlineData("""{ "shape": "blob" }""", "unknown shape")]
    public void A_layer_outside_its_sprite_or_of_unknown_shape_is_refused(string layer, string reason)
    {
        using var t = new TestHost();
        // With two dollar signs only the doubled braces are filled in; the single ones stay as
        // JSON.
        t.Resources.AddText("UI/bad", $$"""{ "sprites": [ { "name": "s", "width": 40, "height": 40, "layers": [ {{layer}} ] } ] }""");
        var error = Assert.Throws<ContentException>(() => t.Resources.Load<SpriteAtlas>("UI/bad"));
        Assert.Contains(reason, error.Message);
        Assert.Contains("layers[0]", error.Message);
    }
}
