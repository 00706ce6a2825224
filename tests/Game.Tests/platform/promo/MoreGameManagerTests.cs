/*
 * Covers the manager's side of cross-promotion: the launch request, its retries, the groups made
 * from the sites it returns, and the choice of a ready site. Each test sets the server's launch
 * reply, starts the platform through PromoFixture and pumps frames until the expected requests or
 * groups appear. ArrivalTimes, also used by the group tests, turns request counts into game times
 * so that back-off delays can be measured.
 */
using System.Text.Json.Nodes;
using CleanSlide.Game.Platform;
using Reply = CleanSlide.Game.Tests.TestServers.ScriptedHttpServer.Reply;

namespace CleanSlide.Game.Tests.Platform.Promo;

[Collection("game")]
public sealed class MoreGameManagerTests
{
    [Fact]
    public void Launch_posts_first_game_with_the_eight_headers()
    {
        using var f = new PromoFixture();
        f.Start();
        // An adList request is sent only after the launch reply has been handled, so waiting for
        // one means the launch checks below are settled.
        Assert.True(f.PumpUntil(() => f.Server.RequestsTo("/v2/adList").Length > 0));

        var launch = Assert.Single(f.Server.RequestsTo("/v2/appLaunch"));
        Assert.Equal("POST", launch.Method);
        Assert.Equal("""{"firstGame":true}""", launch.Body);
        Assert.Equal("application/json", launch.ContentType);
        Assert.Equal("android_googleplay", launch.Header("channel"));
        Assert.Equal("device-42", launch.Header("deviceUniqueIdentifier"));
        Assert.Equal("English", launch.Header("systemLanguage"));
        Assert.Equal("Linux 6.1", launch.Header("operatingSystem"));
        Assert.Equal("Desktop", launch.Header("deviceModel"));
        Assert.Equal("com.cleanslide.test", launch.Header("identifier"));
        Assert.Equal("ReachableViaLocalAreaNetwork", launch.Header("internetReachability"));

        var adList = f.Server.RequestsTo("/v2/adList")[0];
        Assert.Equal("""{"site":"moregame_home"}""", adList.Body);
        Assert.Equal("application/json", adList.ContentType);
        Assert.Equal("device-42", adList.Header("deviceUniqueIdentifier"));

        // The flag is saved once the launch succeeds, so the next run reports firstGame as false.
        Assert.Equal(1, f.T.T.Preferences.GetInt(MoreGameManager.cFirstGameKey));
        Assert.False(f.Manager!.firstGame);
        Assert.Contains(f.T.Log.Entries, e => e.Text == "MoreGame 位获取完毕！");
    }

    [Fact]
    public void Later_runs_launch_with_first_game_false_and_reachability_is_read_per_request()
    {
        using var f = new PromoFixture();
        // A stored 1 marks an earlier run that launched successfully.
        f.T.T.Preferences.SetInt(MoreGameManager.cFirstGameKey, 1);
        f.Routes["/v2/appLaunch"] = _ => Reply.Json("""{"status":0,"sites":[]}""");
        f.Start();
        Assert.True(f.PumpUntil(() => f.Server.Requests.Count == 1));
        Assert.Equal("""{"firstGame":false}""", f.Server.Requests[0].Body);

        // Changed between two requests and followed by a second launch started by hand: a header
        // value cached at startup would still show the first one.
        f.Platform!.GetComponent<FakeMoreGameServices>()!.InternetReachability = "ReachableViaCarrierDataNetwork";
        f.T.Host.Routines.Start(f.Manager!.Launch());
        Assert.True(f.PumpUntil(() => f.Server.Requests.Count == 2));
        Assert.Equal("ReachableViaCarrierDataNetwork", f.Server.Requests[1].Header("internetReachability"));
    }

    [Fact]
    public void Duplicate_sites_make_one_group_each_in_launch_order()
    {
        using var f = new PromoFixture();
        f.Routes["/v2/appLaunch"] = _ => Reply.Json("""{"status":0,"sites":["moregame_home","moregame_end","moregame_home"]}""");
        f.Start();
        Assert.True(f.PumpUntil(() => f.Manager!.mGroups.Count == 2));
        // A few more frames give a wrongly made third group the chance to appear before the count
        // is checked.
        f.T.Step(5);
        Assert.Equal(["moregame_home", "moregame_end"], f.Manager!.mGroups.Keys);
        // The groups are components on the platform node, so this catches a duplicate that the
        // dictionary, with its unique keys, would hide.
        Assert.Equal(2, f.Platform!.GetComponents<MoreGameGroup>().Count);
    }

    /// <summary>
    /// The server did answer in each case, so unlike an HTTP failure nothing is retried; a status
    /// of "0" as text does not count as 0.
    /// </summary>
    [Theory]
    [InlineData("""{"status":1,"sites":["moregame_home"]}""")]
    [InlineData("""{"status":"0","sites":["moregame_home"]}""")]
    [InlineData("not json")]
    public void Launch_status_not_0_or_an_unusable_reply_is_final_for_the_run(string reply)
    {
        using var f = new PromoFixture();
        f.Routes["/v2/appLaunch"] = _ => Reply.Json(reply);
        f.Start();
        Assert.True(f.PumpUntil(() => f.Server.Requests.Count == 1));
        // 20 s is well past the first retry delay of 2 s, so a scheduled retry would have shown up
        // as a second request.
        f.T.RunFor(20f);
        Assert.Single(f.Server.Requests);
        Assert.Empty(f.Manager!.mGroups);
        Assert.False(f.T.Host.Timers.IsRunning(MoreGameManager.cLaunchTimerName));
        // The first-game flag stays set, so a run whose launch was refused does not use it up.
        Assert.True(f.Manager.firstGame);
    }

