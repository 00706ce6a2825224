/*
 * Lets the player preview one of three looks for a furniture node and then buy, unlock or take it.
 * Two numbers carry the state: TmpUseState is the previewed look and CurUseState the one the node
 * has. An icon tap changes the preview, lets RefreshBtnState pick the fitting action, then tells
 * the room. Buy, OK and an ad grant on an ad-unlocked node lead to Commit, which copies the
 * preview into CurUseState, and then to Close. mCommitted is set before Commit runs, so clicks and
 * grants that come later are refused.
 */
using System.Globalization;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Decoration;

/// <summary>
/// The popup beside a tapped furniture node of the room scene: the node's three looks, a check on
/// the previewed one, an advertisement marker on each look still locked behind an ad, and one
/// action (buy with diamonds, watch an ad, or take another owned look for free). Lives from its
/// creation until its fade-out ends or the scene unloads. It reports to the room through its
/// callbacks and writes only the ad unlocks of looks into the room's state.
/// </summary>
public sealed class FurniturePop : SingleInstancePanel<FurniturePop>
{
    public const string TemplatePath = "UI/Prefabs/ShowScene/FurniturePop";
    public const string CooldownKey = "FurnitureRewardAdsCD";
    public const float ArrowLift = 65f;
    public const float PanelLift = 300f;
    /// <summary>
    /// Lower limit of the panel's y minus the node's y in UpdatePosition: at or above it the panel
    /// is moved, further below it stays where it is.
    /// </summary>
    public const float PanelReach = -170f;

    /// <summary>A preview, commit or cancel answer with the look's number (0 for none).</summary>
    public delegate void onClickInt(int value);

    /// <summary>
    /// Create fills this group of fields before it calls UpdatePanel, which reads them to draw the
    /// popup.
    /// </summary>
    public RoomShowTemplate? RsTemplate;
    public string NodeName = "";
    public string RoomName = "";
    public int Cost;
    /// <summary>
    /// The previewed look, 1 to 3, or 0 while none is chosen. The check mark, the buttons and
    /// Commit all go by this number.
    /// </summary>
    public int TmpUseState;
    /// <summary>
    /// The look the node has, 0 when it has none yet. It changes in Commit alone, so a cancel can
    /// still report the look from before the preview.
    /// </summary>
    public int CurUseState;
    /// <summary>
    /// How a node without a look is obtained: 0 shows Buy, 1 shows Ads.
    /// </summary>
    public int UnlockType;
    /// <summary>
    /// UpdatePanel may replace this key. That has to happen before the first Ads click, because the
    /// gate takes the key when it is built.
    /// </summary>
    public string AdsEventKey = AdEventType.ShopFurniture;
    /// <summary>
    /// Copied from the gate after each accepted Ads click; 0 until the first one.
    /// </summary>
    public int RewardInterval;

    /// <summary>
    /// Hears of every changed preview. The button callback hears of a committed change of look, and
    /// the background callback of a cancel.
    /// </summary>
    private onClickInt? onClickedIconCallback;
    private onClickInt? onClickedBtnCallback;
    private onClickInt? onClickedBGCallback;
    private Action? CloseCallback;
    private RewardedAdGate? mAdsGate;
    /// <summary>
    /// Goes from false to true once and is not reset, which limits a popup to one commit.
    /// </summary>
    private bool mCommitted;

    private Node? mBG;
    private CustomButton? mBG_CustomButton;
    private Node? mBgLayer;
    private Node? mCheckOn;
    private Node? mBuyBtn;
    private CustomButton? mBuyBtn_CustomButton;
    private Node? mOkBtn;
    private CustomButton? mOkBtn_CustomButton;
    private Node? mAdsBtn;
    private CustomButton? mAdsBtn_CustomButton;
    private Node? mBuyLabel;
    private Text? mBuyLabel_Text;
    private Node? mOKLabel;
    private Text? mOKLabel_Text;
    private Node? mAdsLabel;
    private Text? mAdsLabel_Text;
    private Node? mArrow;
    private RectTransform? mArrow_RectTransform;

