/*
 * Serves scripted HTTP answers to code under test, with an accept loop that hands each request to
 * its own task. Serve turns the request into a record, queues it, asks the handler and writes the
 * reply, or holds the connection open on a null reply. The stop token links the parts: cancelling
 * it in Dispose releases held requests and ends the loop. Tests drive the game with PumpUntil
 * while the server works on other threads.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CleanSlide.Game.Tests.TestServers;

/// <summary>
/// An HTTP server on 127.0.0.1 and a free port whose answers a test scripts: the handler sees
/// every request and returns a reply, or null to leave the request hanging until the server stops.
/// Every request is recorded in arrival order.
/// </summary>
public sealed class ScriptedHttpServer : IDisposable
{
    public sealed record Request(string Method, string Path, Dictionary<string, string> Headers, string Body, string? ContentType)
    {
        /// <summary>
        /// The lookup ignores case, because Serve fills the dictionary with a case-insensitive
        /// comparer. A missing header throws with its name and the request, which makes a failed
        /// test readable.
        /// </summary>
        public string Header(string name) => Headers.TryGetValue(name, out var v) ? v : throw new KeyNotFoundException($"no header \"{name}\" in {Method} {Path}");
    }

    public sealed record Reply(int Status, byte[] Body, string ContentType = "application/json")
    {
        public Dictionary<string, string> Headers { get; init; } = new();

        public static Reply Json(string json, int status = 200) => new(status, Encoding.UTF8.GetBytes(json));

        public static Reply Bytes(byte[] body) => new(200, body, "application/octet-stream");
    }

    private readonly HttpListener _listener = new();
    private readonly ConcurrentQueue<Request> _requests = new();
    /// <summary>
    /// Has two uses: it ends the accept loop and wakes the requests left hanging by a null reply.
    /// </summary>
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public ScriptedHttpServer(Func<Request, Reply?> handler)
    {
        Handler = handler;
        // A port found free can be taken before the listener binds it, so a failed start tries
        // another one. Failures at attempts 0 to 4 are swallowed; one at attempt 5 reaches the
        // caller.
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try { _listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 5) { }
        }
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port" with no trailing slash.</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>
    /// Runs on pool threads, possibly for several requests at once, so state it shares with the
    /// test must tolerate that.
    /// </summary>
    public Func<Request, Reply?> Handler { get; set; }

    public IReadOnlyList<Request> Requests => _requests.ToArray();

    public Request[] RequestsTo(string path) => _requests.Where(r => r.Path == path).ToArray();

    /// <summary>Steps the host, a millisecond of real time per frame, until the condition holds.</summary>
    public static bool PumpUntil(GameTestHost t, Func<bool> condition, double realSeconds = 10)
    {
        // The limit is real time, because the answers come from threads that do not follow the
        // host's stepped clock.
        var end = DateTime.UtcNow.AddSeconds(realSeconds);
        while (DateTime.UtcNow < end)
        {
            if (condition()) return true;
            t.Step();
            Thread.Sleep(1);
        }
        // One last check, so a condition met by the final step still counts.
        return condition();
    }

    public void Dispose()
    {
        // Cancelled first, so that requests waiting on the token can finish while the listener
        // shuts down.
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
        try { _loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) { return; }
            // Not awaited, so a hanging request does not keep the next one from being accepted.
            _ = Task.Run(() => Serve(context));
        }
    }

    private void Serve(HttpListenerContext context)
    {
        try
        {
            var r = context.Request;
            using var reader = new StreamReader(r.InputStream, Encoding.UTF8);
            var body = reader.ReadToEnd();
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var key in r.Headers.AllKeys)
                if (key is not null) headers[key] = r.Headers[key] ?? "";
            // Path leaves out the query string: "/a?x=1" is recorded as "/a", and RequestsTo
            // compares against that.
            var request = new Request(r.HttpMethod, r.Url!.AbsolutePath, headers, body, r.Headers["Content-Type"]);
            _requests.Enqueue(request);
            var reply = Handler(request);
            if (reply is null)
            {
                // Holds this pool thread until Dispose cancels the token, then drops the
                // connection without an answer.
                _stop.Token.WaitHandle.WaitOne();
                context.Response.Abort();
                return;
            }
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = reply.ContentType;
            foreach (var (name, value) in reply.Headers) context.Response.Headers[name] = value;
            context.Response.ContentLength64 = reply.Body.Length;
            context.Response.OutputStream.Write(reply.Body);
            context.Response.Close();
        }
        catch (Exception)
        {
            // A client that gave up (timeout) or a server that stops: nothing to answer.
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
