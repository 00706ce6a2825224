using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Screens;

/// <summary>
/// The plain, ad-free choice beside a rewarded-ad button. It starts invisible and disabled (on
/// top of the ad button on the move axes), waits, then fades in over 0.5 s while it moves back
/// to its own place with a back-out ease, and takes presses 0.5 s after that. The wait runs on
/// game time with the screen's tween id and ends with the plain button.
/// </summary>
public static class DelayedDeclineButton
{
    public const float ShowSeconds = 0.5f;

    /// <param name="delay">The wait before the fade; <see cref="GameManager.GC_AdsBtnShowTime"/> when not given.</param>
    /// <param name="finalStep">Runs when the plain button starts taking presses.</param>
    public static Sequence Start(CustomButton plain, Node? adButton, DeclineAxis axis, object tweenId, float? delay = null, Action? finalStep = null)
    {
        var node = plain.Node;
        var group = node.GetComponent<OpacityGroup>() ?? node.AddComponent<OpacityGroup>();
        group.Alpha = 0f;
        plain.setEnable(false);

        var own = node.LocalPosition;
        if (axis != DeclineAxis.None && adButton.Alive() is { } ad) node.LocalPosition = ad.LocalPosition;

        var sequence = Tween.Sequence();
        sequence.AppendInterval(delay ?? GameManager.getInstance().GC_AdsBtnShowTime);
        sequence.AppendCallback(() =>
        {
            group.TweenAlpha(1f, ShowSeconds).SetTarget(node);
            if (axis == DeclineAxis.Y) node.TweenLocalMoveY(own.Y, ShowSeconds).SetEase(Ease.OutBack);
            else if (axis == DeclineAxis.X) node.TweenLocalMoveX(own.X, ShowSeconds).SetEase(Ease.OutBack);
        });
        sequence.AppendInterval(ShowSeconds);
        sequence.AppendCallback(() =>
        {
            plain.setEnable(true);
            finalStep?.Invoke();
        });
        sequence.SetId(tweenId).SetTarget(node);
        return sequence;
    }
}
