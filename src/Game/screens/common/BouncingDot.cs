namespace CleanSlide.Game.Screens;

/// <summary>
/// The endless hop of a red notice dot: three hops of 15 units (six linear moves of 0.15 s), then
/// 3 s of rest (3.9 s a cycle, game time). The rest height is wherever the dot stands when the hop
/// starts. The hop's id is the button that carries the dot, so the screen can stop it by that
/// button; it ends with the dot.
/// </summary>
public static class BouncingDot
{
    public const float HopHeight = 15f;
    public const float StepSeconds = 0.15f;
    public const float RestSeconds = 3f;

    public static Sequence Start(Node dot, Node idNode)
    {
        dot.SetActive(true);
        var rest = dot.LocalPosition.Y;
        var sequence = Tween.Sequence();
        for (var i = 0; i < 3; i++)
        {
            sequence.Append(dot.TweenLocalMoveY(rest + HopHeight, StepSeconds).SetEase(Ease.Linear));
            sequence.Append(dot.TweenLocalMoveY(rest, StepSeconds).SetEase(Ease.Linear));
        }
        sequence.AppendInterval(RestSeconds);
        sequence.SetLoops(-1).SetId(idNode).SetTarget(dot);
        return sequence;
    }
}
