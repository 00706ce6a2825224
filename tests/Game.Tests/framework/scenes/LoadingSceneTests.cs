/*
 * Follows LoadingScene through a whole scene switch: the overlay fades in, the old scene is
 * replaced by way of a blank one, and the overlay fades out and is removed. GotoScene starts a
 * switch and the static Loading flag stays true until it ends, so tests step the host with
 * RunUntil until the flag drops. NewHost must come first, as it registers the scenes and shows
 * Home. Other tests cover competing requests, paused time, kept nodes and scenes that cannot be
 * loaded.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because
/// LoadingScene.Loading and Time.TimeScale are static.
/// </summary>
[Collection("game")]
public sealed class LoadingSceneTests
{
    private static GameTestHost NewHost()
    {
        var t = new GameTestHost();
        // Each scene is a single node named after it, such as "HomeRoot", by which tests can find
        // it.
        foreach (var name in new[] { "Home", "Building", "Room" })
            t.Host.Scenes.Register(name, _ => new Node(name + "Root"));
        t.T.LoadScene("Home");
        return t;
    }

    /// <summary>
    /// The overlay lives in the keep-alive scene, so it outlasts the scene being replaced. Returns
    /// null while any node on the path is missing.
    /// </summary>
    private static Image? Overlay(GameTestHost t)
        => t.Host.Scenes.KeepAliveScene.FindRoot("LoadingScene")?.Find("Image")?.GetComponent<Image>();

    private static bool SwitchDone(GameTestHost t) => !LoadingScene.Loading;

    [Fact]
    public void Switch_fades_to_white_swaps_through_the_blank_scene_and_removes_the_overlay()
    {
        using var t = NewHost();
        var home = t.Host.Scenes.FindRoot("HomeRoot")!;
        LoadingScene.GotoScene("Building", "LoadingScene");
        // The flag and the target are set by the call itself, before any frame runs.
        Assert.True(LoadingScene.Loading);
        Assert.Equal("Building", LoadingScene.NextScene);

        t.Step(2);
        var image = Overlay(t);
        Assert.NotNull(image);
        // After two frames the fade is only partly done, and Home must stay until it is complete.
        Assert.True(image!.Color.A is > 0 and < 1);
        Assert.False(home.IsDestroyed);

        Assert.True(t.RunUntil(() => t.Host.Scenes.ActiveScene.Name == "Building", 2f));
        Assert.True(home.IsDestroyed);
        // The overlay is still fully opaque when the new scene becomes active, so the swap happens
        // out of sight.
        Assert.Equal(1f, image.Color.A, 3);
        Assert.True(t.Log.Contains("Loading Blank Scene: release resources."));

        Assert.True(t.RunUntil(() => SwitchDone(t), 2f));
        Assert.True(image.IsDestroyed);
        Assert.Null(t.Host.Scenes.KeepAliveScene.FindRoot("LoadingScene"));
        Assert.NotNull(t.Host.Scenes.FindRoot("BuildingRoot"));
        Assert.Empty(t.Log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void Two_requests_in_one_frame_switch_once_to_the_first()
    {
        using var t = NewHost();
        var loaded = new List<string>();
        // Attached after NewHost, so the loading of Home is not recorded.
        t.Host.Scenes.SceneLoaded += s => loaded.Add(s.Name);

        LoadingScene.GotoScene("Building", "LoadingScene");
        LoadingScene.GotoScene("Room", "LoadingScene");
        Assert.True(t.RunUntil(() => SwitchDone(t), 3f));

        Assert.Equal(["LoadingScene", "LoadingBlankScene", "Building"], loaded);
    }

    [Fact]
    public void A_request_during_the_fade_out_is_dropped()
    {
        using var t = NewHost();
        LoadingScene.GotoScene("Building", "LoadingScene");
        Assert.True(t.RunUntil(() => t.Host.Scenes.ActiveScene.Name == "Building", 2f));
        // Building is active but the overlay is still fading, so Loading is true and the next
        // request must be dropped.
        t.Step(3);
        Assert.True(LoadingScene.Loading);

        LoadingScene.GotoScene("Room", "LoadingScene");
        Assert.True(t.RunUntil(() => SwitchDone(t), 2f));
        // One more second shows that the request for Room was not queued to run later.
        t.RunFor(1f);

        Assert.Equal("Building", t.Host.Scenes.ActiveScene.Name);
        Assert.Null(t.Host.Scenes.Find("Room"));
    }

    [Fact]
    public void Switching_to_the_shown_scene_reloads_it()
    {
        using var t = NewHost();
        var old = t.Host.Scenes.FindRoot("HomeRoot")!;
        LoadingScene.GotoScene("Home", "LoadingScene");
        Assert.True(t.RunUntil(() => SwitchDone(t), 3f));

        Assert.True(old.IsDestroyed);
        var fresh = t.Host.Scenes.FindRoot("HomeRoot");
        Assert.NotNull(fresh);
        // Both roots have the same name, so only object identity proves that the scene was built
        // again.
        Assert.NotSame(old, fresh);
    }

    [Fact]
    public void Fades_run_while_the_game_is_paused()
    {
        using var t = NewHost();
        // Zero scale stops scaled time, so the fades can finish only if they run on unscaled time.
        Time.TimeScale = 0;
        LoadingScene.GotoScene("Building", "LoadingScene");

        Assert.True(t.RunUntil(() => SwitchDone(t), 2f));
        Assert.Equal("Building", t.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Whole_switch_takes_the_two_fades_and_a_few_frames()
    {
        using var t = NewHost();
        var start = t.Host.Time.UnscaledTime;
        LoadingScene.GotoScene("Building", "LoadingScene");
        Assert.True(t.RunUntil(() => SwitchDone(t), 3f));
        // The two fades account for 0.6 s; the remaining 0.15 s is room for the frames spent
        // loading.
        Assert.InRange(t.Host.Time.UnscaledTime - start, 0.6, 0.75);
    }

    [Fact]
    public void Keep_alive_nodes_survive_the_switch()
    {
        using var t = NewHost();
        var app = new Node("__qmapplication__");
        app.MarkKeepAlive();
        LoadingScene.GotoScene("Building", "LoadingScene");
        Assert.True(t.RunUntil(() => SwitchDone(t), 3f));
        Assert.False(app.IsDestroyed);
    }

    [Fact]
    public void A_missing_overlay_drops_the_request_without_blocking_later_switches()
    {
        using var t = NewHost();
        LoadingScene.GotoScene("Building", "NoSuchOverlay");
        t.Step(2);
        // The flag has to drop after the failure, since a request made while it is set is ignored
        // and the second switch below could not start.
        Assert.False(LoadingScene.Loading);
        Assert.Contains(t.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("\"NoSuchOverlay\""));

        LoadingScene.GotoScene("Building", "LoadingScene");
        Assert.True(t.RunUntil(() => SwitchDone(t), 3f));
        Assert.Equal("Building", t.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_target_that_does_not_load_is_logged_and_ends_the_switch()
    {
        using var t = NewHost();
        // No scene is registered under this name, so the switch fails after the overlay is up. The
        // overlay must still be removed and the flag cleared.
        LoadingScene.GotoScene("Nowhere", "LoadingScene");
        Assert.True(t.RunUntil(() => SwitchDone(t), 3f));
        Assert.Contains(t.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("Scene switch to \"Nowhere\" failed"));
        Assert.Null(t.Host.Scenes.KeepAliveScene.FindRoot("LoadingScene"));
    }
}
