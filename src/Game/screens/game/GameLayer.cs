using System.Globalization;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Screens;

/// <summary>
/// The heads-up display over the level while it is played: level number, diamond balance, the
/// diamonds picked on a diamond level, the first-move hint and the skip button, which slides in
/// "SkipTime" one-second ticks after the first move and skips the level after a rewarded ad.
/// Opened by the level scene when play starts, it lives across levels until the scene goes back
/// home (fade-out) or is replaced.
/// </summary>
public sealed class GameLayer : SingleInstancePanel<GameLayer>
{
    public const string TemplatePath = "UI/Prefabs/GameScene/GameLayer";
    public const string SkipPlacement = "Reward_SkipLevel";
    public const string SkipCooldownKey = "SkipLevelRewardAdsCD";
    public const string BeginTimeKey = "BeginTime";
    public const float SkipBtnOffsetX = 350f;
    public const float SkipBtnSlideSeconds = 0.3f;
    public const float SmallSkipBtnScale = 0.7f;
    public const float SmallSkipBtnBelowBoard = 30f;
    public const float TutorialFadeSeconds = 0.3f;

    public float LayersMoveOffsetY;
    public float LayersActionTime;
    public float GameLevelLabelSavedY;
    public float GameTutorialLayerSavedY;
    public bool TutorialIsHide;
    public float SkipBtnSavedPosX;
    public Vector2 SkipBtnSavedPos;
    public float mUpdateTime;
    public float mCurUpdateTime;
    public float mShowSkipTime;
    public bool mIsGameBegin;
    public bool mIsSkipShow;
    public int mDiamondAddCount;

    private RewardedAdGate? mSkipGate;

    private RectTransform? mRoot_RectTransform;
    private Node? mLevelLabel;
    private Text? mLevelLabel_Text;
    private Node? mStepLayer;
    private Node? mStepLevel;
    private Text? mStepLevel_Text;
    private Node? mDiamond;
    private Node? mDiamondLabel;
    private Text? mDiamondLabel_Text;
    private Node? mTmpDiamondLabel;
    private Text? mTmpDiamondLabel_Text;
    private Node? mTutorialLayer;
    private OpacityGroup? mTutorialLayer_OpacityGroup;
    private Node? mTutorialLabel;
    private Text? mTutorialLabel_Text;
    private Node? mSkipBtn;
    private CustomButton? mSkipBtn_CustomButton;
    private Node? mSkipLabel;
    private Text? mSkipLabel_Text;

    public RectTransform? ccGameLayer_RectTransform => NodeReference.Get(ref mRoot_RectTransform, Node, Node.Name);
    public Node? ccLevelLabel => NodeReference.Get(ref mLevelLabel, Node, "LevelLabel");
    public Text? ccLevelLabel_Text => NodeReference.Get(ref mLevelLabel_Text, ccLevelLabel, "LevelLabel");
    public Node? ccStepLayer => NodeReference.Get(ref mStepLayer, Node, "StepLayer");
    public Node? ccStepLevel => NodeReference.Get(ref mStepLevel, Node, "StepLevel");
    public Text? ccStepLevel_Text => NodeReference.Get(ref mStepLevel_Text, ccStepLevel, "StepLevel");
    public Node? ccDiamond => NodeReference.Get(ref mDiamond, Node, "Diamond");
    public Node? ccDiamondLabel => NodeReference.Get(ref mDiamondLabel, Node, "DiamondLabel");
    public Text? ccDiamondLabel_Text => NodeReference.Get(ref mDiamondLabel_Text, ccDiamondLabel, "DiamondLabel");
    public Node? ccTmpDiamondLabel => NodeReference.Get(ref mTmpDiamondLabel, Node, "TmpDiamondLabel");
    public Text? ccTmpDiamondLabel_Text => NodeReference.Get(ref mTmpDiamondLabel_Text, ccTmpDiamondLabel, "TmpDiamondLabel");
    public Node? ccTutorialLayer => NodeReference.Get(ref mTutorialLayer, Node, "TutorialLayer");
    public OpacityGroup? ccTutorialLayer_OpacityGroup => NodeReference.Get(ref mTutorialLayer_OpacityGroup, ccTutorialLayer, "TutorialLayer");
    public Node? ccTutorialLabel => NodeReference.Get(ref mTutorialLabel, Node, "TutorialLabel");
    public Text? ccTutorialLabel_Text => NodeReference.Get(ref mTutorialLabel_Text, ccTutorialLabel, "TutorialLabel");
    public Node? ccSkipBtn => NodeReference.Get(ref mSkipBtn, Node, "SkipBtn");
    public CustomButton? ccSkipBtn_CustomButton => NodeReference.Get(ref mSkipBtn_CustomButton, ccSkipBtn, "SkipBtn");
    public Node? ccSkipLabel => NodeReference.Get(ref mSkipLabel, Node, "SkipLabel");
    public Text? ccSkipLabel_Text => NodeReference.Get(ref mSkipLabel_Text, ccSkipLabel, "SkipLabel");

