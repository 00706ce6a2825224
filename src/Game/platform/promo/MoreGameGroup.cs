using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using CleanSlide.Engine.Net;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Platform;

/// <summary>
/// One cross-promotion site, on the manager's node for the whole run: fetches the site's
/// promotion, keeps to its frequency cap, checks or downloads its video into the cache and walks
/// Free -> Processing -> Completed -> Displaying -> Free. Failures retry after 2, 4, 8, ... s.
/// </summary>
public sealed class MoreGameGroup : Component
{
    /// <summary>A whole video may take a while on a slow line; the service's calls keep the engine's default.</summary>
    private static readonly TimeSpan cVideoTimeout = TimeSpan.FromMinutes(5);

    public string siteName = "";
    public long siteId;
    public long adsetId;
    public MoreGameMaterial? material;
    public MoreGameState state = MoreGameState.None;
    public int frequencyDuration = 1;
    public int frequencyLimit;
    public string moreGamePath = "";
    public float mNextFetchDelay = 2f;

    /// <summary>The counter key of the current frequency window.</summary>
    public string playTimesKey => FrequencyWindow.PlayTimesKey(adsetId, FrequencyWindow.Of(Time.Now, frequencyDuration));

    /// <summary>Displays in the current window; setting it saves at once.</summary>
    public int playTimes
    {
        get => Prefs.GetInt(playTimesKey);
        set
        {
            Prefs.SetInt(playTimesKey, value);
            Prefs.Save();
        }
    }

    public bool canPlay => playTimes < frequencyLimit;

    /// <summary>Named timers are global, so each site's retry timers carry the site's name.</summary>
    public string FetchTimerName => $"OnFetchMoreGame [{siteName}]";

    public string DownloadTimerName => $"OnDownloadVideo [{siteName}]";

    protected override void OnFrame()
    {
        if (state != MoreGameState.Free) return;
        state = MoreGameState.Processing;
        mNextFetchDelay = 2f;
        StartRoutine(FetchMoreGame());
    }

    public void Init(string moreGamePath, string siteName)
    {
        this.moreGamePath = moreGamePath;
        this.siteName = siteName;
        state = MoreGameState.Free;
    }

    public IEnumerator FetchMoreGame()
    {
        var manager = GetComponent<MoreGameManager>();
        if (manager is null)
        {
            Host.Log.Error($"MoreGameGroup [{siteName}]: no MoreGameManager on '{Node.Name}'");
            yield break;
        }
        Log("开始拉取信息.......");
        var op = manager.Post(MoreGameManager.c_ApiAdList, MoreGameProtocol.AdListBody(siteName));
        yield return op;

        string description;
        if (op.Error is not null)
        {
            description = "获取失败:" + op.Error;
        }
        else if (!TryReadGroup(op.ResponseText, out var status, out var problem))
        {
            // One garbled reply is a failure like any other, not the end of the site for the run.
            Host.Log.Error(Format("获取失败: adList reply is unusable: " + problem));
            RetryLater(FetchTimerName, OnFetchMoreGame);
            yield break;
        }
        else if (status != 0)
        {
            description = "获取失败: 没有";
        }
        else if (!MoreGameProtocol.IsVideoHash(material!.videoHash))
        {
            // The hash names the cache file: anything but an MD5 could point outside the cache.
            description = $"获取失败: videoHash {JsonValue.Create(material.videoHash).ToJsonString()} is not 32 hexadecimal digits";
        }
        else if (playTimes < frequencyLimit)
        {
            Log("开始验证视频.....");
            VerifyFile();
            yield break;
        }
        else
        {
            description = "获取失败：在时限内";
        }

        Log(description);
        RetryLater(FetchTimerName, OnFetchMoreGame);
    }

    public void OnFetchMoreGame() => StartRoutine(FetchMoreGame());

