/*
 * Pays out the diamonds of a finished level and sends the player onward. Create stores the
 * callbacks and fills the panel; the fill settles DiamondCount and DiamondTimes, which the click
 * handlers pay out later, so it has to come before the first click. Handlers that leave the screen
 * go through BeginLeaving, whose mIsLeaving flag is also read when a rewarded ad reports back.
 * Claim, double and continue then meet in ContinueToNextLevel, which may put an interstitial
 * before ContinueCallback and Hide, while home and building take their own routes. Meanwhile
 * OnFrame retries the more-games block once a second.
 */
using System.Globalization;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Screens;

/// <summary>
/// The level-complete screen: the level's diamond reward, its rewarded double, the way home, the
/// way to the building and (on continue) the interstitial. Lives from the level scene's
/// AddFinishLayer until its first way out closes it, or until its scene ends. The first way out
/// disables all four, so no reward is paid twice.
/// </summary>
public sealed class FinishLayer : SingleInstancePanel<FinishLayer>
{
    public const string TemplatePath = "UI/Prefabs/GameScene/FinishLayer";
    public const string MoreGameSite = "moregame_end";
    public const string MoreGameTemplate = "UI/Prefabs/MoreGameTemplate";
    public const string MoreGameDelayId = "MoreGameDelay";
    /// <summary>
    /// Stored in the preferences as 0 until the building tutorial has been opened and 1 afterwards;
    /// a changed key would show the tutorial again to players who have seen it.
    /// </summary>
    public const string TutorialPopStateKey = "TutorialPopState";
    public const string DoubleDiamondRewardAdsCD = "DoubleDiamondRewardAdsCD";
    /// <summary>
    /// Time stamp that spaces interstitials. It is written when an interstitial closes and also
    /// when a rewarded double is about to be paid, so both kinds of ad push the next interstitial
    /// back.
    /// </summary>
    public const string NextLevelFullAdsCD = "NextLevelFullAdsCD";
    public const float TutorialFadeSeconds = 0.5f;

    public Action? ContinueCallback;
    public Action? GoHomeCallback;
    /// <summary>
    /// True keeps the more-games block off this screen: its node is hidden by the fill and
    /// ShowMoreGame returns at once.
    /// </summary>
    public bool HasFBLike;
    public int DiamondCount;
    /// <summary>
    /// The 2 stands only until the fill replaces it with the global "RewardDiamondTimes". It
    /// multiplies the whole reward, so 12 diamonds at 2 pay 24 in total, not 12 plus 24.
    /// </summary>
    public int DiamondTimes = 2;
    /// <summary>
    /// Seconds gathered towards the next one-second tick, including the remainder of the last one.
    /// </summary>
    private float mUpdateTime;
    private bool mIsLeaving;
    private RewardedAdGate? mDoubleGate;

    /// <summary>
    /// Backing fields for the cc properties below, passed by ref to NodeReference.Get. They start
    /// out null, so read the property and not the field.
    /// </summary>
    private Node? mContinueLayer, mContinueLabel, mReceiveLayer, mIntroLabel, mDiamondLabel, mLevelTitle, mBtnsLayout1;
    private Node? mReceiveBtn, mDoubleBtn, mDoubleLabel, mTotalDiamondLabel, mHomeBtn, mMoreGameNode;
    private Node? mTutorialLayer, mTutorialArrow, mTutorialLabel, mBuildingBtn, mOfflineRed, mBuildingBtnDot;
    private CustomButton? mContinueLayer_CustomButton, mReceiveBtn_CustomButton, mDoubleBtn_CustomButton, mHomeBtn_CustomButton;
    private CustomButton? mTutorialLayer_CustomButton, mBuildingBtn_CustomButton;
    private Text? mContinueLabel_Text, mIntroLabel_Text, mDiamondLabel_Text, mLevelTitle_Text, mReceiveBtn_Text, mDoubleLabel_Text, mTotalDiamondLabel_Text, mTutorialLabel_Text;
    private OpacityGroup? mTutorialLayer_OpacityGroup, mTutorialArrow_OpacityGroup;

