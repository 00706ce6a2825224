/*
 * Exercises HttpManager's static request queue against a scripted local server. POST only adds an
 * entry; frames then send the entries one at a time, run the reply through the convertor and the
 * optional responser, and call the success or failure callback. The Server helper points the
 * static settings at a new server, so it has to be called before the first POST and before a test
 * overrides a setting. The replies take real time, which is why the tests pump frames until a
 * condition holds, and some hold a reply back with a gate to look at the queue in between.
 */
using System.Text;
using System.Text.Json.Nodes;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Tests.TestServers;
using static CleanSlide.Game.Platform.IHttpResponser;
using Reply = CleanSlide.Game.Tests.TestServers.ScriptedHttpServer.Reply;

namespace CleanSlide.Game.Tests.Platform.Http;

[Collection("game")]
public sealed class HttpManagerTests
{
    private sealed class EchoRev : HttpRevPackage
    {
        public string? Text;
        public string? ServerHeader;
    }

    /// <summary>
    /// Sends one word to the given path. Its single EchoRev is created with the package and handed
    /// out through RelevantRevPackage for the convertor to fill.
    /// </summary>
    private sealed class Ping(string path, string word) : HttpSendPackage
    {
        private readonly EchoRev _rev = new();

        public override string MessageAPI => path;

        public override HttpRevPackage? RelevantRevPackage => _rev;

        public override string ToJson() => new JsonObject { ["word"] = word }.ToJsonString();
    }

    private sealed class JsonConvertor : IHttpDataConvertor
    {
        public byte[] ConvertSendNetDataToBytes(HttpSendPackage package, Dictionary<string, string>? httpHeader)
            => Encoding.UTF8.GetBytes(package.ToJson() ?? "{}");

        /// <summary>
        /// Expects the EchoRev belonging to the sent Ping and returns that same object, which the
        /// success callback then receives. The raw JSON is stored unparsed so that tests can
        /// compare it to the character.
        /// </summary>
        public HttpRevPackage? FillRevNetData(HttpRevPackage? rev, string json, Dictionary<string, string> httpHeader)
        {
            var echo = (EchoRev)rev!;
            echo.Text = json;
            echo.ServerHeader = httpHeader.GetValueOrDefault("X-Server");
            return echo;
        }
    }

    /// <summary>
    /// Gives a fixed answer at each of the three points where a responser is asked and notes the
    /// calls in order, so a test can see which points were reached.
    /// </summary>
    private sealed class Responser(HttpResponseResult before, HttpResponseResult success, HttpResponseResult failure) : IHttpResponser
    {
        public readonly List<string> Calls = new();

        public override HttpResponseResult OnNotifyBeforePost(HttpSendPackage p) { Calls.Add("before " + p.MessageAPI); return before; }

        public override HttpResponseResult OnNotifyResponseSucceed(HttpSession s) { Calls.Add("ok " + s.SendPackage.MessageAPI); return success; }

        public override HttpResponseResult OnNotifyResponseFailed(string e, HttpSendPackage p) { Calls.Add("fail " + p.MessageAPI); return failure; }
    }

    /// <summary>
    /// Unless given a handler, the server answers paths starting with "/fail" with status 500 and
    /// wraps the body of other requests as {"echo":body}. A handler that returns null leaves the
    /// request unanswered.
    /// </summary>
    private static ScriptedHttpServer Server(Func<ScriptedHttpServer.Request, Reply?>? handler = null)
    {
        var server = new ScriptedHttpServer(handler ?? (r => r.Path.StartsWith("/fail") ? Reply.Json("{}", 500) : Reply.Json($"{{\"echo\":{r.Body}}}")));
        HttpManager.HTTP_HOST_IP = server.BaseUrl;
        HttpManager.DataConvertor = new JsonConvertor();
        HttpManager.HTTPHeader = new() { ["Content-Type"] = "application/json", ["token"] = "t1" };
        return server;
    }