    public void VerifyFile()
    {
        var shown = material!;
        if (!File.Exists(shown.videoFilePath))
        {
            Log("视频不存在，开始同步视频.....");
            StartRoutine(DownloadVideo());
            return;
        }
        try
        {
            CryptUtils.Md5FromFileAsyn(shown.videoFilePath, digest => OnVideoHashed(shown, digest));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"视频不匹配，开始同步视频..... ({e.Message})");
            StartRoutine(DownloadVideo());
        }
    }

    /// <summary>
    /// Downloads the video, hashes it on a worker and keeps it only when it is the announced one.
    /// While another site downloads the same file this one waits for it and then checks the file.
    /// </summary>
    public IEnumerator DownloadVideo()
    {
        var video = material!;
        var manager = GetComponent<MoreGameManager>();
        if (manager?.VideoDownloadOf(video.videoFilePath) is { } other && other != this)
        {
            Log($"the video is being downloaded for [{other.siteName}], waiting for it.....");
            yield return Wait.Until(() => manager.VideoDownloadOf(video.videoFilePath) is null);
            if (ReferenceEquals(video, material)) VerifyFile();
            yield break;
        }
        manager?.BeginVideoDownload(video.videoFilePath, this);
        var op = Host.Http.Send(HttpRequest.Get(video.videoUrl) with { Timeout = cVideoTimeout });
        yield return op;
        if (op.Error is not null)
        {
            EndDownload(video, "视频下载失败:" + op.Error);
            yield break;
        }
        var bytes = op.ResponseBytes;
        CryptUtils.Md5Asyn(bytes, digest => OnDownloadHashed(video, bytes, digest));
    }

    public void OnDownloadVideo() => StartRoutine(DownloadVideo());

    public void Log(string description) => Host.Log.Message(Format(description));

    private string Format(string description)
        => string.Format(CultureInfo.InvariantCulture, "MoreGame广告位 [{0}]=>{1}", siteName, description);

    private bool TryReadGroup(string json, out int status, out string problem)
    {
        problem = "";
        try
        {
            var (replyStatus, group) = MoreGameProtocol.ParseAdList(json);
            status = replyStatus;
            if (status != 0) return true;
            var read = MoreGameMaterial.Serialize(group!["material"] ?? throw new FormatException("\"material\" is missing"));
            var readSiteId = MoreGameProtocol.ReadLong(group, "siteId");
            var readAdsetId = MoreGameProtocol.ReadLong(group, "adsetId");
            var duration = MoreGameProtocol.ReadInt(group, "frequencyDuration");
            var limit = MoreGameProtocol.ReadInt(group, "frequencyLimit");
            siteId = readSiteId;
            adsetId = readAdsetId;
            frequencyDuration = Math.Max(1, duration);
            frequencyLimit = limit;
            read.videoFilePath = MoreGameProtocol.IsVideoHash(read.videoHash) ? moreGamePath + read.videoHash + ".mp4" : "";
            material = read;
            return true;
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            problem = e.Message;
            status = -1;
            return false;
        }
    }

    private void OnVideoHashed(MoreGameMaterial hashed, string digest)
    {
        if (this.Alive() is null || !ReferenceEquals(hashed, material)) return;
        // Either case: the service's hash is checked to be hexadecimal, not to be upper case.
        if (string.Equals(digest, hashed.videoHash, StringComparison.OrdinalIgnoreCase))
        {
            state = MoreGameState.Completed;
            Log("视频已存在，moregame就绪!!!!");
        }
        else
        {
            Log("视频不匹配，开始同步视频.....");
            StartRoutine(DownloadVideo());
        }
    }

    private void OnDownloadHashed(MoreGameMaterial video, byte[] bytes, string digest)
    {
        if (this.Alive() is null) return;
        if (!ReferenceEquals(video, material))
        {
            GetComponent<MoreGameManager>()?.EndVideoDownload(video.videoFilePath, this);
            return;
        }
        if (!string.Equals(digest, video.videoHash, StringComparison.OrdinalIgnoreCase))
        {
            EndDownload(video, $"视频下载失败: the download's MD5 {digest} is not the videoHash {video.videoHash}; discarded");
            return;
        }
        try
        {
            WriteCompletely(video.videoFilePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error(Format($"视频下载失败: cannot write {video.videoFilePath}: {e.Message}"));
            EndDownload(video, null);
            return;
        }
        GetComponent<MoreGameManager>()?.EndVideoDownload(video.videoFilePath, this);
        state = MoreGameState.Completed;
        Log("Moregame就绪!!!! 视频下载成功:" + video.videoFilePath);
    }

    /// <summary>A download that brought no usable video: the file is free for others, and this site tries again later.</summary>
    private void EndDownload(MoreGameMaterial video, string? description)
    {
        GetComponent<MoreGameManager>()?.EndVideoDownload(video.videoFilePath, this);
        if (description is not null) Log(description);
        RetryLater(DownloadTimerName, OnDownloadVideo);
    }

    private void RetryLater(string timerName, Action retry)
    {
        Host.Timers.Start(timerName, mNextFetchDelay, retry, owner: this);
        mNextFetchDelay *= 2;
    }

    /// <summary>Temp file, flushed, then renamed: a cut-off write never passes for the video.</summary>
    private static void WriteCompletely(string path, byte[] bytes)
    {
        var temp = path + ".part";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }
}
