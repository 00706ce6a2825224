/*
 * Tests loading scenes by name, from registered builder functions or from a JSON resource.
 * LoadAsync returns an object that later frames complete, while the LoadScene helper returns it
 * already finished. The tests then look at which roots, scenes and kept nodes remain.
 */
namespace CleanSlide.Engine.Tests.Core;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly TestHost _t = new();

    /// <summary>
    /// Runs before each test, so A and B are known to every host here, each with one recognisable
    /// root.
    /// </summary>
    public SceneLoadingTests()
    {
        _t.Host.Scenes.Register("A", _ => new Node("a-root"));
        _t.Host.Scenes.Register("B", _ => new Node("b-root"));
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Load_completes_on_a_later_frame()
    {
        var load = _t.Host.Scenes.LoadAsync("A");
        Assert.False(load.IsDone);
        _t.Step();
        Assert.True(load.Succeeded);
        Assert.Equal("A", _t.Host.Scenes.ActiveScene.Name);
        Assert.NotNull(_t.Host.Scenes.FindRoot("a-root"));
    }

    [Fact]
    public void Single_load_removes_everything_but_keep_alive_nodes()
    {
        _t.LoadScene("A");
        var keeper = new Node("keeper");
        keeper.MarkKeepAlive();
        // Not marked itself: it survives, and reports IsKeepAlive, through its parent.
        var child = new Node("kept-child", keeper);
        var doomed = _t.Host.Scenes.FindRoot("a-root")!;
        _t.LoadScene("B");
        Assert.Null(doomed.Alive());
        Assert.NotNull(keeper.Alive());
        Assert.NotNull(child.Alive());
        Assert.True(child.IsKeepAlive);
        // Kept nodes do not add a scene to the list; B stands alone.
        Assert.Equal(new[] { "B" }, _t.Host.Scenes.Scenes.Select(s => s.Name));
    }

    [Fact]
    public void Additive_load_keeps_the_scene_that_was_there()
    {
        _t.LoadScene("A");
        _t.LoadScene("B", LoadSceneMode.Additive);
        Assert.NotNull(_t.Host.Scenes.FindRoot("a-root"));
        Assert.NotNull(_t.Host.Scenes.FindRoot("b-root"));
        // An additive load does not change the active scene.
        Assert.Equal("A", _t.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Unknown_scene_fails_the_load_with_a_clear_error()
    {
        var load = _t.LoadScene("Nowhere");
        // Failure still completes the load, so waiting on IsDone ends; Succeeded tells the
        // outcomes apart.
        Assert.True(load.IsDone);
        Assert.False(load.Succeeded);
        Assert.Contains(_t.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("\"Nowhere\""));
    }

    [Fact]
    public void Scene_file_builds_its_nodes()
    {
        // The name was never registered, so the scene is found as a resource under Scenes/.
        _t.Resources.AddText("Scenes/FromFile", """{"nodes": [{"name": "one", "children": [{"name": "two"}]}]}""");
        _t.LoadScene("FromFile");
        Assert.NotNull(_t.Host.Scenes.FindRoot("one")?.Find("two"));
    }
}
