/*
 * Checks RdHelper, whose cooldowns keep a moment as text in Prefs and compare it with the game
 * clock. The tests write a stamp, move the host's clock by hand and read the stamp back, so no
 * real waiting is involved. CooldownTimer works on the same kind of stamp. The later tests cover
 * helpers for time text, colours, scaling and the camera, where results depend on the arguments or
 * the screen size.
 */
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework;

[Collection("game")]
public sealed class RdHelperTests
{
    [Fact]
    public void Cooldown_is_running_at_once_and_over_after_its_time()
    {
        using var t = new GameTestHost();
        // SetOneTime stores the moment the cooldown ends, 30 s ahead. After 0.005 s the difference
        // is -29.995, cut to -29; after 31 s more it is 1.005, cut to 1. Negative therefore means
        // still running.
        RdHelper.SetOneTime("K", 30);
        t.T.Clock.Advance(0.005);

        Assert.False(RdHelper.GetOneTime("K"));
        Assert.Equal(-29, RdHelper.GetOneTimeInt("K"));

        t.T.Clock.Advance(31);
        Assert.True(RdHelper.GetOneTime("K"));
        Assert.Equal(1, RdHelper.GetOneTimeInt("K"));
    }

    [Fact]
    public void Cooldown_timer_reads_the_same_stamp()
    {
        using var t = new GameTestHost();
        var timer = new CooldownTimer("ProduceTime");
        Assert.True(timer.IsOver);
        timer.Set(1800);
        Assert.False(timer.IsOver);
        t.RunFor(2f);
        // 2 s into an 1800 s cooldown gives about -1798, with a second of room either way for
        // frame steps.
        Assert.InRange(timer.SecondsSinceStamp, -1799, -1797);
    }

    [Fact]
    public void Seconds_since_a_stamp_are_cut_toward_zero()
    {
        using var t = new GameTestHost();
        // A cooldown of 0 stamps the present moment, and 90.9 s later the answer is 90: the
        // fraction is dropped, not rounded up to 91.
        RdHelper.SetOneTime("K", 0);
        t.T.Clock.Advance(90.9);
        Assert.Equal(90, RdHelper.GetOneTimeInt("K"));
    }

    /// <summary>
    /// The limit itself counts as passed: 120 of 120 seconds is out, 119 is not. Here the stamp
    /// holds the start and the length is given on reading, unlike SetOneTime, which puts the length
    /// into the stamp.
    /// </summary>
    [Theory]
    [InlineData(119, false)]
    [InlineData(120, true)]
    [InlineData(600, true)]
    public void Time_is_out_once_the_seconds_have_passed(double after, bool expected)
    {
        using var t = new GameTestHost();
        RdHelper.SetNowTime("NextLevelFullAdsCD");
        t.T.Clock.Advance(after);
        Assert.Equal(expected, RdHelper.GetTimeIsOut("NextLevelFullAdsCD", 120));
    }

    [Fact]
    public void Keys_never_stamped_count_as_available()
    {
        using var t = new GameTestHost();
        // A key that holds empty text must read like one that was never written: available, with 0
        // seconds elapsed.
        Prefs.SetString("Empty", "");
        foreach (var key in new[] { "Never", "Empty" })
        {
            Assert.True(RdHelper.GetOneTime(key));
            Assert.Equal(0, RdHelper.GetOneTimeInt(key));
            Assert.True(RdHelper.GetTimeIsOut(key, 120));
        }
        Assert.Equal(0, RdHelper.GetWatchAdsEndTime());
        Assert.Equal(TimeSpan.Zero, RdHelper.GetSpinTime());
    }

    /// <summary>
    /// The cases are a word, a negative number, a fraction and a number of 23 digits, too large for
    /// a 64-bit tick count.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("-5")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999999")]
    public void A_stamp_that_is_not_a_tick_count_reads_as_absent_and_is_logged_once(string stored)
    {
        using var t = new GameTestHost();
        Prefs.SetString("SkipLevelRewardAdsCD", stored);

        Assert.True(RdHelper.GetOneTime("SkipLevelRewardAdsCD"));
        Assert.Equal(0, RdHelper.GetOneTimeInt("SkipLevelRewardAdsCD"));

        // The stamp was read twice above but may be reported only once, so a cooldown that is
        // polled does not flood the log.
        var warnings = t.Log.OfLevel(LogLevel.Warning).Where(e => e.Text.Contains("\"SkipLevelRewardAdsCD\"")).ToList();
        Assert.Single(warnings);
    }

