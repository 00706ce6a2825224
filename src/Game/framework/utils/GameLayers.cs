namespace CleanSlide.Game.Framework;

/// <summary>The game's render layers by name; a name not listed has no layer (-1).</summary>
public static class GameLayers
{
    private static readonly string[] sNames = { "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "", "", "BlockShadow" };

    public static int NameToLayer(string name)
    {
        if (name.Length == 0) return -1;
        return System.Array.IndexOf(sNames, name);
    }
}
