/*
 * Plays child tweens and callbacks on one timeline, which the runner advances as a single tween.
 * The building methods record a start time for each entry, and Recalculate stretches Duration to
 * cover them. On each step Seek hands the children their local time, then fires the callbacks
 * passed since _position. A restarting loop calls Rewind, which resets the children and _position
 * for another pass.
 */
namespace CleanSlide.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. <see cref="Append"/> places after everything so
/// far, <see cref="Join"/> beside the last appended, <see cref="Insert"/> at a time. An endless
/// sequence restarts from its first step. Its children run only through it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> _children = new();
    private readonly List<(float At, Action Callback)> _callbacks = new();
    private float _cursor;
    private float _lastAppendAt;
    private float _position = -1f;

    internal Sequence() : base(0f)
    {
        SetEase(Ease.Linear);
    }

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        _lastAppendAt = _cursor;
        _children.Add((_cursor, tween));
        // The span is read now, so set a child's delay and loops before appending it.
        _cursor += SpanOf(tween);
        Recalculate();
        return this;
    }

    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        _children.Add((_lastAppendAt, tween));
        Recalculate();
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        Adopt(tween);
        _children.Add((Math.Max(0f, at), tween));
        Recalculate();
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _cursor += Math.Max(0f, seconds);
        Recalculate();
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        // Needs no Recalculate, since Duration already reaches the cursor.
        _callbacks.Add((_cursor, callback));
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        _callbacks.Add((Math.Max(0f, at), callback));
        Recalculate();
        return this;
    }

    protected override void Startup() { }

    protected override void Seek(float t)
    {
        foreach (var (at, child) in _children)
        {
            if (child.IsKilled || t < at) continue;
            if (child.TargetIsDead) { child.Kill(); continue; }
            child.SeekFromParent(t - at);
            if (!child.IsComplete && t - at >= SpanOf(child) - 1e-6f)
            {
                MarkComplete(child);
            }
        }
        foreach (var (at, callback) in _callbacks)
        {
            // Fires what lies after the last position and up to t: a step from 0.9 to 1.1 runs a
            // callback at 1, and the next step does not repeat it.
            if (at > _position + 1e-6f && at <= t + 1e-6f) InvokeSafely(callback, "Sequence callback");
        }
        _position = t;
    }

    protected override void Rewind()
    {
        // Goes last to first, so when several started children write the same value, the earliest
        // one's start value is what remains.
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].Tween.ResetFromParent();
        // Lies before time 0, so callbacks at 0 fire again.
        _position = -1f;
    }

    /// <summary>
    /// An endless child counts as one loop: delay 1 and duration 2 give 3.
    /// </summary>
    private static float SpanOf(Tween t) => float.IsInfinity(t.FullDuration) ? t.Delay + t.Duration : t.FullDuration;

    private static void MarkComplete(Tween child)
    {
        // SeekFromParent never reaches Finish, so a child's completion has to run from here.
        child.InvokeSafely(child.CompleteCallback, "Tween completion");
        child.MarkCompleteInSequence();
    }

    private void Adopt(Tween tween)
    {
        if (tween.Parent is not null) throw new InvalidOperationException("a tween can be in one sequence only");
        tween.Parent = this;
        Runner.Remove(tween);
    }

    private void Recalculate()
    {
        var end = _cursor;
        foreach (var (at, child) in _children) end = Math.Max(end, at + SpanOf(child));
        foreach (var (at, _) in _callbacks) end = Math.Max(end, at);
        Duration = end;
    }
}
