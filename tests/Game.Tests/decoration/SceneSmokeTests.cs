using CleanSlide.Engine.Core;

namespace CleanSlide.Game.Tests.Decoration;

[Collection("game")]
public sealed class SceneSmokeTests
{
    [Fact]
    public void Building_scene_loads_without_errors()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t);
        t.RunFor(1.2f);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.NotNull(scene.BuyPiece);
    }

    [Fact]
    public void Room_scene_loads_without_errors()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Room(t);
        t.RunFor(1.2f);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.NotNull(scene.Map);
    }
}
