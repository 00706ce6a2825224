namespace CleanSlide.Game.Platform;

/// <summary>An optional hook around every post and reply of the queue; BREAK vetoes.</summary>
public abstract partial class IHttpResponser
{
    /// <summary>BREAK drops the post.</summary>
    public virtual HttpResponseResult OnNotifyBeforePost(HttpSendPackage sendPackage) => HttpResponseResult.CONTINUE;

    /// <summary>BREAK suppresses the success callback.</summary>
    public virtual HttpResponseResult OnNotifyResponseSucceed(HttpSession session) => HttpResponseResult.CONTINUE;

    /// <summary>BREAK suppresses the failure callback.</summary>
    public virtual HttpResponseResult OnNotifyResponseFailed(string e, HttpSendPackage sendPackage) => HttpResponseResult.CONTINUE;
}
