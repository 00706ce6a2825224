/*
 * Shows and changes the sound and haptics settings, which live in SampleSound2D and the platform
 * object and not in the popup. OnCreate wires the buttons and measures the two knob positions, and
 * UpdatePanel then puts both switches in place without animation. A tap flips the stored setting
 * first and then calls Switch, which reads it back and animates the button's colour and the knob.
 * The link button opens a page and leaves the popup open; the back button closes it.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Popups;

/// <summary>
/// The settings popup: switches for sound effects and haptics (settings kept by the sound facade
/// and the platform, stored at each tap), the game's social page and a back button. Lives from
/// <see cref="Create"/> until the back button fades it out.
/// </summary>
public sealed class SettingLayer : SingleInstancePanel<SettingLayer>
{
    public const string TemplatePath = "UI/Prefabs/HomeScene/SettingLayer";
    /// <summary>
    /// Each switch has its own id, so a tap on one does not kill the sequence of the other.
    /// </summary>
    public const string SoundTweenId = "SoundBtnChangeAction";
    public const string ShakeTweenId = "ShakeBtnChangeAction";
    public const float SwitchSeconds = 0.3f;

    public Color OnColor = new(0.92167f, 0.694194f, 0.203944f, 1f);
    public Color OffColor = new(0.09805f, 0.125504f, 0.29415f, 1f);
    /// <summary>
    /// Knob positions for on (right) and off (left). OnCreate sets them; until then both are zero,
    /// which would put the knob in the middle for either state.
    /// </summary>
    public Vector3 FlagPosR;
    public Vector3 FlagPosL;

    private Node? mBackBtn;
    private CustomButton? mBackBtn_CustomButton;
    private Node? mTitleLabel;
    private Text? mTitleLabel_Text;
    private Node? mSoundLabel;
    private Text? mSoundLabel_Text;
    private Node? mSoundBtn;
    private Image? mSoundBtn_Image;
    private CustomButton? mSoundBtn_CustomButton;
    private RectTransform? mSoundBtn_RectTransform;
    private Node? mSoundFlag;
    private RectTransform? mSoundFlag_RectTransform;
    private Node? mShakeLabel;
    private Text? mShakeLabel_Text;
    private Node? mShakeBtn;
    private Image? mShakeBtn_Image;
    private CustomButton? mShakeBtn_CustomButton;
    private Node? mShakeFlag;
    private Node? mFBBtn;
    private CustomButton? mFBBtn_CustomButton;
    private Node? mFBLabel;
    private Text? mFBLabel_Text;

    public Node? ccBackBtn => NodeReference.Get(ref mBackBtn, Node, "BackBtn");
    public CustomButton? ccBackBtn_CustomButton => NodeReference.Get(ref mBackBtn_CustomButton, ccBackBtn, "BackBtn");
    public Node? ccTitleLabel => NodeReference.Get(ref mTitleLabel, Node, "TitleLabel");
    public Text? ccTitleLabel_Text => NodeReference.Get(ref mTitleLabel_Text, ccTitleLabel, "TitleLabel");
    public Node? ccSoundLabel => NodeReference.Get(ref mSoundLabel, Node, "SoundLabel");
    public Text? ccSoundLabel_Text => NodeReference.Get(ref mSoundLabel_Text, ccSoundLabel, "SoundLabel");
    public Node? ccSoundBtn => NodeReference.Get(ref mSoundBtn, Node, "SoundBtn");
    public Image? ccSoundBtn_Image => NodeReference.Get(ref mSoundBtn_Image, ccSoundBtn, "SoundBtn");
    public CustomButton? ccSoundBtn_CustomButton => NodeReference.Get(ref mSoundBtn_CustomButton, ccSoundBtn, "SoundBtn");
    public RectTransform? ccSoundBtn_RectTransform => NodeReference.Get(ref mSoundBtn_RectTransform, ccSoundBtn, "SoundBtn");
    public Node? ccSoundFlag => NodeReference.Get(ref mSoundFlag, Node, "SoundFlag");
    public RectTransform? ccSoundFlag_RectTransform => NodeReference.Get(ref mSoundFlag_RectTransform, ccSoundFlag, "SoundFlag");
    public Node? ccShakeLabel => NodeReference.Get(ref mShakeLabel, Node, "ShakeLabel");
    public Text? ccShakeLabel_Text => NodeReference.Get(ref mShakeLabel_Text, ccShakeLabel, "ShakeLabel");
    public Node? ccShakeBtn => NodeReference.Get(ref mShakeBtn, Node, "ShakeBtn");
    public Image? ccShakeBtn_Image => NodeReference.Get(ref mShakeBtn_Image, ccShakeBtn, "ShakeBtn");
    public CustomButton? ccShakeBtn_CustomButton => NodeReference.Get(ref mShakeBtn_CustomButton, ccShakeBtn, "ShakeBtn");
    public Node? ccShakeFlag => NodeReference.Get(ref mShakeFlag, Node, "ShakeFlag");
    public Node? ccFBBtn => NodeReference.Get(ref mFBBtn, Node, "FBBtn");
    public CustomButton? ccFBBtn_CustomButton => NodeReference.Get(ref mFBBtn_CustomButton, ccFBBtn, "FBBtn");
    public Node? ccFBLabel => NodeReference.Get(ref mFBLabel, Node, "FBLabel");
    public Text? ccFBLabel_Text => NodeReference.Get(ref mFBLabel_Text, ccFBLabel, "FBLabel");

    /// <summary>The live popup (not refreshed), or a new one under parent showing the stored settings; returned not yet shown.</summary>
    public static SettingLayer Create(Node parent) => CreateOnce(parent, TemplatePath, p => p.UpdatePanel());

    protected override void OnCreate()
    {
        base.OnCreate();
        ccBackBtn_CustomButton!.onClick += OnBackBtnClicked;
        ccSoundBtn_CustomButton!.onClick += OnSoundBtnClicked;
        ccShakeBtn_CustomButton!.onClick += OnShakeBtnClicked;
        ccFBBtn_CustomButton!.onClick += OnFBBtnClicked;
        // Half the button's width less half the knob's, so that the knob ends flush with the
        // button's edge. A button 120 wide with a knob 50 wide gives 60 - 25 = 35, and 35 + 25
        // reaches the edge at 60. Only the sound switch is measured; the shake switch uses the
        // same offsets, so its parts need the same widths.
        var d = 0.5f * ccSoundBtn_RectTransform!.Size.X - 0.5f * ccSoundFlag_RectTransform!.Size.X;
        FlagPosR = new Vector3(d, 0f, 0f);
        FlagPosL = new Vector3(-d, 0f, 0f);
    }

    /// <summary>
    /// Sets colours and positions directly, so the popup opens in its final look with no switch
    /// seen moving. It needs the knob positions that OnCreate computes.
    /// </summary>
    public void UpdatePanel()
    {
        // The facade stores mute, the opposite of what the switch shows, hence the negation here
        // and in SwitchSoundBtnState.
        var soundOn = !SampleSound2D.IsSoundEffectMute;
        ccSoundFlag!.LocalPosition = soundOn ? FlagPosR : FlagPosL;
        ccSoundBtn_Image!.Color = soundOn ? OnColor : OffColor;
        var shakeOn = App.IsTapticImpactOpened;
        ccShakeFlag!.LocalPosition = shakeOn ? FlagPosR : FlagPosL;
        ccShakeBtn_Image!.Color = shakeOn ? OnColor : OffColor;
        ccTitleLabel_Text!.Value = PopupTexts.Of("@3001");
        ccSoundLabel_Text!.Value = PopupTexts.Of("@3002");
        ccShakeLabel_Text!.Value = PopupTexts.Of("@3003");
        ccFBLabel_Text!.Value = PopupTexts.Of("@2041");
    }

    public void OnSoundBtnClicked()
    {
        // Flipped before the animation starts, because Switch takes its direction from the stored
        // value.
        SampleSound2D.IsSoundEffectMute = !SampleSound2D.IsSoundEffectMute;
        SwitchSoundBtnState();
    }

    public void OnShakeBtnClicked()
    {
        // Held in a local so that the read and the write go to the same instance.
        var app = App;
        app.IsTapticImpactOpened = !app.IsTapticImpactOpened;
        SwitchShakeBtnState();
    }

    /// <summary>Opens the game's social page; the address is the text of the table row "@2040".</summary>
    public void OnFBBtnClicked() => SystemUrlOpener.Open(PopupTexts.Of("@2040"));

    public void OnBackBtnClicked()
    {
        // A tap during the fade neither plays the sound again nor starts a second close.
        if (IsClosing) return;
        SampleSound2D.PlayEffect("1002");
        Hide();
    }

    /// <summary>
    /// Animates to the stored state and does not change it; the setting is flipped by the click
    /// handler. The state is handed over as a function so that it is read when the sequence runs.
    /// </summary>
    public void SwitchSoundBtnState()
        => Switch(SoundTweenId, () => !SampleSound2D.IsSoundEffectMute, ccSoundBtn_Image!, ccSoundFlag!);

    public void SwitchShakeBtnState()
        => Switch(ShakeTweenId, () => App.IsTapticImpactOpened, ccShakeBtn_Image!, ccShakeFlag!);

    // Only the sequence is killed: colour and move tweens of an earlier tap run on to their end,
    // and the last tap's tweens, started last, decide the final look.
    private void Switch(string id, Func<bool> isOn, Image button, Node flag)
    {
        Tween.Kill(id);
        var sequence = Tween.Sequence();
        // The state is read inside the callback, not when Switch is called, so the tweens head for
        // the setting in force at that moment. If a tap kills the sequence before this point, its
        // tweens are never created.
        sequence.AppendCallback(() =>
        {
            var on = isOn();
            // Unscaled, as is the sequence itself, so the switch still moves when the game's time
            // scale is 0.
            button.TweenColor(on ? OnColor : OffColor, SwitchSeconds).SetUnscaled();
            flag.TweenLocalMove(on ? FlagPosR : FlagPosL, SwitchSeconds).SetUnscaled();
        });
        // The id lets the next tap on this switch find and kill the sequence.
        sequence.SetId(id).SetUnscaled().SetTarget(flag);
    }

    /// <summary>
    /// Looked up at each use and not cached in the popup.
    /// </summary>
    private static QmApplication App => PlatformObject.Instance;
}
