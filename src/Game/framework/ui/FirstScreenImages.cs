using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Framework;

/// <summary>
/// The generated images the home view needs on its first frame: drawn on worker threads while the
/// loading overlay fades in, so that the level scene's first frame only picks them up. Everything
/// else is built where it is first used.
/// </summary>
public static class FirstScreenImages
{
    private static readonly string[] Atlases = [SpriteAtlasLookup.PathOf(SpriteAtlasLookup.AtlasType.home), "UI/screens"];

    // Every shipped level lays this dirt; the default robot skin is the first one a player has.
    private static readonly string[] Textures = ["Dirt_01", GameScene.RobotTextureDefault];

    public static void Prebuild(ResourceStore store)
    {
        if (store.BuiltImages is not PrebuildingImageCache cache) return;
        foreach (var atlas in Atlases)
            if (store.Exists(atlas)) SpriteAtlas.Prebuild(store, atlas);
        foreach (var name in Textures)
        {
            var path = BlockVisuals.TextureFolder + name;
            if (!store.Exists(path)) continue;
            var bytes = store.LoadBytes(path);
            if (PngCodec.IsPng(bytes)) continue;
            TextureRecipes.Prebuild(bytes, name, path, cache);
        }
    }
}
