/*
 * Switches scenes through LoadingScene in a real window and judges the cover by one pixel at the
 * centre, read through a probe added to the backend's passes. The blue clear colour is what shows
 * once the cover has gone. Without a display the test returns at once.
 */
using CleanSlide.Engine.Raylib;
using CleanSlide.Game.Framework;

namespace CleanSlide.Window.Tests;

[Collection("window")]
public sealed class LoadingOverlayWindowTests
{
    [Fact]
    public void Scene_switch_covers_the_window_in_white_and_uncovers_it()
    {
        if (!WindowFixture.HasDisplay) return;
        GameStatics.ResetAll();
        var backend = new RaylibBackend(540, 960, "CleanSlide");
        using var host = new EngineHost(backend);
        backend.ClearColor = new Color(0.2f, 0.3f, 0.8f, 1f);
        backend.Open();
        host.Scenes.Register("Target", _ => { });
        var probe = new ScreenProbe();
        backend.Passes.Add(probe);
        LoadingScene.GotoScene("Target", "LoadingScene");
        for (var i = 0; i < 21; i++) host.Step(1f / 60f);
        var covered = probe.At(270, 480);
        Assert.True(covered.R > 0.95f && covered.G > 0.95f && covered.B > 0.95f, $"overlay {covered}");
        // Leaves the loop as soon as Loading turns false, with 90 frames as the limit, so a stuck
        // switch fails the assertion below instead of hanging.
        for (var i = 0; i < 90 && LoadingScene.Loading; i++) host.Step(1f / 60f);
        host.Step(1f / 60f);
        Assert.False(LoadingScene.Loading);
        var uncovered = probe.At(270, 480);
        Assert.True(uncovered.B > 0.7f && uncovered.R < 0.3f, $"after the switch {uncovered}");
        GameStatics.ResetAll();
    }
}
