namespace CleanSlide.Engine.Animation;

/// <summary>
/// A way from one state to another. It starts when every condition it has holds: its trigger is
/// set (<see cref="Animator.SetTrigger"/>), and with <see cref="HasExitTime"/> the source state's
/// normalised time has reached <see cref="ExitTime"/>. A transition with neither starts at once.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The source state's name; empty for any state (but never the target itself).</summary>
    public string From { get; set; } = "";

    public string To { get; set; } = "";

    /// <summary>Seconds the blend into the target lasts; 0 switches within the frame.</summary>
    public float Duration { get; set; } = 0.25f;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 = one full pass) at which the transition may start.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>The trigger that starts it, or empty for none.</summary>
    public string Trigger { get; set; } = "";
}
