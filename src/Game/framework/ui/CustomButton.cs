using CleanSlide.Engine.Ui;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Framework;

/// <summary>
/// Every button of every panel. A press gives feedback (fade or grow, 0.1 s unscaled) and a light
/// haptic tap; a release that ends a press still on the button clicks. Dragging off the button
/// cancels the press, coming back presses it again. A button under an opacity group that has
/// stopped interacting (a closing panel) neither presses nor clicks.
/// </summary>
public sealed partial class CustomButton : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float FeedbackSeconds = 0.1f;
    public const float PressedAlpha = 0.3f;
    public const float PressedGrowth = 1.1f;

    public TouchAction touchAction { get; set; } = TouchAction.none;

    /// <summary>Click callbacks taking the event; used only while <see cref="onClick"/> is empty.</summary>
    public event Action<PointerEventData>? onClickedEvent;

    public event Action? onClick;

    /// <summary>A press asks the platform for a light haptic tap.</summary>
    public bool NeedClickUpSound { get; set; } = true;

    private OpacityGroup? mAlphaGroup;
    private Node? mTransform;
    private bool mTouched;
    private bool mEnabled = true;

    /// <summary>The resting scale; a screen that resizes the button (the small skip button) sets it, and the press feedback follows.</summary>
    public float ShowScale { get; set; } = 1f;

    // Read afresh at every press, so a button resized after its first press rests at its new size.
    private Vector3 mSavedScale => Vector3.One * ShowScale;

    /// <summary>A press is in progress and still on the button.</summary>
    public bool IsTouched => mTouched;

    public bool IsEnable => mEnabled;

    protected override void OnEnabled() => Untouch();

    protected override void OnFirstFrame() => EnsureSetUp();

    public void setEnable(bool enable) => mEnabled = enable;

    public void OnPointerDown(PointerEventData eventData) => Touch();

    public void OnPointerUp(PointerEventData eventData)
    {
        if (mTouched && OpacityGroup.IsInteractable(Node))
        {
            if (onClick is not null) onClick();
            else onClickedEvent?.Invoke(eventData);
        }
        Untouch();
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerPress is { } pressed && eventData.IsOver(pressed)) Touch();
        else Untouch();
    }

    public void OnEndDrag(PointerEventData eventData) { }

    private void EnsureSetUp()
    {
        if (mAlphaGroup.Alive() is null) mAlphaGroup = GetComponent<OpacityGroup>() ?? AddComponent<OpacityGroup>();
        mTransform ??= Node;
    }

    private void Touch()
    {
        if (mTouched || !mEnabled || !OpacityGroup.IsInteractable(Node)) return;
        EnsureSetUp();
        switch (touchAction)
        {
            case TouchAction.Fade:
                FadeTo(PressedAlpha);
                break;
            case TouchAction.Scale:
                ScaleTo(mSavedScale * PressedGrowth);
                break;
        }
        if (NeedClickUpSound) PlatformObject.Instance.TapticImpact(QmApplication.TapticImpactType.Light);
        mTouched = true;
    }

    private void Untouch()
    {
        if (!mTouched) return;
        EnsureSetUp();
        switch (touchAction)
        {
            case TouchAction.Fade:
                FadeTo(1f);
                break;
            case TouchAction.Scale:
                ScaleTo(mSavedScale);
                break;
        }
        mTouched = false;
    }

    private void FadeTo(float alpha)
    {
        var group = mAlphaGroup!;
        Tween.Kill(group);
        Tween.KillTarget(group);
        group.TweenAlpha(alpha, FeedbackSeconds).SetEase(Ease.Linear).SetUnscaled().SetId(group);
    }

    // Stops every tween of the button's node, a pulse of its screen included.
    private void ScaleTo(Vector3 scale)
    {
        var node = mTransform!;
        Tween.Kill(node);
        Tween.KillTarget(node);
        node.TweenScale(scale, FeedbackSeconds).SetEase(Ease.Linear).SetUnscaled().SetId(node);
    }
}
