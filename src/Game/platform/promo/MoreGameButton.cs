using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The tap target on a card's root: it sinks a little while pressed and raises
/// <see cref="onClick"/> for a release over it that was not a drag. The card's picture catches the pointer.
/// </summary>
public sealed class MoreGameButton : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public const float cPressedScale = 0.96f;
    public const float cPressSeconds = 0.1f;

    public event Action? onClick;

    public void OnPointerDown(PointerEventData eventData) => Press(cPressedScale);

    public void OnPointerUp(PointerEventData eventData) => Press(1f);

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();

    private void Press(float scale)
    {
        Tween.Kill(this);
        Node.TweenScale(scale, cPressSeconds).SetUnscaled().SetId(this);
    }
}