    /// <summary>
    /// Each getter passes its backing field by ref together with the name to find, and a component
    /// getter goes through its node's getter. Results can be null, so callers skip what the prefab
    /// lacks.
    /// </summary>
    public Node? ccBG => NodeReference.Get(ref mBG, Node, "BG");
    public CustomButton? ccBG_CustomButton => NodeReference.Get(ref mBG_CustomButton, ccBG, "BG");
    public Node? ccBgLayer => NodeReference.Get(ref mBgLayer, Node, "BgLayer");
    public Node? ccCheckOn => NodeReference.Get(ref mCheckOn, Node, "CheckOn");
    public Node? ccBuyBtn => NodeReference.Get(ref mBuyBtn, Node, "BuyBtn");
    public CustomButton? ccBuyBtn_CustomButton => NodeReference.Get(ref mBuyBtn_CustomButton, ccBuyBtn, "BuyBtn");
    public Node? ccOkBtn => NodeReference.Get(ref mOkBtn, Node, "OkBtn");
    public CustomButton? ccOkBtn_CustomButton => NodeReference.Get(ref mOkBtn_CustomButton, ccOkBtn, "OkBtn");
    public Node? ccAdsBtn => NodeReference.Get(ref mAdsBtn, Node, "AdsBtn");
    public CustomButton? ccAdsBtn_CustomButton => NodeReference.Get(ref mAdsBtn_CustomButton, ccAdsBtn, "AdsBtn");
    public Node? ccBuyLabel => NodeReference.Get(ref mBuyLabel, Node, "BuyLabel");
    public Text? ccBuyLabel_Text => NodeReference.Get(ref mBuyLabel_Text, ccBuyLabel, "BuyLabel");
    public Node? ccOKLabel => NodeReference.Get(ref mOKLabel, Node, "OKLabel");
    public Text? ccOKLabel_Text => NodeReference.Get(ref mOKLabel_Text, ccOKLabel, "OKLabel");
    public Node? ccAdsLabel => NodeReference.Get(ref mAdsLabel, Node, "AdsLabel");
    public Text? ccAdsLabel_Text => NodeReference.Get(ref mAdsLabel_Text, ccAdsLabel, "AdsLabel");
    public Node? ccArrow => NodeReference.Get(ref mArrow, Node, "Arrow");
    public RectTransform? ccArrow_RectTransform => NodeReference.Get(ref mArrow_RectTransform, ccArrow, "Arrow");

    /// <summary>The popup for one node: the live one unchanged, or a new one filled for this node (not yet shown).</summary>
    public static FurniturePop Create(Node parent, RoomShowTemplate template, int useState, string roomName, string nodeName,
        onClickInt onClickedIconCb, onClickInt onClickedBtnCb, onClickInt onClickedBGCb, Action closeCb)
        => CreateOnce(parent, TemplatePath, pop =>
        {
            pop.RsTemplate = template;
            pop.Cost = template.cost;
            pop.TmpUseState = useState;
            pop.CurUseState = useState;
            pop.UnlockType = template.unlockType;
            pop.RoomName = roomName;
            pop.NodeName = nodeName;
            pop.onClickedIconCallback = onClickedIconCb;
            pop.onClickedBtnCallback = onClickedBtnCb;
            pop.onClickedBGCallback = onClickedBGCb;
            pop.CloseCallback = closeCb;
            // Comes last because it reads the cost, states, unlock type and node name set above.
            pop.UpdatePanel();
        });

    protected override void OnCreate()
    {
        base.OnCreate();
        SampleSound2D.PlayEffect("1001");
        OnClick(ccBuyBtn_CustomButton, OnBuyBtnClicked);
        OnClick(ccAdsBtn_CustomButton, OnAdsBtnClicked);
        OnClick(ccOkBtn_CustomButton, OnOKBtnClicked);
        OnClick(ccBG_CustomButton, OnBGClicked);
        for (var k = 1; k <= 3; k++)
        {
            // Each handler needs its own copy. The loop variable is shared by all closures and
            // stands at 4 after the loop, so capturing k would make every icon call
            // OnIconClicked(4).
            var variant = k;
            OnClick(Frame(k)?.GetComponent<CustomButton>(), () => OnIconClicked(variant));
        }
    }

