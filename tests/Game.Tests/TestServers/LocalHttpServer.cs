/*
 * Gives tests a real HTTP endpoint backed by an HttpListener and one background thread. The
 * constructor picks a port, starts the listener and then the thread, which takes requests one
 * after another, records each and sends back what the handler returns as JSON. Dispose stops the
 * listener, which also ends the thread's loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CleanSlide.Game.Tests.TestServers;

/// <summary>One request as the local server saw it.</summary>
public sealed record LocalHttpRequest(string Method, string PathAndQuery, string Body);

/// <summary>
/// An HTTP server on 127.0.0.1 and a free port for the length of a test. Each request is
/// recorded and answered by <see cref="Handler"/> (status and body), on the listener's thread.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentQueue<LocalHttpRequest> _requests = new();
    private readonly Thread _thread;

    public LocalHttpServer(Func<LocalHttpRequest, (int Status, string Body)>? handler = null)
    {
        Handler = handler ?? (_ => (200, "{}"));
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        // The listener must be running before the thread starts, because Serve leaves its loop at
        // once when IsListening is false.
        _listener.Start();
        _thread = new Thread(Serve) { IsBackground = true, Name = "LocalHttpServer" };
        _thread.Start();
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>
    /// Can be swapped during a test and applies from the next request on. A slow handler delays
    /// every later request, since one thread serves them all.
    /// </summary>
    public Func<LocalHttpRequest, (int Status, string Body)> Handler { get; set; }

    /// <summary>
    /// A snapshot: requests that arrive later do not appear in a list already taken.
    /// </summary>
    public IReadOnlyList<LocalHttpRequest> Requests => _requests.ToArray();

    public int RequestCount => _requests.Count;

    /// <summary>An address on 127.0.0.1 where nothing listens: connections are refused.</summary>
    public static string RefusingUrl() => $"http://127.0.0.1:{FreePort()}";

    public void Dispose()
    {
        // Stopping makes the blocked GetContext throw, and Serve returns on that exception.
        try { _listener.Stop(); } catch (ObjectDisposedException) { }
        _listener.Close();
    }

    private static int FreePort()
    {
        // Port 0 asks the system to choose an unused port; the probe is closed so that the port
        // can be bound again.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private void Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = _listener.GetContext(); }
            catch (HttpListenerException) { return; }
            catch (ObjectDisposedException) { return; }
            catch (InvalidOperationException) { return; }
            try
            {
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                var request = new LocalHttpRequest(context.Request.HttpMethod, context.Request.RawUrl ?? "", reader.ReadToEnd());
                // Recorded before the handler runs, so a request whose handler throws still
                // counts.
                _requests.Enqueue(request);
                var (status, body) = Handler(request);
                var bytes = Encoding.UTF8.GetBytes(body);
                context.Response.StatusCode = status;
                context.Response.ContentType = "application/json";
                // The length is in bytes, not characters, and has to be set before the body is
                // written.
                context.Response.ContentLength64 = bytes.Length;
                context.Response.OutputStream.Write(bytes);
                context.Response.Close();
            }
            catch (Exception)
            {
                // A throwing handler costs only its own connection; the loop goes on to the next
                // request.
                try { context.Response.Abort(); } catch (Exception) { }
            }
        }
    }
}