    public Node? ccContinueLayer => NodeReference.Get(ref mContinueLayer, Node, "ContinueLayer");
    /// <summary>
    /// Component properties look on the node their sibling property finds, so reading one resolves
    /// the node first. The same pairing holds for the properties below.
    /// </summary>
    public CustomButton? ccContinueLayer_CustomButton => NodeReference.Get(ref mContinueLayer_CustomButton, ccContinueLayer, "ContinueLayer");
    public Node? ccContinueLabel => NodeReference.Get(ref mContinueLabel, Node, "ContinueLabel");
    public Text? ccContinueLabel_Text => NodeReference.Get(ref mContinueLabel_Text, ccContinueLabel, "ContinueLabel");
    public Node? ccReceiveLayer => NodeReference.Get(ref mReceiveLayer, Node, "ReceiveLayer");
    public Node? ccIntroLabel => NodeReference.Get(ref mIntroLabel, Node, "IntroLabel");
    public Text? ccIntroLabel_Text => NodeReference.Get(ref mIntroLabel_Text, ccIntroLabel, "IntroLabel");
    public Node? ccDiamondLabel => NodeReference.Get(ref mDiamondLabel, Node, "DiamondLabel");
    public Text? ccDiamondLabel_Text => NodeReference.Get(ref mDiamondLabel_Text, ccDiamondLabel, "DiamondLabel");
    public Node? ccLevelTitle => NodeReference.Get(ref mLevelTitle, Node, "LevelTitle");
    public Text? ccLevelTitle_Text => NodeReference.Get(ref mLevelTitle_Text, ccLevelTitle, "LevelTitle");
    public Node? ccBtnsLayout1 => NodeReference.Get(ref mBtnsLayout1, Node, "BtnsLayout1");
    public Node? ccReceiveBtn => NodeReference.Get(ref mReceiveBtn, Node, "ReceiveBtn");
    public Text? ccReceiveBtn_Text => NodeReference.Get(ref mReceiveBtn_Text, ccReceiveBtn, "ReceiveBtn");
    public CustomButton? ccReceiveBtn_CustomButton => NodeReference.Get(ref mReceiveBtn_CustomButton, ccReceiveBtn, "ReceiveBtn");
    public Node? ccDoubleBtn => NodeReference.Get(ref mDoubleBtn, Node, "DoubleBtn");
    public CustomButton? ccDoubleBtn_CustomButton => NodeReference.Get(ref mDoubleBtn_CustomButton, ccDoubleBtn, "DoubleBtn");
    public Node? ccDoubleLabel => NodeReference.Get(ref mDoubleLabel, Node, "DoubleLabel");
    public Text? ccDoubleLabel_Text => NodeReference.Get(ref mDoubleLabel_Text, ccDoubleLabel, "DoubleLabel");
    public Node? ccTotalDiamondLabel => NodeReference.Get(ref mTotalDiamondLabel, Node, "TotalDiamondLabel");
    public Text? ccTotalDiamondLabel_Text => NodeReference.Get(ref mTotalDiamondLabel_Text, ccTotalDiamondLabel, "TotalDiamondLabel");
    public Node? ccHomeBtn => NodeReference.Get(ref mHomeBtn, Node, "HomeBtn");
    public CustomButton? ccHomeBtn_CustomButton => NodeReference.Get(ref mHomeBtn_CustomButton, ccHomeBtn, "HomeBtn");
    public Node? ccMoreGameNode => NodeReference.Get(ref mMoreGameNode, Node, "MoreGameNode");
    public Node? ccTutorialLayer => NodeReference.Get(ref mTutorialLayer, Node, "TutorialLayer");
    public CustomButton? ccTutorialLayer_CustomButton => NodeReference.Get(ref mTutorialLayer_CustomButton, ccTutorialLayer, "TutorialLayer");
    public OpacityGroup? ccTutorialLayer_OpacityGroup => NodeReference.Get(ref mTutorialLayer_OpacityGroup, ccTutorialLayer, "TutorialLayer");
    public Node? ccTutorialArrow => NodeReference.Get(ref mTutorialArrow, Node, "TutorialArrow");
    public OpacityGroup? ccTutorialArrow_OpacityGroup => NodeReference.Get(ref mTutorialArrow_OpacityGroup, ccTutorialArrow, "TutorialArrow");
    public Node? ccTutorialLabel => NodeReference.Get(ref mTutorialLabel, Node, "TutorialLabel");
    public Text? ccTutorialLabel_Text => NodeReference.Get(ref mTutorialLabel_Text, ccTutorialLabel, "TutorialLabel");
    public Node? ccBuildingBtn => NodeReference.Get(ref mBuildingBtn, Node, "BuildingBtn");
    public CustomButton? ccBuildingBtn_CustomButton => NodeReference.Get(ref mBuildingBtn_CustomButton, ccBuildingBtn, "BuildingBtn");
    public Node? ccOfflineRed => NodeReference.Get(ref mOfflineRed, Node, "OfflineRed");
    public Node? ccBuildingBtnDot => NodeReference.Get(ref mBuildingBtnDot, Node, "BuildingBtnDot");

