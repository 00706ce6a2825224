using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Popups;

/// <summary>
/// Asks the player to confirm buying a robot skin: its icon, its price, a buy button that hands
/// the purchase back to the store cell, and a press anywhere else on the panel that cancels.
/// Pays nothing itself. Lives from <see cref="Create"/> until buy or cancel fades it out.
/// </summary>
public sealed class BuyRobotPop : SingleInstancePanel<BuyRobotPop>
{
    public const string TemplatePath = "UI/Prefabs/HomeScene/BuyRobotPop";

    public Action? onBuyGoback;
    public Sprite? IconSprite;
    public int BuyCost;

    private CustomButton? mBuyRobotPop_CustomButton;
    private Node? mIcon;
    private Image? mIcon_Image;
    private Node? mCostLabel;
    private Text? mCostLabel_Text;
    private Node? mTitleLabel;
    private Text? mTitleLabel_Text;
    private Node? mBuyBtn;
    private CustomButton? mBuyBtn_CustomButton;
    private Node? mBuyBtnLabel;
    private Text? mBuyBtnLabel_Text;
    private Node? mCancelBtn;
    private CustomButton? mCancelBtn_CustomButton;

    public CustomButton? ccBuyRobotPop_CustomButton => NodeReference.Get(ref mBuyRobotPop_CustomButton, Node, "BuyRobotPop");
    public Node? ccIcon => NodeReference.Get(ref mIcon, Node, "Icon");
    public Image? ccIcon_Image => NodeReference.Get(ref mIcon_Image, ccIcon, "Icon");
    public Node? ccCostLabel => NodeReference.Get(ref mCostLabel, Node, "CostLabel");
    public Text? ccCostLabel_Text => NodeReference.Get(ref mCostLabel_Text, ccCostLabel, "CostLabel");
    public Node? ccTitleLabel => NodeReference.Get(ref mTitleLabel, Node, "TitleLabel");
    public Text? ccTitleLabel_Text => NodeReference.Get(ref mTitleLabel_Text, ccTitleLabel, "TitleLabel");
    public Node? ccBuyBtn => NodeReference.Get(ref mBuyBtn, Node, "BuyBtn");
    public CustomButton? ccBuyBtn_CustomButton => NodeReference.Get(ref mBuyBtn_CustomButton, ccBuyBtn, "BuyBtn");
    public Node? ccBuyBtnLabel => NodeReference.Get(ref mBuyBtnLabel, Node, "BuyBtnLabel");
    public Text? ccBuyBtnLabel_Text => NodeReference.Get(ref mBuyBtnLabel_Text, ccBuyBtnLabel, "BuyBtnLabel");
    public Node? ccCancelBtn => NodeReference.Get(ref mCancelBtn, Node, "CancelBtn");
    public CustomButton? ccCancelBtn_CustomButton => NodeReference.Get(ref mCancelBtn_CustomButton, ccCancelBtn, "CancelBtn");

    /// <summary>The live confirmation (with its first robot and price), or a new one; returned not yet shown.</summary>
    public static BuyRobotPop Create(Node parent, Sprite? iconSprite, int cost, Action buyCb) => CreateOnce(parent, TemplatePath, p =>
    {
        p.onBuyGoback = buyCb;
        p.IconSprite = iconSprite;
        p.BuyCost = cost;
        p.UpdatePanel();
    });

    protected override void OnCreate()
    {
        base.OnCreate();
        ccBuyBtn_CustomButton!.onClick += OnBuyBtnClicked;
        ccBuyRobotPop_CustomButton!.onClick += OnCancelBtnClicked;
    }

    public void UpdatePanel()
    {
        ccIcon_Image!.Sprite = IconSprite;
        ccCostLabel_Text!.Value = PopupTexts.Digits(BuyCost);
        ccTitleLabel_Text!.Value = PopupTexts.Of("@2010");
        ccBuyBtnLabel_Text!.Value = PopupTexts.Of("@2011");
    }

    public void OnBuyBtnClicked()
    {
        if (IsClosing) return;
        ccBuyBtn_CustomButton!.setEnable(false);
        ccCancelBtn_CustomButton?.setEnable(false);
        onBuyGoback?.Invoke();
        Hide();
    }

    public void OnCancelBtnClicked()
    {
        if (IsClosing) return;
        ccCancelBtn_CustomButton?.setEnable(false);
        ccBuyBtn_CustomButton?.setEnable(false);
        Hide();
    }
}
