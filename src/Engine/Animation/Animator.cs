using System.Text;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Animation;

/// <summary>
/// A state machine of layers, each playing one state at a time and blending into the next over a
/// transition. Each frame hook moves the layers on by the frame time times <see cref="Speed"/>,
/// starts the first transition (in list order) whose conditions hold and ends transitions whose
/// time is up. Readers ask for the current and next state records of a layer.
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    public List<AnimatorLayer> Layers { get; set; } = new();

    public float Speed { get; set; } = 1f;

    public int LayerCount => Layers.Count;

    /// <summary>A stable 32-bit hash of a state or path name (FNV-1a over UTF-8).</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(name))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    protected internal override void OnFrame() => Advance(Host.Time.DeltaTime);

    /// <summary>The record of the layer's current state (the source state during a transition).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var l = Layer(layer);
        return l.Info(l.Current, l.CurrentTime);
    }

    /// <summary>The record of the state a transition leads to; the default record outside one.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        var l = Layer(layer);
        return l.Info(l.Next, l.NextTime);
    }

    public bool IsInTransition(int layer) => Layer(layer).IsInTransition;

    /// <summary>Jumps to the state at once, ending any transition. False when the layer has no such state.</summary>
    public bool Play(string state, int layer = 0)
    {
        var l = Layer(layer);
        var index = l.IndexOf(state);
        if (index < 0) return false;
        l.Current = index;
        l.CurrentTime = 0f;
        l.Next = -1;
        return true;
    }

    /// <summary>Starts a transition into the state over <paramref name="duration"/> seconds.</summary>
    public bool CrossFade(string state, float duration, int layer = 0)
    {
        var l = Layer(layer);
        var index = l.IndexOf(state);
        if (index < 0) return false;
        Begin(l, index, duration);
        return true;
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Moves every layer on by <paramref name="dt"/> seconds (called by the frame hook).</summary>
    public void Advance(float dt)
    {
        dt *= Speed;
        foreach (var l in Layers)
        {
            l.EnsureStarted();
            if (l.Current < 0) continue;
            l.CurrentTime += dt * l.States[l.Current].Speed;
            if (l.IsInTransition)
            {
                l.NextTime += dt * l.States[l.Next].Speed;
                l.TransitionTime += dt;
                if (l.TransitionTime >= l.TransitionDuration) Finish(l);
                continue;
            }
            TryStartTransition(l);
        }
    }

    private void TryStartTransition(AnimatorLayer l)
    {
        var current = l.States[l.Current];
        var info = l.Info(l.Current, l.CurrentTime);
        foreach (var t in l.Transitions)
        {
            if (t.From.Length > 0 ? t.From != current.Name : t.To == current.Name) continue;
            var target = l.IndexOf(t.To);
            if (target < 0) continue;
            if (t.Trigger.Length > 0 && !_triggers.Contains(t.Trigger)) continue;
            if (t.HasExitTime && info.NormalizedTime < t.ExitTime) continue;
            if (t.Trigger.Length > 0) _triggers.Remove(t.Trigger);
            Begin(l, target, t.Duration);
            return;
        }
    }

    private static void Begin(AnimatorLayer l, int target, float duration)
    {
        l.EnsureStarted();
        l.Next = target;
        l.NextTime = 0f;
        l.TransitionTime = 0f;
        l.TransitionDuration = Math.Max(0f, duration);
        if (l.TransitionDuration <= 0f) Finish(l);
    }

    private static void Finish(AnimatorLayer l)
    {
        l.Current = l.Next;
        l.CurrentTime = l.NextTime;
        l.Next = -1;
    }

    private AnimatorLayer Layer(int layer)
    {
        if (layer < 0 || layer >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"{Node.Name}: the animator has {Layers.Count} layers");
        var l = Layers[layer];
        l.EnsureStarted();
        return l;
    }
}
