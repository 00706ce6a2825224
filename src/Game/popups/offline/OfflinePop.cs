/*
 * Pays out the building's rent, once plainly or multiplied for a rewarded ad, and starts the next
 * production period. Create stores the opener's counter node, label and callback, then UpdatePanel
 * reads the amount and the factor from FurHelper and the global table. Both buttons end in
 * GotDiamond followed by Hide, the ad button by way of its gate. DiamondCount carries the amount
 * from the fill to the payment, so UpdatePanel has to run before a collection.
 */
using System.Globalization;
using CleanSlide.Game.Screens;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Popups;

/// <summary>
/// The rent collection popup: the building's rent, collected plainly or multiplied after a
/// rewarded ad. A collection restarts the production period, pays, flies diamonds into the
/// opener's counter and closes the popup; there is no other way out.
/// </summary>
public sealed class OfflinePop : SingleInstancePanel<OfflinePop>
{
    public const string TemplatePath = "UI/Prefabs/HomeScene/OfflinePop";
    /// <summary>
    /// The same key text as in DailyPop, so an ad cooldown running for one popup holds for the
    /// other.
    /// </summary>
    public const string CooldownKey = "DoubleDiamondRewardAdsCD";

    /// <summary>
    /// The opener's diamond counter, where the burst flies. It may be null, or be gone by the time
    /// of the payment; FlyDiamond handles both.
    /// </summary>
    public Node? mDiamondPosTrans;
    public string OpenType = "";
    public Action? OnGotDiamondCallback;
    public int DiamondCount;
    /// <summary>
    /// The initial 2 is replaced by the table's value at each fill.
    /// </summary>
    public int DiamondTimes = 2;

    private RewardedAdGate? mAdsGate;

    private Node? mBG;
    private Node? mIntroLabel;
    private Text? mIntroLabel_Text;
    private Node? mOKBtn;
    private CustomButton? mOKBtn_CustomButton;
    private Node? mAdsBtn;
    private CustomButton? mAdsBtn_CustomButton;
    private Node? mAdsLabel;
    private Text? mAdsLabel_Text;
    private Node? mDiamond;
    private Node? mDiamondLabel;
    private Text? mDiamondLabel_Text;

    public Node? ccBG => NodeReference.Get(ref mBG, Node, "BG");
    public Node? ccIntroLabel => NodeReference.Get(ref mIntroLabel, Node, "IntroLabel");
    public Text? ccIntroLabel_Text => NodeReference.Get(ref mIntroLabel_Text, ccIntroLabel, "IntroLabel");
    public Node? ccOKBtn => NodeReference.Get(ref mOKBtn, Node, "OKBtn");
    public CustomButton? ccOKBtn_CustomButton => NodeReference.Get(ref mOKBtn_CustomButton, ccOKBtn, "OKBtn");
    public Node? ccAdsBtn => NodeReference.Get(ref mAdsBtn, Node, "AdsBtn");
    public CustomButton? ccAdsBtn_CustomButton => NodeReference.Get(ref mAdsBtn_CustomButton, ccAdsBtn, "AdsBtn");
    public Node? ccAdsLabel => NodeReference.Get(ref mAdsLabel, Node, "AdsLabel");
    public Text? ccAdsLabel_Text => NodeReference.Get(ref mAdsLabel_Text, ccAdsLabel, "AdsLabel");
    public Node? ccDiamond => NodeReference.Get(ref mDiamond, Node, "Diamond");
    public Node? ccDiamondLabel => NodeReference.Get(ref mDiamondLabel, Node, "DiamondLabel");
    public Text? ccDiamondLabel_Text => NodeReference.Get(ref mDiamondLabel_Text, ccDiamondLabel, "DiamondLabel");

    /// <summary>The live popup, or a new one under parent filled with the rent; returned not yet shown.</summary>
    public static OfflinePop Create(Node parent, Node? diamondTrans, string openType, Action? gotDiamondCb)
        => CreateOnce(parent, TemplatePath, p =>
        {
            p.mDiamondPosTrans = diamondTrans;
            p.OpenType = openType;
            p.OnGotDiamondCallback = gotDiamondCb;
            p.UpdatePanel();
        });

