/*
 * Holds the top-level tweens and steps them once per call to Advance. Tweens add themselves on
 * construction, and a sequence removes those it adopts. Killing by id or target only sets a flag,
 * which leaves the list intact while it is walked; Advance skips flagged tweens and sweeps them
 * out of _active at the end.
 */
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Tweening;

/// <summary>The host's running tweens; each advances once per frame on scaled or unscaled time.</summary>
public sealed class TweenRunner
{
    private static readonly Predicate<Tween> IsOver = t => t.IsKilled || t.IsComplete || t.Parent is not null;

    private readonly EngineHost _host;
    private readonly List<Tween> _active = new();
    private Tween[] _snapshot = new Tween[64];

    internal TweenRunner(EngineHost host) => _host = host;

    internal Logger Log => _host.Log;

    /// <summary>Top-level tweens still running.</summary>
    public int Count => _active.Count;

    internal void Add(Tween tween)
    {
        tween.CreatedFrame = _host.Time.FrameCount;
        _active.Add(tween);
    }

    internal void Remove(Tween tween) => _active.Remove(tween);

    public int Kill(object id)
    {
        var n = 0;
        foreach (var t in _active)
            if (!t.IsKilled && !t.IsComplete && Equals(t.Id, id)) { t.Kill(); n++; }
        return n;
    }

    public int KillTarget(object target)
    {
        var n = 0;
        foreach (var t in _active)
            if (!t.IsKilled && !t.IsComplete && ReferenceEquals(t.Target, target)) { t.Kill(); n++; }
        return n;
    }

    public bool IsTweening(object idOrTarget)
    {
        foreach (var t in _active)
            if (t.IsPlaying && (Equals(t.Id, idOrTarget) || ReferenceEquals(t.Target, idOrTarget))) return true;
        return false;
    }

    public void KillAll()
    {
        foreach (var t in _active) t.Kill();
        _active.Clear();
    }

    internal void Advance(TimeState time)
    {
        var count = _active.Count;
        if (count == 0) return;
        // Grows at least twofold, so 65 tweens outgrow 64 slots and get 128.
        if (_snapshot.Length < count) _snapshot = new Tween[Math.Max(count, _snapshot.Length * 2)];
        // Callbacks may create, adopt or remove tweens during the loop, so it walks a copy.
        _active.CopyTo(_snapshot);
        var frame = time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var t = _snapshot[i];
            // Checked per tween because an earlier one's callback may have ended or adopted this
            // one. A tween created this frame waits for the next.
            if (t.IsKilled || t.IsComplete || t.Parent is not null || t.CreatedFrame == frame) continue;
            if (t.TargetIsDead) { t.Kill(); continue; }
            t.Advance(t.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime);
        }
        // Drops the references so that finished tweens can be collected.
        Array.Clear(_snapshot, 0, count);
        _active.RemoveAll(IsOver);
    }
}