    /// <summary>A way out has been taken: every later click and a late double grant are ignored.</summary>
    public bool IsLeaving => mIsLeaving;

    private static QmApplication App => PlatformObject.Instance;

    /// <summary>A new screen under parent, filled and not yet shown; the live one when it exists.</summary>
    public static FinishLayer Create(Node parent, Action? continueCB, Action? goHomeCB, bool hasFBLike) => CreateOnce(parent, TemplatePath, f =>
    {
        f.ContinueCallback = continueCB;
        f.GoHomeCallback = goHomeCB;
        // Has to be set before the next two calls, since both read it to decide whether the
        // more-games block appears.
        f.HasFBLike = hasFBLike;
        f.ShowMoreGame();
        f.UpdatePanel();
    });

    protected override void OnCreate()
    {
        // Runs once per panel and does what does not depend on the level's result: fixed texts,
        // four click handlers, the pulse and the banner. Amounts and the remaining two handlers
        // belong to UpdatePanel.
        base.OnCreate();
        ccReceiveBtn_Text!.Value = ScreenText.Of("@2005");
        ccIntroLabel_Text!.Value = ScreenText.Of("@2006");
        ccContinueLabel_Text!.Value = ScreenText.Of("@2007");

        ccReceiveBtn_CustomButton!.onClick += OnReceiveBtnClicked;
        ccDoubleBtn_CustomButton!.onClick += OnDoubleBtnClicked;
        ccContinueLayer_CustomButton!.onClick += OnContinueBtnClikced;
        ccHomeBtn_CustomButton!.onClick += OnGoHomeBtnClicked;

        // Moves the block to the level scene's marker; without a marker it stays where the
        // template has it.
        if (LevelScene.Marker(LevelScene.MoreGamePos) is { } moreGamePos) ccMoreGameNode!.Position = moreGamePos.Position;
        PulseLoop.Start(ccDoubleBtn!);

        GameManager.getInstance().IsShowBanner = false;
        App.HideBanner();
    }

    protected override void OnFrame()
    {
        mUpdateTime += Time.DeltaTime;
        if (mUpdateTime < 1f) return;
        // Subtracting 1 instead of clearing keeps the overshoot: 0.98 s plus a 0.05 s frame leaves
        // 0.03 s for the next tick. A long frame is caught up one tick per frame, so 3.2 s ticks
        // now and on the next two frames.
        mUpdateTime -= 1f;
        ShowMoreGame();
    }

