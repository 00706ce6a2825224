using CleanSlide.Game;

namespace CleanSlide.Game.Tests;

[Collection("game")]
public sealed class BootSceneTests
{
    [Fact]
    public void Game_entry_loads_the_first_scene()
    {
        using var t = new GameTestHost();
        GameEntry.Start(t.Host);
        t.Step(2);
        Assert.Equal(GameEntry.FirstScene, t.Host.Scenes.ActiveScene.Name);
        Assert.Empty(t.Log.OfLevel(LogLevel.Error));
    }
}
