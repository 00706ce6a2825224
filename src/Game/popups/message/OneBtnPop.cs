using CleanSlide.Engine.Ui;
using CleanSlide.Game.Screens;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Popups;

/// <summary>
/// A message with one action button chosen by the opener (in this game: diamonds are short, go
/// and play), a backdrop that closes it and, when the opener names an ad type, a rewarded-ad
/// button whose grant the opener chooses too. Lives from <see cref="Create"/> until one of its
/// ways out fades it.
/// </summary>
public sealed class OneBtnPop : SingleInstancePanel<OneBtnPop>
{
    public const string TemplatePath = "UI/Prefabs/HomeScene/OneBtnPop";
    public const string CooldownKey = "GotFurRewardAdsCD";

    public Action? OKCallback;
    public Action? AdsCallback;
    public string IntroString = "";
    public string BtnString = "";
    public string GotDiamondWay = "";

    private RewardedAdGate? mAdsGate;

    private Node? mBG;
    private CustomButton? mBG_CustomButton;
    private Node? mIntroLabel;
    private Text? mIntroLabel_Text;
    private Node? mOKBtn;
    private CustomButton? mOKBtn_CustomButton;
    private Node? mBtnLabel;
    private Text? mBtnLabel_Text;
    private Node? mAdsBtn;
    private CustomButton? mAdsBtn_CustomButton;
    private Node? mAdsLabel;
    private Text? mAdsLabel_Text;
    private Node? mBtnsLayout1;

    public Node? ccBG => NodeReference.Get(ref mBG, Node, "BG");
    public CustomButton? ccBG_CustomButton => NodeReference.Get(ref mBG_CustomButton, ccBG, "BG");
    public Node? ccIntroLabel => NodeReference.Get(ref mIntroLabel, Node, "IntroLabel");
    public Text? ccIntroLabel_Text => NodeReference.Get(ref mIntroLabel_Text, ccIntroLabel, "IntroLabel");
    public Node? ccOKBtn => NodeReference.Get(ref mOKBtn, Node, "OKBtn");
    public CustomButton? ccOKBtn_CustomButton => NodeReference.Get(ref mOKBtn_CustomButton, ccOKBtn, "OKBtn");
    public Node? ccBtnLabel => NodeReference.Get(ref mBtnLabel, Node, "BtnLabel");
    public Text? ccBtnLabel_Text => NodeReference.Get(ref mBtnLabel_Text, ccBtnLabel, "BtnLabel");
    public Node? ccAdsBtn => NodeReference.Get(ref mAdsBtn, Node, "AdsBtn");
    public CustomButton? ccAdsBtn_CustomButton => NodeReference.Get(ref mAdsBtn_CustomButton, ccAdsBtn, "AdsBtn");
    public Node? ccAdsLabel => NodeReference.Get(ref mAdsLabel, Node, "AdsLabel");
    public Text? ccAdsLabel_Text => NodeReference.Get(ref mAdsLabel_Text, ccAdsLabel, "AdsLabel");
    public Node? ccBtnsLayout1 => NodeReference.Get(ref mBtnsLayout1, Node, "BtnsLayout1");

    /// <summary>The placement's "interval", as the last test read it.</summary>
    public int RewardInterval => AdsGate.RewardInterval;

    /// <summary>The placement's tag, as the last test read it; "" before the first.</summary>
    public string AdsId => AdsGate.AdsId;

    /// <summary>The live popup (with its first texts and callbacks), or a new one; returned not yet shown.</summary>
    public static OneBtnPop Create(Node parent, string introStr, string btnStr, string gotWay, Action okCb, Action adsCb)
        => CreateOnce(parent, TemplatePath, p =>
        {
            p.OKCallback = okCb;
            p.AdsCallback = adsCb;
            p.IntroString = introStr;
            p.BtnString = btnStr;
            p.GotDiamondWay = gotWay;
            p.UpdatePanel();
        });

    protected override void OnCreate()
    {
        base.OnCreate();
        ccBG_CustomButton!.onClick += OnCloseBtnClicked;
        ccOKBtn_CustomButton!.onClick += OnOKBtnClicked;
        ccAdsBtn_CustomButton!.onClick += OnAdsBtnClicked;
    }

    public void UpdatePanel()
    {
        ccIntroLabel_Text!.Value = IntroString;
        ccBtnLabel_Text!.Value = BtnString;
        ccAdsLabel_Text!.Value = PopupTexts.Of("@2020");
        PulseLoop.Start(ccAdsBtn!, ccAdsBtn_CustomButton!.ShowScale);
        var withAds = GotDiamondWay.Length > 0;
        ccAdsBtn!.SetActive(withAds);
        var ok = ccOKBtn!;
        if (!withAds)
        {
            ok.LocalPosition = new Vector3(0f, ok.LocalPosition.Y, 0f);
            return;
        }
        DelayedDeclineButton.Start(ccOKBtn_CustomButton!, ccAdsBtn, DeclineAxis.X, ccBtnsLayout1 ?? Node, GameManager.getInstance().GC_AdsBtnShowTime);
    }

    public void OnOKBtnClicked()
    {
        if (IsClosing) return;
        OKCallback?.Invoke();
        Hide();
    }

    public void OnCloseBtnClicked() => Hide();

    /// <summary>The placement test of the ad button; stores "interval" and "ID".</summary>
    public bool CheckCanShowAds() => AdsGate.CheckCanShowAds();

    public void OnAdsBtnClicked() => AdsGate.OnClick(() =>
    {
        AdsCallback?.Invoke();
        Hide();
    });

    // The opener's ad type labels the events; an empty one sends no click event.
    private RewardedAdGate AdsGate => mAdsGate ??= new RewardedAdGate(this, AdsControlDocument.Reward_GotFur, CooldownKey, GotDiamondWay);
}
