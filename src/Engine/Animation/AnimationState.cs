namespace CleanSlide.Engine.Animation;

/// <summary>The playback of one clip in an <see cref="AnimationPlayer"/>: time, speed and blend weight.</summary>
public sealed class AnimationState
{
    internal float TargetWeight;
    internal float FadeRate;

    internal AnimationState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Share of the pose, 0 to 1; moves during a cross-fade.</summary>
    public float Weight { get; internal set; }

    /// <summary>Whether the clip is playing (also while it fades out).</summary>
    public bool IsPlaying { get; internal set; }

    public bool IsFading => FadeRate > 0f && Weight != TargetWeight;
}
