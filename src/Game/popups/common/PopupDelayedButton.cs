using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Popups;

/// <summary>
/// The plain choice beside a rewarded-ad button: invisible and disabled at first (sitting on the ad
/// button when it moves), after the delay it fades in over 0.5 s while sliding back to its own
/// place with a back-out ease, and takes presses once that is done, delay + 0.5 s after the start.
/// On game time; ends with the button.
/// </summary>
public static class PopupDelayedButton
{
    public const float ShowSeconds = 0.5f;

    public static Sequence Start(CustomButton plain, Node? adButton, DeclineAxis axis, object tweenId, float delay, Action? finalStep = null)
    {
        var node = plain.Node;
        var group = node.GetComponent<OpacityGroup>() ?? node.AddComponent<OpacityGroup>();
        group.Alpha = 0f;
        plain.setEnable(false);

        var own = node.LocalPosition;
        if (axis != DeclineAxis.None && adButton.Alive() is { } ad) node.LocalPosition = ad.LocalPosition;

        var sequence = Tween.Sequence();
        sequence.AppendInterval(delay);
        sequence.Append(group.TweenAlpha(1f, ShowSeconds).SetTarget(node));
        if (axis == DeclineAxis.Y) sequence.Join(node.TweenLocalMoveY(own.Y, ShowSeconds).SetEase(Ease.OutBack));
        else if (axis == DeclineAxis.X) sequence.Join(node.TweenLocalMoveX(own.X, ShowSeconds).SetEase(Ease.OutBack));
        sequence.AppendCallback(() =>
        {
            plain.setEnable(true);
            finalStep?.Invoke();
        });
        sequence.SetId(tweenId).SetTarget(node);
        return sequence;
    }
}
