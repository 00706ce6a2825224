namespace CleanSlide.Game.Platform;

/// <summary>One entry of the request queue: Wait, then Processing, then Completed, then removed.</summary>
public sealed partial class HttpSession
{
    public HttpSession(HttpSendPackage sendPackage, Action<HttpRevPackage?>? onSuccess, Action<string>? onFailed)
    {
        SendPackage = sendPackage;
        OnResponseSuccessed = onSuccess;
        OnResponseFailed = onFailed;
    }

    public Action<HttpRevPackage?>? OnResponseSuccessed { get; }

    public Action<string>? OnResponseFailed { get; }

    public HttpSendPackage SendPackage { get; }

    public bool IsKilled { get; set; }

    public SessionState State { get; set; } = SessionState.Wait;
}
