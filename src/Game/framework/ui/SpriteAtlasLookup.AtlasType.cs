namespace CleanSlide.Game.Framework;

public static partial class SpriteAtlasLookup
{
    /// <summary>The atlases, each the resource "UI/" + its name.</summary>
    public enum AtlasType
    {
        furniture = 0,
        game = 1,
        home = 2,
        robot = 3,
    }
}
