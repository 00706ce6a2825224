namespace CleanSlide.Game.Screens;

/// <summary>
/// The finger of the first-move hint: swipes to the right and back, endlessly, from where the
/// template puts it. Starts when its node first lives and stops with it.
/// </summary>
public sealed class FingerTipSwipe : Component
{
    /// <summary>How far the finger travels, in its parent's units.</summary>
    public float Distance { get; set; } = 70f;

    /// <summary>Seconds of one stroke.</summary>
    public float StrokeSeconds { get; set; } = 0.6f;

    protected override void OnFirstFrame()
    {
        var start = Node.LocalPosition.X;
        var loop = Tween.Sequence();
        loop.Append(Node.TweenLocalMoveX(start + Distance, StrokeSeconds).SetEase(Ease.InOutSine));
        loop.AppendInterval(0.25f);
        loop.Append(Node.TweenLocalMoveX(start, StrokeSeconds).SetEase(Ease.InOutSine));
        loop.AppendInterval(0.25f);
        loop.SetLoops(-1).SetTarget(Node);
    }
}
