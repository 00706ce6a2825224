using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Framework;

/// <summary>
/// Base of every popup and layer. Lives from its template's instantiation until its fade-out ends
/// (or its scene unloads). Opens with a 0.3 s fade-in and closes with a 0.3 s fade-out that
/// destroys it; both run on unscaled time so they play while the game is paused. From the moment
/// it starts closing it takes no more clicks: its opacity group stops interacting and blocking.
/// A panel class overrides <see cref="OnCreate"/>, calls the base first (the "@" text pass), then
/// wires its buttons.
/// </summary>
public abstract class PopupPanel : Component
{
    public const float FadeSeconds = 0.3f;

    /// <summary>The panel is shown or opening; false again from the moment it starts closing.</summary>
    public bool mIsPanelShow;

    private OpacityGroup? mAlphaGroup;

    /// <summary>The fade-out has begun: the panel is on its way out and will not open again.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>The opacity group on the panel's root that the fades animate (added when the template has none).</summary>
    public OpacityGroup AlphaGroup
    {
        get
        {
            if (mAlphaGroup.Alive() is { } group) return group;
            mAlphaGroup = GetComponent<OpacityGroup>() ?? AddComponent<OpacityGroup>();
            return mAlphaGroup;
        }
    }

    protected override void OnCreate() => TextKey.Apply(Node);

    /// <summary>With needSwitch, hides a shown panel and shows a hidden one; without, only shows. Returns whether it is shown.</summary>
    public bool doPanelClickedAction(bool needSwitch)
    {
        if (needSwitch && mIsPanelShow) Hide();
        else if (!mIsPanelShow) Show();
        return mIsPanelShow;
    }

    public void Show()
    {
        if (IsClosing) return;
        mIsPanelShow = true;
        FadeIn(1f);
    }

    public void Hide()
    {
        mIsPanelShow = false;
        FadeOut(null);
    }

    public void FadeIn(float scale)
    {
        if (IsClosing) return;
        PopPanelShowCount.AddCount();
        var group = AlphaGroup;
        group.Alpha = 0f;
        Node.LocalScale = new Vector3(scale);
        group.TweenAlpha(1f, FadeSeconds).SetEase(Ease.Linear).SetUnscaled().SetId(group);
    }

    /// <summary>
    /// Fades out, then runs <paramref name="callback"/>, lowers the open count and destroys the
    /// panel. A panel already fading out ignores a second call, so its callback runs once.
    /// </summary>
    public void FadeOut(Action? callback)
    {
        if (IsClosing) return;
        IsClosing = true;
        mIsPanelShow = false;
        var group = AlphaGroup;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        Tween.Kill(group);
        group.TweenAlpha(0f, FadeSeconds).SetEase(Ease.Linear).SetUnscaled().SetId(group).OnComplete(() =>
        {
            try { callback?.Invoke(); }
            finally
            {
                PopPanelShowCount.SubCount();
                Node.Destroy();
            }
        });
    }
}
