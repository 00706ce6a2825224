/*
 * Runs the real start-up through GameEntry instead of the fixture's own Start, so the real
 * services are used in place of the fake ones. The scripted server plays the promotion service and
 * is reached through PlatformSettings. The test checks the components on the platform node, then
 * the headers of the launch request, and last that both singletons survive a scene switch.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Platform;
using Reply = CleanSlide.Game.Tests.TestServers.ScriptedHttpServer.Reply;

namespace CleanSlide.Game.Tests.Platform.Promo;

/// <summary>Cross-promotion and the sound player as the platform object carries them from start-up.</summary>
[Collection("game")]
public sealed class PlatformPromoTests
{
    [Fact]
    public void Started_platform_object_carries_the_manager_and_the_sound_player_in_start_up_order()
    {
        using var f = new PromoFixture();
        // With no sites in the reply there is no site to fetch an ad for.
        f.Routes["/v2/appLaunch"] = _ => Reply.Json("""{"status":0,"sites":[]}""");
        // Has to be set before GameEntry.Start, so that start-up finds the server's address and
        // the app id.
        PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.test", PromoUrl = f.Server.BaseUrl };

        GameEntry.Start(f.T.Host);
        f.T.Step(2);

        var platform = PlatformObject.Node!;
        Assert.Equal(PlatformObject.NodeName, platform.Name);
        var services = platform.Components.Where(c => c is IMoreGameServices or MoreGameManager or Sound2D or OnlineTime).Select(c => c.GetType()).ToList();
        // The comparison is ordered: the services component comes before the manager, as in
        // PromoFixture.Start.
        Assert.Equal([typeof(PlatformMoreGameServices), typeof(MoreGameManager), typeof(Sound2D), typeof(OnlineTime)], services);
        Assert.Same(platform.GetComponent<MoreGameManager>(), MoreGameManager.Instance);
        Assert.Same(platform.GetComponent<Sound2D>(), Sound2D.Instance);

        // The manager speaks for this computer: the desktop channel and device id, the settings' app id.
        Assert.True(f.PumpUntil(() => f.Server.RequestsTo("/v2/appLaunch").Length == 1));
        var launch = f.Server.RequestsTo("/v2/appLaunch")[0];
        Assert.Equal("""{"firstGame":true}""", launch.Body);
        Assert.Equal("ios_appstore", launch.Header("channel"));
        Assert.Equal(DesktopDeviceId.Value, launch.Header("deviceUniqueIdentifier"));
        Assert.Equal("com.cleanslide.test", launch.Header("identifier"));
        Assert.Equal(SystemLanguage.Current, launch.Header("systemLanguage"));
        Assert.DoesNotContain(Environment.MachineName, launch.Header("deviceModel"));
        // The value depends on the network of the machine running the test, so either one passes.
        Assert.Contains(launch.Header("internetReachability"), new[] { "ReachableViaLocalAreaNetwork", "NotReachable" });

        // Both live as long as the application: a scene switch leaves them in place.
        var load = f.T.T.LoadScene("LoadingBlankScene");
        Assert.True(f.T.RunUntil(() => load.IsDone));
        Assert.NotNull(MoreGameManager.Instance.Alive());
        Assert.NotNull(Sound2D.Instance);
        // Checked last, so it covers start-up, the launch request and the scene switch together.
        Assert.Empty(f.T.Log.OfLevel(LogLevel.Error));
    }
}