    [Fact]
    public void Requests_run_one_at_a_time_in_posting_order_with_body_and_headers()
    {
        using var t = new GameTestHost();
        using var server = Server();
        var results = new List<string>();
        var inFlightAtStart = new List<int>();
        // Stores how many requests have arrived so far, the current one included, not how many are
        // open. Handled in turn, the two requests see 1 and 2; the sleep of 30 ms gives an early
        // second request time to arrive and be counted.
        server.Handler = r => { inFlightAtStart.Add(server.Requests.Count); Thread.Sleep(30); return Reply.Json($"{{\"echo\":{r.Body}}}"); };
        HttpManager.POST(new Ping("/a", "one"), rev => results.Add(((EchoRev)rev!).Text!), e => results.Add("failed " + e));
        HttpManager.POST(new Ping("/b", "two"), rev => results.Add(((EchoRev)rev!).Text!), e => results.Add("failed " + e));

        // No test code made this node: the first POST creates it, and it is kept alive so that a
        // scene change does not end the queue.
        var node = t.Host.Scenes.FindRoot(HttpManager.cNodeName);
        Assert.NotNull(node);
        Assert.True(node.IsKeepAlive);
        Assert.True(ScriptedHttpServer.PumpUntil(t, () => results.Count == 2));

        Assert.Equal(["{\"echo\":{\"word\":\"one\"}}", "{\"echo\":{\"word\":\"two\"}}"], results);
        Assert.Equal([1, 2], inFlightAtStart); // the second arrived only after the first was answered
        var first = server.Requests[0];
        Assert.Equal(("POST", "/a"), (first.Method, first.Path));
        Assert.Equal("application/json", first.ContentType);
        Assert.Equal("t1", first.Header("token"));
        // The finished entry may still be listed when its callback runs; one more frame lets the
        // queue remove it.
        t.Step();
        Assert.Empty(HttpManager.HttpSessions);
    }

    [Fact]
    public void Second_post_waits_while_the_first_is_in_flight()
    {
        using var t = new GameTestHost();
        using var gate = new ManualResetEventSlim();
        // The server thread is held inside the handler for "/slow", so the first request stays
        // open until the gate is set.
        using var server = Server(r => { if (r.Path == "/slow") gate.Wait(); return Reply.Json("{}"); });
        var done = new List<string>();
        HttpManager.POST(new Ping("/slow", "x"), _ => done.Add("slow"), null);
        HttpManager.POST(new Ping("/next", "y"), _ => done.Add("next"), null);

        Assert.True(ScriptedHttpServer.PumpUntil(t, () => server.Requests.Count == 1));
        // Half a second of frames gives the queue every chance to send the second entry too early.
        t.RunFor(0.5f);
        Assert.Single(server.Requests);
        // An entry stays at the front of the list while its request is open, and the one behind it
        // remains in Wait until the first is done.
        Assert.Equal(HttpSession.SessionState.Processing, HttpManager.HttpSessions[0].State);
        Assert.Equal(HttpSession.SessionState.Wait, HttpManager.HttpSessions[1].State);

        gate.Set();
        Assert.True(ScriptedHttpServer.PumpUntil(t, () => done.Count == 2));
        Assert.Equal(["slow", "next"], done);
    }

    [Fact]
    public void Reply_headers_reach_the_convertor_and_errors_reach_the_failure_callback()
    {
        using var t = new GameTestHost();
        using var server = Server();
        // Only the successful reply carries the X-Server header, which the convertor copies into
        // the package.
        server.Handler = r => r.Path == "/fail" ? Reply.Json("{}", 500) : Reply.Json("{}") with { Headers = new() { ["X-Server"] = "scripted" } };
        EchoRev? rev = null;
        string? error = null;
        // Either callback may be null: the first post has no failure callback, the second no
        // success callback.
        HttpManager.POST(new Ping("/ok", "x"), r => rev = (EchoRev?)r, null);
        HttpManager.POST(new Ping("/fail", "x"), null, e => error = e);
        Assert.True(ScriptedHttpServer.PumpUntil(t, () => rev is not null && error is not null));
        Assert.Equal("HTTP 500", error);
        Assert.Equal("{}", rev!.Text);
        Assert.Equal("scripted", rev.ServerHeader);
    }