    /// <summary>The diamond icon that flying diamonds aim at while the display is open.</summary>
    public Node? ccDiamondTransform => ccDiamond;

    /// <summary>The "interval" of the skip placement, as the last press read it.</summary>
    public int RewardInterval => SkipGate.RewardInterval;

    /// <summary>The tag of the skip placement, as the last press read it; "" before the first press.</summary>
    public string AdsId => SkipGate.AdsId;

    private RewardedAdGate SkipGate => mSkipGate ??= new RewardedAdGate(this, SkipPlacement, SkipCooldownKey, AdEventType.SkipLevel);

    /// <summary>The open display, or a new one from its template under parent, filled and not yet shown.</summary>
    public static GameLayer Create(Node parent) => CreateOnce(parent, TemplatePath, layer => layer.UpdatePanel());

    protected override void OnCreate()
    {
        base.OnCreate();
        RefreshLevelLabel();
        RefreshDiamondLabel();
        ccTutorialLabel_Text!.Value = ScreenText.Of("@2002");
        ccSkipLabel_Text!.Value = ScreenText.Of("@2003");
        ccSkipBtn_CustomButton!.onClick += OnSkipBtnClicked;

        var gm = GameManager.getInstance();
        LayersMoveOffsetY = gm.LayersMoveOffsetY;
        LayersActionTime = gm.LayersActionTime;
        var label = ccLevelLabel!;
        var tutorial = ccTutorialLayer!;
        label.SetActive(true);
        tutorial.SetActive(true);
        GameLevelLabelSavedY = label.LocalPosition.Y;
        label.LocalPosition = label.LocalPosition with { Y = GameLevelLabelSavedY + LayersMoveOffsetY };
        GameTutorialLayerSavedY = tutorial.LocalPosition.Y;
        tutorial.LocalPosition = tutorial.LocalPosition with { Y = GameTutorialLayerSavedY - LayersMoveOffsetY };
        label.TweenLocalMoveY(GameLevelLabelSavedY, LayersActionTime);
        tutorial.TweenLocalMoveY(GameTutorialLayerSavedY, LayersActionTime);
    }

    /// <summary>Counts one-second ticks of game time from the level's first move and shows the skip button when enough have passed.</summary>
    protected override void OnFrame()
    {
        if (!mIsGameBegin) return;
        mUpdateTime += Time.DeltaTime;
        if (mUpdateTime < 1f) return;
        mUpdateTime = 0f;
        mCurUpdateTime += 1f;
        if (mCurUpdateTime >= mShowSkipTime && !mIsSkipShow && !GameManager.getInstance().IsFinish) CheckShowSkipBtn();
    }

    /// <summary>The fill step: per-diamond credit, skip delay, hint shown and the skip button parked off to the right.</summary>
    public void UpdatePanel()
    {
        mDiamondAddCount = (int)GlobalTemplate.Value("SingleDiamond");
        RefreshTmpDiamondLabelState();
        var gm = GameManager.getInstance();
        LayersMoveOffsetY = gm.LayersMoveOffsetY;
        LayersActionTime = gm.LayersActionTime;
        mShowSkipTime = GlobalTemplate.Value("SkipTime");
        TutorialIsHide = false;
        ccTutorialLayer!.SetActive(true);

        var skip = ccSkipBtn!;
        skip.SetActive(false);
        var p = skip.LocalPosition;
        SkipBtnSavedPosX = p.X;
        SkipBtnSavedPos = new Vector2(p.X, p.Y);
        skip.LocalPosition = p with { X = p.X + SkipBtnOffsetX };
    }

    public void RefreshLevelLabel()
        => ccLevelLabel_Text!.Value = string.Format(CultureInfo.InvariantCulture, ScreenText.Of("@2001"), GameManager.getInstance().CurrentLevel);

    public void RefreshDiamondLabel()
        => ccDiamondLabel_Text!.Value = GameManager.getInstance().GetDiamondCount().ToString(CultureInfo.InvariantCulture);

    /// <summary>"+0", shown only on a diamond level.</summary>
    public void RefreshTmpDiamondLabelState()
    {
        ccTmpDiamondLabel_Text!.Value = "+0";
        ccTmpDiamondLabel!.SetActive(GameManager.getInstance().IsDiamondLevel);
    }

