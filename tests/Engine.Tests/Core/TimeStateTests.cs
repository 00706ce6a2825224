/*
 * Tests the host's clocks: frame time limited per frame, real time counted in full, and the time
 * zone. Stall plays a long frame, and the static Time is checked to show the same values as the
 * host's own state.
 */
namespace CleanSlide.Engine.Tests.Core;

public sealed class TimeStateTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_stall_is_clamped_for_the_frame_but_counts_in_full_as_real_time()
    {
        _t.Step(6); // 0.1 s at 60 frames per second
        _t.Stall(0.6f);
        var time = _t.Host.Time;
        Assert.Equal(TimeState.MaxDeltaTime, time.UnscaledDeltaTime);
        _t.Stall(float.NaN);
        _t.Stall(-1f);

        // The 0.6 s stall adds only the 0.1 s maximum here, giving 0.1 + 0.1, while real time
        // takes 0.1 + 0.6. The NaN and negative stalls add nothing to either total.
        Assert.Equal(0.2, time.UnscaledTime, 1e-5);
        Assert.Equal(0.7, time.RealTime, 1e-5);
        Assert.Equal(0.7, Time.RealTimeSinceStart, 1e-5);
    }

    [Fact]
    public void Real_time_does_not_follow_the_time_scale()
    {
        Time.TimeScale = 0f;
        _t.Stall(0.5f);
        Assert.Equal(0.0, _t.Host.Time.Time);
        Assert.Equal(0.5, _t.Host.Time.RealTime, 1e-6);
    }

    [Fact]
    public void The_clock_zone_is_the_machines_unless_a_test_sets_one()
    {
        Assert.Equal(TimeZoneInfo.Local, Time.TimeZone);
        var tokyo = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tokyo");
        // Changes the zone after the host has started, so Time must read it from the clock on
        // demand.
        _t.Clock.TimeZone = tokyo;
        Assert.Equal(tokyo, Time.TimeZone);
        Assert.Equal(TimeZoneInfo.Local, ((IClock)new SystemClock()).TimeZone);
    }
}
