using CleanSlide.Game.Level;

namespace CleanSlide.Game.Popups;

/// <summary>
/// What the popups ask of the live level scene, through the hub's weak link: once the scene is
/// gone (the building scene is shown, or it reloaded) every call does nothing.
/// </summary>
public static class HomeSceneLink
{
    public static IGameScene? Current => GameManager.getInstance().GetGameScene();

    /// <summary>The level scene's "Canvas" node, where the store's cells open their popups; the root canvas when no level scene is live.</summary>
    public static Node? Canvas() => Current?.ccCanvas_RectTransform?.Node ?? Framework.QmUtils.RootCanvas?.Node;

    public static void RefreshDiamondLabel() => Current?.RefreshDiamondLabel();

    public static void RefreshRobot() => Current?.RefreshRobot();

    /// <summary>The diamond icon of the heads-up display, else of the home screen, else null.</summary>
    public static Node? GetGameLayerDiamondTransform() => Current?.GetGameLayerDiamondTransform();
}
