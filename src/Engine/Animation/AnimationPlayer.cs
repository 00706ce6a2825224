using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Animation;

/// <summary>
/// Plays named clips on its node and the nodes below it. <see cref="Play"/> switches at once,
/// <see cref="CrossFade"/> moves the weights linearly over the fade; the pose is the weighted
/// blend of every playing clip, applied in each frame hook (so late-frame hooks see it).
/// Playing an unknown name logs one warning per name and does nothing.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Node?> _targets = new(StringComparer.Ordinal);
    private readonly Dictionary<(Node, CurveProperty), Blend> _blend = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public List<AnimationClip> Clips { get; set; } = new();

    /// <summary>The clip played from the first frame, or empty for none.</summary>
    public string DefaultClip { get; set; } = "";

    /// <summary>The state of a clip by name, or null when there is no such clip.</summary>
    public AnimationState? this[string name] => State(name);

    protected internal override void OnFirstFrame()
    {
        if (DefaultClip.Length > 0 && !IsPlaying(DefaultClip)) Play(DefaultClip);
    }

    protected internal override void OnFrame()
    {
        Advance(Host.Time.DeltaTime);
        Sample();
    }

    /// <summary>Plays the clip alone at full weight; a clip already playing keeps its time.</summary>
    public bool Play(string name)
    {
        if (State(name) is not { } state) return Missing(name);
        foreach (var s in _states.Values)
        {
            if (s == state) continue;
            Stop(s);
        }
        if (!state.IsPlaying) state.Time = 0f;
        state.IsPlaying = true;
        state.Weight = state.TargetWeight = 1f;
        state.FadeRate = 0f;
        return true;
    }

    /// <summary>
    /// Fades the clip in and every other playing clip out over <paramref name="fadeLength"/>
    /// seconds, each weight moving by 1 / fadeLength per second.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (fadeLength <= 0f) return Play(name);
        if (State(name) is not { } state) return Missing(name);
        var rate = 1f / fadeLength;
        foreach (var s in _states.Values)
        {
            if (s == state || !s.IsPlaying) continue;
            s.TargetWeight = 0f;
            s.FadeRate = rate;
        }
        if (!state.IsPlaying)
        {
            state.Time = 0f;
            state.Weight = 0f;
            state.IsPlaying = true;
        }
        state.TargetWeight = 1f;
        state.FadeRate = rate;
        return true;
    }

    public bool IsPlaying(string name) => _states.TryGetValue(name, out var s) && s.IsPlaying;

    public bool IsAnyPlaying => _states.Values.Any(s => s.IsPlaying);

    public void Stop()
    {
        foreach (var s in _states.Values) Stop(s);
    }

    /// <summary>Moves every playing clip on by <paramref name="dt"/> seconds (called by the frame hook).</summary>
    public void Advance(float dt)
    {
        foreach (var s in _states.Values)
        {
            if (!s.IsPlaying) continue;
            s.Time += dt * s.Speed;
            var length = s.Clip.Length;
            if (length > 0f && s.Time >= length)
            {
                if (s.Clip.Loop) s.Time %= length;
                else
                {
                    s.Time = length;
                    Sample();
                    Stop(s);
                    continue;
                }
            }
            if (s.FadeRate > 0f)
            {
                var step = s.FadeRate * dt;
                s.Weight = MathF.Abs(s.TargetWeight - s.Weight) <= step ? s.TargetWeight : s.Weight + MathF.Sign(s.TargetWeight - s.Weight) * step;
                if (s.Weight == s.TargetWeight) s.FadeRate = 0f;
                if (s.Weight <= 0f && s.TargetWeight <= 0f) Stop(s);
            }
        }
    }

    /// <summary>Poses the nodes from the playing clips' weighted blend.</summary>
    public void Sample()
    {
        _blend.Clear();
        foreach (var s in _states.Values)
        {
            if (!s.IsPlaying || s.Weight <= 0f) continue;
            foreach (var curve in s.Clip.Curves)
            {
                if (curve.Keys.Count == 0 || Target(curve.Path) is not { } node) continue;
                var key = (node, curve.Property);
                _blend.TryGetValue(key, out var b);
                if (curve.Property == CurveProperty.Rotation)
                {
                    var q = curve.EvaluateRotation(s.Time);
                    // Keep quaternions in one hemisphere so the weighted sum blends the short way.
                    if (b.Weight > 0f && Quaternion.Dot(b.Rotation, q) < 0f) q = -q;
                    b.Rotation += q * s.Weight;
                }
                else b.Vector += curve.EvaluateVector(s.Time) * s.Weight;
                b.Weight += s.Weight;
                _blend[key] = b;
            }
        }
        foreach (var ((node, property), b) in _blend)
        {
            switch (property)
            {
                case CurveProperty.Position: node.LocalPosition = b.Vector / b.Weight; break;
                case CurveProperty.Scale: node.LocalScale = b.Vector / b.Weight; break;
                default: node.LocalRotation = Quaternion.Normalize(b.Rotation); break;
            }
        }
    }

    private AnimationState? State(string name)
    {
        if (_states.TryGetValue(name, out var s)) return s;
        var clip = Clips.FirstOrDefault(c => c.Name == name);
        if (clip is null) return null;
        s = new AnimationState(clip);
        _states[name] = s;
        return s;
    }

    private Node? Target(string path)
    {
        if (_targets.TryGetValue(path, out var node) && node.Alive() is { } live) return live;
        node = path.Length == 0 ? Node : Node.FindPath(path);
        _targets[path] = node;
        return node;
    }

    private bool Missing(string name)
    {
        if (_warned.Add(name)) Host.Log.Warning($"{Node.Name}: no animation clip \"{name}\" to play");
        return false;
    }

    private static void Stop(AnimationState s)
    {
        s.IsPlaying = false;
        s.Weight = s.TargetWeight = 0f;
        s.FadeRate = 0f;
        s.Time = 0f;
    }

    private struct Blend
    {
        public Vector3 Vector;
        public Quaternion Rotation;
        public float Weight;
    }
}
