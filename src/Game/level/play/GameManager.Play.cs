namespace CleanSlide.Game.Level;

/// <summary>The win counter of play.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Counts one cleaned cell or picked diamond; at the win count the level is finished once:
    /// the finish sequence still sees the level just won, then the stored level moves on.
    /// </summary>
    public void ClearOneBlock()
    {
        CleanBlockCount += 1;
        if (CleanBlockCount < DirtBlockCount || IsFinish) return;
        IsFinish = true;
        (mGameScene as GameScene)?.AddFinishLayer();
        NextLevel();
    }
}
