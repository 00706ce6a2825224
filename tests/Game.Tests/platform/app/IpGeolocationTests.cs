/*
 * Follows the chain that picks the ad network: the remote parameters arrive first, then the
 * country is asked at "/json/", and the answer decides which network is initialised. A local
 * server plays both services on one base address and tells them apart by path. As the replies come
 * over real sockets, the tests pump frames until RecordingGameApplication has recorded a network,
 * and only then assert.
 */
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Tests.TestServers;
using static CleanSlide.Game.Platform.QmApplication;

namespace CleanSlide.Game.Tests.Platform;

[Collection("game")]
public sealed class IpGeolocationTests
{
    /// <summary>Starts the game against a local server that answers the remote parameters and the geolocation.</summary>
    private static (RecordingGameApplication App, LocalHttpServer Server) Start(GameTestHost t, int status, string reply, bool refuseGeo = false)
    {
        // Requests outside "/json/" get valid remote parameters, because without them the country
        // would not be asked at all.
        var server = new LocalHttpServer(r => r.PathAndQuery.StartsWith("/json/", StringComparison.Ordinal)
            ? (status, reply)
            : (200, "{\"ads\": true}"));
        // With refuseGeo the country request goes to an address that refuses connections, while
        // the remote parameters still arrive; status and reply then have no effect.
        var app = RecordingGameApplication.Create(server.BaseUrl, refuseGeo ? LocalHttpServer.RefusingUrl() : server.BaseUrl);
        Assert.True(PlatformFixture.PumpUntil(t, () => app.AdNetworks.Count > 0));
        // Two more frames let a second initialisation show up, which the one-element comparisons
        // in the tests would catch. The caller has to dispose the returned server.
        t.Step(2);
        return (app, server);
    }

    /// <summary>
    /// The code is compared whole and without regard to case: "cn" counts, "CNX" does not. A
    /// missing code, text that is not JSON, an array in place of an object and an error status with
    /// a fitting body (503) all lead to the other network.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"status\":\"success\",\"country\":\"China\",\"countryCode\":\"CN\"}", true)]
    [InlineData(200, "{\"countryCode\":\"cn\"}", true)]
    [InlineData(200, "{\"countryCode\":\"US\"}", false)]
    [InlineData(200, "{\"countryCode\":\"CNX\"}", false)]
    [InlineData(200, "{\"status\":\"fail\",\"message\":\"reserved range\"}", false)]
    [InlineData(200, "<html>rate limited</html>", false)]
    [InlineData(200, "[\"CN\"]", false)]
    [InlineData(503, "{\"countryCode\":\"CN\"}", false)]
    public void Country_code_cn_chooses_the_chinese_ad_network_and_anything_else_the_other(int status, string reply, bool china)
    {
        using var t = new GameTestHost();
        var (app, server) = Start(t, status, reply);
        using var _s = server;

        Assert.Equal([china ? AdsType.QM_BYTEDANCEUNION_ADS : AdsType.QM_IRONSOURCE_ADS], app.AdNetworks);
        Assert.Equal(china, GameManager.getInstance().FB_COUNTYR_IS_CN);
        Assert.Single(server.Requests, r => r.Method == "GET" && r.PathAndQuery == "/json/");
        // A useless answer is an expected case, so it must not be logged at error level.
        Assert.Empty(t.Log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void No_reply_chooses_the_other_ad_network()
    {
        using var t = new GameTestHost();
        // A refused connection must still end in a choice; otherwise no network would start and
        // the wait inside Start would fail.
        var (app, server) = Start(t, 200, "", refuseGeo: true);
        using var _s = server;
        Assert.Equal([AdsType.QM_IRONSOURCE_ADS], app.AdNetworks);
        Assert.False(GameManager.getInstance().FB_COUNTYR_IS_CN);
    }

    [Fact]
    public void Without_a_geolocation_address_nothing_is_asked_and_the_other_network_starts()
    {
        using var t = new GameTestHost();
        var server = new LocalHttpServer(_ => (200, "{}"));
        using var _s = server;
        // The remote parameters still come from the server, so the chain reaches the country step,
        // finds the empty address, logs that once and goes straight on to the default network.
        var app = RecordingGameApplication.Create(server.BaseUrl, geoUrl: "");
        Assert.True(PlatformFixture.PumpUntil(t, () => app.AdNetworks.Count > 0));
        Assert.Equal([AdsType.QM_IRONSOURCE_ADS], app.AdNetworks);
        Assert.DoesNotContain(server.Requests, r => r.PathAndQuery.StartsWith("/json/", StringComparison.Ordinal));
        Assert.Single(t.Log.Entries, e => e.Text.StartsWith("IP geolocation off: no address is set", StringComparison.Ordinal));
    }

    [Fact]
    public void China_reads_the_advertising_settings_again()
    {
        using var t = new GameTestHost();
        var server = new LocalHttpServer(r => r.PathAndQuery.StartsWith("/json/", StringComparison.Ordinal)
            ? (200, "{\"countryCode\":\"CN\"}")
            : (200, "{}"));
        using var _s = server;
        var app = RecordingGameApplication.Create(server.BaseUrl, server.BaseUrl);
        // Read before any frame has run, so it holds just the queries made by start-up. The one
        // extra query after the reply is the trace that reading the settings again leaves in the
        // recorder.
        var asksAtStart = app.InterstitialAsks;
        Assert.True(PlatformFixture.PumpUntil(t, () => app.AdNetworks.Count > 0));
        Assert.Equal(asksAtStart + 1, app.InterstitialAsks);
    }

    [Fact]
    public void Without_remote_parameters_the_country_is_not_asked()
    {
        using var t = new GameTestHost();
        var server = new LocalHttpServer((_) => (500, ""));
        using var _s = server;
        var app = RecordingGameApplication.Create(server.BaseUrl, server.BaseUrl);
        // Waits until the failed request has been both sent and finished; an in-flight count of 0
        // alone could also mean that nothing has been sent yet.
        PlatformFixture.PumpUntil(t, () => server.RequestCount > 0 && t.Host.Http.InFlight == 0);
        // One more second gives a wrongly started country request time to reach the server.
        t.RunFor(1f);
        Assert.Empty(app.AdNetworks);
        Assert.DoesNotContain(server.Requests, r => r.PathAndQuery.StartsWith("/json/", StringComparison.Ordinal));
    }

    /// <summary>
    /// A blank setting gives an empty address, which switches the lookup off, and a trailing slash
    /// is not doubled.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("  ", "")]
    [InlineData("http://127.0.0.1:9", "http://127.0.0.1:9/json/")]
    [InlineData("https://geo.example/", "https://geo.example/json/")]
    public void Address_is_the_setting_followed_by_json(string setting, string address)
        => Assert.Equal(address, IpGeolocation.Address(setting));
}
