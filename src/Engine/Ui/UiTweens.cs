using CleanSlide.Engine.Core;
using CleanSlide.Engine.Tweening;

namespace CleanSlide.Engine.Ui;

/// <summary>Tweens of user-interface values. Each has the component as its target and so ends with it.</summary>
public static class UiTweens
{
    public static Tweener<float> TweenAlpha(this OpacityGroup group, float to, float duration)
    {
        var tween = Tween.To(() => group.Alpha, v => group.Alpha = v, to, duration);
        tween.SetTarget(group);
        return tween;
    }

    public static Tweener<Color> TweenColor(this Graphic graphic, Color to, float duration)
    {
        var tween = Tween.To(() => graphic.Color, v => graphic.Color = v, to, duration);
        tween.SetTarget(graphic);
        return tween;
    }

    /// <summary>Fades only the alpha of a graphic's colour.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float to, float duration)
    {
        var tween = Tween.To(() => graphic.Color.A, v => graphic.Color = graphic.Color with { A = v }, to, duration);
        tween.SetTarget(graphic);
        return tween;
    }
}
