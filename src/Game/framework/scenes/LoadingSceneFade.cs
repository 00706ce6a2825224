/*
 * Covers and uncovers the screen by tweening the alpha of one Image. The base class calls Init
 * first, then Enter (0 to 1) and, once the scenes are swapped, Exit (1 to 0).
 */
using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Framework;

/// <summary>The loading overlay that fades its full-screen white "Image" in and out over 0.3 s of real time.</summary>
public sealed class LoadingSceneFade : LoadingScene
{
    public const float FadeSeconds = 0.3f;

    public Image? image { get; set; }

    public override void Init()
    {
        image = Node.Find("Image")?.GetComponent<Image>()
            ?? throw new InvalidOperationException($"Loading overlay \"{Node.Name}\" has no child \"Image\" with an Image");
        image.Color = Color.White.WithAlpha(0f);
    }

    public override void Enter(Action callback) => Fade(1f, callback);

    public override void Exit(Action callback) => Fade(0f, callback);

    private void Fade(float alpha, Action callback)
    {
        // Init must have set the image; the local keeps both tween lambdas on the same Image if
        // the property changes.
        var target = image!;
        Tween.To(() => target.Color, c => target.Color = c, Color.White.WithAlpha(alpha), FadeSeconds)
            .SetUnscaled()
            .SetTarget(target)
            .OnComplete(callback);
    }
}
