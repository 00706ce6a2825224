/*
 * Tests routines, which are iterator methods resumed by the host's frames, and named timers. Both
 * depend on the frames that Step and RunFor run, so times are reached by counted frames and not by
 * real waiting. Routines can be started on the host or through a component, and only the latter
 * are tied to an owner's life.
 */
using System.Collections;

namespace CleanSlide.Engine.Tests.Core;

public sealed class RoutineAndTimerTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Routine_runs_to_its_first_yield_at_once_and_waits_game_time()
    {
        var marks = new List<string>();
        IEnumerator Body()
        {
            marks.Add("start");
            yield return Wait.Seconds(1f);
            marks.Add("after 1s");
            yield return null;
            marks.Add("next frame");
        }
        _t.Host.Routines.Start(Body());
        Assert.Equal(new[] { "start" }, marks);
        _t.RunFor(0.95f);
        Assert.Single(marks);
        // These steps carry the wait past 1 s. The last mark can be "after 1s" only if the wait
        // ended on the third step, since one more frame adds "next frame".
        _t.Step(3);
        Assert.Equal("after 1s", marks[^1]);
        _t.Step();
        Assert.Equal(new[] { "start", "after 1s", "next frame" }, marks);
    }

    [Fact]
    public void Scaled_wait_stops_at_time_scale_zero_and_unscaled_does_not()
    {
        var scaled = false;
        var unscaled = false;
        IEnumerator Scaled() { yield return Wait.Seconds(0.2f); scaled = true; }
        IEnumerator Unscaled() { yield return Wait.SecondsUnscaled(0.2f); unscaled = true; }
        // Set before either routine starts, so no scaled time passes at all and the scaled wait
        // cannot end.
        _t.Host.Time.TimeScale = 0;
        _t.Host.Routines.Start(Scaled());
        _t.Host.Routines.Start(Unscaled());
        _t.RunFor(0.5f);
        Assert.True(unscaled);
        Assert.False(scaled);
    }

    [Fact]
    public void Routine_of_a_destroyed_owner_stops_and_a_throwing_one_is_logged()
    {
        var ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        IEnumerator Throws() { yield return null; throw new InvalidOperationException("routine failed"); }
        var owner = new Node("owner").AddComponent<Dummy>();
        owner.StartRoutine(Count());
        // Started on the host without an owner. It yields once first, so the exception comes from
        // a later frame and not from Start itself.
        _t.Host.Routines.Start(Throws());
        _t.Step(2);
        owner.Node.Destroy();
        // Taken after the destroy, so any further tick in the next three frames would show.
        var before = ticks;
        _t.Step(3);
        Assert.Equal(before, ticks);
        Assert.Contains(_t.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("routine failed"));
    }

    [Fact]
    public void Routine_can_wait_for_a_scene_load()
    {
        _t.Host.Scenes.Register("S", _ => { });
        var done = false;
        IEnumerator Body()
        {
            // The object returned by LoadAsync can be yielded directly, and the routine goes on
            // once the load is done.
            yield return _t.Host.Scenes.LoadAsync("S");
            done = true;
        }
        _t.Host.Routines.Start(Body());
        _t.Step(2);
        Assert.True(done);
    }

    [Fact]
    public void Named_timer_fires_once_restarts_by_name_and_cancels()
    {
        var fired = new List<string>();
        var timers = _t.Host.Timers;
        timers.Start("t", 1f, () => fired.Add("first"));
        _t.RunFor(0.6f);
        // Restarting at 0.6 s moves the due time from 1 s to 1.6 s and replaces the callback. At
        // 1.2 s nothing has fired, and at 1.7 s only the new one has.
        timers.Start("t", 1f, () => fired.Add("restarted"));
        _t.RunFor(0.6f);
        Assert.Empty(fired);
        _t.RunFor(0.5f);
        Assert.Equal(new[] { "restarted" }, fired);
        Assert.False(timers.IsRunning("t"));
        timers.Start("c", 0.1f, () => fired.Add("cancelled"));
        Assert.True(timers.Cancel("c"));
        _t.RunFor(0.3f);
        Assert.Single(fired);
    }

    [Fact]
    public void Repeating_timer_fires_every_period_and_survives_a_throw()
    {
        var count = 0;
        // Counts before it throws, so both the calls and the logged errors can be checked.
        _t.Host.Timers.Start("r", 0.5f, () => { count++; throw new InvalidOperationException("timer"); }, repeat: true);
        // Periods end at 0.5, 1, 1.5 and 2 s, which makes four calls; the extra 0.01 s leaves room
        // for rounding.
        _t.RunFor(2.01f);
        Assert.Equal(4, count);
        Assert.Equal(4, _t.Log.OfLevel(LogLevel.Error).Count());
    }

    private sealed class Dummy : Component;
}
