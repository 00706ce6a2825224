/*
 * Moves each post through a static list: POST makes sure a manager exists, Post appends a session,
 * and OnFrame starts the Request routine for the head of the list. Request builds the body with
 * DataConvertor, waits for the reply, has it parsed and runs the session's callback. Its finally
 * block then marks the session, and a later OnFrame removes it and lets the next one start. Host,
 * headers, timeout and convertor are read when a session is sent, not when it is posted, so they
 * must be set by then.
 */
using System.Collections;
using CleanSlide.Engine.Net;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Platform;

/// <summary>
/// A queue of HTTP POSTs sent one at a time, in posting order, from the keep-alive node
/// "_qm_http_request" that the first <see cref="POST"/> creates. Bodies and replies go through
/// <see cref="DataConvertor"/>; <see cref="HttpResponser"/> may veto posts and results.
/// </summary>
public sealed class HttpManager : Component
{
    public const string cNodeName = "_qm_http_request";
    public const string cNoConvertorError = "请在HttpManager中配置一个数据转化器";

    public static Dictionary<string, string>? HTTPHeader;
    public static string HTTP_HOST_IP = "127.0.0.1";
    public static IHttpDataConvertor? DataConvertor;
    public static IHttpResponser? HttpResponser;
    public static HttpManager? HttpManagerInstance;
    /// <summary>
    /// Index 0 is the session in flight or the next to go; Post only appends, which keeps the
    /// posting order.
    /// </summary>
    public static List<HttpSession> HttpSessions = new();

    /// <summary>Every request gives up after this long, so one dead server cannot stall the queue.</summary>
    public static TimeSpan RequestTimeout = HttpRequest.DefaultTimeout;

    /// <summary>
    /// Puts the statics back to their initial values; a static field added to this class needs a
    /// line here as well.
    /// </summary>
    static HttpManager() => GameStatics.Register(() =>
    {
        HTTPHeader = null;
        HTTP_HOST_IP = "127.0.0.1";
        DataConvertor = null;
        HttpResponser = null;
        HttpManagerInstance = null;
        HttpSessions = new List<HttpSession>();
        RequestTimeout = HttpRequest.DefaultTimeout;
    });

    protected override void OnCreate()
    {
        Node.Name = cNodeName;
        Node.MarkKeepAlive();
        foreach (var listener in Node.GetComponents<IHttpManagerListener>())
            listener.OnNotifyInitialize();
    }

    protected override void OnFrame()
    {
        // A killed session that is still Processing stays at the head until its routine ends;
        // removing it earlier would let a second request start beside it.
        HttpSessions.RemoveAll(s => s.IsKilled && s.State != HttpSession.SessionState.Processing);
        if (HttpSessions.Count == 0) return;
        var first = HttpSessions[0];
        if (first.State != HttpSession.SessionState.Wait) return;
        // Set before the routine starts, so the next frame finds the head busy and does not send
        // it twice.
        first.State = HttpSession.SessionState.Processing;
        StartRoutine(Request(first));
    }

    protected override void OnDestroyed()
    {
        // The check keeps a manager that goes away from clearing a reference to its successor.
        if (HttpManagerInstance == this) HttpManagerInstance = null;
    }

    public static void POST(HttpSendPackage sendPackage, Action<HttpRevPackage?>? onSuccess, Action<string>? onFailed)
    {
        if (HttpManagerInstance.Alive() is null)
            HttpManagerInstance = new Node(cNodeName).AddComponent<HttpManager>();
        HttpManagerInstance!.Post(sendPackage, onSuccess, onFailed);
    }

    /// <summary>
    /// A vetoed post ends silently: neither callback runs. Without a responser the comparison is
    /// null against BREAK, so the post is queued.
    /// </summary>
    public void Post(HttpSendPackage package, Action<HttpRevPackage?>? onSuccess, Action<string>? onFailed)
    {
        if (HttpResponser?.OnNotifyBeforePost(package) == IHttpResponser.HttpResponseResult.BREAK) return;
        HttpSessions.Add(new HttpSession(package, onSuccess, onFailed));
    }

    /// <summary>
    /// Only sets the flag, on every session with exactly this MessageAPI. A waiting one is dropped
    /// by the next OnFrame; one in flight runs on, but its callbacks are skipped.
    /// </summary>
    public static void KillSession(string netMsg)
    {
        foreach (var session in HttpSessions)
            if (session.SendPackage.MessageAPI == netMsg) session.IsKilled = true;
    }

    public static void KillAllSession()
    {
        foreach (var session in HttpSessions) session.IsKilled = true;
    }

    private IEnumerator Request(HttpSession session)
    {
        // Yields once before sending, so a kill that arrives meanwhile is still caught by the
        // check below.
        yield return null;
        try
        {
            // Held in a local so that the same convertor builds the body and reads the reply, even
            // if the static changes during the wait.
            var convertor = DataConvertor;
            if (convertor is null)
            {
                // Nothing can be sent without a body: drop the entry rather than fail on it.
                Log.Error(cNoConvertorError);
                yield break;
            }
            if (session.IsKilled) yield break;

            var op = Host.Http.Send(BuildRequest(session, convertor));
            yield return op;
            if (session.IsKilled) yield break;

            var responser = HttpResponser;
            if (op.Error is not null)
            {
                if (responser is null || responser.OnNotifyResponseFailed(op.Error, session.SendPackage) == IHttpResponser.HttpResponseResult.CONTINUE)
                    session.OnResponseFailed?.Invoke(op.Error);
            }
            else
            {
                // Fills the reply package in place and ignores the return value; the success
                // callback reads RelevantRevPackage again and relies on getting that same object.
                convertor.FillRevNetData(session.SendPackage.RelevantRevPackage, op.ResponseText, op.ResponseHeaders);
                if (responser is null || responser.OnNotifyResponseSucceed(session) == IHttpResponser.HttpResponseResult.CONTINUE)
                    session.OnResponseSuccessed?.Invoke(session.SendPackage.RelevantRevPackage);
            }
        }
        finally
        {
            // Also when a convertor or callback throws: a finished entry must never block the queue.
            session.IsKilled = true;
            // Both marks are needed: OnFrame removes only sessions that are killed and no longer
            // Processing.
            session.State = HttpSession.SessionState.Completed;
        }
    }

    private static HttpRequest BuildRequest(HttpSession session, IHttpDataConvertor convertor)
    {
        // Runs before the headers are copied, so entries the convertor adds to HTTPHeader go out
        // with this request.
        var body = convertor.ConvertSendNetDataToBytes(session.SendPackage, HTTPHeader);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string? contentType = null;
        foreach (var (name, value) in HTTPHeader ?? new Dictionary<string, string>())
        {
            // Content-Type travels in its own request property, so it is kept out of the header
            // copy, whatever its casing.
            if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase)) contentType = value;
            else headers[name] = value;
        }
        // Host and path are joined as they stand, so a separating slash must come from one of
        // them.
        return new HttpRequest("POST", HTTP_HOST_IP + session.SendPackage.MessageAPI)
        {
            Body = body,
            ContentType = contentType,
            Headers = headers,
            Timeout = RequestTimeout,
        };
    }
}
