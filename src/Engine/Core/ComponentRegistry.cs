/*
 * Drives components from registration to removal. Register queues a component, Create runs its
 * opening hooks, and RunFirstFrames must have passed it before RunFrame and RunLateFrame call it.
 * Destroy only marks a component and runs its closing hooks; the lists keep it until Compact, so
 * every pass checks IsDestroyed. An exception from a hook is logged with the component's name and
 * does not stop the others.
 */
namespace CleanSlide.Engine.Core;

/// <summary>
/// Every live component of a host in creation order, and the calls of their hooks. Each pass
/// works on a snapshot, because hooks create and destroy components while it runs.
/// </summary>
public sealed class ComponentRegistry
{
    private static readonly Predicate<Component> IsGone = c => c.IsDestroyed;

    private readonly EngineHost _host;
    private readonly List<Component> _all = new();
    private readonly List<Component> _pendingFirstFrame = new();
    /// <summary>
    /// One buffer serves the first-frame and frame passes, so a pass must not start inside
    /// another's hook: it would overwrite the entries still to be visited.
    /// </summary>
    private Component[] _snapshot = new Component[64];
    private bool _dirty;

    internal ComponentRegistry(EngineHost host) => _host = host;

    public int Count => _all.Count;

    internal void Register(Component c)
    {
        _all.Add(c);
        _pendingFirstFrame.Add(c);
    }

    /// <summary>Runs OnCreate, then OnEnabled when the component is active.</summary>
    internal void Create(Component c)
    {
        if (c.Created || c.IsDestroyed) return;
        // Set before the hook, so a nested Create returns at once and a change of Enabled inside
        // OnCreate already counts.
        c.Created = true;
        Invoke(c, static x => x.OnCreate(), "OnCreate");
        RefreshEnabledState(c);
    }

    internal void RefreshEnabledState(Component c)
    {
        // Until Create has run this is false, so changing Enabled earlier calls no hook.
        var active = c.Created && c.IsActiveAndEnabled;
        if (active == c.EnabledHookState) return;
        c.EnabledHookState = active;
        if (active) Invoke(c, static x => x.OnEnabled(), "OnEnabled");
        else Invoke(c, static x => x.OnDisabled(), "OnDisabled");
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledHookState)
        {
            // Lowered before the hook, so setting Enabled to false inside OnDisabled finds no
            // change and does not run it again.
            c.EnabledHookState = false;
            Invoke(c, static x => x.OnDisabled(), "OnDisabled");
        }
        c.MarkDestroyed();
        _dirty = true;
        if (c.Created) Invoke(c, static x => x.OnDestroyed(), "OnDestroyed");
        _host.Routines.StopOwnedBy(c);
        _host.Tweens.KillTarget(c);
    }

    internal void RunFirstFrames()
    {
        if (_pendingFirstFrame.Count == 0) return;
        var count = TakeSnapshot(_pendingFirstFrame);
        // Emptied before the loop, so components registered by a hook wait for the next call,
        // along with the inactive ones put back below.
        _pendingFirstFrame.Clear();
        for (var i = 0; i < count; i++)
        {
            var c = _snapshot[i];
            if (c.IsDestroyed || c.FirstFrameDone) continue;
            if (!c.Created || !c.IsActiveAndEnabled)
            {
                _pendingFirstFrame.Add(c);
                continue;
            }
            // Set before the hook: an OnFirstFrame that throws is not tried again, and the
            // component still gets its frames.
            c.FirstFrameDone = true;
            Invoke(c, static x => x.OnFirstFrame(), "OnFirstFrame");
        }
        Array.Clear(_snapshot, 0, count);
    }

    internal void RunFrame() => RunFramePass(late: false);

    internal void RunLateFrame() => RunFramePass(late: true);

    // One loop for both passes: the per-frame path stays free of delegates and allocations.
    private void RunFramePass(bool late)
    {
        var count = TakeSnapshot(_all);
        for (var i = 0; i < count; i++)
        {
            var c = _snapshot[i];
            if (!c.FirstFrameDone || !c.IsActiveAndEnabled) continue;
            try
            {
                if (late) c.OnLateFrame();
                else c.OnFrame();
            }
            catch (Exception e)
            {
                _host.Log.Exception(e, $"{(late ? "OnLateFrame" : "OnFrame")} of {c}");
            }
        }
        // Drops the references, so the buffer does not keep destroyed components alive.
        Array.Clear(_snapshot, 0, count);
    }

    internal void Broadcast(Action<Component> hook, string name)
    {
        foreach (var c in _all.ToArray())
            if (!c.IsDestroyed && c.Created) Invoke(c, hook, name);
    }

    internal void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        _all.RemoveAll(IsGone);
        _pendingFirstFrame.RemoveAll(IsGone);
    }

    /// <summary>All live components of type T, in creation order.</summary>
    public IEnumerable<T> OfType<T>() where T : class
    {
        // The copy is made when enumeration starts, not when OfType is called; a component
        // destroyed before its turn is skipped.
        foreach (var c in _all.ToArray())
            if (!c.IsDestroyed && c is T t) yield return t;
    }

    /// <summary>Adds the live components of type T to <paramref name="list"/>, in creation order; allocates nothing.</summary>
    public void CollectOfType<T>(List<T> list) where T : class
    {
        for (var i = 0; i < _all.Count; i++)
            if (_all[i] is T t && !_all[i].IsDestroyed) list.Add(t);
    }

    private int TakeSnapshot(List<Component> source)
    {
        var count = source.Count;
        // At least doubles, so growth is rare: 65 components replace the 64 slots with 128.
        if (_snapshot.Length < count) _snapshot = new Component[Math.Max(count, _snapshot.Length * 2)];
        source.CopyTo(_snapshot);
        return count;
    }

    private void Invoke(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { _host.Log.Exception(e, $"{name} of {c}"); }
    }
}
