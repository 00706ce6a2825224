namespace CleanSlide.Game.Level.Interim;

/// <summary>What the game-state hub asks of the live level scene (until the hub's own is in the tree).</summary>
internal interface IGameScene
{
    void GoToOneLevel();

    void ResumeFBLayer();

    void MainCameraIn(Action? callback);

    void MainCameraOut(Action? callback);
}
