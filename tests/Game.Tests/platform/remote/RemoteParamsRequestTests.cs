/*
 * Runs the remote parameter request of the platform component against a local HTTP server, on the
 * host's simulated clock. A reply ends in one of three events: completed for a usable document,
 * error for a 200 reply that can't be parsed, and failed for a transport error or a 500. Only
 * failed starts the retry timer, whose delay doubles from 2 to 4 to 8 seconds. A document may also
 * switch ads off or ask the game to quit. Tests subscribe to the events, pump frames until one
 * arrives, then check flags, log and timers.
 */
using System.Globalization;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Tests.TestServers;

namespace CleanSlide.Game.Tests.Platform;

[Collection("game")]
public sealed class RemoteParamsRequestTests
{
    /// <summary>
    /// Logged for a 200 reply even if its body then turns out to be unreadable, so it does not
    /// prove that a document was stored.
    /// </summary>
    private const string Success = "Qmora云参数获取成功";
    /// <summary>
    /// Just the start of the message, so it is matched with StartsWith.
    /// </summary>
    private const string ParseError = "Qmora云参数 json解析错误:";

    private sealed class Fixture : IDisposable
    {
        public readonly GameTestHost T = new();
        public readonly LocalHttpServer Server;
        public QmApplicationStandaloneImp App = null!;
        public readonly List<string> Events = new();

        public Fixture(Func<LocalHttpRequest, (int, string)> handler) => Server = new LocalHttpServer(handler);

        /// <summary>
        /// Null selects the fixture's own server. An empty or blank address is passed on unchanged,
        /// which the test without an address relies on.
        /// </summary>
        public Fixture Start(string? url = null)
        {
            App = PlatformFixture.Create<QmApplicationStandaloneImp>(url ?? Server.BaseUrl);
            // Each event adds its name, so comparing the list checks order and number at once.
            App.onGetRemoteParamsCompleted += () => Events.Add("completed");
            App.onGetRemoteParamsFailed += () => Events.Add("failed");
            App.onGetRemoteParamsError += () => Events.Add("error");
            return this;
        }

        public bool PumpUntil(Func<bool> condition) => PlatformFixture.PumpUntil(T, condition);

        public void Dispose()
        {
            T.Dispose();
            Server.Dispose();
        }
    }

    [Fact]
    public void The_request_asks_for_the_application_document_with_the_local_date()
    {
        using var f = new Fixture(_ => (200, "{}")).Start();
        Assert.True(f.PumpUntil(() => f.Events.Count > 0));

        var request = Assert.Single(f.Server.Requests);
        Assert.Equal("GET", request.Method);
        // The host clock starts at DefaultStart and the text has whole seconds, so the request
        // must leave within the first simulated second to match.
        var now = TestHost.DefaultStart.ToString(CultureInfo.InvariantCulture);
        Assert.Equal($"/RemoteConfiguration/{PlatformFixture.AppId}.config?{Uri.EscapeDataString(now)}", request.PathAndQuery);
        Assert.Equal(["completed"], f.Events);
        Assert.Contains(Success, PlatformFixture.Messages(f.T));
    }