    [Fact]
    public void Stamps_are_local_tick_counts_in_decimal_digits()
    {
        var start = new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);
        using var t = new GameTestHost(start);
        RdHelper.SetNowTime("K");
        // Saved games hold this format. Writing it differently would make stamps already stored
        // read wrongly or count as absent.
        Assert.Equal(start.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString("K"));
    }

    [Fact]
    public void Watch_ads_time_counts_up_and_ignores_a_clock_set_back()
    {
        using var t = new GameTestHost();
        RdHelper.SetWatchAdsBeginTime();
        t.T.Clock.Advance(45.5);
        Assert.Equal(45, RdHelper.GetWatchAdsEndTime());
        // The clock now stands 54.5 s before the begin stamp; the negative span is raised to 0.
        t.T.Clock.Advance(-100);
        Assert.Equal(0, RdHelper.GetWatchAdsEndTime());
    }

    [Fact]
    public void Spin_time_waits_eighteen_hours()
    {
        using var t = new GameTestHost();
        RdHelper.SetNextSpinTime();
        t.T.Clock.Advance(3600);
        // The result is the time left, not the time passed: 18 h less 3600 s is 17 h.
        Assert.Equal(TimeSpan.FromHours(17), RdHelper.GetSpinTime());
    }

    /// <summary>
    /// Hours are not carried over into days: 360000 / 3600 = 100, so the hour part can grow to
    /// three digits.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(360000, "100:00:00")]
    public void Time_text_is_hours_minutes_seconds(int seconds, string text)
        => Assert.Equal(text, RdHelper.GetTimeStr(seconds));

    [Fact]
    public void Colour_text_parses_with_alpha_one_and_bad_text_is_transparent()
    {
        // Each pair of hex digits is one channel over 255. Text that does not parse gives a clear
        // colour instead of an exception.
        Assert.Equal(new Color(0x83 / 255f, 0xE5 / 255f, 0xFE / 255f, 1f), RdHelper.ConvertColor("#83E5FE"));
        Assert.Equal(Color.Clear, RdHelper.ConvertColor("blue-ish"));
    }

    /// <summary>
    /// The axis that outgrew 100 the most decides: 100 / 200 = 0.5 and 100 / 300 = 1/3. A size that
    /// fits keeps scale 1 and is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(200, 150, 0.5f)]
    [InlineData(50, 80, 1f)]
    [InlineData(120, 300, 1f / 3f)]
    public void Scale_fits_a_grown_size_back(float w, float h, float scale)
    {
        var s = RdHelper.RefreshScale(new Vector2(100, 100), new Vector2(w, h));
        Assert.Equal(scale, s.X, 5);
        Assert.Equal(s.X, s.Y);
        Assert.Equal(s.X, s.Z);
    }

    [Fact]
    public void Saturation_change_keeps_grey_and_lowers_towards_lightness()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f, 0.3f);
        Assert.Equal(grey, RdHelper.GetIncrementColor(0.5f, grey));
        // Taking away all saturation leaves the lightness, for pure red (1 + 0) / 2 = 0.5 in each
        // channel, while alpha stays.
        var c = RdHelper.GetIncrementColor(-1f, new Color(1f, 0f, 0f));
        Assert.Equal(0.5f, c.R, 4);
        Assert.Equal(0.5f, c.G, 4);
        Assert.Equal(1f, c.A);
    }

    /// <summary>
    /// Width over height is held between 0.4618 and 0.75, and both results run linearly in between:
    /// 0.6059 is the middle, giving 55 and -25.
    /// </summary>
    [Theory]
    [InlineData(750, 1000, 50f, 0f)] // as wide as the layout goes
    [InlineData(1000, 1000, 50f, 0f)] // wider still: clamped
    [InlineData(4618, 10000, 60f, -50f)] // the narrowest shape
    [InlineData(400, 1000, 60f, -50f)] // narrower still: clamped
    [InlineData(6059, 10000, 55f, -25f)] // half way
    public void Camera_view_and_top_offset_follow_the_screen_shape(int width, int height, float fov, float offset)
    {
        using var t = new GameTestHost();
        t.T.Backend.ScreenSize = new Vector2(width, height);
        t.Step();
        Assert.Equal(fov, RdHelper.GetCameraFieldOfView(), 0.01f);
        Assert.Equal(offset, RdHelper.GetUITopOffsetY(), 0.05f);
    }
}
