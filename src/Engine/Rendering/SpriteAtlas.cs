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
    /// <summary>Bump when recipes draw differently, so that cached atlases are built again.</summary>
    public const int BuilderVersion = 1;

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
        var plan = Plan.Read(store, path);
        var cache = store.BuiltImages;
        return Build(path, plan.Recipes, plan.Padding, plan.Images, cache is null ? null : (cache, plan.Key));
    }

    /// <summary>
    /// Reads the atlas at a resource path and the PNG files it names, and works out its key. An
    /// atlas without PNG sprites is only read and hashed here; one with them is parsed too.
    /// </summary>
    public static SpriteAtlasSource ReadSource(ResourceStore store, string path)
    {
        var file = store.LoadBytes(path);
        var pngs = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (file.AsSpan().IndexOf("\"png\""u8) < 0) return new SpriteAtlasSource(path, file, pngs, Plan.KeyOf([file]));
        var plan = Plan.Parse(file, path, png => pngs[png] = store.LoadBytes(png));
        return new SpriteAtlasSource(path, file, pngs, plan.Key);
    }

    /// <summary>
    /// Starts drawing the atlas at a resource path on a worker thread, when the store's cache
    /// builds ahead and does not hold it yet; <see cref="Load"/> then takes the pixels from there.
    /// The files are read here, on the calling thread; the worker draws from their bytes alone.
    /// </summary>
    public static void Prebuild(ResourceStore store, string path)
    {
        if (store.BuiltImages is not PrebuildingImageCache cache) return;
        var source = ReadSource(store, path);
        cache.Prebuild(source.Key, () =>
        {
            var plan = Plan.Parse(source);
            return Rasterise(plan.Recipes, plan.Padding, plan.Images);
        });
    }

    /// <summary>
    /// Draws an atlas from files read ahead, without a cache. It touches nothing but
    /// <paramref name="source"/>, so it may run on any thread.
    /// </summary>
    public static SpriteAtlas Build(SpriteAtlasSource source)
    {
        var plan = Plan.Parse(source);
        return Build(source.Path, plan.Recipes, plan.Padding, plan.Images, null);
    }

    /// <summary>Packs and draws recipes into a new atlas.</summary>
    public static SpriteAtlas Build(string name, IReadOnlyList<SpriteRecipe> recipes, int padding = 2, IReadOnlyDictionary<string, Texture>? images = null)
        => Build(name, recipes, padding, images, null);

    private static SpriteAtlas Build(string name, IReadOnlyList<SpriteRecipe> recipes, int padding, IReadOnlyDictionary<string, Texture>? images, (IBuiltImageCache Cache, string Key)? cached)
    {
        var places = AtlasPacker.Pack(recipes.Select(r => (r.Width, r.Height)).ToList(), padding, out var width, out var height);
        var texture = new Texture(width, height, name: name);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (var i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            sprites[r.Name] = new Sprite(r.Name, texture, places[i].X, places[i].Y, r.Width, r.Height, r.Border);
        }
        if (cached is not { } c || !c.Cache.TryCopyTo(c.Key, texture.Pixels))
        {
            Rasterise(recipes, padding, images).CopyTo(texture.Pixels, 0);
            cached?.Cache.Store(cached.Value.Key, texture.Pixels);
        }
        texture.MarkChanged();
        return new SpriteAtlas(name, texture, sprites);
    }

    // Touches nothing but its arguments, so that it may run on any thread.
    private static byte[] Rasterise(IReadOnlyList<SpriteRecipe> recipes, int padding, IReadOnlyDictionary<string, Texture>? images)
    {
        var places = AtlasPacker.Pack(recipes.Select(r => (r.Width, r.Height)).ToList(), padding, out var width, out var height);
        using var surface = new ShapeRasterizer(width, height);
        for (var i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            var (x, y) = places[i];
            if (images is not null && images.TryGetValue(r.Name, out var image)) surface.Copy(image, x, y);
            else r.Draw(surface, x, y);
        }
        var rgba = new byte[width * height * 4];
        surface.CopyTo(rgba);
        return rgba;
    }

    /// <summary>An atlas file read and checked: its recipes, images and cache key.</summary>
    private sealed record Plan(List<SpriteRecipe> Recipes, int Padding, Dictionary<string, Texture> Images, string Key)
    {
        public static Plan Read(ResourceStore store, string path) => Parse(store.LoadBytes(path), path, store.LoadBytes);

        public static Plan Parse(SpriteAtlasSource source)
            => Parse(source.File, source.Path, png => source.Pngs.TryGetValue(png, out var bytes) ? bytes
                : throw new ContentException(source.Path, "", $"PNG sprite \"{png}\" was not read with the atlas"));

        public static string KeyOf(IEnumerable<byte[]> inputs) => BuiltImageKey.Of(nameof(SpriteAtlas), BuilderVersion, inputs);

        public static Plan Parse(byte[] source, string path, Func<string, byte[]> loadPng)
        {
            var inputs = new List<byte[]> { source };
            var root = JsonRead.Object(JsonRead.Parse(System.Text.Encoding.UTF8.GetString(source).TrimStart('\uFEFF'), path), path, "$");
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
                    var bytes = loadPng(png);
                    inputs.Add(bytes);
                    var image = Texture.FromPng(bytes, png);
                    images[recipe.Name] = image;
                    recipe = new SpriteRecipe { Name = recipe.Name, Shape = "png", Width = image.Width, Height = image.Height, Border = recipe.Border, Png = png };
                }
                recipes.Add(recipe);
            }
            return new Plan(recipes, padding, images, KeyOf(inputs));
        }
    }

    public void Dispose() => Texture.Dispose();
}
