using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Framework;

/// <summary>
/// Sprites by atlas and name. Each atlas is built on its first use and kept for the whole run,
/// outside the resource cache, so a scene switch that releases unused resources keeps it.
/// </summary>
public static partial class SpriteAtlasLookup
{
    public static Dictionary<AtlasType, SpriteAtlasInfo> atlas = new();

    static SpriteAtlasLookup() => GameStatics.Register(() =>
    {
        foreach (var info in atlas.Values) info.spriteAtlas.Dispose();
        atlas = new Dictionary<AtlasType, SpriteAtlasInfo>();
    });

    /// <summary>The resource path of an atlas: "UI/furniture", "UI/game", "UI/home", "UI/robot".</summary>
    public static string PathOf(AtlasType type) => "UI/" + type;

    /// <summary>The sprite of that name, or null when the atlas has none (the miss is remembered too).</summary>
    public static Sprite? GetSprite(AtlasType type, string name)
    {
        if (!atlas.TryGetValue(type, out var info))
        {
            var host = EngineHost.Current;
            info = new SpriteAtlasInfo(SpriteAtlas.Load(host.Resources, PathOf(type)));
            atlas[type] = info;
        }
        if (!info.sprites.TryGetValue(name, out var sprite))
        {
            sprite = info.spriteAtlas.GetSprite(name);
            info.sprites[name] = sprite;
        }
        return sprite;
    }
}
