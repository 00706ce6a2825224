using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Screens;

/// <summary>
/// What the level scene's screens ask of the live level scene: its named nodes (the safe-area
/// parent, the canvas, the markers under the board) and its counter services. Everything goes
/// through the hub's weak link, so a screen outliving its scene asks nothing of a dead one.
/// </summary>
internal static class LevelScene
{
    public const string ScreenAdapterNode = "ScreenAdapterNode";
    public const string Canvas = "Canvas";
    public const string DownBound = "DownBound";
    public const string MoreGamePos = "MoreGamePos";

    /// <summary>The live level scene's controller, or null.</summary>
    public static IGameScene? Current => GameManager.getInstance().mGameScene;

    /// <summary>The level scene's node of that name, searched in every root of its scene; null without a scene or such a node.</summary>
    public static Node? Marker(string name)
    {
        if (Current is not Component { Node: var node }) return null;
        foreach (var root in node.Root.Scene.Roots)
            if (QmUtils.FindNodeByNameInAllChildren(root, name) is { } found) return found;
        return null;
    }

    /// <summary>Writes the balance into the counters that exist: the scene's (the heads-up display's) and the home screen's.</summary>
    public static void RefreshDiamondLabel()
    {
        if (Current is null) return;
        (Current as GameScene)?.RefreshDiamondLabel();
        HomeLayer.Instance?.RefreshDiamondLabel();
    }

    /// <summary>The counter icon flying diamonds aim at: the scene's choice, else the home screen's; null without a scene.</summary>
    public static Node? GetGameLayerDiamondTransform()
    {
        if (Current is null) return null;
        return (Current as GameScene)?.GetGameLayerDiamondTransform() ?? HomeLayer.Instance?.ccDiamondTransform;
    }

    /// <summary>The background of the home view (true) or of the level (false).</summary>
    public static void ChangeCameraColor(bool isBackToHome) => (Current as GameScene)?.ChangeCameraColor(isBackToHome);
}
