using CleanSlide.Engine.Tweening;

namespace CleanSlide.Engine.Audio;

/// <summary>Volume fades. The source is the tween's target, so a fade ends with its source.</summary>
public static class AudioTweens
{
    public static Tweener<float> TweenVolume(this AudioSource source, float to, float duration)
    {
        var tween = Tween.To(() => source.Volume, v => source.Volume = v, to, duration);
        tween.SetTarget(source);
        return tween;
    }
}