    /// <summary>One diamond picked on a diamond level: credits it and shows the running total.</summary>
    public void AddTmpDiamond()
    {
        var gm = GameManager.getInstance();
        gm.DiamondLevelGotCount += mDiamondAddCount;
        ccTmpDiamondLabel_Text!.Value = "+" + gm.DiamondLevelGotCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The first move hides the hint for the rest of the display's life.</summary>
    public void HideTutorial()
    {
        TutorialIsHide = true;
        var layer = ccTutorialLayer!;
        var group = ccTutorialLayer_OpacityGroup ?? layer.AddComponent<OpacityGroup>();
        group.TweenAlpha(0f, TutorialFadeSeconds).SetTarget(layer).OnComplete(() => layer.SetActive(false));
    }

    /// <summary>The level's first move starts the skip timer and stamps the level's start time.</summary>
    public void SetIsGameBegin()
    {
        if (mIsGameBegin) return;
        mIsGameBegin = true;
        RdHelper.SetOneTime(BeginTimeKey, 0);
    }

    public void RefreshStepLabel(int stepCount) => ccStepLevel_Text!.Value = "x" + stepCount.ToString(CultureInfo.InvariantCulture);

    public void SetStepLevelActive(bool b) => ccStepLayer!.SetActive(b);

    /// <summary>Ready for the next level: timer stopped, skip button hidden and parked 350 units right of where it stands.</summary>
    public void InitData()
    {
        mIsGameBegin = false;
        mUpdateTime = 0f;
        mCurUpdateTime = 0f;
        mIsSkipShow = false;
        var skip = ccSkipBtn!;
        skip.SetActive(false);
        Tween.KillTarget(skip);
        skip.LocalPosition = skip.LocalPosition with { X = skip.LocalPosition.X + SkipBtnOffsetX };
        ccSkipBtn_CustomButton!.setEnable(true);
    }

    /// <summary>The placement test of the skip ad; stores its interval and tag.</summary>
    public bool CheckCanShowAds() => SkipGate.CheckCanShowAds();

    public void CheckShowSkipBtn()
    {
        RefreshSkipBtnPosition();
        mIsSkipShow = true;
        var skip = ccSkipBtn!;
        skip.SetActive(true);
        skip.TweenLocalMoveX(SkipBtnSavedPosX, SkipBtnSlideSeconds);
    }

    /// <summary>
    /// Big (at its own place) by chance or on a picture level, small (0.7, just under the board)
    /// otherwise and always on a diamond level. Either way it starts to the right of its slide.
    /// </summary>
    public void RefreshSkipBtnPosition()
    {
        var gm = GameManager.getInstance();
        var big = Random.Shared.NextSingle() <= gm.GC_BigSkipBtnRatio || gm.IsPictureLevel;
        if (gm.IsDiamondLevel) big = false;
        var skip = ccSkipBtn!;
        var button = ccSkipBtn_CustomButton!;
        if (big)
        {
            skip.LocalPosition = new Vector3(SkipBtnSavedPos.X + SkipBtnOffsetX, SkipBtnSavedPos.Y, 0f);
            skip.LocalScale = Vector3.One;
            button.ShowScale = 1f;
            return;
        }
        skip.LocalScale = new Vector3(SmallSkipBtnScale);
        button.ShowScale = SmallSkipBtnScale;
        if (gm.mGameScene is GameScene scene && ccGameLayer_RectTransform is { } root)
        {
            var under = gm.GetUIPos(root, scene.GetMapBottomPosition());
            skip.LocalPosition = skip.LocalPosition with { Y = under.Y - SmallSkipBtnBelowBoard };
        }
    }

    /// <summary>
    /// The rewarded skip. Its grant skips only the level it was asked on: a result that comes
    /// back after that level was won or left pays nothing, so no level is skipped unplayed.
    /// </summary>
    public void OnSkipBtnClicked()
    {
        var gm = GameManager.getInstance();
        var scene = gm.mGameScene;
        var level = gm.CurrentLevel;
        SkipGate.OnClick(grant: () =>
        {
            InitData();
            if (GameManager.getInstance().mGameScene is GameScene s)
            {
                s.GoToNextLevel();
                s.ChangeCameraColor(false);
            }
        }, canPay: () => ReferenceEquals(gm.mGameScene, scene) && gm.CurrentLevel == level && !gm.IsFinish, afterOutcome: ReportSkip);
    }

    private static void ReportSkip(bool isSucceed)
    {
        var gm = GameManager.getInstance();
        gm.UEvent("UEvent_Skip", new Dictionary<string, object>
        {
            ["levelid"] = gm.CurrentLevel,
            ["loop"] = gm.GetLevelLoop(),
            ["result"] = isSucceed ? "Succeed" : "Failed",
        });
    }
}