    /// <summary>The fill step: reward and labels, the plain claim held back, then the building button, tutorial and rating.</summary>
    private void UpdatePanel()
    {
        var gm = GameManager.getInstance();
        ccMoreGameNode!.SetActive(!HasFBLike);

        // Diamonds picked up during the level replace the standard reward and are not added to it:
        // 12 picked pays 12, while 0 picked falls back to the global "LevelDiamond".
        DiamondCount = gm.DiamondLevelGotCount >= 1 ? gm.DiamondLevelGotCount : ScreenTexts.GlobalInt("LevelDiamond");
        DiamondTimes = ScreenTexts.GlobalInt("RewardDiamondTimes");
        ccDoubleLabel_Text!.Value = ScreenTexts.Format("@2038", DiamondTimes);
        // The same unchecked product as in GrantDouble, so the label shows what the double pays,
        // even if the product wraps around.
        ccTotalDiamondLabel_Text!.Value = unchecked(DiamondCount * DiamondTimes).ToString(CultureInfo.InvariantCulture);
        ccLevelTitle_Text!.Value = ScreenTexts.Format("@2001", gm.CurrentLevel);

        // Both start hidden because PopContinueLayer, the last step of the fill, decides whether
        // to show them; hiding them after that call would undo its choice.
        ccBuildingBtn!.SetActive(false);
        ccTutorialLayer!.SetActive(false);
        // These two handlers are attached by the fill and not by OnCreate, so filling the same
        // panel again would attach them a second time.
        ccTutorialLayer_CustomButton!.onClick += OnTutorialLayerClicked;
        ccBuildingBtn_CustomButton!.onClick += OnBuildingBtnClicked;

        ccReceiveLayer!.SetActive(true);
        ccContinueLayer!.SetActive(false);
        ccHomeBtn!.SetActive(true);
        ccHomeBtn_CustomButton!.setEnable(true);

        ccDiamondLabel_Text!.Value = "+" + DiamondCount.ToString(CultureInfo.InvariantCulture);
        ccBuildingBtnDot!.SetActive(false);
        DelayedDeclineButton.Start(ccReceiveBtn_CustomButton!, ccDoubleBtn, DeclineAxis.Y, ccBtnsLayout1!, gm.GC_AdsBtnShowTime);
        PopContinueLayer();
    }

    /// <summary>The building button when something is affordable, the first-time tutorial, then the rating prompt.</summary>
    private void PopContinueLayer()
    {
        var tutorialState = Prefs.GetInt(TutorialPopStateKey, 0);
        var affordable = FurHelper.GetDiamondCanCostFurniture();
        if (!affordable)
        {
            // Until the tutorial has been shown once, a fill with nothing to buy asks for no rating.
            if (tutorialState != 0) PopGameRate();
            return;
        }
        ccBuildingBtn!.SetActive(true);
        if (tutorialState == 0)
        {
            ccTutorialLabel_Text!.Value = ScreenText.Of("@2019");
            // Stored as the tutorial opens, not when it is dismissed, so leaving the screen in the
            // middle of it still counts as having seen it.
            Prefs.SetInt(TutorialPopStateKey, 1);
            var layer = ccTutorialLayer!;
            layer.SetActive(true);
            var group = ccTutorialLayer_OpacityGroup!;
            group.Alpha = 0f;
            group.TweenAlpha(1f, TutorialFadeSeconds).SetTarget(group);
            var arrow = ccTutorialArrow_OpacityGroup!;
            // Blinks the arrow endlessly, 0.5 s out and 0.5 s back in, which makes one cycle a
            // second.
            Tween.Sequence()
                .Append(arrow.TweenAlpha(0f, 0.5f))
                .Append(arrow.TweenAlpha(1f, 0.5f))
                .SetLoops(-1)
                .SetId(ccTutorialArrow!)
                .SetTarget(arrow);
        }
        PlayBuildingBtnDotAction();
        PopGameRate();
    }

    /// <summary>The rent-ready mark when the rent waits, else the hopping dot.</summary>
    private void PlayBuildingBtnDotAction()
    {
        // The two marks exclude each other. OfflineRed is set in both branches because the fill
        // does not reset it.
        if (OfflineHelper.HaveOffline())
        {
            ccOfflineRed!.SetActive(true);
            ccBuildingBtnDot!.SetActive(false);
            return;
        }
        ccOfflineRed!.SetActive(false);
        BouncingDot.Start(ccBuildingBtnDot!, ccBuildingBtn!);
    }

