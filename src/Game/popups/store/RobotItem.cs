using System.Globalization;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Popups;

/// <summary>
/// One robot skin in the store's grid: icon, price and one of four layers (in use, can equip, buy
/// with diamonds, unlock by ads). A tap on the action layer equips, opens the purchase
/// confirmation or the not-enough-diamonds message, or plays the unlock ad; a tap on the
/// background asks the store to show the robot. Created when its grid line first comes into
/// view; lives until the store dies. Its flags are read afresh from the robot's stored state.
/// </summary>
public sealed partial class RobotItem : Component
{
    public const string TemplatePath = "UI/Prefabs/HomeScene/RobotItem";
    public const string CooldownKey = "RobotRewardAdsCD";

    public RobotItemUseDelegate? SetUsedItemCallback;
    public RobotItemUseDelegate? ChangeUsedItemCallback;
    public RobotItemUseDelegate? ChangeShownItemCallback;
    public RobotItemUseDelegate? InitShownItemCallback;
    public Robot? mRobot;
    public int DiamondCost;
    public bool IsUse;
    public bool IsUnlock;
    public bool IsUnlockByAds;

    private RewardedAdGate? mAdsGate;

    private ScrollRectDrag? mRobotItem_ScrollRectDrag;
    private Node? mIcon;
    private Image? mIcon_Image;
    private Node? mLayerInUse;
    private Node? mInUseLabel;
    private Text? mInUseLabel_Text;
    private Node? mLayerCanEquip;
    private ScrollRectDrag? mLayerCanEquip_ScrollRectDrag;
    private Node? mCanEquipLabel;
    private Text? mCanEquipLabel_Text;
    private Node? mLayerBuy;
    private ScrollRectDrag? mLayerBuy_ScrollRectDrag;
    private Node? mCostLabel;
    private Text? mCostLabel_Text;
    private Node? mLayerAds;
    private ScrollRectDrag? mLayerAds_ScrollRectDrag;
    private Node? mAdsLabel;
    private Text? mAdsLabel_Text;

    public ScrollRectDrag? ccRobotItem_ScrollRectDrag => NodeReference.Get(ref mRobotItem_ScrollRectDrag, Node, "RobotItem");
    public Node? ccIcon => NodeReference.Get(ref mIcon, Node, "Icon");
    public Image? ccIcon_Image => NodeReference.Get(ref mIcon_Image, ccIcon, "Icon");
    public Node? ccLayerInUse => NodeReference.Get(ref mLayerInUse, Node, "LayerInUse");
    public Node? ccInUseLabel => NodeReference.Get(ref mInUseLabel, Node, "InUseLabel");
    public Text? ccInUseLabel_Text => NodeReference.Get(ref mInUseLabel_Text, ccInUseLabel, "InUseLabel");
    public Node? ccLayerCanEquip => NodeReference.Get(ref mLayerCanEquip, Node, "LayerCanEquip");
    public ScrollRectDrag? ccLayerCanEquip_ScrollRectDrag => NodeReference.Get(ref mLayerCanEquip_ScrollRectDrag, ccLayerCanEquip, "LayerCanEquip");
    public Node? ccCanEquipLabel => NodeReference.Get(ref mCanEquipLabel, Node, "CanEquipLabel");
    public Text? ccCanEquipLabel_Text => NodeReference.Get(ref mCanEquipLabel_Text, ccCanEquipLabel, "CanEquipLabel");
    public Node? ccLayerBuy => NodeReference.Get(ref mLayerBuy, Node, "LayerBuy");
    public ScrollRectDrag? ccLayerBuy_ScrollRectDrag => NodeReference.Get(ref mLayerBuy_ScrollRectDrag, ccLayerBuy, "LayerBuy");
    public Node? ccCostLabel => NodeReference.Get(ref mCostLabel, Node, "CostLabel");
    public Text? ccCostLabel_Text => NodeReference.Get(ref mCostLabel_Text, ccCostLabel, "CostLabel");
    public Node? ccLayerAds => NodeReference.Get(ref mLayerAds, Node, "LayerAds");
    public ScrollRectDrag? ccLayerAds_ScrollRectDrag => NodeReference.Get(ref mLayerAds_ScrollRectDrag, ccLayerAds, "LayerAds");
    public Node? ccAdsLabel => NodeReference.Get(ref mAdsLabel, Node, "AdsLabel");
    public Text? ccAdsLabel_Text => NodeReference.Get(ref mAdsLabel_Text, ccAdsLabel, "AdsLabel");

    /// <summary>A new cell at the scene root; the store's factory sets its callbacks and the grid parents it.</summary>
    public static RobotItem Create() => QmUtils.Instantiate(TemplatePath).AddComponent<RobotItem>();

    protected override void OnCreate()
    {
        TextKey.Apply(Node);
        ccRobotItem_ScrollRectDrag!.onClick += OnItemBgClicked;
        ccLayerCanEquip_ScrollRectDrag!.onClick += OnItemClicked;
        ccLayerBuy_ScrollRectDrag!.onClick += OnItemClicked;
        ccLayerAds_ScrollRectDrag!.onClick += OnItemClicked;
    }