    [Fact]
    public void Dead_request_times_out_and_the_queue_goes_on()
    {
        using var t = new GameTestHost();
        // Null means that the server does not answer, so only the timeout can end this request.
        using var server = Server(r => r.Path == "/dead" ? null : Reply.Json("{}"));
        // Measured in real time. At 300 ms it leaves ample room within the 5 s limit for the
        // second request, which cannot start until the first has given up.
        HttpManager.RequestTimeout = TimeSpan.FromMilliseconds(300);
        string? error = null;
        var nextDone = false;
        HttpManager.POST(new Ping("/dead", "x"), _ => { }, e => error = e);
        HttpManager.POST(new Ping("/next", "y"), _ => nextDone = true, null);
        Assert.True(ScriptedHttpServer.PumpUntil(t, () => nextDone, realSeconds: 5));
        Assert.Contains("timed out", error);
    }

    [Fact]
    public void Kill_by_path_drops_waiting_entries_and_silences_the_one_in_flight()
    {
        using var t = new GameTestHost();
        using var gate = new ManualResetEventSlim();
        // One gate holds every request, which guarantees that the kill happens with the first "/k"
        // open and the other two entries waiting. Once set, the gate stays open, so "/other"
        // passes without delay.
        using var server = Server(r => { gate.Wait(); return Reply.Json("{}"); });
        var calls = new List<string>();
        HttpManager.POST(new Ping("/k", "1"), _ => calls.Add("k1"), _ => calls.Add("k1 failed"));
        HttpManager.POST(new Ping("/k", "2"), _ => calls.Add("k2"), _ => calls.Add("k2 failed"));
        HttpManager.POST(new Ping("/other", "3"), _ => calls.Add("other"), null);
        Assert.True(ScriptedHttpServer.PumpUntil(t, () => server.Requests.Count == 1));

        HttpManager.KillSession("/k");
        gate.Set();
        Assert.True(ScriptedHttpServer.PumpUntil(t, () => calls.Count == 1));
        // A few more frames, so that a late callback from the killed request would still be
        // recorded.
        t.Step(5);
        Assert.Equal(["other"], calls);
        // The second "/k" did not reach the server. The first had already been sent and could not
        // be recalled; it merely lost its callbacks, the failure one included.
        Assert.Equal(["/k", "/other"], server.Requests.Select(r => r.Path));
    }

