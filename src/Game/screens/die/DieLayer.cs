using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Screens;

/// <summary>
/// The out-of-steps screen of step mode: revive and finish the level without step counting, or
/// go back home. Opened by the level scene when a step-mode swipe runs the count out, shown at
/// once without a fade-in; either button runs its callback and fades the screen out. It pays and
/// shows nothing else.
/// </summary>
public sealed class DieLayer : SingleInstancePanel<DieLayer>
{
    public const string TemplatePath = "UI/Prefabs/GameScene/DieLayer";

    public Action? RebornCallback;
    public Action? RestartCallback;

    private Node? mReceiveBtn;
    private CustomButton? mReceiveBtn_CustomButton;
    private Node? mDoubleBtn;
    private CustomButton? mDoubleBtn_CustomButton;

    public Node? ccReceiveBtn => NodeReference.Get(ref mReceiveBtn, Node, "ReceiveBtn");
    public CustomButton? ccReceiveBtn_CustomButton => NodeReference.Get(ref mReceiveBtn_CustomButton, ccReceiveBtn, "ReceiveBtn");
    public Node? ccDoubleBtn => NodeReference.Get(ref mDoubleBtn, Node, "DoubleBtn");
    public CustomButton? ccDoubleBtn_CustomButton => NodeReference.Get(ref mDoubleBtn_CustomButton, ccDoubleBtn, "DoubleBtn");

    /// <summary>The open screen, or a new one under parent; returned as the template shows it.</summary>
    public static DieLayer Create(Node parent, Action? rebornCb, Action? restartCb) => CreateOnce(parent, TemplatePath, layer =>
    {
        layer.RebornCallback = rebornCb;
        layer.RestartCallback = restartCb;
    });

    protected override void OnCreate()
    {
        base.OnCreate();
        ccDoubleBtn_CustomButton!.onClick += OnRebornBtnClicked;
        ccReceiveBtn_CustomButton!.onClick += OnRestartBtnClicked;
    }

    /// <summary>Does nothing: the screen has no fill step.</summary>
    public void UpdatePanel()
    {
    }

    public void OnRebornBtnClicked() => Leave(RebornCallback);

    public void OnRestartBtnClicked() => Leave(RestartCallback);

    // One way out per screen: a closing screen ignores the other button too.
    private void Leave(Action? callback)
    {
        if (IsClosing) return;
        callback?.Invoke();
        Hide();
    }
}