    /// <summary>Places the panel above the node's point (unless it already stands well above it) and bobs the arrow over the node.</summary>
    public void UpdatePosition(Vector2 pos)
    {
        // With the node at y 100, a panel at -50 gives -150, which is not below -170, so it moves
        // to 400. A panel at -100 gives -200 and stays.
        if (ccBgLayer is { } layer && layer.LocalPosition.Y - pos.Y >= PanelReach)
            layer.LocalPosition = layer.LocalPosition with { Y = pos.Y + PanelLift };
        if (ccArrow_RectTransform is not { } arrow) return;
        arrow.AnchoredPosition = pos + new Vector2(0f, ArrowLift);
        // Read after the arrow has been placed, so the bob is centred on the new point.
        var y0 = arrow.AnchoredPosition.Y;
        // Ends the loop of an earlier call, which would otherwise keep pulling the same arrow
        // towards its old height.
        Tween.Kill(arrow);
        // One loop goes 15 up, 30 down and 15 up again in 0.6 seconds. The times match the
        // distances, so the speed stays at 100 units a second.
        Tween.Sequence()
            .Append(MoveArrow(arrow, y0 + 15f, 0.15f))
            .Append(MoveArrow(arrow, y0 - 15f, 0.3f))
            .Append(MoveArrow(arrow, y0, 0.15f))
            .SetLoops(-1)
            .SetId(arrow)
            .SetTarget(arrow);
    }

    public void OnIcon1Clicked() => OnIconClicked(1);

    public void OnIcon2Clicked() => OnIconClicked(2);

    public void OnIcon3Clicked() => OnIconClicked(3);

    public void OnBuyBtnClicked()
    {
        if (IsClosing || mCommitted) return;
        var gm = GameManager.getInstance();
        // A balance equal to the cost is enough.
        if (gm.GetDiamondCount() < Cost)
        {
            gm.UEventJewelUse(DiamondSource.BuyFurniture, JewelUseResult.NotEnough);
            var parent = mParent ?? Node.Parent!;
            // The offer receives UnlockOneFurniture as its callback, so a grant there commits the
            // look without taking diamonds. This popup stays open underneath and uncommitted in
            // the meantime.
            OneBtnPop.Create(parent, ScreenText.Of("@2014"), ScreenText.Of("@2015"), AdEventType.DiamondNotEnough_GotFur, gm.GoToGameScene, UnlockOneFurniture)
                .doPanelClickedAction(true);
            return;
        }
        // Paid once: the button goes dead before the commit closes the popup.
        ccBuyBtn_CustomButton?.setEnable(false);
        gm.UEventJewelUse(DiamondSource.BuyFurniture, JewelUseResult.Spent);
        gm.AddDiamondCount(-Cost, DiamondSource.BuyFurniture);
        UnlockOneFurniture();
    }

    /// <summary>
    /// The commit of a purchase or an ad grant: the previewed look (the first when none) becomes the
    /// node's, then the popup closes. Runs once per popup; a grant that arrives after the popup began
    /// to close or died does nothing.
    /// </summary>
    public void UnlockOneFurniture()
    {
        if (this.Alive() is null || IsClosing || mCommitted) return;
        // Must run before mCommitted is set, since OnIconClicked refuses to act afterwards. It
        // turns preview 0 into 1 and tells the room, so the commit always carries a real look.
        if (TmpUseState == 0) OnIcon1Clicked();
        // Set ahead of the callbacks, so a click or grant raised from inside them cannot commit a
        // second time.
        mCommitted = true;
        Commit();
        Close();
    }

