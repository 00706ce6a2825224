using System.Collections;
using System.Text.Json.Nodes;
using CleanSlide.Engine.Net;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The remote parameters: fetched once per run when the platform object is created, retried
/// after a transport error with a delay that doubles from 2 s, then kept for the run. Without a
/// service address nothing is asked and the game runs on its defaults.
/// </summary>
public abstract partial class QmApplication
{
    public const string RequestRemoteParamsTimer = "RequestRemoteParams";

    /// <summary>Delay in seconds of the next retry; doubles after each transport error.</summary>
    protected int mNextRequestRemoteParamsTime = 2;

    /// <summary>The remote-parameter document: null until a usable reply, null again after an unusable one.</summary>
    protected JsonNode? mRemoteJsonData;

    /// <summary>The retry, run by the named timer: ads allowed again until the reply says otherwise.</summary>
    public void RequestRemoteParams()
    {
        CanAdsByRemote = true;
        StartRoutine(DoRequestRemoteParams());
    }

    /// <summary>The request routine, resumed once per frame while its request runs.</summary>
    public IEnumerator DoRequestRemoteParams()
    {
        var settings = PlatformSettings.Current;
        if (string.IsNullOrWhiteSpace(settings.RemoteParamsUrl))
        {
            Log.Message(PlatformSettings.ServiceOff("Remote parameters", "remoteParamsUrl", "CLEANSLIDE_REMOTE_PARAMS_URL"));
            yield break;
        }
        var request = Host.Http.Send(HttpRequest.Get(RemoteParamsDocument.Address(settings.RemoteParamsUrl, settings.AppId, Time.Now)));
        yield return request;

        if (!request.Succeeded)
        {
            Log.Warning($"[{settings.AppId}] Qmora云参数获取失败 {mNextRequestRemoteParamsTime}s 后重新获取");
            Host.Timers.Start(RequestRemoteParamsTimer, mNextRequestRemoteParamsTime, RequestRemoteParams, owner: this);
            // Doubling without end would overflow after 30 failures; a year between tries is plenty.
            mNextRequestRemoteParamsTime = (int)Math.Min(mNextRequestRemoteParamsTime * 2L, 1L << 25);
            Raise(onGetRemoteParamsFailed, nameof(onGetRemoteParamsFailed));
            yield break;
        }

        try
        {
            Log.Message("Qmora云参数获取成功");
            mRemoteJsonData = RemoteParamsDocument.Parse(request.ResponseText);
            CanAdsByRemote = GetRemoteBool("ads", true);
        }
        catch (Exception e)
        {
            Log.Error("Qmora云参数 json解析错误:" + e.Message);
            mRemoteJsonData = null;
            Raise(onGetRemoteParamsError, nameof(onGetRemoteParamsError));
        }
        // A subscriber that throws is logged by Raise; the document it was given stays valid.
        if (mRemoteJsonData is not null) Raise(onGetRemoteParamsCompleted, nameof(onGetRemoteParamsCompleted));

        if (!GetRemoteBool("game_run", true))
        {
            Host.RequestQuit();
            Log.Error(new string('#', 52));
        }
    }

    public bool GetRemoteBool(string key, bool defaultValue) => RemoteParamsDocument.GetBool(mRemoteJsonData, key, defaultValue);

    public int GetRemoteInt(string key, int defaultValue) => RemoteParamsDocument.GetInt(mRemoteJsonData, key, defaultValue);

    public float GetRemoteFloat(string key, float defaultValue) => RemoteParamsDocument.GetFloat(mRemoteJsonData, key, defaultValue);

    public string GetRemoteString(string key, string defaultValue) => RemoteParamsDocument.GetString(mRemoteJsonData, key, defaultValue);

    /// <summary>The whole document as held, or null; the game-state hub adopts it when its "TAG" is "4".</summary>
    public JsonNode? GetRemoteOriginalJsonData() => mRemoteJsonData;
}
