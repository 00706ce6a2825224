/*
 * Checks how play time is measured, reported and stored: running time is cut into stretches of 30
 * seconds, and a shorter one is sent when focus is lost or the game quits. The fixture starts the
 * application component on a test host and captures the reports twice, at the recording native
 * bridge and at the engine's analytics sink. Each test then runs simulated time, changes focus,
 * stalls or shuts down, and compares the reports and the stored total with the seconds it spent.
 */
using System.Globalization;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because the fixture sets
/// the static QmApplication.EngineAnalyticsSink.
/// </summary>
[Collection("game")]
public sealed class OnlineTimeTests
{
    /// <summary>
    /// Tolerance of one and a half frames at 60 a second, 0.025 s, since a stretch can only end on
    /// a frame boundary.
    /// </summary>
    private const float Frame = 1.5f / 60f;

    private sealed class Fixture : IDisposable
    {
        public readonly GameTestHost T = new();
        public readonly RecordingNativeBridge Bridge = PlatformFixture.UseRecordingBridge();
        public readonly List<float> EngineReports = new();
        public QmApplicationAndroidImp App = null!;

        public Fixture Start(float storedTotal = 0f)
        {
            // The stored total and the sink are in place before the component is created, so it
            // starts from that total and no report is missed.
            if (storedTotal > 0f) T.Host.Preferences.SetFloat(OnlineTime.TotalOnlineTimeKey, storedTotal);
            QmApplication.EngineAnalyticsSink = (name, map) =>
            {
                if (name == "Event_GameRunTime") EngineReports.Add((float)map!["time"]);
            };
            App = PlatformFixture.Create<QmApplicationAndroidImp>();
            return this;
        }

        /// <summary>The seconds of every "Event_GameRunTime" that reached the native analytics.</summary>
        public List<float> NativeReports()
            => Bridge.Calls.Where(c => c.MethodName == "AnalyticsCustom" && (string?)c.Args[0] == "Event_GameRunTime")
                .Select(c => (string)c.Args[1]!)
                .Select(p =>
                {
                    // The payload is the key, a separator and the number in one string:
                    // "time#%#30" gives 30.
                    Assert.StartsWith("time#%#", p, StringComparison.Ordinal);
                    return float.Parse(p["time#%#".Length..], CultureInfo.InvariantCulture);
                })
                .ToList();

        public float StoredTotal => T.Host.Preferences.GetFloat(OnlineTime.TotalOnlineTimeKey);

        public void Dispose() => T.Dispose();
    }

    private static void AssertSeconds(float[] expected, List<float> actual)
    {
        // The count is compared first, so a missing or extra report fails here and the loop cannot
        // index past the end.
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(actual[i], expected[i] - Frame, expected[i] + Frame);
    }

    [Fact]
    public void A_95_second_run_reports_three_stretches_of_30_then_5_at_quit()
    {
        using var f = new Fixture().Start(storedTotal: 100f);
        f.T.RunFor(95f);
        AssertSeconds([30, 30, 30], f.NativeReports());

        f.T.Host.Shutdown();

        // 95 s is 3 × 30 + 5. The last 5 s are reported only at shutdown, and the total becomes
        // 100 + 95 = 195.
        AssertSeconds([30, 30, 30, 5], f.NativeReports());
        AssertSeconds([30, 30, 30, 5], f.EngineReports);
        Assert.InRange(f.StoredTotal, 195f - Frame, 195f + Frame);
    }

    [Fact]
    public void Time_without_focus_is_not_counted()
    {
        using var f = new Fixture().Start();
        f.T.RunFor(40f);
        f.T.T.SetFocus(false);
        f.T.RunFor(60f);
        // Losing focus closes the stretch early: 40 s gives 30 and 10, and the 60 s without focus
        // add nothing.
        AssertSeconds([30, 10], f.NativeReports());

        f.T.T.SetFocus(true);
        Assert.InRange(f.App.TotalOnlineTime, 40f - Frame, 40f + Frame);
        f.T.RunFor(5f);
        f.T.Host.Shutdown();

        AssertSeconds([30, 10, 5], f.NativeReports());
        // Two stretches were each cut at a frame boundary, so the tolerance is doubled.
        Assert.InRange(f.StoredTotal, 45f - 2 * Frame, 45f + 2 * Frame);
    }

    [Fact]
    public void Quitting_without_focus_records_nothing_more()
    {
        using var f = new Fixture().Start();
        f.T.RunFor(10f);
        f.T.T.SetFocus(false);
        f.T.RunFor(50f);
        Assert.InRange(f.App.TotalOnlineTime, 10f - Frame, 10f + Frame);
        f.T.Host.Shutdown();

        // The 10 s were reported when focus went, so the shutdown has no open stretch left to
        // send.
        AssertSeconds([10], f.NativeReports());
        Assert.InRange(f.StoredTotal, 10f - Frame, 10f + Frame);
    }

    [Fact]
    public void Total_online_time_includes_the_running_stretch_and_writing_it_saves()
    {
        using var f = new Fixture().Start(storedTotal: 7f);
        f.T.RunFor(12f);
        Assert.InRange(f.App.TotalOnlineTime, 19f - Frame, 19f + Frame);

        // Writing replaces the whole total, 7 stored plus 12 running, and reaches the preferences
        // at once, without a shutdown.
        f.App.GetComponent<OnlineTime>()!.TotalOnlineTime = 3f;
        Assert.Equal(3f, f.StoredTotal);
    }

    [Fact]
    public void Slow_frames_and_stalls_are_counted_in_full()
    {
        using var f = new Fixture().Start();
        f.T.T.Stall(0.6f);
        f.T.T.Stall(2.5f);
        f.T.Host.Shutdown();

        // 0.6 + 2.5 = 3.1 s: long frames are not clamped, and both stalls end up in one report.
        Assert.Equal(3.1f, f.StoredTotal, 1e-4f);
        Assert.Equal([3.1f], f.EngineReports.Select(r => MathF.Round(r, 4)));
    }
}