    [Fact]
    public void Failures_retry_after_2_4_and_8_seconds_of_game_time()
    {
        var replies = 0;
        // The first three requests get a 500 and the fourth a document. The counter is interlocked
        // because the server's handler need not run on the test's thread.
        using var f = new Fixture(_ => Interlocked.Increment(ref replies) <= 3 ? (500, "oops") : (200, "{\"ads\": false}")).Start();
        var failedAt = new List<double>();
        var firedAt = new List<double>();
        f.App.onGetRemoteParamsFailed += () => failedAt.Add(f.T.Host.Time.Time);

        var wasRunning = false;
        // The condition doubles as a per-frame probe: a timer that was running on the last check
        // and no longer is has just fired, and that time is noted.
        Assert.True(f.PumpUntil(() =>
        {
            // The retry timer stops on the frame it fires, which is the frame the next request leaves.
            var running = f.T.Host.Timers.IsRunning(QmApplication.RequestRemoteParamsTimer);
            if (wasRunning && !running) firedAt.Add(f.T.Host.Time.Time);
            wasRunning = running;
            return f.Events.Contains("completed");
        }));

        Assert.Equal(["failed", "failed", "failed", "completed"], f.Events);
        Assert.Equal(4, f.Server.RequestCount);
        // Pairs the first failure with the first firing, and so on. The completed request starts
        // no timer, so both lists have three entries.
        var delays = failedAt.Zip(firedAt, (failed, fired) => fired - failed).ToArray();
        Assert.Equal(3, delays.Length);
        // Allows one and a half frames at 60 per second, 0.025 s, so the 2-second delay may
        // measure from 1.975 to 2.025.
        var frame = 1.5 / 60;
        Assert.All(delays.Zip([2.0, 4.0, 8.0]), d => Assert.InRange(d.First, d.Second - frame, d.Second + frame));
        var warnings = f.T.Log.OfLevel(LogLevel.Warning).Select(e => e.Text).ToList();
        Assert.Equal(
            [$"[{PlatformFixture.AppId}] Qmora云参数获取失败 2s 后重新获取", $"[{PlatformFixture.AppId}] Qmora云参数获取失败 4s 后重新获取", $"[{PlatformFixture.AppId}] Qmora云参数获取失败 8s 后重新获取"],
            warnings);
        // Comes from the fourth reply; the failed ones carried no setting.
        Assert.False(f.App.CanAdsByRemote);
        Assert.False(f.T.Host.Timers.IsRunning(QmApplication.RequestRemoteParamsTimer));
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("not http")]
    [InlineData("500")]
    public void Transport_errors_keep_ads_allowed_and_schedule_one_retry(string kind)
    {
        // The error reply says ads are off, but the body of a 500 must not be applied, so ads stay
        // allowed below.
        using var f = new Fixture(_ => (500, "{\"ads\": false}"));
        // A null address falls back to the fixture's server, which then answers with the 500.
        f.Start(kind switch { "refused" => LocalHttpServer.RefusingUrl(), "not http" => "ftp://127.0.0.1", _ => null });
        Assert.True(f.PumpUntil(() => f.Events.Count > 0));

        Assert.Equal(["failed"], f.Events);
        Assert.True(f.App.CanAdsByRemote);
        Assert.Null(f.App.GetRemoteOriginalJsonData());
        // Up to one and a half frames may have passed since the timer was set, hence the range
        // just below 2 seconds.
        Assert.InRange(f.T.Host.Timers.Remaining(QmApplication.RequestRemoteParamsTimer)!.Value, 2.0 - 1.5 / 60, 2.0);
        Assert.Contains($"[{PlatformFixture.AppId}] Qmora云参数获取失败 2s 后重新获取", PlatformFixture.Messages(f.T));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Without_an_address_nothing_is_asked_and_ads_stay_allowed(string address)
    {
        using var f = new Fixture(_ => (200, "{}"));
        f.Start(address);
        // Longer than the whole 2 + 4 + 8 = 14 seconds of the first three retries, so a hidden
        // retry chain would show up.
        f.T.RunFor(20f);

        Assert.Empty(f.Events);
        Assert.True(f.App.CanAdsByRemote);
        Assert.Null(f.App.GetRemoteOriginalJsonData());
        Assert.False(f.T.Host.Timers.IsRunning(QmApplication.RequestRemoteParamsTimer));
        Assert.Equal(0, f.Server.RequestCount);
        // Equality also proves that the notice is written once, not on every frame.
        Assert.Equal(
            ["Remote parameters off: no address is set (remoteParamsUrl in settings.json or CLEANSLIDE_REMOTE_PARAMS_URL)"],
            PlatformFixture.Messages(f.T).Where(m => m.Contains("Remote parameters") || m.Contains("Qmora")));
    }

    /// <summary>
    /// A value that is not a JSON boolean leaves ads on and still counts as completed. A body that
    /// is not an object raises error, stores no document and leaves ads on.
    /// </summary>
    [Theory]
    [InlineData("{\"ads\": false}", "completed", false, true)]
    [InlineData("{\"ads\": true}", "completed", true, true)]
    [InlineData("{\"ads\": \"false\"}", "completed", true, true)]
    [InlineData("{\"ads\": 0}", "completed", true, true)]
    [InlineData("{}", "completed", true, true)]
    [InlineData("<html>busy</html>", "error", true, false)]
    [InlineData("[false]", "error", true, false)]
    public void A_reply_sets_the_document_and_the_ads_switch(string reply, string expectedEvent, bool canAds, bool hasDocument)
    {
        using var f = new Fixture(_ => (200, reply)).Start();
        Assert.True(f.PumpUntil(() => f.Events.Count > 0));
        // Runs past the 2-second first retry delay, so the request count below shows that an
        // unreadable reply is not asked for again.
        f.T.RunFor(5f);

        Assert.Equal([expectedEvent], f.Events);
        Assert.Equal(canAds, f.App.CanAdsByRemote);
        Assert.Equal(hasDocument, f.App.GetRemoteOriginalJsonData() is not null);
        Assert.Equal(1, f.Server.RequestCount);
        Assert.Contains(Success, PlatformFixture.Messages(f.T));
        // The parse error must be logged exactly when no document was stored.
        Assert.Equal(!hasDocument, f.T.Log.OfLevel(LogLevel.Error).Any(e => e.Text.StartsWith(ParseError, StringComparison.Ordinal)));
        Assert.False(f.T.Host.QuitRequested);
    }

    [Fact]
    public void Getters_read_the_fetched_document()
    {
        using var f = new Fixture(_ => (200, "{\"n\": 3, \"x\": 3.5, \"TAG\": \"4\", \"on\": true}")).Start();
        Assert.True(f.PumpUntil(() => f.Events.Count > 0));
        Assert.Equal(3, f.App.GetRemoteInt("n", 7));
        // "n" is written as the integer 3, so the float getter gives the default 7, although the
        // int getter can read it.
        Assert.Equal(7f, f.App.GetRemoteFloat("n", 7f));
        Assert.Equal(3.5f, f.App.GetRemoteFloat("x", 7f));
        Assert.Equal("4", f.App.GetRemoteString("TAG", ""));
        Assert.True(f.App.GetRemoteBool("on", false));
    }

    [Fact]
    public void A_throwing_subscriber_neither_stops_the_others_nor_discards_the_document()
    {
        using var f = new Fixture(_ => (200, "{\"ads\": false, \"TAG\": \"4\"}"));
        var seen = new List<string>();
        PlatformSettings.Current = new PlatformSettings { AppId = PlatformFixture.AppId, RemoteParamsUrl = f.Server.BaseUrl };
        // Built by hand instead of through Start, so that the throwing handler is the first
        // subscriber and the others come after it.
        f.App = new Node("app").AddComponent<QmApplicationStandaloneImp>();
        f.App.onGetRemoteParamsCompleted += () => throw new InvalidOperationException("screen gone");
        f.App.onGetRemoteParamsCompleted += () => seen.Add("second");
        f.App.onGetRemoteParamsError += () => seen.Add("error");

        Assert.True(f.PumpUntil(() => seen.Count > 0));

        // The second handler still ran, and the exception was not turned into an error event.
        Assert.Equal(["second"], seen);
        Assert.Equal("4", f.App.GetRemoteString("TAG", ""));
        Assert.False(f.App.CanAdsByRemote);
        // The subscriber's exception must be logged as its own error, not as a fault in the
        // document.
        Assert.DoesNotContain(f.T.Log.Entries, e => e.Text.StartsWith(ParseError, StringComparison.Ordinal));
        Assert.Contains(f.T.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("screen gone"));
    }

    [Fact]
    public void Game_run_off_asks_the_engine_to_quit_after_the_completed_event()
    {
        using var f = new Fixture(_ => (200, "{\"game_run\": false}"));
        f.Start();
        // Nullable so that an event that never fires is noticed: Assert.False fails on null as
        // well as on true.
        bool? quitAtCompleted = null;
        f.App.onGetRemoteParamsCompleted += () => quitAtCompleted = f.T.Host.QuitRequested;

        Assert.True(f.PumpUntil(() => f.T.Host.QuitRequested));

        // Subscribers run before the quit is requested, so they can still act on the document.
        Assert.False(quitAtCompleted);
        Assert.Contains(new string('#', 52), PlatformFixture.Messages(f.T));
    }

    [Fact]
    public void Quitting_on_game_run_off_runs_the_quit_hooks_and_saves_preferences()
    {
        using var f = new Fixture(_ => (200, "{\"game_run\": false}"));
        // Installed before the component is created, so calls made during its creation are
        // recorded too.
        var bridge = PlatformFixture.UseRecordingBridge();
        PlatformSettings.Current = new PlatformSettings { AppId = PlatformFixture.AppId, RemoteParamsUrl = f.Server.BaseUrl };
        new Node("app").AddComponent<QmApplicationAndroidImp>();

        // The window's loop: frames until a quit is asked for, then the host shuts down.
        Assert.True(f.PumpUntil(() => f.T.Host.QuitRequested));
        // Requesting a quit only sets a flag; the quit hooks need this shutdown call, which the
        // window's loop would normally make.
        f.T.Host.Shutdown();

        Assert.Single(bridge.CallsOf("AnalyticsCustom"));
        // The total must be above zero in the preferences after shutdown, which shows that the
        // online time was written on the way out.
        Assert.True(f.T.Host.Preferences.GetFloat(OnlineTime.TotalOnlineTimeKey) > 0f);
        // The engine's own quit path is used, so the bridge must not be asked to close the app as
        // well.
        Assert.Empty(bridge.CallsOf("QuitApp"));
    }
}
