namespace CleanSlide.Engine.Animation;

/// <summary>One state of an <see cref="AnimatorLayer"/>: a named span of time that loops or holds at its end.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    /// <summary>Seconds of one pass through the state.</summary>
    public float Length { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    public float Speed { get; set; } = 1f;
}