    /// <summary>The grid's message: the cell's robot, given once.</summary>
    public void OnCellDataCreated(Robot robot)
    {
        mRobot = robot;
        UpdateItem();
    }

    public void UpdateItem()
    {
        var robot = mRobot ?? throw new InvalidOperationException("RobotItem: no robot yet");
        DiamondCost = robot.mCost;
        ccCostLabel_Text!.Value = PopupTexts.Digits(DiamondCost);
        ccIcon_Image!.Sprite = SpriteAtlasLookup.GetSprite(SpriteAtlasLookup.AtlasType.robot, robot.mTemplate.pic);
        IsUnlock = robot.GetIsUnlock();
        IsUse = robot.GetIsUse();
        if (IsUse)
        {
            SetUsedItemCallback?.Invoke(this);
            InitShownItemCallback?.Invoke(this);
        }
        ccLayerCanEquip!.SetActive(IsUnlock && !IsUse);
        ccLayerInUse!.SetActive(IsUnlock && IsUse);
        ccLayerBuy!.SetActive(!IsUnlock);
        ccLayerAds!.SetActive(false);
        ccCanEquipLabel_Text!.Value = PopupTexts.Of("@2009");
        ccInUseLabel_Text!.Value = PopupTexts.Of("@2008");
        if (robot.mIsAdsLock && !IsUnlock)
        {
            ccAdsLabel_Text!.Value = AdsLeftText(robot);
            ccLayerBuy!.SetActive(false);
            ccLayerAds!.SetActive(true);
            IsUnlockByAds = true;
        }
    }

    public void OnItemClicked()
    {
        if (IsUse) return;
        var robot = mRobot!;
        SampleSound2D.PlayEffect("1003");
        var gm = GameManager.getInstance();
        if (IsUnlock)
        {
            IsUse = true;
            robot.SetIsUse();
            ChangeUsedItemCallback?.Invoke(this);
            return;
        }
        if (IsUnlockByAds)
        {
            OnAdsLayerClicked(robot);
            return;
        }
        if (gm.GetDiamondCount() < DiamondCost)
        {
            ShowNotEnough(robot);
            return;
        }
        BuyRobotPop.Create(PopupParent, ccIcon_Image!.Sprite, DiamondCost, OnBuyConfirmed).doPanelClickedAction(true);
    }

    /// <summary>The confirmation's buy button: pays the price shown when it opened, unlocks and equips; a balance short of it opens the not-enough message instead.</summary>
    public void OnBuyConfirmed()
    {
        // The cell can die with its store during the confirmation's fade; the purchase still stands.
        var robot = mRobot!;
        var gm = GameManager.getInstance();
        // The balance can drop while the confirmation is open: a short one buys nothing.
        if (gm.GetDiamondCount() < DiamondCost)
        {
            ShowNotEnough(robot);
            return;
        }
        SampleSound2D.PlayEffect("1004");
        gm.UEventJewelUse(DiamondSource.BuyRobot, JewelUseResult.Spent);
        gm.AddDiamondCount(-DiamondCost, DiamondSource.BuyRobot);
        robot.SetIsUnlock();
        IsUse = true;
        robot.SetIsUse();
        if (this.Alive() is not null) ChangeUsedItemCallback?.Invoke(this);
        gm.UEventShopBuy("robot", "jewel", robot.mIndex, true);
    }

    public void OnItemBgClicked() => ChangeShownItemCallback?.Invoke(this);

    // One watched ad toward the unlock; a robot owned meanwhile another way counts nothing more.
    private void OnAdsLayerClicked(Robot robot) => AdsGate.OnClick(() =>
    {
        if (robot.AddAdsLockTimes())
        {
            GameManager.getInstance().UEventShopBuy("robot", "ads", robot.mIndex, true);
            UpdateItem();
        }
        else
        {
            ccAdsLabel_Text!.Value = AdsLeftText(robot);
        }
    }, canPay: () => !robot.GetIsUnlock());

    private void ShowNotEnough(Robot robot)
    {
        var gm = GameManager.getInstance();
        gm.UEventJewelUse(DiamondSource.BuyRobot, JewelUseResult.NotEnough);
        gm.UEventShopBuy("robot", "jewel", robot.mIndex, false);
        OneBtnPop.Create(PopupParent, PopupTexts.Of("@2021"), PopupTexts.Of("@2015"), "", gm.GoToGameScene, () => { })
            .doPanelClickedAction(true);
    }

    private Node PopupParent => HomeSceneLink.Canvas() ?? Node.Parent ?? Node;

    private static string AdsLeftText(Robot robot) => string.Format(CultureInfo.InvariantCulture, "X{0}", robot.GetAdsLockTimes());

    // No level test here: the unlock ad is offered below the placement's opening level too.
    private RewardedAdGate AdsGate => mAdsGate ??= new RewardedAdGate(this, AdsControlDocument.Reward_Robot, CooldownKey, AdEventType.ShopRobot)
    {
        TestsOpenLevel = false,
        OnRefused = () => GameManager.getInstance().UEventShopBuy("robot", "ads", mRobot!.mIndex, false),
    };
}
