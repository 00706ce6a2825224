namespace CleanSlide.Engine.Net;

/// <summary>One HTTP request: method, absolute address, headers, optional body.</summary>
public sealed record HttpRequest(string Method, string Url)
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    public Dictionary<string, string> Headers { get; init; } = new(StringComparer.OrdinalIgnoreCase);

    public byte[]? Body { get; init; }

    /// <summary>Sent as the body's Content-Type exactly as given (no charset is added).</summary>
    public string? ContentType { get; init; }

    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    public static HttpRequest Get(string url) => new("GET", url);

    public static HttpRequest PostJson(string url, string json) => new("POST", url)
    {
        Body = System.Text.Encoding.UTF8.GetBytes(json),
        ContentType = "application/json",
    };
}
