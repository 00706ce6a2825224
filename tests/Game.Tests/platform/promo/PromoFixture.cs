/*
 * Gives the promotion tests a complete world: host, HTTP server, temporary folder and recorded
 * link openings. The constructor prepares everything except the manager, so a test can change
 * Routes before it calls Start or StartReady. Requests arrive at Route, which looks up the handler
 * by path and puts the server's real address into the reply. PumpUntil then runs the host until a
 * condition holds, which is how tests wait for network results.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Tests.TestServers;
using Reply = CleanSlide.Game.Tests.TestServers.ScriptedHttpServer.Reply;
using Request = CleanSlide.Game.Tests.TestServers.ScriptedHttpServer.Request;

namespace CleanSlide.Game.Tests.Platform.Promo;

/// <summary>
/// A game host, a scripted cross-promotion service on 127.0.0.1, a temporary data folder and a
/// platform node carrying the fake services; <see cref="Start"/> adds the manager as start-up does.
/// </summary>
public sealed class PromoFixture : IDisposable
{
    public const string cHash = "8FA14CDD754F91CC6554C9E71929CCE7"; // MD5 of "f"

    public PromoFixture(DateTime? start = null)
    {
        T = new GameTestHost(start);
        DataDir = Directory.CreateTempSubdirectory("cleanslide-promo-").FullName;
        Server = new ScriptedHttpServer(Route);
        Routes["/v2/appLaunch"] = _ => Reply.Json("""{"status":0,"sites":["moregame_home"]}""");
        Routes["/v2/adList"] = _ => Reply.Json(AdList());
        Routes["/v2/display"] = _ => Reply.Json("{}");
        Routes["/v2/click"] = _ => Reply.Json("{}");
        // The video's MD5 must equal cHash, which AdList announces by default; change the two
        // together.
        Routes["/videos/f.mp4"] = _ => Reply.Bytes("f"u8.ToArray());
        SystemUrlOpener.sLocate = () => "/usr/bin/xdg-open";
        // The opener is replaced by a list, so no browser starts and tests can inspect what would
        // have been launched. Both hooks are static and outlive this object, and each new fixture
        // sets them again.
        SystemUrlOpener.sStart = Opened.Add;
    }

    public GameTestHost T { get; }

    public ScriptedHttpServer Server { get; }

    public string DataDir { get; }

    public string CacheDir => Path.Combine(DataDir, "persistent", "MoreGame");

    /// <summary>
    /// Looked up afresh for each request, so replacing an entry takes effect from the next request
    /// on.
    /// </summary>
    public ConcurrentDictionary<string, Func<Request, Reply?>> Routes { get; } = new();

    public List<ProcessStartInfo> Opened { get; } = new();

    public MoreGameManager? Manager { get; private set; }

    public Node? Platform { get; private set; }

    /// <summary>
    /// Three dollar signs make {{{x}}} the placeholder, so single JSON braces stay literal. The
    /// spaces in the closing "} } }" are needed, because three braces in a row would read as the
    /// end of a placeholder. The method is static and can't know the server's address, so it writes
    /// BASE, which Route replaces.
    /// </summary>
    public static string AdList(string hash = cHash, string url = "https://store.example/game", int limit = 3, int duration = 86400,
        string videoPath = "/videos/f.mp4", string? baseUrl = null)
        => $$$"""
           {"status":0,"group":{"siteId":"11","adsetId":77,"frequencyDuration":{{{duration}}},"frequencyLimit":"{{{limit}}}",
            "material":{"adId":"9001","videoUrl":"{{{baseUrl ?? "BASE"}}}{{{videoPath}}}","videoHash":"{{{hash}}}","url":"{{{url}}}",
            "title":"Tiny Farm","description":"Grow it all"} } }
           """;

    public MoreGameManager Start()
    {
        Platform = new Node("__qmapplication__");
        Platform.MarkKeepAlive();
        // The services get their address and folder before the manager is added, so it finds them
        // filled in whenever it first reads them.
        var services = Platform.AddComponent<FakeMoreGameServices>();
        services.MoreGameUrl = Server.BaseUrl;
        services.PersistentDataPath = Path.Combine(DataDir, "persistent");
        Manager = Platform.AddComponent<MoreGameManager>();
        return Manager;
    }

    public MoreGameGroup Group(string site = "moregame_home") => Manager!.mGroups[site];

    public bool PumpUntil(Func<bool> condition, double realSeconds = 10) => ScriptedHttpServer.PumpUntil(T, condition, realSeconds);

    /// <summary>Starts and runs until the site is ready to show.</summary>
    public MoreGameGroup StartReady(string site = "moregame_home")
    {
        Start();
        Assert.True(PumpUntil(() => Manager!.IsReady(site)), "the site never became ready");
        return Group(site);
    }

    public void Dispose()
    {
        Server.Dispose();
        T.Dispose();
        // The folder goes last, after the server and host are disposed. An IOException here is
        // ignored so that leftover files don't fail a test that passed.
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }

    private Reply? Route(Request request)
    {
        if (!Routes.TryGetValue(request.Path, out var route)) return Reply.Json("{}", 404);
        var reply = route(request);
        if (reply is null) return null;
        var text = System.Text.Encoding.UTF8.GetString(reply.Body);
        // A reply without the marker goes out with its original bytes. Re-encoding every body
        // would damage binary data that is not valid UTF-8.
        return text.Contains("BASE") ? reply with { Body = System.Text.Encoding.UTF8.GetBytes(text.Replace("BASE", Server.BaseUrl)) } : reply;
    }
}
