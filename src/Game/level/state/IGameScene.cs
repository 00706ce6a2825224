using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Level;

/// <summary>
/// What the game-state hub asks of the live level scene. The level scene's controller implements
/// it and registers itself with <see cref="GameManager.SetGameScene"/> when it is created; the hub
/// keeps only a weak link, so calls after the scene is gone do nothing.
/// </summary>
public interface IGameScene
{
    /// <summary>The rectangle of the scene's "Canvas" node: where effects over the board are placed.</summary>
    RectTransform? ccCanvas_RectTransform { get; }

    /// <summary>The camera of the scene's canvas; null for a screen-space canvas.</summary>
    IScreenProjection? CanvasCamera { get; }

    /// <summary>Reloads the board after the stored level number was changed by a jump.</summary>
    void GoToOneLevel();

    /// <summary>Lets an open like prompt pay its reward when the player comes back.</summary>
    void ResumeFBLayer();

    /// <summary>Home view to game view; callback runs when the camera has arrived.</summary>
    void MainCameraIn(Action? callback);

    /// <summary>Game view to home view; callback runs when the camera has arrived.</summary>
    void MainCameraOut(Action? callback);

    /// <summary>Writes the balance into the diamond counters of the scene's screens that exist.</summary>
    void RefreshDiamondLabel() { }

    /// <summary>Applies the equipped robot's look to the scene's robot.</summary>
    void RefreshRobot() { }

    /// <summary>The diamond icon that flying diamonds aim at, or null when no screen shows one.</summary>
    Node? GetGameLayerDiamondTransform() => null;
}