    public void OnOKBtnClicked()
    {
        // Confirming the look the node already has is allowed: Commit then reports nothing and the
        // popup just closes.
        if (IsClosing || mCommitted) return;
        mCommitted = true;
        Commit();
        Close();
    }

    public void OnBGClicked()
    {
        if (IsClosing || mCommitted) return;
        // Reports the look from before any preview, with 0 for a node that had none, so the room
        // knows what to go back to.
        onClickedBGCallback?.Invoke(CurUseState);
        Close();
    }

    public void OnAdsBtnClicked()
    {
        if (IsClosing || mCommitted) return;
        // Built on the first click and reused after that, so later clicks go through the same gate
        // object.
        mAdsGate ??= new RewardedAdGate(this, AdsControlDocument.Reward_Furniture, CooldownKey, AdsEventKey)
        {
            TestsOpenLevel = false,
            WritesWatchStamp = false,
        };
        // The gate can ask canPay at a later moment than this click, so the test reads mCommitted
        // afresh instead of a value taken now.
        mAdsGate.OnClick(OnAdsGranted, canPay: () => !mCommitted);
        RewardInterval = mAdsGate.RewardInterval;
    }

    /// <summary>Whether look k is still locked behind an advertisement.</summary>
    public bool IsAdLocked(int k) => Marker(k) is { ActiveSelf: true };

    /// <summary>Which of Buy, Ads and OK is shown: "Buy", "Ads" or "OK".</summary>
    public string ShownButton => ccAdsBtn?.ActiveSelf == true ? "Ads" : ccOkBtn?.ActiveSelf == true ? "OK" : ccBuyBtn?.ActiveSelf == true ? "Buy" : "";

    private void OnIconClicked(int k)
    {
        // A tap on the look already previewed does nothing, so the room is not told twice.
        if (IsClosing || mCommitted || TmpUseState == k) return;
        // Set before the two refreshes, because both read TmpUseState to find the frame and the
        // marker.
        TmpUseState = k;
        RefreshCheckOn();
        RefreshBtnState();
        onClickedIconCallback?.Invoke(k);
    }

    // Runs only while the popup is open and uncommitted: the gate asks before it pays.
    private void OnAdsGranted()
    {
        // Here the ad pays for the node itself, so the grant commits at once. Otherwise it frees
        // just the previewed look and the popup stays open.
        if (UnlockType == 1)
        {
            UnlockOneFurniture();
            return;
        }
        if (Marker(TmpUseState) is { ActiveSelf: true } marker)
        {
            // UpdatePanel reads this same member, where any value but 0 means the ad has been
            // watched.
            RdPlayerPrefs.SetInt(RoomState.AdUnlockMember(NodeName, TmpUseState), 1);
            RdPlayerPrefs.ToJson(RoomName);
            marker.SetActive(false);
            SetFrame(TmpUseState, "build_base1");
            // Needs the marker switched off first. A node without a look and with unlock type 0
            // now goes from Ads to Buy; a node that has a look goes from Ads to OK.
            RefreshBtnState();
        }
    }

    private void UpdatePanel()
    {
        if (UnlockType == 1) AdsEventKey = AdEventType.UnlockFurniture;
        if (ccOKLabel_Text is { } ok) ok.Value = ScreenText.Of("@2016");
        if (ccAdsLabel_Text is { } ads) ads.Value = ScreenText.Of("@2017");
        // Looks count from 1 and the split lists from 0. A list of two names leaves the third
        // image as the prefab has it.
        var icons = (RsTemplate?.icon ?? "").Split(',');
        var adsStates = (RsTemplate?.adsStates ?? "").Split(',');
        for (var k = 1; k <= 3; k++)
        {
            if (QmUtils.FindComponent<Image>(ccBgLayer, "Icon" + k) is { } icon && k <= icons.Length)
            {
                icon.Sprite = SpriteAtlasLookup.GetSprite(SpriteAtlasLookup.AtlasType.furniture, icons[k - 1].Trim());
                icon.SetNativeSize();
            }
            // With "0,1,1" looks 2 and 3 are locked until their stored member is non-zero. A look
            // beyond the end of the list counts as unlocked.
            var locked = k <= adsStates.Length && adsStates[k - 1] == "1"
                && RdPlayerPrefs.GetInt(RoomState.AdUnlockMember(NodeName, k)) == 0;
            Marker(k)?.SetActive(locked);
            SetFrame(k, locked ? "build_base2" : "build_base1");
        }
        ccCheckOn?.SetActive(false);
        // Preview and owned look are equal at this point, so the check lands on the owned look;
        // with 0 it stays hidden.
        if (CurUseState != 0) RefreshCheckOn();
        if (ccBuyLabel_Text is { } price) price.Value = Cost.ToString(CultureInfo.InvariantCulture);
        // Runs after the loop because it judges the previewed look by its marker's active state.
        RefreshBtnState();
    }