    [Fact]
    public void Launch_failures_retry_after_2_4_8_seconds_of_game_time()
    {
        using var f = new PromoFixture();
        var failures = 3;
        // Counting down from 3 leaves 2, 1 and 0 for three failures; the fourth request gets -1
        // and succeeds.
        f.Routes["/v2/appLaunch"] = _ => Interlocked.Decrement(ref failures) >= 0 ? Reply.Json("{}", 503) : Reply.Json("""{"status":0,"sites":[]}""");
        f.Start();

        var arrivals = ArrivalTimes(f, "/v2/appLaunch", 4);
        Assert.Equal(4, arrivals.Count);
        double[] expected = [2, 4, 8];
        for (var i = 0; i < 3; i++) Assert.InRange(arrivals[i + 1] - arrivals[i], expected[i], expected[i] + 1.5);
        Assert.Contains(f.T.Log.Entries, e => e.Text == "MoreGame 位获取失败:HTTP 503");
        // The delay doubles after each failure, 2, 4, 8, so 16 is what a fourth failure would have
        // waited.
        Assert.Equal(16, f.Manager!.mNextFetchDelay);
    }

    [Fact]
    public void Empty_service_address_switches_cross_promotion_off()
    {
        using var f = new PromoFixture();
        // The node is built by hand, because the service address must stay empty. Services and
        // data path come before the manager, which looks for them when it starts.
        var platform = new Node("__qmapplication__");
        var services = platform.AddComponent<FakeMoreGameServices>();
        services.PersistentDataPath = f.DataDir;
        var manager = platform.AddComponent<MoreGameManager>();
        f.T.RunFor(10f);
        Assert.Equal("", MoreGameManager.c_UrlHost);
        Assert.False(f.T.Host.Timers.IsRunning(MoreGameManager.cLaunchTimerName));
        // Still the first delay: no launch was tried, so none failed.
        Assert.Equal(2, manager.mNextFetchDelay);
        Assert.Empty(manager.mGroups);
        Assert.Empty(f.Server.Requests);
        Assert.Single(f.T.Log.Entries, e => e.Text.StartsWith("Cross-promotion off:", StringComparison.Ordinal));
    }

    [Fact]
    public void Manager_without_platform_services_says_so_and_stays_idle()
    {
        using var f = new PromoFixture();
        var manager = new Node("bare").AddComponent<MoreGameManager>();
        f.T.Step(3);
        Assert.Contains(f.T.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("no IMoreGameServices"));
        // Asking an idle manager is allowed and simply answers false.
        Assert.False(manager.IsReady());
        Assert.Empty(f.Server.Requests);
    }

    [Fact]
    public void Ready_without_a_site_answers_for_the_first_ready_site_in_launch_order()
    {
        using var f = new PromoFixture();
        f.Routes["/v2/appLaunch"] = _ => Reply.Json("""{"status":0,"sites":["moregame_home","moregame_end"]}""");
        // The first site is refused with status 3 while the second gets an ad, so only the later
        // one in launch order becomes ready.
        f.Routes["/v2/adList"] = r => JsonNode.Parse(r.Body)!["site"]!.ToString() == "moregame_home" ? Reply.Json("""{"status":3}""") : Reply.Json(PromoFixture.AdList());
        f.Start();
        Assert.True(f.PumpUntil(() => f.Manager!.IsReady()));
        // An empty site name asks for any ready site, while IsReady with a name answers for that
        // site alone, and false for an unknown one.
        Assert.Same(f.Group("moregame_end"), f.Manager!.GetValidMoreGame(""));
        Assert.False(f.Manager.IsReady("moregame_home"));
        Assert.False(f.Manager.IsReady("no_such_site"));

        // The state is set directly to make both sites ready; the earlier one in launch order must
        // now win.
        f.Group("moregame_home").state = MoreGameState.Completed;
        Assert.Same(f.Group("moregame_home"), f.Manager.GetValidMoreGame(""));
    }

    /// <summary>The game time at which each of the first <paramref name="count"/> requests to a path arrived.</summary>
    internal static List<double> ArrivalTimes(PromoFixture f, string path, int count, double realSeconds = 20)
    {
        var times = new List<double>();
        // Each pump adds the current game time for every request not yet recorded, so a time is
        // accurate to one pump. If the real-time limit runs out the list is short, which is why
        // callers check its count before comparing gaps.
        f.PumpUntil(() =>
        {
            while (times.Count < f.Server.RequestsTo(path).Length) times.Add(f.T.Host.Time.Time);
            return times.Count >= count;
        }, realSeconds);
        return times;
    }
}
