using System.Text.Json.Nodes;
using CleanSlide.Engine.Content;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// Named sprites packed into one texture. An atlas file is JSON: {"padding": 2, "sprites": [recipe,
/// ...]}; each recipe is drawn (or its PNG copied) into the texture and addressed by its name.
/// </summary>
public sealed class SpriteAtlas : EngineObject, IDisposable
{
    private readonly Dictionary<string, Sprite> _sprites;

    public SpriteAtlas(string name, Texture texture, Dictionary<string, Sprite> sprites)
    {
        Name = name;
        Texture = texture;
        _sprites = sprites;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public int Count => _sprites.Count;

    public IEnumerable<string> SpriteNames => _sprites.Keys;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>Builds the atlas at a resource path from its JSON file.</summary>
    public static SpriteAtlas Load(ResourceStore store, string path)
    {
        var root = JsonRead.Object(JsonRead.Parse(store.LoadText(path), path), path, "$");
        var padding = root["padding"] is null ? 2 : JsonRead.Int(root["padding"], path, "$.padding");
        var list = JsonRead.Array(root["sprites"], path, "$.sprites");
        var recipes = new List<SpriteRecipe>();
        var images = new Dictionary<string, Texture>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < list.Count; i++)
        {
            var recipe = SpriteRecipe.Parse(list[i], path, $"$.sprites[{i}]");
            if (!names.Add(recipe.Name)) throw new ContentException(path, $"$.sprites[{i}].name", $"sprite \"{recipe.Name}\" appears twice");
            if (recipe.Png is { } png)
            {
                var image = Texture.FromPng(store.LoadBytes(png), png);
                images[recipe.Name] = image;
                recipe = new SpriteRecipe { Name = recipe.Name, Shape = "png", Width = image.Width, Height = image.Height, Border = recipe.Border, Png = png };
            }
            recipes.Add(recipe);
        }
        return Build(path, recipes, padding, images);
    }

    /// <summary>Packs and draws recipes into a new atlas.</summary>
    public static SpriteAtlas Build(string name, IReadOnlyList<SpriteRecipe> recipes, int padding = 2, IReadOnlyDictionary<string, Texture>? images = null)
    {
        var places = AtlasPacker.Pack(recipes.Select(r => (r.Width, r.Height)).ToList(), padding, out var width, out var height);
        var texture = new Texture(width, height, name: name);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (var i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            var (x, y) = places[i];
            if (images is not null && images.TryGetValue(r.Name, out var image)) Copy(image, texture, x, y);
            else r.Draw(texture, x, y);
            sprites[r.Name] = new Sprite(r.Name, texture, x, y, r.Width, r.Height, r.Border);
        }
        texture.MarkChanged();
        return new SpriteAtlas(name, texture, sprites);
    }

    public void Dispose() => Texture.Dispose();

    private static void Copy(Texture from, Texture to, int x, int y)
    {
        for (var row = 0; row < from.Height; row++)
            Array.Copy(from.Pixels, row * from.Width * 4, to.Pixels, ((y + row) * to.Width + x) * 4, from.Width * 4);
    }
}
