using System.Collections.Concurrent;
using System.Net.Http.Headers;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Net;

/// <summary>
/// HTTP through System.Net.Http. Requests run on the thread pool; their completions are handed
/// to the main thread by <see cref="Poll"/>, which the host calls at the start of every frame, so
/// no request ever blocks a frame and no exception escapes into the frame loop.
/// </summary>
public sealed class HttpService : IDisposable
{
    private readonly HttpClient _client;
    private readonly Logger _log;
    private readonly ConcurrentQueue<HttpOperation> _finished = new();
    private int _inFlight;

    public HttpService(Logger log, HttpMessageHandler? handler = null)
    {
        _log = log;
        _client = handler is null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
    }

    public int InFlight => Volatile.Read(ref _inFlight);

    public HttpOperation Send(HttpRequest request)
    {
        var op = new HttpOperation(request);
        if (string.IsNullOrWhiteSpace(request.Url) || !Uri.TryCreate(request.Url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            op.Error = $"not an http or https address: \"{request.Url}\"";
            _finished.Enqueue(op);
            return op;
        }
        Interlocked.Increment(ref _inFlight);
        _ = RunAsync(op, uri);
        return op;
    }

    public HttpOperation Get(string url) => Send(HttpRequest.Get(url));

    public HttpOperation PostJson(string url, string json) => Send(HttpRequest.PostJson(url, json));

    /// <summary>Completes the operations that have finished since the last call.</summary>
    public void Poll()
    {
        while (_finished.TryDequeue(out var op)) op.Finish(_log);
    }

    /// <summary>Waits (off the frame loop: tests and shutdown only) until nothing is in flight.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (InFlight > 0 && DateTime.UtcNow < end) Thread.Sleep(5);
        return InFlight == 0;
    }

    public void Dispose() => _client.Dispose();

    private async Task RunAsync(HttpOperation op, Uri uri)
    {
        var request = op.Request;
        using var cts = new CancellationTokenSource(request.Timeout);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), uri);
            if (request.Body is not null)
            {
                var content = new ByteArrayContent(request.Body);
                if (request.ContentType is not null) content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType);
                message.Content = content;
            }
            foreach (var (k, v) in request.Headers)
            {
                if (!message.Headers.TryAddWithoutValidation(k, v)) message.Content?.Headers.TryAddWithoutValidation(k, v);
            }
            using var response = await _client.SendAsync(message, cts.Token).ConfigureAwait(false);
            op.StatusCode = (int)response.StatusCode;
            foreach (var (k, v) in response.Headers.Concat(response.Content.Headers)) op.ResponseHeaders[k] = string.Join(", ", v);
            op.ResponseBytes = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) op.Error = $"HTTP {op.StatusCode}";
        }
        catch (OperationCanceledException)
        {
            op.Error = $"timed out after {request.Timeout.TotalSeconds:0.#} s";
        }
        catch (Exception e)
        {
            op.Error = e.Message;
        }
        finally
        {
            _finished.Enqueue(op);
            Interlocked.Decrement(ref _inFlight);
        }
    }
}