    /// <summary>
    /// Asks the platform for its rating prompt at most twice ever, never twice a day: once for a
    /// won level from 10 to 59, once for one from 60. The flags are stored before the platform is asked.
    /// </summary>
    internal static void PopGameRate()
    {
        var level = GameManager.getInstance().CurrentLevel;
        // Tested before the level flags, so a win on a day that already had its prompt uses up
        // neither flag. Asked at level 25, a player who reaches 60 the same day is passed over
        // here and can still be asked on a later day.
        if (RateHelper.GetTodayIsRated()) return;
        // From 60 on only the level-60 flag counts, so a player who was never asked between 10 and
        // 59 gets one prompt, not two.
        if (level >= 60)
        {
            if (RateHelper.GetLevel_60_IsRated()) return;
            RateHelper.SetTodayIsRated(true);
            RateHelper.SetLevel_60_IsRated();
        }
        else
        {
            if (level < 10 || RateHelper.GetLevel_10_IsRated()) return;
            RateHelper.SetTodayIsRated(true);
            RateHelper.SetLevel_10_IsRated();
        }
        App.RateInGame();
        // Reports that the prompt was requested; whether the player rated is not known here.
        GameManager.getInstance().UEvent("UEvent_Rate", new Dictionary<string, object>());
    }

    /// <summary>The rewarded double: "Reward_DoubleDiamond", tested with its cooldown, which a grant starts.</summary>
    private RewardedAdGate DoubleGate
        => mDoubleGate ??= new RewardedAdGate(this, AdsControlDocument.Reward_DoubleDiamond, DoubleDiamondRewardAdsCD, AdEventType.doubleDiamond);

    private void OnReceiveBtnClicked()
    {
        if (!BeginLeaving()) return;
        var gm = GameManager.getInstance();
        // Paid before ContinueToNextLevel, so the diamonds are credited whether or not an
        // interstitial follows and however it ends.
        gm.AddDiamondCount(DiamondCount, DiamondSource.NormalFinish);
        LevelScene.RefreshDiamondLabel();
        ContinueToNextLevel();
        FlyDiamond(ccReceiveBtn!);
    }

    private void OnDoubleBtnClicked()
    {
        // Only reads the flag and does not call BeginLeaving, because a refused or unrewarded ad
        // must leave the other ways out usable; GrantDouble takes the exit once the ad has paid.
        // The stamp set through beforeReward runs ahead of the grant, so the spacing test in
        // ContinueToNextLevel already sees it and a positive interval keeps an interstitial from
        // following the rewarded ad directly.
        if (mIsLeaving) return;
        // A result that comes back after another way out was taken pays, stamps and cools down nothing.
        DoubleGate.OnClick(GrantDouble, canPay: () => !mIsLeaving, beforeReward: () => RdHelper.SetNowTime(NextLevelFullAdsCD));
    }

    // The granted double, after the gate has reported it and started the cooldown.
    private void GrantDouble()
    {
        // Called for its effect, not its answer: canPay has just seen mIsLeaving false, and from
        // here on the other buttons must stop paying.
        BeginLeaving();
        GameManager.getInstance().AddDiamondCount(unchecked(DiamondCount * DiamondTimes), DiamondSource.DoubleFinish);
        LevelScene.RefreshDiamondLabel();
        ContinueToNextLevel();
        FlyDiamond(ccDoubleBtn!);
    }

    private void OnContinueBtnClikced()
    {
        // Adds no diamonds, unlike the claim, the double, home and building.
        if (!BeginLeaving()) return;
        ContinueToNextLevel();
    }

    private void OnGoHomeBtnClicked()
    {
        if (!BeginLeaving()) return;
        var gm = GameManager.getInstance();
        gm.AddDiamondCount(DiamondCount, DiamondSource.NormalFinish);
        LevelScene.RefreshDiamondLabel();
        // Going home bypasses ContinueToNextLevel, so it shows no interstitial and adds nothing to
        // the free-robot count.
        GoHomeCallback?.Invoke();
        Hide();
    }

    private void OnBuildingBtnClicked()
    {
        if (!BeginLeaving()) return;
        // Credited before the scene change is requested. There is no Hide here, as the panel goes
        // away with its scene.
        GameManager.getInstance().AddDiamondCount(DiamondCount, DiamondSource.NormalFinish);
        LoadingScene.GotoScene("ShowBuildingScene", "LoadingScene");
    }

