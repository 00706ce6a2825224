using CleanSlide.Engine.Ui;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Popups.Common;

/// <summary>A level scene that counts what the popups ask of it and shows one diamond counter.</summary>
public sealed class FakeLevelScene : Component, IGameScene
{
    public int DiamondRefreshes;
    public int RobotRefreshes;
    public Node? Counter;

    public RectTransform? ccCanvas_RectTransform => null;

    public IScreenProjection? CanvasCamera => null;

    public void GoToOneLevel() { }

    public void ResumeFBLayer() { }

    public void MainCameraIn(Action? callback) { }

    public void MainCameraOut(Action? callback) { }

    public void RefreshDiamondLabel() => DiamondRefreshes++;

    public void RefreshRobot() => RobotRefreshes++;

    public Node? GetGameLayerDiamondTransform() => Counter;
}
