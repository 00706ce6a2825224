namespace CleanSlide.Engine.Animation;

/// <summary>A named set of transform curves played by an <see cref="AnimationPlayer"/>.</summary>
public sealed class AnimationClip
{
    private float _length;

    public string Name { get; set; } = "";

    /// <summary>Seconds; 0 (the default) means the time of the last key of any curve.</summary>
    public float Length
    {
        get => _length > 0f ? _length : Curves.Count == 0 ? 0f : Curves.Max(c => c.EndTime);
        set => _length = value;
    }

    /// <summary>Whether the clip starts over at its end; a clip that does not loop stops there.</summary>
    public bool Loop { get; set; } = true;

    public List<TransformCurve> Curves { get; set; } = new();
}
