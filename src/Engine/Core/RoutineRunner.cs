/*
 * Steps routines from a snapshot, so a body may start or stop others while Advance runs. An ended
 * routine is only marked done and leaves the list when Advance finishes, so Count can include it
 * until then; StopAll empties the list at once.
 */
using System.Collections;

namespace CleanSlide.Engine.Core;

/// <summary>The host's running routines, resumed once per frame in start order.</summary>
public sealed class RoutineRunner
{
    private static readonly Predicate<Routine> IsOver = r => r.IsDone;

    private readonly EngineHost _host;
    private readonly List<Routine> _running = new();
    private Routine[] _snapshot = new Routine[16];

    internal RoutineRunner(EngineHost host) => _host = host;

    public int Count => _running.Count;

    /// <summary>Starts a routine and runs it at once up to its first yield.</summary>
    public Routine Start(IEnumerator body, EngineObject? owner = null)
    {
        var routine = new Routine(body, owner);
        // A body that ends before its first yield is never listed.
        if (routine.Step(_host, first: true)) _running.Add(routine);
        return routine;
    }

    internal void StopOwnedBy(EngineObject owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.Stop();
    }

    public void StopAll()
    {
        foreach (var r in _running) r.Stop();
        _running.Clear();
    }

    internal void Advance()
    {
        var count = _running.Count;
        if (count == 0) return;
        // Grows at least twofold: 17 routines get 32 slots, 40 get 40.
        if (_snapshot.Length < count) _snapshot = new Routine[Math.Max(count, _snapshot.Length * 2)];
        _running.CopyTo(_snapshot);
        for (var i = 0; i < count; i++) _snapshot[i].Step(_host, first: false);
        // Drops the references so that the reused array does not keep ended routines alive.
        Array.Clear(_snapshot, 0, count);
        _running.RemoveAll(IsOver);
    }
}