    [Fact]
    public void Kill_all_leaves_nothing_to_send()
    {
        using var t = new GameTestHost();
        using var server = Server();
        var calls = 0;
        HttpManager.POST(new Ping("/a", "1"), _ => calls++, _ => calls++);
        HttpManager.POST(new Ping("/b", "2"), _ => calls++, _ => calls++);
        // No frame has run since the posts, so both entries are still waiting. That the server
        // sees nothing shows that POST itself does not send.
        HttpManager.KillAllSession();
        t.Step(30);
        Assert.Empty(HttpManager.HttpSessions);
        Assert.Empty(server.Requests);
        // Both callbacks add to the same counter, so 0 means that killed entries report neither
        // success nor failure.
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// BREAK before the post stops the request from being sent, and neither callback follows. BREAK
    /// after a success or a failure comes too late for the request, which is counted as sent, but
    /// holds back the matching callback.
    /// </summary>
    [Theory]
    [InlineData("/ok", HttpResponseResult.BREAK, HttpResponseResult.CONTINUE, HttpResponseResult.CONTINUE, 0, "before /ok")]
    [InlineData("/ok", HttpResponseResult.CONTINUE, HttpResponseResult.BREAK, HttpResponseResult.CONTINUE, 1, "before /ok|ok /ok")]
    [InlineData("/ok", HttpResponseResult.CONTINUE, HttpResponseResult.CONTINUE, HttpResponseResult.CONTINUE, 1, "before /ok|ok /ok|success")]
    [InlineData("/fail", HttpResponseResult.CONTINUE, HttpResponseResult.CONTINUE, HttpResponseResult.BREAK, 1, "before /fail|fail /fail")]
    [InlineData("/fail", HttpResponseResult.CONTINUE, HttpResponseResult.CONTINUE, HttpResponseResult.CONTINUE, 1, "before /fail|fail /fail|failure")]
    public void Responser_break_vetoes(string path, HttpResponseResult before, HttpResponseResult success, HttpResponseResult failure, int sent, string calls)
    {
        using var t = new GameTestHost();
        using var server = Server();
        var responser = new Responser(before, success, failure);
        HttpManager.HttpResponser = responser;
        HttpManager.POST(new Ping(path, "x"), _ => responser.Calls.Add("success"), _ => responser.Calls.Add("failure"));
        // Waits for the queue to empty as well as for the count: with 0 requests expected, the
        // count alone would be met at once. The outcome is left to the assertions below, which
        // show the actual values.
        ScriptedHttpServer.PumpUntil(t, () => HttpManager.HttpSessions.Count == 0 && server.Requests.Count == sent, realSeconds: 5);
        t.Step(3);
        Assert.Equal(sent, server.Requests.Count);
        Assert.Equal(calls, string.Join("|", responser.Calls));
    }

    [Fact]
    public void Missing_convertor_logs_and_drops_the_entry()
    {
        using var t = new GameTestHost();
        using var server = Server();
        // Done after Server, which installs a convertor.
        HttpManager.DataConvertor = null;
        var calls = 0;
        HttpManager.POST(new Ping("/a", "1"), _ => calls++, _ => calls++);
        t.Step(5);
        Assert.Contains(t.Log.OfLevel(LogLevel.Error), e => e.Text == HttpManager.cNoConvertorError);
        Assert.Empty(HttpManager.HttpSessions);

        // The queue is not stuck: with a convertor the next post goes through.
        HttpManager.DataConvertor = new JsonConvertor();
        HttpManager.POST(new Ping("/b", "2"), _ => calls++, null);
        // The counter is shared with the dropped post, so reaching exactly 1 also shows that the
        // entry without a convertor called neither of its callbacks.
        Assert.True(ScriptedHttpServer.PumpUntil(t, () => calls == 1));
        Assert.Equal(["/b"], server.Requests.Select(r => r.Path));
    }

    [Fact]
    public void Throwing_convertor_does_not_block_the_queue()
    {
        using var t = new GameTestHost();
        using var server = Server();
        var done = false;
        // The exception is thrown by the success callback, after the reply has been converted. It
        // must be caught and logged by the queue, because otherwise "/b" would not get its turn.
        HttpManager.POST(new Ping("/a", "1"), _ => throw new InvalidOperationException("boom"), null);
        HttpManager.POST(new Ping("/b", "2"), _ => done = true, null);
        Assert.True(ScriptedHttpServer.PumpUntil(t, () => done));
        Assert.Contains(t.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("boom"));
    }

    [Fact]
    public void Package_without_its_own_path_posts_to_unknown()
    {
        using var t = new GameTestHost();
        using var server = Server(_ => Reply.Json("{}"));
        // The host ends in a slash here, yet the path arrives as "/Unknown": joining the two must
        // not double the slash. A plain HttpSendPackage supplies that name itself.
        HttpManager.HTTP_HOST_IP = server.BaseUrl + "/";
        HttpManager.POST(new HttpSendPackage(), null, null);
        Assert.True(ScriptedHttpServer.PumpUntil(t, () => server.Requests.Count == 1));
        Assert.Equal("/Unknown", server.Requests[0].Path);
    }

    [Fact]
    public void Initialize_notice_reaches_components_on_the_queue_node()
    {
        using var t = new GameTestHost();
        var node = new Node("holder");
        // Added before HttpManager, because the notice goes out while that component is being
        // added and a later listener would miss it.
        var listener = node.AddComponent<InitListener>();
        node.AddComponent<HttpManager>();
        Assert.Equal(1, listener.Count);
        // Adding the component by hand also gives the node the name under which the queue is
        // looked up.
        Assert.Equal(HttpManager.cNodeName, node.Name);
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData("-7", -7)]
    public void Package_parsers_are_invariant(string text, int value)
    {
        Assert.Equal(value, StringConvertPackege.To_int(text));
        Assert.Equal(value, StringConvertPackege.To_long(text));
        Assert.Equal(value, StringConvertPackege.To_double(text));
        // The point has to be read as the decimal sign; under a culture that uses a comma, a
        // parser that follows the culture could return another number.
        Assert.Equal(2.5, StringConvertPackege.To_double("2.5"));
        // Bad text throws instead of turning into 0, so callers have to expect a FormatException.
        Assert.Throws<FormatException>(() => StringConvertPackege.To_int("x"));
    }

    private sealed class InitListener : Component, IHttpManagerListener
    {
        public int Count;

        public void OnNotifyInitialize() => Count++;
    }
}
