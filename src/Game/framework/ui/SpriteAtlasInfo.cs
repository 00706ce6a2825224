using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Framework;

/// <summary>One loaded atlas and the answers it gave, misses included.</summary>
public sealed class SpriteAtlasInfo
{
    public SpriteAtlasInfo(SpriteAtlas atlas) => spriteAtlas = atlas;

    public SpriteAtlas spriteAtlas { get; }

    public Dictionary<string, Sprite?> sprites { get; } = new(StringComparer.Ordinal);
}
