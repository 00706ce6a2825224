/*
 * Offers one robot skin for a rewarded ad and reports both the offer and the player's answer as
 * events. Create stores the robot and the opener's callback, then calls UpdatePanel, which fills
 * the view and starts the delayed decline button. A granted ad unlocks the robot, puts it in use,
 * runs the callback and closes; a decline only reports and closes.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Screens;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Popups;

/// <summary>
/// The free-robot offer: one advertisement skin for one rewarded ad, with a decline button that
/// shows late. Lives from <see cref="Create"/> until a granted ad or the decline fades it out.
/// </summary>
public sealed class RobotGiftPop : SingleInstancePanel<RobotGiftPop>
{
    public const string TemplatePath = "UI/Prefabs/HomeScene/RobotGiftPop";
    public const string CooldownKey = "RobotRewardAdsCD";

    /// <summary>
    /// Runs after a granted ad; a decline closes the popup without calling it.
    /// </summary>
    public Action? OnAdsCallback;
    /// <summary>
    /// Must be set before UpdatePanel, which throws on null. The ad grant and SendUEvent rely on
    /// that test and use the robot without one of their own.
    /// </summary>
    public Robot? mRobot;

    private RewardedAdGate? mAdsGate;

    private Node? mIntroLabel;
    private Text? mIntroLabel_Text;
    private Node? mOKBtn;
    private CustomButton? mOKBtn_CustomButton;
    private Node? mAdsBtn;
    private CustomButton? mAdsBtn_CustomButton;
    private Node? mAdsLabel;
    private Text? mAdsLabel_Text;
    private Node? mIcon;
    private Image? mIcon_Image;
    private Node? mCountLabel;

    public Node? ccIntroLabel => NodeReference.Get(ref mIntroLabel, Node, "IntroLabel");
    public Text? ccIntroLabel_Text => NodeReference.Get(ref mIntroLabel_Text, ccIntroLabel, "IntroLabel");
    public Node? ccOKBtn => NodeReference.Get(ref mOKBtn, Node, "OKBtn");
    public CustomButton? ccOKBtn_CustomButton => NodeReference.Get(ref mOKBtn_CustomButton, ccOKBtn, "OKBtn");
    public Node? ccAdsBtn => NodeReference.Get(ref mAdsBtn, Node, "AdsBtn");
    public CustomButton? ccAdsBtn_CustomButton => NodeReference.Get(ref mAdsBtn_CustomButton, ccAdsBtn, "AdsBtn");
    public Node? ccAdsLabel => NodeReference.Get(ref mAdsLabel, Node, "AdsLabel");
    public Text? ccAdsLabel_Text => NodeReference.Get(ref mAdsLabel_Text, ccAdsLabel, "AdsLabel");
    public Node? ccIcon => NodeReference.Get(ref mIcon, Node, "Icon");
    public Image? ccIcon_Image => NodeReference.Get(ref mIcon_Image, ccIcon, "Icon");
    public Node? ccCountLabel => NodeReference.Get(ref mCountLabel, Node, "CountLabel");

    /// <summary>The live popup (with its first robot), or a new one offering r; returned not yet shown.</summary>
    public static RobotGiftPop Create(Node parent, Robot r, Action onAdsCb) => CreateOnce(parent, TemplatePath, p =>
    {
        p.mRobot = r;
        p.OnAdsCallback = onAdsCb;
        p.UpdatePanel();
    });

    protected override void OnCreate()
    {
        base.OnCreate();
        ccOKBtn_CustomButton!.onClick += OnOkBtnClicked;
        ccAdsBtn_CustomButton!.onClick += OnAdsBtnClicked;
    }

    /// <summary>
    /// Each call also sends the event that the offer was shown, so calling it again just to redraw
    /// would count the offer twice.
    /// </summary>
    public void UpdatePanel()
    {
        var robot = mRobot ?? throw new InvalidOperationException("RobotGiftPop: no robot to offer");
        ccIntroLabel_Text!.Value = PopupTexts.Of("@2033");
        ccAdsLabel_Text!.Value = PopupTexts.Of("@2034");
        ccIcon_Image!.Sprite = SpriteAtlasLookup.GetSprite(SpriteAtlasLookup.AtlasType.robot, robot.mTemplate.pic);
        GameManager.getInstance().UEvent("UEvent_freeSkinBox", new Dictionary<string, object> { ["id"] = robot.mIndex });
        PulseLoop.Start(ccAdsBtn!);
        // No partner button and no axis are passed, unlike the daily popup, which hands over its
        // ad button and the Y axis.
        DelayedDeclineButton.Start(ccOKBtn_CustomButton!, null, DeclineAxis.None, ccOKBtn!, GameManager.getInstance().GC_AdsBtnShowTime);
    }

    public void OnAdsBtnClicked() => AdsGate.OnClick(() =>
    {
        // The robot is unlocked and in use before the callback runs, so the opener can already
        // read the new state there.
        mRobot!.SetIsUnlock();
        mRobot.SetIsUse();
        OnAdsCallback?.Invoke();
        SendUEvent(true);
        Hide();
    });

    public void OnOkBtnClicked()
    {
        // Without this test a second tap during the fade would report the decline again.
        if (IsClosing) return;
        SendUEvent(false);
        Hide();
    }

    /// <summary>
    /// The action is "ad" for a granted ad and "normal" for a decline; the id is the robot's index,
    /// the same one the offer event carries.
    /// </summary>
    public void SendUEvent(bool isAds)
        => GameManager.getInstance().UEvent("UEvent_freeSkinClick", new Dictionary<string, object>
        {
            ["id"] = mRobot!.mIndex,
            ["action"] = isAds ? "ad" : "normal",
        });

    // Only tests the robot cooldown; the store cell's unlock ad starts it.
    private RewardedAdGate AdsGate => mAdsGate ??= new RewardedAdGate(this, AdsControlDocument.Reward_Robot, CooldownKey, AdEventType.BeginGameRobot)
    {
        StartsCooldown = false,
    };
}
