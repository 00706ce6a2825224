namespace CleanSlide.Game.Screens;

/// <summary>
/// The endless attention pulse of a rewarded-ad button: up to 1.1, down to 0.95, up to 1.05 and
/// back to the base scale, 0.15 s each, then 1.5 s of rest (2.1 s a cycle, game time). The pulse
/// has the button node as its id and ends with it; a press of a growing button stops it.
/// </summary>
public static class PulseLoop
{
    public const float StepSeconds = 0.15f;
    public const float RestSeconds = 1.5f;

    public static Sequence Start(Node button, float baseScale = 1f)
    {
        var sequence = Tween.Sequence();
        foreach (var factor in new[] { 1.1f, 0.95f, 1.05f, 1f })
            sequence.Append(button.TweenScale(baseScale * factor, StepSeconds));
        sequence.AppendInterval(RestSeconds);
        sequence.SetLoops(-1).SetId(button).SetTarget(button);
        return sequence;
    }
}
