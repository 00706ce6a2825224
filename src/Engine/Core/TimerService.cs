/*
 * Counts each timer down by the frame's scaled or unscaled delta and calls back when nothing
 * remains. The dictionary and the ordered list hold the same entries and must change together.
 * Advance walks a snapshot in start order, so callbacks may start or cancel timers; one started
 * there first counts down in the next Advance.
 */
namespace CleanSlide.Engine.Core;

/// <summary>
/// Named timers. Starting a name that runs restarts it with the new settings; a repeating timer
/// fires every period until cancelled. Timers survive scene switches unless their owner dies.
/// </summary>
public sealed class TimerService
{
    private sealed class Entry
    {
        public required string Name;
        public required float Period;
        public required Action Callback;
        public bool Unscaled;
        public bool Repeat;
        public double Remaining;
        public EngineObject? Owner;
        /// <summary>
        /// Tells a running Advance to skip an entry that is still in its snapshot but was cancelled
        /// by an earlier callback.
        /// </summary>
        public bool Cancelled;
    }

    private readonly EngineHost _host;
    private readonly Dictionary<string, Entry> _byName = new(StringComparer.Ordinal);
    private readonly List<Entry> _order = new();
    private Entry[] _snapshot = new Entry[16];

    internal TimerService(EngineHost host) => _host = host;

    public void Start(string name, float seconds, Action callback, bool unscaled = false, bool repeat = false, EngineObject? owner = null)
    {
        Cancel(name);
        var e = new Entry
        {
            Name = name, Period = seconds, Callback = callback, Unscaled = unscaled, Repeat = repeat,
            Remaining = seconds, Owner = owner,
        };
        _byName[name] = e;
        _order.Add(e);
    }

    public bool Cancel(string name)
    {
        if (!_byName.Remove(name, out var e)) return false;
        e.Cancelled = true;
        _order.Remove(e);
        return true;
    }

    public bool IsRunning(string name) => _byName.ContainsKey(name);

    /// <summary>Seconds until the named timer fires next, or null when it is not running.</summary>
    public double? Remaining(string name) => _byName.TryGetValue(name, out var e) ? e.Remaining : null;

    public void CancelAll()
    {
        foreach (var e in _order) e.Cancelled = true;
        _order.Clear();
        _byName.Clear();
    }

    internal void Advance(TimeState time)
    {
        var count = _order.Count;
        if (count == 0) return;
        if (_snapshot.Length < count) _snapshot = new Entry[Math.Max(count, _snapshot.Length * 2)];
        _order.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var e = _snapshot[i];
            if (e.Cancelled) continue;
            // Owners are checked only here, so a timer whose owner has died still counts as
            // running until the next Advance drops it without firing.
            if (e.Owner is not null && e.Owner.IsDestroyed) { Cancel(e.Name); continue; }
            e.Remaining -= e.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime;
            if (e.Remaining > 1e-6) continue;
            // Adding the period keeps the overshoot: with a period of 1 and -0.02 remaining, the
            // next wait is 0.98. A timer fires at most once per Advance.
            if (e.Repeat) e.Remaining += Math.Max(e.Period, 1e-3f);
            else Cancel(e.Name);
            // Runs after the timer is rescheduled or removed, so the callback can start the same
            // name again without losing the new entry. An exception is logged and the remaining
            // timers still run.
            try { e.Callback(); }
            catch (Exception ex) { _host.Log.Exception(ex, $"Timer \"{e.Name}\""); }
        }
        Array.Clear(_snapshot, 0, count);
    }
}
