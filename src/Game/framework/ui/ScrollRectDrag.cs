using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Framework;

/// <summary>
/// An item inside a scroll view: fades while pressed, clicks only for a press that did not turn
/// into a drag, and hands every drag to the scroll view above, so a list of buttons still scrolls
/// when the finger starts on one. Needs an opacity group on its node and a scroll view above.
/// </summary>
public sealed class ScrollRectDrag : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float FadeSeconds = 0.1f;
    public const float PressedAlpha = 0.3f;

    public event Action? onClick;
    public event Action<PointerEventData>? onBeginDrag;
    public event Action<PointerEventData>? onDrag;
    public event Action<PointerEventData>? onEndDrag;

    private bool mClickable = true;
    private bool mTouched;
    private OpacityGroup? mAlphaGroup;
    private ScrollView? mMainScrollRect;

    public bool IsTouched => mTouched;

    protected override void OnFirstFrame() => SetUp();

    public void SetClickAble(bool enable) => mClickable = enable;

    public void OnPointerDown(PointerEventData eventData)
    {
        SetUp();
        Scroll.OnBeginDrag(eventData);
        PressFade();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!mTouched) return;
        if (mClickable) onClick?.Invoke();
        ReleaseFade();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        SetUp();
        ReleaseFade();
        Scroll.OnBeginDrag(eventData);
        onBeginDrag?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        Scroll.OnDrag(eventData);
        onDrag?.Invoke(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Scroll.OnEndDrag(eventData);
        onEndDrag?.Invoke(eventData);
    }

    private ScrollView Scroll => mMainScrollRect.Alive()
        ?? throw new InvalidOperationException($"List item '{Node.Name}' has no scroll view above it");

    private OpacityGroup Group => mAlphaGroup.Alive()
        ?? throw new InvalidOperationException($"List item '{Node.Name}' has no opacity group");

    private void SetUp()
    {
        if (mAlphaGroup.Alive() is null) mAlphaGroup = GetComponent<OpacityGroup>();
        if (mMainScrollRect.Alive() is null) mMainScrollRect = Node.GetComponentInParent<ScrollView>();
    }

    private void PressFade()
    {
        if (mTouched) return;
        if (mClickable) FadeTo(PressedAlpha);
        mTouched = true;
    }

    private void ReleaseFade()
    {
        if (!mTouched) return;
        if (mClickable) FadeTo(1f);
        mTouched = false;
    }

    private void FadeTo(float alpha)
    {
        var group = Group;
        Tween.Kill(group);
        group.TweenAlpha(alpha, FadeSeconds).SetEase(Ease.Linear).SetUnscaled().SetId(group);
    }
}