    private void RefreshCheckOn()
    {
        if (ccCheckOn is not { } check) return;
        check.SetActive(true);
        // The local position is copied unchanged, so the check lines up with the frame only while
        // their parents share the same placement.
        if (Frame(TmpUseState) is { } frame) check.LocalPosition = frame.LocalPosition;
    }

    private void RefreshBtnState()
    {
        bool buy, ads, ok;
        // A locked preview comes first and allows only the ad, even when the node already has
        // another look. With preview 0 there is no marker, so the choice falls to the branch
        // below.
        if (Marker(TmpUseState) is { ActiveSelf: true })
        {
            (buy, ads, ok) = (false, true, false);
        }
        else
        {
            // With no look yet the unlock type decides between Buy and Ads, and a type other than
            // 0 or 1 shows no button. Once the node has a look, changing it costs nothing and OK
            // is shown.
            buy = CurUseState == 0 && UnlockType == 0;
            ads = CurUseState == 0 && UnlockType == 1;
            ok = CurUseState != 0;
        }
        ccBuyBtn?.SetActive(buy);
        ccAdsBtn?.SetActive(ads);
        ccOkBtn?.SetActive(ok);
    }

    private void Commit()
    {
        // An unchanged look is not reported, so the room gets the button callback only for a real
        // change, such as 1 to 3.
        if (TmpUseState == CurUseState) return;
        CurUseState = TmpUseState;
        onClickedBtnCallback?.Invoke(TmpUseState);
    }

    private void Close()
    {
        // The room is told before the popup starts to hide.
        CloseCallback?.Invoke();
        SampleSound2D.PlayEffect("1002");
        Hide();
    }

    /// <summary>
    /// Numbers outside 1 to 3 give null, so a preview of 0 simply finds no frame.
    /// </summary>
    private Node? Frame(int k) => k is >= 1 and <= 3 ? QmUtils.FindNodeByNameInAllChildren(ccBgLayer, $"Icon{k}Shadow") : null;

    /// <summary>
    /// The marker's active state doubles as the lock flag: IsAdLocked, RefreshBtnState and
    /// OnAdsGranted all read it from here.
    /// </summary>
    private Node? Marker(int k) => k is >= 1 and <= 3 ? QmUtils.FindNodeByNameInAllChildren(ccBgLayer, "Adstarget" + k) : null;

    private void SetFrame(int k, string sprite)
    {
        if (Frame(k)?.GetComponent<Image>() is { } frame)
            frame.Sprite = SpriteAtlasLookup.GetSprite(SpriteAtlasLookup.AtlasType.home, sprite);
    }

    /// <summary>
    /// The setter replaces only y and reads the current x each time, so the tween does not undo a
    /// sideways move.
    /// </summary>
    private static Tween MoveArrow(RectTransform arrow, float y, float seconds)
        => Tween.To(() => arrow.AnchoredPosition.Y, v => arrow.AnchoredPosition = arrow.AnchoredPosition with { Y = v }, y, seconds)
            .SetEase(Ease.Linear).SetTarget(arrow);

    private static void OnClick(CustomButton? button, Action action)
    {
        if (button is not null) button.onClick += action;
    }

}