    protected override void OnCreate()
    {
        base.OnCreate();
        ccOKBtn_CustomButton!.onClick += OnRecieveBtnClicked;
        ccAdsBtn_CustomButton!.onClick += OnAdsBtnClicked;
    }

    /// <summary>
    /// Takes the rent as it stands now; the amount on the label is the one paid later, however long
    /// the popup stays open.
    /// </summary>
    public void UpdatePanel()
    {
        // The cast drops any fraction in the table, so 2.5 would count as 2.
        DiamondTimes = (int)GlobalTemplate.Value("OffLineDiamondTimes");
        DiamondCount = FurHelper.GetProduce();
        ccDiamondLabel_Text!.Value = string.Format(CultureInfo.InvariantCulture, "X {0}", DiamondCount);
        ccAdsLabel_Text!.Value = string.Format(CultureInfo.InvariantCulture, "X {0}", DiamondTimes);
        ccIntroLabel_Text!.Value = PopupTexts.Of("@2032");
        PulseLoop.Start(ccAdsBtn!);
        DelayedDeclineButton.Start(ccOKBtn_CustomButton!, null, DeclineAxis.None, ccOKBtn!, GameManager.getInstance().GC_AdsBtnShowTime);
    }

    /// <summary>One collection: restarts the period, pays, flies the diamonds and runs the opener's callback.</summary>
    public void GotDiamond(bool isAds)
    {
        // The field itself is multiplied, so that the payment and the event below report the same
        // sum: 50 with a factor of 3 becomes 150. A second ad call without a new fill would start
        // from 150, so each call must be followed by Hide.
        if (isAds) DiamondCount *= DiamondTimes;
        SampleSound2D.PlayEffect("1013");
        // Writes the stamp that OfflineHelper.HaveOffline tests. It comes before the opener's
        // callback, which therefore already sees the new period.
        RdHelper.SetOneTime(OfflineHelper.ProduceTimeKey, GlobalTemplate.Value("ProduceTime"));
        var gm = GameManager.getInstance();
        gm.AddDiamondCount(DiamondCount, DiamondSource.FloorProduce);
        // Needs the new balance, so it follows AddDiamondCount.
        HomeSceneLink.RefreshDiamondLabel();
        FlyDiamond(ccDiamond!);
        OnGotDiamondCallback?.Invoke();
        gm.UEvent("UEvent_rent", new Dictionary<string, object>
        {
            ["reward"] = "jewel",
            ["num"] = DiamondCount,
            ["type"] = isAds ? "ad" : "normal",
            ["openType"] = OpenType,
        });
    }

    public void OnRecieveBtnClicked()
    {
        // GotDiamond has no test of its own, so this one keeps a second tap during the fade from
        // paying the rent again.
        if (IsClosing) return;
        GotDiamond(false);
        Hide();
    }

    /// <summary>
    /// The multiplied rent is paid inside the gate's grant, so a tap alone pays nothing.
    /// </summary>
    public void OnAdsBtnClicked() => AdsGate.OnClick(() =>
    {
        GotDiamond(true);
        Hide();
    });

    /// <summary>The burst hangs under the counter, so it outlives the popup.</summary>
    public void FlyDiamond(Node source)
    {
        // The diamonds are already credited at this point; without a live counter only the burst
        // is left out and the two sounds are played directly.
        if (mDiamondPosTrans.Alive() is not { } counter)
        {
            SampleSound2D.PlayEffect("1005");
            SampleSound2D.PlayEffect("1006");
            return;
        }
        // The counter is passed both as the parent of the burst and as its goal. The Screens
        // prefix keeps the name from meaning this method.
        Screens.FlyDiamond.Play(source, counter, counter);
    }

    // Only tests the shared cooldown; the level-complete double starts it.
    private RewardedAdGate AdsGate => mAdsGate ??= new RewardedAdGate(this, AdsControlDocument.Reward_DoubleDiamond, CooldownKey, AdEventType.offlineDiamond)
    {
        StartsCooldown = false,
    };
}
