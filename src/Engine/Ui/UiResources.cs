using CleanSlide.Engine.Content;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// Resource loaders for what user-interface templates name in component fields:
/// <list type="bullet">
/// <item>a sprite atlas by the path of its JSON file: "UI/home";</item>
/// <item>a sprite as "atlas path/sprite name" ("UI/home/btn_green"), or as the path of a PNG, which
/// becomes a sprite covering the whole image ("UI/Images/logo");</item>
/// <item>a font as "Fonts/Name": a JSON file {"latin": [patterns], "cjk": [patterns]} of fontconfig
/// patterns, or "Fonts/Sans", the built-in default, without a file;</item>
/// <item>a texture as the path of a PNG.</item>
/// </list>
/// </summary>
public static class UiResources
{
    public static void Register(ResourceStore store)
    {
        if (!store.CanLoad(typeof(Texture))) store.RegisterLoader((s, path) => Texture.FromPng(s.LoadBytes(path), path));
        store.RegisterLoader(SpriteAtlas.Load);
        store.RegisterLoader(LoadSprite);
        store.RegisterLoader(LoadFont);
    }

    private static Sprite LoadSprite(ResourceStore store, string path)
    {
        if (store.Exists(path))
        {
            var bytes = store.LoadBytes(path);
            if (bytes.Length > 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P') return Sprite.Whole(store.Load<Texture>(path), path);
        }
        var slash = path.LastIndexOf('/');
        if (slash <= 0) throw new ContentException(path, "", "a sprite is named \"atlas path/sprite name\" or by a PNG's path");
        var atlasPath = path[..slash];
        var name = path[(slash + 1)..];
        if (!store.Exists(atlasPath)) throw new ContentException(path, "", $"no PNG here and no atlas \"{atlasPath}\"");
        var atlas = store.Load<SpriteAtlas>(atlasPath);
        return atlas.GetSprite(name) ?? throw new ContentException(path, "", $"atlas \"{atlasPath}\" has no sprite \"{name}\"");
    }

    private static Font LoadFont(ResourceStore store, string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (!store.Exists(path))
        {
            if (name == Font.Default.Name) return Font.Default;
            throw new ContentException(path, "", "no such font file");
        }
        var o = JsonRead.Object(JsonRead.Parse(store.LoadText(path), path), path, "$");
        List<string> Patterns(string key)
        {
            if (o[key] is null) return key == "latin" ? Font.Default.Latin.ToList() : Font.Default.Cjk.ToList();
            var arr = JsonRead.Array(o[key], path, "$." + key);
            return Enumerable.Range(0, arr.Count).Select(i => JsonRead.String(arr[i], path, $"$.{key}[{i}]")).ToList();
        }
        return new Font(name, Patterns("latin"), Patterns("cjk"));
    }
}
