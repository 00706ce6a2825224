/*
 * Starts the editor beside a local HTTP server and checks that the application object and its
 * sound exist while no request goes out.
 */
using CleanSlide.Game.Editor;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Tests.TestServers;

namespace CleanSlide.Game.Tests.Editor;

[Collection("game")]
public sealed class EditorEntryTests
{
    [Fact]
    public void The_editor_starts_a_real_application_object_that_asks_nothing_of_the_network()
    {
        using var t = new GameTestHost();
        using var server = new LocalHttpServer();
        // The three service addresses lead to the counting server, so a request to one of them
        // would show in RequestCount.
        PlatformSettings.Current = new PlatformSettings
        {
            AppId = "com.cleanslide.test", RemoteParamsUrl = server.BaseUrl, PromoUrl = server.BaseUrl, GeoUrl = server.BaseUrl,
        };

        EditorEntry.Start(t.Host);
        var app = Assert.IsType<GameApplication>(PlatformObject.Current);
        // Ten seconds of running give a delayed request time to start before the counters are
        // read.
        t.RunFor(10f);

        Assert.Equal(EditorEntry.SceneName, t.Host.Scenes.ActiveScene.Name);
        Assert.Same(app, PlatformObject.Instance);
        Assert.Same(app.Node, Sound2D.Instance?.Node);
        Assert.NotNull(SampleSound2D.OnKey2Audio);
        Assert.Equal(0, server.RequestCount);
        Assert.Equal(0, t.Host.Http.InFlight);
        // The log entries show that both services were switched off, not merely quiet so far.
        Assert.Contains(t.Log.Entries, e => e.Text.StartsWith("Remote parameters off:", StringComparison.Ordinal));
        Assert.Contains(t.Log.Entries, e => e.Text.StartsWith("Cross-promotion off:", StringComparison.Ordinal));
    }
}
