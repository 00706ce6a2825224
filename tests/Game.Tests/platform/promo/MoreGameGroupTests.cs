/*
 * Follows one ad site from fetching its ad, through checking or downloading the video, to being
 * ready, shown and freed again. The scripted server's routes decide each reply, and the tests pump
 * frames until a state, log entry or request appears. Replacement routes and cached files are put
 * in place before the start, because the site begins fetching by itself. A fetch and a download
 * share one back-off delay that doubles from 2 seconds, and a video counts as ready only when its
 * MD5 equals the hash the ad names.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Platform;
using Reply = CleanSlide.Game.Tests.TestServers.ScriptedHttpServer.Reply;

namespace CleanSlide.Game.Tests.Platform.Promo;

/// <summary>
/// One collection keeps these tests from running side by side; one of them replaces the static
/// CryptUtils.sHashData.
/// </summary>
[Collection("game")]
public sealed class MoreGameGroupTests
{
    [Fact]
    public void Missing_video_is_downloaded_written_whole_and_the_site_becomes_ready()
    {
        using var f = new PromoFixture();
        var group = f.StartReady();

        // A video is stored under its hash, so the name alone says which content it should hold.
        // The one-letter content "f" has the MD5 in PromoFixture.cHash.
        var path = Path.Combine(f.CacheDir, PromoFixture.cHash + ".mp4");
        Assert.Equal(path, Path.GetFullPath(group.material!.videoFilePath));
        Assert.Equal("f", File.ReadAllText(path));
        // The download goes to a .part file that is renamed once complete, so none may remain.
        Assert.Empty(Directory.GetFiles(f.CacheDir, "*.part"));
        Assert.Single(f.Server.RequestsTo("/videos/f.mp4"));
        Assert.Equal((11L, 77L, 9001L, 86400, 3), (group.siteId, group.adsetId, group.material.adId, group.frequencyDuration, group.frequencyLimit));
        Assert.Equal(("Tiny Farm", "Grow it all", "https://store.example/game"), (group.material.title, group.material.description, group.material.url));
        Assert.Contains(f.T.Log.Entries, e => e.Text == "MoreGame广告位 [moregame_home]=>视频不存在，开始同步视频.....");
        Assert.Contains(f.T.Log.Entries, e => e.Text.StartsWith("MoreGame广告位 [moregame_home]=>Moregame就绪!!!! 视频下载成功:", StringComparison.Ordinal));
    }

    [Fact]
    public void Cached_video_with_the_right_digest_is_used_without_download()
    {
        using var f = new PromoFixture();
        Directory.CreateDirectory(f.CacheDir);
        // Written before the start, since the site checks the cache as soon as its ad arrives.
        File.WriteAllText(Path.Combine(f.CacheDir, PromoFixture.cHash + ".mp4"), "f");
        f.StartReady();
        Assert.Empty(f.Server.RequestsTo("/videos/f.mp4"));
        Assert.Contains(f.T.Log.Entries, e => e.Text.EndsWith("=>视频已存在，moregame就绪!!!!", StringComparison.Ordinal));
    }

    [Fact]
    public void Cached_video_with_another_digest_is_downloaded_again()
    {
        using var f = new PromoFixture();
        Directory.CreateDirectory(f.CacheDir);
        var path = Path.Combine(f.CacheDir, PromoFixture.cHash + ".mp4");
        // The name is right but the content is not: the file must be hashed, not just found, and
        // then replaced.
        File.WriteAllText(path, "stale");
        f.StartReady();
        Assert.Single(f.Server.RequestsTo("/videos/f.mp4"));
        Assert.Equal("f", File.ReadAllText(path));
        Assert.Equal(PromoFixture.cHash, CryptUtils.Md5FromFile(path));
        Assert.Contains(f.T.Log.Entries, e => e.Text.EndsWith("=>视频不匹配，开始同步视频.....", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cached_video_and_its_download_are_hashed_on_workers_not_on_the_main_thread()
    {
        using var f = new PromoFixture();
        var main = Environment.CurrentManagedThreadId;
        // Workers add to this while the test runs, hence the concurrent queue.
        var hashedOn = new ConcurrentQueue<int>();
        // The real MD5 is still returned, so the outcome is unchanged and only the hashing thread
        // is recorded.
        CryptUtils.sHashData = stream =>
        {
            hashedOn.Enqueue(Environment.CurrentManagedThreadId);
            return MD5.HashData(stream);
        };
        Directory.CreateDirectory(f.CacheDir);
        File.WriteAllText(Path.Combine(f.CacheDir, PromoFixture.cHash + ".mp4"), "stale");

        f.StartReady();

        // The stale cached file, then the download that replaced it.
        Assert.Equal(2, hashedOn.Count);
        Assert.DoesNotContain(main, hashedOn);
        Assert.Single(f.Server.RequestsTo("/videos/f.mp4"));
    }

    [Fact]
    public void Lower_case_hash_matches_the_digest_of_its_file()
    {
        using var f = new PromoFixture();
        var lower = PromoFixture.cHash.ToLowerInvariant();
        f.Routes["/v2/adList"] = _ => Reply.Json(PromoFixture.AdList(hash: lower));
        Directory.CreateDirectory(f.CacheDir);
        // The file keeps the hash's own case in its name, which matters on case-sensitive file
        // systems, while the digest comparison ignores case.
        File.WriteAllText(Path.Combine(f.CacheDir, lower + ".mp4"), "f");
        f.StartReady();
        Assert.Empty(f.Server.RequestsTo("/videos/f.mp4"));
    }

    /// <summary>
    /// The hash becomes a file name, so anything but 32 hexadecimal digits is refused. The cases
    /// cover parent folders, plain and percent-encoded, 31 and 33 digits, 32 characters with two
    /// non-hexadecimal ones, 32 characters including slashes, and nothing.
    /// </summary>
    [Theory]
    [InlineData("../../../../../tmp/cleanslide-evil")]
    [InlineData("..%2F..%2Fevil")]
    [InlineData("8FA14CDD754F91CC6554C9E71929CCE")]
    [InlineData("8FA14CDD754F91CC6554C9E71929CCE70")]
    [InlineData("ZZA14CDD754F91CC6554C9E71929CCE7")]
    [InlineData("/etc/8FA14CDD754F91CC6554C9E7192")]
    [InlineData("")]
    public void Hash_that_is_not_an_md5_is_refused_as_a_failed_fetch(string hash)
    {
        using var f = new PromoFixture();
        f.Routes["/v2/adList"] = _ => Reply.Json(PromoFixture.AdList(hash: hash.Replace("\\", "\\\\")));
        f.Start();
        // A running fetch timer shows that the refusal took the same retry path as a failed
        // request.
        Assert.True(f.PumpUntil(() => f.Manager!.mGroups.Count == 1 && f.T.Host.Timers.IsRunning(f.Group().FetchTimerName)));
        f.T.Step(10);

        Assert.Equal(MoreGameState.Processing, f.Group().state);
        Assert.Empty(f.Server.RequestsTo("/videos/f.mp4"));
        Assert.False(File.Exists("/tmp/cleanslide-evil.mp4"));
        // Nothing at all may be written, inside the cache folder or beside it.
        Assert.Empty(Directory.GetFiles(f.DataDir, "*", SearchOption.AllDirectories));
        Assert.Contains(f.T.Log.Entries, e => e.Text.Contains("is not 32 hexadecimal digits"));
    }

    [Fact]
    public void Fetch_failures_retry_after_2_4_8_seconds_of_game_time()
    {
        using var f = new PromoFixture();
        var answers = 0;
        // The first three answers each fail, by HTTP error or by a status other than 0, and all of
        // them lengthen the delay. Interlocked is used because the server answers on its own
        // threads.
        f.Routes["/v2/adList"] = _ => Interlocked.Increment(ref answers) switch
        {
            1 => Reply.Json("{}", 500),
            2 => Reply.Json("""{"status":5}"""),
            3 => Reply.Json("{}", 502),
            _ => Reply.Json(PromoFixture.AdList()),
        };
        f.Start();
        var arrivals = MoreGameManagerTests.ArrivalTimes(f, "/v2/adList", 4);
        Assert.Equal(4, arrivals.Count);
        double[] expected = [2, 4, 8];
        // A retry may not come early. The extra 1.5 s allows for the request's round trip, during
        // which game time goes on.
        for (var i = 0; i < 3; i++) Assert.InRange(arrivals[i + 1] - arrivals[i], expected[i], expected[i] + 1.5);
        Assert.True(f.PumpUntil(() => f.Manager!.IsReady("moregame_home")));
        Assert.Contains(f.T.Log.Entries, e => e.Text == "MoreGame广告位 [moregame_home]=>获取失败:HTTP 500");
        Assert.Contains(f.T.Log.Entries, e => e.Text == "MoreGame广告位 [moregame_home]=>获取失败: 没有");
    }

    [Fact]
    public void Download_failures_retry_with_the_delay_going_on_from_the_fetch()
    {
        using var f = new PromoFixture();
        var fetches = 0;
        f.Routes["/v2/adList"] = _ => Interlocked.Increment(ref fetches) == 1 ? Reply.Json("{}", 500) : Reply.Json(PromoFixture.AdList());
        var downloads = 0;
        f.Routes["/videos/f.mp4"] = _ => Interlocked.Increment(ref downloads) <= 2 ? Reply.Json("{}", 404) : Reply.Bytes("f"u8.ToArray());
        f.Start();
        var arrivals = MoreGameManagerTests.ArrivalTimes(f, "/videos/f.mp4", 3);
        Assert.Equal(3, arrivals.Count);
        // Fetch and download draw on one delay, so after the fetch's 2 s the downloads wait 4 and
        // 8 s instead of starting again at 2.
        Assert.InRange(arrivals[1] - arrivals[0], 4, 5.5); // the fetch used 2 s
        Assert.InRange(arrivals[2] - arrivals[1], 8, 9.5);
        Assert.True(f.PumpUntil(() => f.Manager!.IsReady("moregame_home")));
        Assert.Contains(f.T.Log.Entries, e => e.Text == "MoreGame广告位 [moregame_home]=>视频下载失败:HTTP 404");
    }

    [Fact]
    public void Video_that_cannot_be_written_is_not_ready_and_is_downloaded_again()
    {
        using var f = new PromoFixture();
        var path = Path.Combine(f.CacheDir, PromoFixture.cHash + ".mp4");
        Directory.CreateDirectory(path); // a folder where the file must go: the rename fails
        f.Start();
        Assert.True(f.PumpUntil(() => f.T.Log.OfLevel(LogLevel.Error).Any(e => e.Text.Contains("cannot write"))));
        // A failed rename leaves the site waiting rather than ready, and the temporary file is
        // cleaned up.
        Assert.Equal(MoreGameState.Processing, f.Group().state);
        Assert.Empty(Directory.GetFiles(f.CacheDir, "*.part"));

        Directory.Delete(path);
        // With the folder gone the next retry succeeds, which makes two downloads in all.
        Assert.True(f.PumpUntil(() => f.Manager!.IsReady("moregame_home")));
        Assert.Equal("f", File.ReadAllText(path));
        Assert.Equal(2, f.Server.RequestsTo("/videos/f.mp4").Length);
    }

    [Fact]
    public void Frequency_cap_holds_the_site_until_the_window_turns()
    {
        // One minute before local midnight, so that a small clock step crosses into the next daily
        // window.
        var start = new DateTime(2026, 3, 2, 23, 59, 0, DateTimeKind.Local);
        using var f = new PromoFixture(start);
        f.Routes["/v2/adList"] = _ => Reply.Json(PromoFixture.AdList(limit: 1));
        var group = f.StartReady();

        // The window number is local ticks divided by the window length, in whole numbers. The
        // preference key joins it to the ad set's id, 77, so each window has its own counter.
        var day = start.Ticks / (86400L * TimeSpan.TicksPerSecond);
        Assert.Equal($"mg_77_{day}", group.playTimesKey);
        var card = f.Manager!.ShowInNode("moregame_home", new Node("slot"))!;
        // Showing the card, not finishing it, counts as a play; with a limit of 1 the site is then
        // used up.
        Assert.Equal(1, f.T.T.Preferences.GetInt($"mg_77_{day}"));
        Assert.False(group.canPlay);

        card.Node.Destroy();
        Assert.Equal(MoreGameState.Free, group.state);
        // Once freed, the site fetches again, but the same ad is refused while its window lasts,
        // so it stays in Processing and keeps retrying.
        Assert.True(f.PumpUntil(() => f.T.Log.Contains("获取失败：在时限内")));
        Assert.Equal(MoreGameState.Processing, group.state);

        // 23:59 plus 120 s is 00:01 the next day. The new key has no plays yet, so a later retry
        // succeeds, and the old day's count is left at 1.
        f.T.T.Clock.Advance(120); // past local midnight: a new window
        Assert.Equal($"mg_77_{day + 1}", group.playTimesKey);
        Assert.True(f.PumpUntil(() => group.state == MoreGameState.Completed));
        Assert.Equal(1, f.T.T.Preferences.GetInt($"mg_77_{day}"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-30)]
    public void Frequency_duration_below_one_second_is_one_second(int duration)
    {
        using var f = new PromoFixture();
        f.Routes["/v2/adList"] = _ => Reply.Json(PromoFixture.AdList(duration: duration));
        var group = f.StartReady();
        // The duration divides the clock to give the window number, so it is raised to at least 1;
        // the key then changes every second.
        Assert.Equal(1, group.frequencyDuration);
        Assert.Equal($"mg_77_{f.T.T.Clock.Now.Ticks / TimeSpan.TicksPerSecond}", group.playTimesKey);
    }

    /// <summary>
    /// Three kinds of bad reply: a number field holding text, a body that is not JSON, and a status
    /// given as a string. Each must end in a retry, not stop the site.
    /// </summary>
    [Theory]
    [InlineData("""{"status":0,"group":{"siteId":"x"}}""")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("""{"status":"0"}""")]
    public void Unusable_adList_reply_is_logged_and_fetched_again_with_the_back_off(string garbage)
    {
        using var f = new PromoFixture();
        var answers = 0;
        f.Routes["/v2/adList"] = _ => Interlocked.Increment(ref answers) <= 2 ? Reply.Json(garbage) : Reply.Json(PromoFixture.AdList());
        f.Start();
        var arrivals = MoreGameManagerTests.ArrivalTimes(f, "/v2/adList", 3);
        Assert.Equal(3, arrivals.Count);
        Assert.InRange(arrivals[1] - arrivals[0], 2, 3.5);
        Assert.InRange(arrivals[2] - arrivals[1], 4, 5.5);
        Assert.True(f.PumpUntil(() => f.Manager!.IsReady("moregame_home")));
        // Only the two bad replies are logged as errors; the third request gets a proper ad.
        Assert.Equal(2, f.T.Log.OfLevel(LogLevel.Error).Count(e => e.Text.Contains("adList reply is unusable")));
    }

    [Fact]
    public void Download_that_does_not_match_its_hash_is_discarded_and_fetched_again_with_the_back_off()
    {
        using var f = new PromoFixture();
        var downloads = 0;
        // The wrong content arrives twice with a successful HTTP status, so only the digest can
        // reject it. The retries then wait 2 and 4 s.
        f.Routes["/videos/f.mp4"] = _ => Reply.Bytes(Interlocked.Increment(ref downloads) <= 2 ? "tampered"u8.ToArray() : "f"u8.ToArray());
        f.Start();
        var arrivals = MoreGameManagerTests.ArrivalTimes(f, "/videos/f.mp4", 3);
        Assert.Equal(3, arrivals.Count);
        Assert.InRange(arrivals[1] - arrivals[0], 2, 3.5);
        Assert.InRange(arrivals[2] - arrivals[1], 4, 5.5);

        Assert.True(f.PumpUntil(() => f.Manager!.IsReady("moregame_home")));
        var path = Path.Combine(f.CacheDir, PromoFixture.cHash + ".mp4");
        Assert.Equal("f", File.ReadAllText(path));
        // The accepted video is the only file left, so neither rejected download stayed behind.
        Assert.Single(Directory.GetFiles(f.CacheDir));
        Assert.Equal(2, f.T.Log.Entries.Count(e => e.Text.Contains("=>视频下载失败: the download's MD5 " + CryptUtils.Md5("tampered"))));
    }

    [Fact]
    public void A_mismatching_download_is_never_shown_or_left_in_the_cache()
    {
        using var f = new PromoFixture();
        f.Routes["/videos/f.mp4"] = _ => Reply.Bytes("tampered"u8.ToArray());
        // Start is used instead of StartReady, because with this route the site cannot become
        // ready.
        f.Start();
        Assert.True(f.PumpUntil(() => f.T.Log.Contains("is not the videoHash")));
        f.T.Step(5);
        Assert.Equal(MoreGameState.Processing, f.Group().state);
        Assert.False(f.Manager!.IsReady("moregame_home"));
        Assert.Empty(Directory.GetFiles(f.CacheDir));
        // The running timer shows that another download is still to come, so the site has not
        // given up.
        Assert.True(f.T.Host.Timers.IsRunning(f.Group().DownloadTimerName));
    }

    [Fact]
    public void Two_sites_naming_one_video_download_it_once()
    {
        using var f = new PromoFixture();
        f.Routes["/v2/appLaunch"] = _ => Reply.Json("""{"status":0,"sites":["moregame_home","moregame_end"]}""");
        var release = new ManualResetEventSlim();
        f.Routes["/videos/f.mp4"] = _ =>
        {
            // The wait has a limit, so a failed assertion in the test cannot hold the server's
            // thread for good.
            release.Wait(TimeSpan.FromSeconds(10)); // both sites are waiting on the video before it arrives
            return Reply.Bytes("f"u8.ToArray());
        };
        f.Start();
        // The gate opens only after one request has arrived and the other site has logged that it
        // is waiting, so the two really overlap.
        Assert.True(f.PumpUntil(() => f.Server.RequestsTo("/videos/f.mp4").Length == 1 && f.T.Log.Contains("waiting for it")));
        release.Set();
        Assert.True(f.PumpUntil(() => f.Manager!.IsReady("moregame_home") && f.Manager.IsReady("moregame_end")));

        Assert.Single(f.Server.RequestsTo("/videos/f.mp4"));
        Assert.Equal("f", File.ReadAllText(Path.Combine(f.CacheDir, PromoFixture.cHash + ".mp4")));
        Assert.Empty(Directory.GetFiles(f.CacheDir, "*.part"));
    }

    [Fact]
    public void Two_sites_check_their_own_files_at_once()
    {
        using var f = new PromoFixture();
        const string hashG = "B2F5FF47436671B6E533D8DC3614845D"; // MD5 of "g"
        f.Routes["/v2/appLaunch"] = _ => Reply.Json("""{"status":0,"sites":["moregame_home","moregame_end"]}""");
        // The reply depends on the site named in the request body, giving each site a hash and
        // cached file of its own.
        f.Routes["/v2/adList"] = r => Reply.Json(r.Body.Contains("moregame_end") ? PromoFixture.AdList(hash: hashG) : PromoFixture.AdList());
        Directory.CreateDirectory(f.CacheDir);
        File.WriteAllText(Path.Combine(f.CacheDir, PromoFixture.cHash + ".mp4"), "f");
        File.WriteAllText(Path.Combine(f.CacheDir, hashG + ".mp4"), "g");
        f.Start();
        // Both sites must become ready from their own file, so one check may neither block the
        // other nor take over its result.
        Assert.True(f.PumpUntil(() => f.Manager!.mGroups.Count == 2 && f.Manager.IsReady("moregame_home") && f.Manager.IsReady("moregame_end")));
        Assert.Empty(f.Server.RequestsTo("/videos/f.mp4"));
    }
}
