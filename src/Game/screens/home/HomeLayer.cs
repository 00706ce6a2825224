/*
 * Builds the home view from a template, fills it from GameManager and the text table, and turns
 * button clicks into popups, scene switches or the start of a level. Create hands a new screen its
 * callback and runs UpdatePanel, while OnCreate wires the buttons and records the resting heights
 * that the start slide later works from. PopPanel runs a chain in which the daily popup's callback
 * leads on to the rent check. A start click slides the three layers away, and the end of the
 * camera move runs ClickBeginBtnCallback and destroys the node. Popups hang under scene nodes
 * where those exist, so their callbacks check that this screen is still alive before touching it.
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
/// The level scene's home view overlay: logo, balance, level, start and building buttons, the
/// popup buttons and the cross-promotion slot. Lives from the level scene's AddHomeLayer until
/// its start transition ends (destroyed at once, no fade), the next AddHomeLayer or its scene's
/// end. Its full-screen root takes the touches, so no swipe reaches the board beneath it.
/// </summary>
public sealed class HomeLayer : SingleInstancePanel<HomeLayer>
{
    public const string TemplatePath = "UI/Prefabs/GameScene/HomeLayer";
    public const string MoreGameSite = "moregame_home";
    public const string MoreGameTemplate = "UI/Prefabs/MoreGameTemplate";
    public const string OfflinePopTweenId = "OfflinePop";
    public const float OfflinePopDelay = 0.5f;

    /// <summary>Run when the camera has moved into the play view.</summary>
    public Action? ClickBeginBtnCallback;

    /// <summary>
    /// The move offset and the action time are copied from GameManager in UpdatePanel and are zero
    /// until then; a start click needs both.
    /// </summary>
    public float LayersMoveOffsetY;
    public float LayersActionTime;
    /// <summary>
    /// Resting local heights of the three layers, read once in OnCreate. Slide targets are computed
    /// from these, not from the current position.
    /// </summary>
    public float HomeUpLayerSavedY;
    public float HomeMiddleLayerSavedY;
    public float HomeDownLayerSavedY;
    /// <summary>
    /// UpdatePanel sets this false on level 1, and RefreshFloorBtnAction then leaves the hidden
    /// button alone.
    /// </summary>
    public bool IsShowFloorBtn = true;
    /// <summary>
    /// Seconds gathered towards the next ShowMoreGame try in OnFrame.
    /// </summary>
    private float mUpdateTime;
    /// <summary>
    /// Set by the first start click and not cleared again, because the screen is destroyed when the
    /// transition ends.
    /// </summary>
    private bool mIsStarting;

    /// <summary>
    /// The fields from here to the images back the cc properties, which pass them by ref to
    /// NodeReference.Get. A field stays null until its property is first read, so read the property
    /// and not the field.
    /// </summary>
    private Node? mHomeUpLayer, mHomeMiddleLayer, mHomeDownLayer;
    private Node? mSettingBtn, mDailyBtn, mDailyRed, mRankBtn, mDiamond, mDiamondLabel, mLogo, mLevelTitleLabel;
    private Node? mSkipLevelLayer, mLevelLabel, mNextBtn_1, mNextBtn_10, mPreBtn_1, mPreBtn_10;
    private Node? mStartBtn, mStartBtnLabel, mFloorBtn, mFloorBtnDot, mFloorBtnLabel, mStoreBtn, mMoreGameNode;
    private CustomButton? mSettingBtn_CustomButton, mDailyBtn_CustomButton, mRankBtn_CustomButton, mStartBtn_CustomButton, mFloorBtn_CustomButton, mStoreBtn_CustomButton;
    private CustomButton? mNextBtn_1_CustomButton, mNextBtn_10_CustomButton, mPreBtn_1_CustomButton, mPreBtn_10_CustomButton;
    private Text? mDiamondLabel_Text, mLevelLabel_Text, mStartBtnLabel_Text, mFloorBtnLabel_Text, mLevelTitleLabel_Text;
    private Image? mLogo_Image, mStartBtn_Image;

    /// <summary>
    /// The string is the node's name in the template, so a rename there must be repeated here. Most
    /// callers use the result with "!", and a null would throw at their first member access.
    /// </summary>
    public Node? ccHomeUpLayer => NodeReference.Get(ref mHomeUpLayer, Node, "HomeUpLayer");
    public Node? ccHomeMiddleLayer => NodeReference.Get(ref mHomeMiddleLayer, Node, "HomeMiddleLayer");
    public Node? ccHomeDownLayer => NodeReference.Get(ref mHomeDownLayer, Node, "HomeDownLayer");
    public Node? ccSettingBtn => NodeReference.Get(ref mSettingBtn, Node, "SettingBtn");
    /// <summary>
    /// A component property asks the node property for its owner first, so reading it alone is
    /// enough to resolve both.
    /// </summary>
    public CustomButton? ccSettingBtn_CustomButton => NodeReference.Get(ref mSettingBtn_CustomButton, ccSettingBtn, "SettingBtn");
    public Node? ccDailyBtn => NodeReference.Get(ref mDailyBtn, Node, "DailyBtn");
    public CustomButton? ccDailyBtn_CustomButton => NodeReference.Get(ref mDailyBtn_CustomButton, ccDailyBtn, "DailyBtn");
    public Node? ccDailyRed => NodeReference.Get(ref mDailyRed, Node, "DailyRed");
    public Node? ccRankBtn => NodeReference.Get(ref mRankBtn, Node, "RankBtn");
    public CustomButton? ccRankBtn_CustomButton => NodeReference.Get(ref mRankBtn_CustomButton, ccRankBtn, "RankBtn");

    /// <summary>The diamond icon: flying diamonds aim at it while no heads-up display exists.</summary>
    public Node? ccDiamondTransform => NodeReference.Get(ref mDiamond, Node, "Diamond");
    public Node? ccDiamondLabel => NodeReference.Get(ref mDiamondLabel, Node, "DiamondLabel");
    public Text? ccDiamondLabel_Text => NodeReference.Get(ref mDiamondLabel_Text, ccDiamondLabel, "DiamondLabel");
    public Node? ccLogo => NodeReference.Get(ref mLogo, Node, "Logo");
    public Image? ccLogo_Image => NodeReference.Get(ref mLogo_Image, ccLogo, "Logo");
    public Node? ccLevelTitleLabel => NodeReference.Get(ref mLevelTitleLabel, Node, "LevelTitleLabel");
    public Text? ccLevelTitleLabel_Text => NodeReference.Get(ref mLevelTitleLabel_Text, ccLevelTitleLabel, "LevelTitleLabel");
    public Node? ccSkipLevelLayer => NodeReference.Get(ref mSkipLevelLayer, Node, "SkipLevelLayer");
    public Node? ccLevelLabel => NodeReference.Get(ref mLevelLabel, Node, "LevelLabel");
    public Text? ccLevelLabel_Text => NodeReference.Get(ref mLevelLabel_Text, ccLevelLabel, "LevelLabel");
    public Node? ccNextBtn_1 => NodeReference.Get(ref mNextBtn_1, Node, "NextBtn_1");
    public CustomButton? ccNextBtn_1_CustomButton => NodeReference.Get(ref mNextBtn_1_CustomButton, ccNextBtn_1, "NextBtn_1");
    public Node? ccNextBtn_10 => NodeReference.Get(ref mNextBtn_10, Node, "NextBtn_10");
    public CustomButton? ccNextBtn_10_CustomButton => NodeReference.Get(ref mNextBtn_10_CustomButton, ccNextBtn_10, "NextBtn_10");
    public Node? ccPreBtn_1 => NodeReference.Get(ref mPreBtn_1, Node, "PreBtn_1");
    public CustomButton? ccPreBtn_1_CustomButton => NodeReference.Get(ref mPreBtn_1_CustomButton, ccPreBtn_1, "PreBtn_1");
    public Node? ccPreBtn_10 => NodeReference.Get(ref mPreBtn_10, Node, "PreBtn_10");
    public CustomButton? ccPreBtn_10_CustomButton => NodeReference.Get(ref mPreBtn_10_CustomButton, ccPreBtn_10, "PreBtn_10");
    public Node? ccStartBtn => NodeReference.Get(ref mStartBtn, Node, "StartBtn");
    public CustomButton? ccStartBtn_CustomButton => NodeReference.Get(ref mStartBtn_CustomButton, ccStartBtn, "StartBtn");
    public Image? ccStartBtn_Image => NodeReference.Get(ref mStartBtn_Image, ccStartBtn, "StartBtn");
    public Node? ccStartBtnLabel => NodeReference.Get(ref mStartBtnLabel, Node, "StartBtnLabel");
    public Text? ccStartBtnLabel_Text => NodeReference.Get(ref mStartBtnLabel_Text, ccStartBtnLabel, "StartBtnLabel");
    public Node? ccFloorBtn => NodeReference.Get(ref mFloorBtn, Node, "FloorBtn");
    public CustomButton? ccFloorBtn_CustomButton => NodeReference.Get(ref mFloorBtn_CustomButton, ccFloorBtn, "FloorBtn");
    public Node? ccFloorBtnDot => NodeReference.Get(ref mFloorBtnDot, Node, "FloorBtnDot");
    public Node? ccFloorBtnLabel => NodeReference.Get(ref mFloorBtnLabel, Node, "FloorBtnLabel");
    public Text? ccFloorBtnLabel_Text => NodeReference.Get(ref mFloorBtnLabel_Text, ccFloorBtnLabel, "FloorBtnLabel");
    public Node? ccStoreBtn => NodeReference.Get(ref mStoreBtn, Node, "StoreBtn");
    public CustomButton? ccStoreBtn_CustomButton => NodeReference.Get(ref mStoreBtn_CustomButton, ccStoreBtn, "StoreBtn");
    public Node? ccMoreGameNode => NodeReference.Get(ref mMoreGameNode, Node, "MoreGameNode");

    private static QmApplication App => PlatformObject.Instance;

    /// <summary>The live home screen or a new one under parent, filled and not yet shown; a live one keeps its old callback.</summary>
    public static HomeLayer Create(Node parent, Action? clickBeginBtnCb) => CreateOnce(parent, TemplatePath, h =>
    {
        // UpdatePanel belongs in this fill step and not in the callers, since the slide offset,
        // the slide time and the button layout are set nowhere else.
        h.ClickBeginBtnCallback = clickBeginBtnCb;
        h.UpdatePanel();
    });

    protected override void OnCreate()
    {
        base.OnCreate();
        var gm = GameManager.getInstance();
        ccStartBtnLabel_Text!.Value = ScreenText.Of("@2004");
        ccFloorBtnLabel_Text!.Value = ScreenText.Of("@2013");
        RefreshDiamondLabel();

        ccStartBtn_CustomButton!.onClick += OnStartBtnClicked;
        ccFloorBtn_CustomButton!.onClick += OnFloorBtnClicked;
        ccSettingBtn_CustomButton!.onClick += OnSettingBtnClicked;
        ccDailyBtn_CustomButton!.onClick += OnDailyBtnClicked;
        ccRankBtn_CustomButton!.onClick += OnRankBtnClicked;
        ccStoreBtn_CustomButton!.onClick += OnStoreBtnClicked;
        // One flag decides both the wiring of the four skip buttons and the visibility of their
        // layer below. It is read once here, so a later change of the flag does not reach a screen
        // that already exists.
        if (gm.IsShowSelectLevel)
        {
            ccNextBtn_1_CustomButton!.onClick += OnNextBtn1Clicked;
            ccNextBtn_10_CustomButton!.onClick += OnNextBtn10Clicked;
            ccPreBtn_1_CustomButton!.onClick += OnPreBtn1Clicked;
            ccPreBtn_10_CustomButton!.onClick += OnPreBtn10Clicked;
            RefreshLevelLabel();
        }
        ccSkipLevelLayer!.SetActive(gm.IsShowSelectLevel);

        ccHomeUpLayer!.SetActive(true);
        ccHomeMiddleLayer!.SetActive(true);
        ccHomeDownLayer!.SetActive(true);
        // Heights must be read before any slide starts, or a start click would add the offset to
        // an already moved position.
        HomeUpLayerSavedY = ccHomeUpLayer.LocalPosition.Y;
        HomeMiddleLayerSavedY = ccHomeMiddleLayer.LocalPosition.Y;
        HomeDownLayerSavedY = ccHomeDownLayer.LocalPosition.Y;

        // The text table supplies the sprite's name, not a caption, so the logo can differ with
        // the table. The native size is set after the sprite because it is taken from the sprite.
        var logoName = ScreenText.Of("@LogoSrc");
        if (SpriteAtlasLookup.GetSprite(SpriteAtlasLookup.AtlasType.home, logoName) is { } logo)
        {
            ccLogo_Image!.Sprite = logo;
            ccLogo_Image.SetNativeSize();
        }
        else Log.Warning($"HomeLayer: the home atlas has no logo sprite \"{logoName}\"; the template's stays");

        App.HideBanner();
        gm.IsShowBanner = false;

        // The slot is moved before ShowMoreGame receives it. Without a marker it keeps the
        // template's position.
        if (LevelScene.Marker(LevelScene.MoreGamePos) is { } moreGamePos) ccMoreGameNode!.Position = moreGamePos.Position;
        ShowMoreGame();
        RefreshDailyRed();

        gm.RefreshGameRankBoard();
        gm.RefreshGameFurCount(FurHelper.GetTotalFurCount());
    }

    protected override void OnFrame()
    {
        // Subtracting 1 instead of resetting to 0 carries the remainder over: 0.95 s plus a 0.10 s
        // frame gives 1.05, one try runs and 0.05 stays. After a long frame the surplus is worked
        // off by one try per frame.
        mUpdateTime += Time.DeltaTime;
        if (mUpdateTime < 1f) return;
        mUpdateTime -= 1f;
        ShowMoreGame();
    }

    /// <summary>Starts the automatic popups: the daily reward, then the rent.</summary>
    public void PopPanel() => CheckCanDailyPop();

    /// <summary>
    /// Invariant formatting without a format string gives plain digits, such as 12500 with no
    /// separators.
    /// </summary>
    public void RefreshDiamondLabel()
        => ccDiamondLabel_Text!.Value = GameManager.getInstance().GetDiamondCount().ToString(CultureInfo.InvariantCulture);

    /// <summary>Restarts the building button's dot: it hops while the balance pays for a decoration purchase.</summary>
    public void RefreshFloorBtnAction()
    {
        if (!IsShowFloorBtn) return;
        var floorBtn = ccFloorBtn!;
        // The running tween is stopped and the scale put back to one first, so a restart neither
        // doubles the hop nor begins from a half-scaled button.
        Tween.Kill(floorBtn);
        floorBtn.LocalScale = Vector3.One;
        if (FurHelper.GetDiamondCanCostFurniture()) BouncingDot.Start(ccFloorBtnDot!, floorBtn);
    }

    /// <summary>
    /// Uses the same GetHaveDaily test as the automatic popup, so the mark and the popup agree on
    /// whether a reward is waiting.
    /// </summary>
    public void RefreshDailyRed() => ccDailyRed!.SetActive(DailyHelper.GetHaveDaily());

    public void ShowMoreGame()
    {
        // With no live manager or an unready site this returns quietly, and OnFrame tries again
        // about a second later. While the site is ready, each try passes the same site and slot
        // again.
        var manager = MoreGameManager.Instance.Alive();
        if (manager is null || !manager.IsReady(MoreGameSite)) return;
        manager.ShowWithSite(MoreGameSite, MoreGameTemplate, ccMoreGameNode!);
    }

    /// <summary>Opens the daily popup by itself once a day, after the player has opened it once; then the rent check.</summary>
    public void CheckCanDailyPop()
    {
        var haveDaily = DailyHelper.GetHaveDaily();
        var todayIsPoped = DailyHelper.GetTodayIsPoped();
        var isFirstOpened = DailyHelper.GetIsFirstOpened();
        if (!todayIsPoped && haveDaily && isFirstOpened)
        {
            DailyPop.Create(ScreenAdapter(), () =>
            {
                // The day is marked in the popup's callback, not at opening, and the rent check
                // follows from there so that the two popups come one after the other. Only the red
                // mark needs this screen, hence the alive check on that call alone.
                DailyHelper.SetTodayIsPoped(true);
                CheckCanOfflinePop();
                this.Alive()?.RefreshDailyRed();
            })?.doPanelClickedAction(true);
            // Leaving here keeps the rent check below from running beside the daily popup; the
            // callback above runs it instead.
            return;
        }
        CheckCanOfflinePop();
    }

    /// <summary>Opens the rent popup by itself once a run, 0.5 s later, when the rent is ready.</summary>
    public void CheckCanOfflinePop()
    {
        var gm = GameManager.getInstance();
        if (gm.OfflineIsPoped || !OfflineHelper.GetIsFirstOpened() || !OfflineHelper.HaveOffline()) return;
        // Set before the delay, so a second call within the 0.5 s stops at the guard above and
        // queues no second popup.
        gm.OfflineIsPoped = true;
        // The delayed step belongs to the level scene, not to this screen: it still opens after
        // the start button, and it dies with the scene when the player leaves within the delay.
        var parent = ScreenAdapter();
        Tween.Sequence()
            .AppendInterval(OfflinePopDelay)
            .AppendCallback(() =>
            {
                if (parent.Alive() is not { } p) return;
                // The target icon is looked up when the delay ends, not when it is queued, because
                // the home screen's icon may be gone by then and the scene's counter in use.
                OfflinePop.Create(p, LevelScene.GetGameLayerDiamondTransform(), "Pop", () => { })?.doPanelClickedAction(true);
            })
            .SetId(OfflinePopTweenId)
            .SetTarget(parent);
    }

    public void RefreshLevelLabel()
        => ccLevelLabel_Text!.Value = ScreenTexts.Format("@2001", GameManager.getInstance().CurrentLevel);

    /// <summary>The fill step: the building button from level 2, both buttons placed under the board.</summary>
    private void UpdatePanel()
    {
        var gm = GameManager.getInstance();
        // Level 1 gives false and the start button stands alone; level 2 and up give true and both
        // buttons are laid out.
        IsShowFloorBtn = gm.CurrentLevel > 1;
        LayersMoveOffsetY = gm.LayersMoveOffsetY;
        LayersActionTime = gm.LayersActionTime;
        ccLevelTitleLabel_Text!.Value = ScreenTexts.Format("@2001", gm.CurrentLevel);

        var startBtn = ccStartBtn!;
        var floorBtn = ccFloorBtn!;
        startBtn.SetActive(true);
        floorBtn.SetActive(true);
        var downBound = LevelScene.Marker(LevelScene.DownBound);
        if (IsShowFloorBtn)
        {
            if (downBound is not null)
            {
                // Start sits 65 and building 215 below the marker's height, a gap of 150 if both
                // parents share one space. Without a marker both keep their template positions.
                PlaceAtHeight(startBtn, downBound.Position.Y, -65f);
                PlaceAtHeight(floorBtn, downBound.Position.Y, -215f);
            }
        }
        else
        {
            floorBtn.SetActive(false);
            if (downBound is not null)
            {
                // The lone start button takes the marker's full position, x and z included, before
                // it is lowered by 85. The world position must be set first, since setting it
                // afterwards would wipe out the local offset.
                startBtn.Position = downBound.Position;
                startBtn.LocalPosition += new Vector3(0f, -85f, 0f);
            }
            ccStartBtn_Image!.SetNativeSize();
        }
        // The dot starts hidden, and the next call starts the hop only when the balance pays for a
        // purchase.
        ccFloorBtnDot!.SetActive(false);
        RefreshFloorBtnAction();
    }

    private void OnStartBtnClicked()
    {
        // One start only: the screen stops taking clicks but still covers the board while the camera moves.
        if (mIsStarting) return;
        mIsStarting = true;
        AlphaGroup.Interactable = false;

        SampleSound2D.PlayEffect("1009");
        // The upper layer leaves upwards, the middle and lower ones downwards. With a saved height
        // of 100 and an offset of 800, the upper layer would go to 900 and another to -700.
        SlideAway(ccHomeUpLayer!, HomeUpLayerSavedY + LayersMoveOffsetY);
        SlideAway(ccHomeMiddleLayer!, HomeMiddleLayerSavedY - LayersMoveOffsetY);
        SlideAway(ccHomeDownLayer!, HomeDownLayerSavedY - LayersMoveOffsetY);
        LevelScene.ChangeCameraColor(false);
        // The end of the camera move, not of the slides, finishes the start, so slides still
        // running then are cut off by the destroy. If the screen has died in the meantime, the
        // begin callback is not run. Otherwise it runs while the screen's node still exists.
        GameManager.getInstance().MainCameraIn(() =>
        {
            if (this.Alive() is null) return;
            ClickBeginBtnCallback?.Invoke();
            Node.Destroy();
        });
    }

    private void OnFloorBtnClicked() => LoadingScene.GotoScene("ShowBuildingScene", "LoadingScene");

    private void OnSettingBtnClicked()
    {
        SettingLayer.Create(SceneCanvas())?.doPanelClickedAction(true);
        SampleSound2D.PlayEffect("1001");
    }

    private void OnStoreBtnClicked()
    {
        SampleSound2D.PlayEffect("1001");
        // A visit to the store may change what the player can afford, so its callback works out
        // the building button's dot again.
        RobotStore.Create(SceneCanvas(), () => this.Alive()?.RefreshFloorBtnAction())?.doPanelClickedAction(true);
    }

    private void OnDailyBtnClicked()
    {
        // This manual opening is what later lets CheckCanDailyPop open the popup by itself. The
        // day's own flag is not touched here.
        DailyHelper.SetIsFirstOpened();
        DailyPop.Create(ScreenAdapter(), () => this.Alive()?.RefreshDailyRed())?.doPanelClickedAction(true);
    }

    private void OnRankBtnClicked() => GameManager.getInstance().ShowGameRankBoard();

    private void OnNextBtn1Clicked() => JumpLevels(1);

    private void OnNextBtn10Clicked() => JumpLevels(10);

    private void OnPreBtn1Clicked() => JumpLevels(-1);

    private void OnPreBtn10Clicked() => JumpLevels(-10);

    /// <summary>
    /// Takes a signed step, -10 for ten levels back. The label is read back from CurrentLevel
    /// instead of being added up here, so it shows the level GameManager settled on.
    /// </summary>
    private void JumpLevels(int levels)
    {
        GameManager.getInstance().GoToOneLevel(levels);
        RefreshLevelLabel();
    }

    /// <summary>
    /// The layer is the tween's target, so a kill on the layer reaches it. The alive check covers a
    /// layer destroyed with the screen before its slide completes.
    /// </summary>
    private void SlideAway(Node layer, float y)
        => layer.TweenLocalMoveY(y, LayersActionTime).SetTarget(layer).OnComplete(() => layer.Alive()?.SetActive(false));

    // At the marker's world height with its own x and z, then lowered in its parent's space.
    private static void PlaceAtHeight(Node button, float worldY, float offsetY)
    {
        // The world height is set before the local offset, because the later write to
        // LocalPosition builds on the position just set.
        var p = button.Position;
        button.Position = new Vector3(p.X, worldY, p.Z);
        button.LocalPosition += new Vector3(0f, offsetY, 0f);
    }

    /// <summary>
    /// Falls back from the scene's node to this screen's parent and then to its own node. Popups
    /// placed under either of the first two are not children of this screen, so its destroy at the
    /// start of a level leaves them standing.
    /// </summary>
    private Node ScreenAdapter() => LevelScene.Marker(LevelScene.ScreenAdapterNode) ?? mParent ?? Node;

    /// <summary>
    /// Same fallbacks as ScreenAdapter, but from the canvas; the settings and store popups use it,
    /// while the daily and rent popups take the safe-area node.
    /// </summary>
    private Node SceneCanvas() => LevelScene.Marker(LevelScene.Canvas) ?? mParent ?? Node;
}
