using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Framework;

/// <summary>The render layers the game names beyond the engine's defaults.</summary>
public static class GameLayers
{
    /// <summary>Blocks that cast the board's drop shadow.</summary>
    public const int BlockShadow = 8;

    public const string BlockShadowName = "BlockShadow";

    /// <summary>Names the game's layers in the running host's table (safe to repeat).</summary>
    public static void Define()
    {
        if (Layers.LayerToName(BlockShadow) != BlockShadowName) Layers.Define(BlockShadow, BlockShadowName);
    }

    public static int NameToLayer(string name)
    {
        Define();
        return Layers.NameToLayer(name);
    }
}
