using CleanSlide.Engine.Raylib;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Window.Tests;

[Collection("window")]
public sealed class LevelSceneWindowTests
{
    /// <summary>
    /// The level scene in the real window: the room shows over the level's background colour, a
    /// dirty cell reads darker than the clean floor, and a cleaned cell shows the floor again.
    /// </summary>
    [Theory]
    [InlineData(6)] // a normal level, tiled floor
    [InlineData(5)] // a picture level: cleaning uncovers the picture
    public void Cleaning_a_cell_uncovers_the_floor_in_the_window(int level)
    {
        if (!WindowFixture.HasDisplay) return;
        using var host = GameWindow.Open("CleanSlide level", out var backend);
        host.Preferences.SetInt("LevelIndex", level);
        GameManager.getInstance().SkipHomeLayer = true; // straight into play, no home screen over the board
        var probe = new ScreenProbe();
        backend.Passes.Add(probe);
        host.Scenes.LoadAsync("GameScene");
        for (var i = 0; i < 80; i++) host.Step(1f / 60f);

        var scene = host.Components.OfType<GameScene>().Single();
        var cam = scene.ccMainCamera_Camera!;
        var board = scene.map!;
        var cell = FirstDirtyCell(scene);
        Color At(Vector2 c)
        {
            var p = cam.WorldToScreen(Vector3.Transform(new Vector3(c, 0), board.Node.WorldMatrix));
            return probe.At((int)p.X, (int)p.Y);
        }

        var background = probe.At(8, 8);
        var expected = cam.BackgroundColor;
        Assert.True(Close(expected, background), $"background {background}, expected {expected}");
        var dirty = At(cell);
        Assert.False(Close(background, dirty), $"the room covers the background at {cell}");

        scene.AddClearMaskBlock(cell);
        for (var i = 0; i < 30; i++) host.Step(1f / 60f);
        var clean = At(cell);
        Assert.True(Luma(clean) > Luma(dirty) + 0.08f, $"cell {cell}: dirty {dirty}, cleaned {clean}");
        Assert.True(At(FirstDirtyCell(scene)) is var still && Luma(still) < Luma(clean), "other cells stay dirty");
        backend.Passes.Remove(probe);
        GameStatics.ResetAll();
    }

    private static Vector2 FirstDirtyCell(GameScene scene)
    {
        var codes = scene.mMapGridInfos;
        for (var y = 0; y < codes.GetLength(1); y++)
            for (var x = 0; x < codes.GetLength(0); x++)
                if (codes[x, y] == GridInfo.Dirty && (x, y) != ((int)scene.mRobot!.Node.LocalPosition.X, (int)scene.mRobot.Node.LocalPosition.Y))
                    return new Vector2(x, y);
        throw new InvalidOperationException("no dirty cell");
    }

    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static bool Close(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.04f && MathF.Abs(a.G - b.G) < 0.04f && MathF.Abs(a.B - b.B) < 0.04f;
}
