namespace CleanSlide.Game.Popups;

/// <summary>
/// The endless attention pulse of a rewarded-ad button: 1.1, 0.95, 1.05 and 1.0 times its base
/// scale, 0.15 s each, then 1.5 s of rest, on game time. Its id is the button node, and it ends
/// with the button.
/// </summary>
public static class PopupPulse
{
    public const float StepSeconds = 0.15f;
    public const float RestSeconds = 1.5f;

    private static readonly float[] Factors = [1.1f, 0.95f, 1.05f, 1f];

    public static Sequence Start(Node button, float baseScale = 1f)
    {
        var sequence = Tween.Sequence();
        foreach (var factor in Factors) sequence.Append(button.TweenScale(baseScale * factor, StepSeconds));
        sequence.AppendInterval(RestSeconds);
        sequence.SetLoops(-1).SetId(button).SetTarget(button);
        return sequence;
    }
}
