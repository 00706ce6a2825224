using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Tweening;

/// <summary>
/// A value animation advanced once per frame by the host's <see cref="TweenRunner"/>. Defaults: ease
/// <see cref="Ease.OutQuad"/>, game (scaled) time, one loop, start value read when it starts. A
/// tween whose target is destroyed ends silently; a killed tween never runs its completion.
/// </summary>
public abstract class Tween
{
    private float _delayLeft;
    private float _elapsed;
    private int _loopsDone;
    private bool _started;

    protected Tween(float duration)
    {
        Duration = Math.Max(0f, duration);
        Runner = EngineHost.Current.Tweens;
        Runner.Add(this);
    }

    internal TweenRunner Runner { get; }

    internal Sequence? Parent { get; set; }

    internal long CreatedFrame { get; set; }

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public float Overshoot { get; private set; } = Easing.DefaultOvershoot;

    public bool Unscaled { get; private set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>What kills by id match (any object or text), separate from the target.</summary>
    public object? Id { get; private set; }

    /// <summary>The object whose death ends the tween, and what kill-by-target matches.</summary>
    public object? Target { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsPlaying => !IsKilled && !IsComplete && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Delay and every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal Action? CompleteCallback { get; private set; }

    internal Action? UpdateCallback { get; private set; }

    // ---- fluent settings ----

    public Tween SetEase(Ease ease, float overshoot = Easing.DefaultOvershoot)
    {
        Ease = ease;
        Overshoot = overshoot;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        _delayLeft = Delay;
        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetId(object? id)
    {
        Id = id;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        CompleteCallback = callback;
        return this;
    }

    public Tween OnUpdate(Action? callback)
    {
        UpdateCallback = callback;
        return this;
    }

    public Tween Pause()
    {
        IsPaused = true;
        return this;
    }

    public Tween Play()
    {
        IsPaused = false;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled || IsComplete) return;
        if (complete)
        {
            Complete();
            return;
        }
        IsKilled = true;
    }

    /// <summary>Jumps to the end value and runs the completion.</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete) return;
        if (!_started) Begin();
        Seek(Duration);
        Finish();
    }

    // ---- static factories ----

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => new(getter, setter, end, duration, Lerps.Float);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => new(getter, setter, end, duration, Lerps.Vector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => new(getter, setter, end, duration, Lerps.Vector3);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => new(getter, setter, end, duration, Lerps.Color);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        => new(getter, setter, end, duration, Lerps.Quaternion);

    /// <summary>A tween that only waits; its completion is the callback.</summary>
    public static Tween Delayed(float seconds, Action callback) => new Interval(seconds).OnComplete(callback);

    public static Sequence Sequence() => new();

    /// <summary>Kills every running tween with this id; completions do not run.</summary>
    public static int Kill(object id) => EngineHost.Current.Tweens.Kill(id);

    /// <summary>Kills every running tween with this target; completions do not run.</summary>
    public static int KillTarget(object target) => EngineHost.Current.Tweens.KillTarget(target);

    // ---- running ----

    /// <summary>Advances by dt; returns true when the tween has just completed.</summary>
    internal bool Advance(float dt)
    {
        if (IsKilled || IsComplete) return false;
        if (IsPaused) return false;
        if (!_started)
        {
            if (_delayLeft > 0f)
            {
                _delayLeft -= dt;
                if (_delayLeft > 1e-6f) return false;
                dt = Math.Max(0f, -_delayLeft);
                _delayLeft = 0f;
            }
            Begin();
        }
        _elapsed += dt;
        while (_elapsed >= Duration - 1e-6f)
        {
            var last = Loops >= 0 && _loopsDone + 1 >= Loops;
            if (last || Duration <= 1e-6f)
            {
                SeekLoop(Duration);
                Finish();
                return true;
            }
            SeekLoop(Duration);
            _elapsed -= Duration;
            _loopsDone++;
            if (LoopType == LoopType.Restart) Rewind();
        }
        SeekLoop(_elapsed);
        InvokeSafely(UpdateCallback, "Tween update");
        return false;
    }

    /// <summary>Places the tween at a time of its own timeline (delay included), for sequences.</summary>
    internal void SeekFromParent(float local)
    {
        if (IsKilled) return;
        if (local < Delay) return;
        if (!_started) Begin();
        var t = local - Delay;
        if (Loops > 1 && Duration > 0f)
        {
            var loop = Math.Min((int)(t / Duration), Loops - 1);
            var within = t - loop * Duration;
            if (loop > _loopsDone) { _loopsDone = loop; if (LoopType == LoopType.Restart) Rewind(); }
            SeekLoopFor(loop, Math.Min(within, Duration));
        }
        else
        {
            Seek(Math.Min(t, Duration));
        }
    }

    /// <summary>Reset for a parent's restart: back to the first value, loops and flags cleared.</summary>
    internal void ResetFromParent()
    {
        _loopsDone = 0;
        _elapsed = 0;
        IsComplete = false;
        if (_started) Rewind();
    }

    internal void MarkCompleteInSequence() => IsComplete = true;

    internal bool TargetIsDead => Target is EngineObject o && o.IsDestroyed;

    protected abstract void Startup();

    /// <summary>Applies the state at time t of one loop, 0 to <see cref="Duration"/>.</summary>
    protected abstract void Seek(float t);

    /// <summary>Returns to the state before the first step (sequences re-arm their callbacks).</summary>
    protected virtual void Rewind() => Seek(0f);

    protected float Eased(float t) => Duration <= 0f ? 1f : Easing.Evaluate(Ease, t / Duration, Overshoot);

    internal void InvokeSafely(Action? action, string what)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Runner.Log.Exception(e, what); }
    }

    private void Begin()
    {
        _started = true;
        try { Startup(); }
        catch (Exception e) { Runner.Log.Exception(e, "Tween start"); IsKilled = true; }
    }

    private void SeekLoop(float t) => SeekLoopFor(_loopsDone, t);

    private void SeekLoopFor(int loop, float t)
    {
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) t = Duration - t;
        try { Seek(t); }
        catch (Exception e) { Runner.Log.Exception(e, "Tween"); IsKilled = true; }
    }

    private void Finish()
    {
        IsComplete = true;
        if (Parent is null) InvokeSafely(CompleteCallback, "Tween completion");
    }
}
