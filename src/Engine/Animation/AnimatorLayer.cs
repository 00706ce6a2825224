namespace CleanSlide.Engine.Animation;

/// <summary>
/// One layer of an <see cref="Animator"/>: its states and transitions, and what it plays now: the
/// current state, and during a transition the next one.
/// </summary>
public sealed class AnimatorLayer
{
    internal int Current = -1;
    internal float CurrentTime;
    internal int Next = -1;
    internal float NextTime;
    internal float TransitionTime;
    internal float TransitionDuration;

    public string Name { get; set; } = "Base Layer";

    /// <summary>The state the layer starts in; empty for the first state.</summary>
    public string DefaultState { get; set; } = "";

    public List<AnimatorState> States { get; set; } = new();

    public List<AnimatorTransition> Transitions { get; set; } = new();

    public bool IsInTransition => Next >= 0;

    internal int IndexOf(string name) => States.FindIndex(s => s.Name == name);

    internal void EnsureStarted()
    {
        if (Current >= 0 || States.Count == 0) return;
        Current = Math.Max(0, DefaultState.Length == 0 ? 0 : IndexOf(DefaultState));
        CurrentTime = 0f;
    }

    internal AnimatorStateInfo Info(int index, float time)
    {
        if (index < 0 || index >= States.Count) return default;
        var s = States[index];
        var normalised = s.Length > 0f ? time / s.Length : 0f;
        if (!s.Loop) normalised = Math.Min(normalised, 1f);
        return new AnimatorStateInfo(s.Name, Animator.StringToHash(Name + "." + s.Name), Animator.StringToHash(s.Name), normalised, s.Length, s.Loop);
    }
}