    private void OnTutorialLayerClicked()
    {
        // Disabled first so that a second tap cannot start another fade. The panel may be gone
        // before the 0.5 s are over, hence the Alive test on the captured layer. This closes only
        // the tutorial and is not a way out.
        ccTutorialLayer_CustomButton!.setEnable(false);
        var layer = ccTutorialLayer!;
        var group = ccTutorialLayer_OpacityGroup!;
        group.TweenAlpha(0f, TutorialFadeSeconds).SetTarget(group).OnComplete(() => layer.Alive()?.SetActive(false));
    }

    /// <summary>
    /// Counts a finished level for the free-robot offer, then shows an interstitial when the
    /// placement is on, the level reached, the spacing over, ads allowed and one available; the
    /// next level loads and the screen closes after it (or at once without one).
    /// </summary>
    private void ContinueToNextLevel()
    {
        // Counted ahead of the ad decision, so the level counts once with or without an
        // interstitial.
        RobotGiftHelper.AddGameTimesCountForRobot();
        var gm = GameManager.getInstance();
        var placement = gm.GetPlacement(AdsControlDocument.Full_NextLevel);
        var level = gm.CurrentLevel;
        var spaced = RdHelper.GetTimeIsOut(NextLevelFullAdsCD, placement.interval);
        var tag = placement.ID;
        var app = App;
        var disabled = app.AdsDisable;
        // Asked ahead of the combined condition, so the platform gets the query even when the
        // placement, spacing or ads-disabled test would already rule the ad out.
        var available = app.IsInterstitialAdAvailableForTag(tag);
        if (placement.IsOffered(level) && spaced && !disabled && available)
        {
            RdHelper.SetWatchAdsBeginTime();
            app.ShowInterstitialAdForTag(tag, () =>
            {
                // Stamped as the ad closes and before the Alive test, so the spacing restarts even
                // if the screen disappeared while the ad was up. Until this callback comes the
                // panel stays open with its buttons disabled.
                RdHelper.SetNowTime(NextLevelFullAdsCD);
                if (this.Alive() is null) return;
                ContinueCallback?.Invoke();
                Hide();
            });
            return;
        }
        ContinueCallback?.Invoke();
        Hide();
    }

    // The first way out takes the screen: all four ways stop answering.
    private bool BeginLeaving()
    {
        // Returns true for one caller only, since nothing in this class resets the flag. Handlers
        // must call it before paying: a second click in the same frame then gets false and adds
        // nothing.
        if (mIsLeaving || IsClosing) return false;
        mIsLeaving = true;
        ccReceiveBtn_CustomButton!.setEnable(false);
        ccDoubleBtn_CustomButton!.setEnable(false);
        ccHomeBtn_CustomButton!.setEnable(false);
        ccBuildingBtn_CustomButton!.setEnable(false);
        ccContinueLayer_CustomButton!.setEnable(false);
        return true;
    }

    private void ShowMoreGame()
    {
        if (HasFBLike) return;
        // On a picture level each try waits GC_MoreGameDelay first, and the panel may be gone by
        // then, so the callback tests Alive before touching it.
        if (GameManager.getInstance().IsPictureLevel)
        {
            var node = Node;
            Tween.Sequence()
                .AppendInterval(GameManager.getInstance().GC_MoreGameDelay)
                .AppendCallback(() => this.Alive()?.TryShowMoreGame())
                .SetId(MoreGameDelayId)
                .SetTarget(node);
            return;
        }
        TryShowMoreGame();
    }

    private void TryShowMoreGame()
    {
        var manager = MoreGameManager.Instance.Alive();
        // Not being ready is no error: the next one-second tick tries again. The ticks go on after
        // a successful show too, so ShowWithSite is called repeatedly for the same site and node.
        if (manager is null || !manager.IsReady(MoreGameSite)) return;
        manager.ShowWithSite(MoreGameSite, MoreGameTemplate, ccMoreGameNode!);
    }

    /// <summary>
    /// Parents the effect outside this panel where it can, falling back to the panel's own node
    /// last, so hiding the panel does not cut the flight short. Without a diamond counter to aim
    /// at, the diamonds play where they start. The Screens prefix is needed because this method
    /// hides the class of the same name.
    /// </summary>
    private void FlyDiamond(Node source) => Screens.FlyDiamond.Play(source, mParent ?? Node.Parent ?? Node, LevelScene.GetGameLayerDiamondTransform());
}
