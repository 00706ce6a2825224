using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Net;

/// <summary>
/// A request under way. It completes on a later frame, on the main thread; routines can yield it.
/// A transport error, a timeout or an empty address completes it with <see cref="Error"/> set.
/// </summary>
public sealed class HttpOperation : IAwaitable
{
    internal HttpOperation(HttpRequest request) => Request = request;

    public HttpRequest Request { get; }

    public bool IsDone { get; private set; }

    /// <summary>The HTTP status, or 0 when no response arrived.</summary>
    public int StatusCode { get; internal set; }

    /// <summary>Why no usable response arrived (transport, timeout, bad address), or null.</summary>
    public string? Error { get; internal set; }

    public byte[] ResponseBytes { get; internal set; } = Array.Empty<byte>();

    /// <summary>The response's headers (content headers included), empty when none arrived.</summary>
    public Dictionary<string, string> ResponseHeaders { get; } = new(StringComparer.OrdinalIgnoreCase);

    public string ResponseText => System.Text.Encoding.UTF8.GetString(ResponseBytes);

    /// <summary>True when a response with a 2xx status arrived.</summary>
    public bool Succeeded => IsDone && Error is null && StatusCode is >= 200 and < 300;

    /// <summary>Raised once, on the main thread, when the operation is done.</summary>
    public event Action<HttpOperation>? Completed;

    /// <summary>Drops the result: <see cref="Completed"/> will not be raised.</summary>
    public void Abort()
    {
        Aborted = true;
        Completed = null;
    }

    internal bool Aborted { get; private set; }

    internal void Finish(Logger log)
    {
        IsDone = true;
        if (Aborted) return;
        try { Completed?.Invoke(this); }
        catch (Exception e) { log.Exception(e, $"HTTP completion of {Request.Method} {Request.Url}"); }
    }
}
