/*
 * Shows the robot skins for sale, keeps one of them on display and pays out the free-diamond ad.
 * OnCreate fills the grid, whose cells come from CreateRobotItem and report back through four
 * callbacks wired there. A cell whose robot is in use names itself as used and shown while it
 * fills itself; later taps arrive as ChangeDeskItemUsed or ChangeDeskItemShown. The used and shown
 * cells are held in separate fields, since a robot can be viewed without being equipped. Both
 * display paths end in InitDeskItemShown, which picks a still icon or a particle effect.
 */
using System.Globalization;
using CleanSlide.Game.Screens;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Popups;

/// <summary>
/// The robot-skin store: a grid of store cells, the showcase of one robot with its light sweep
/// and squash loop, and the free-diamond ad button. Lives from <see cref="Create"/> until its back
/// button fades it out, taking its cells and effects with it. A banner shows while it is open.
/// </summary>
public sealed class RobotStore : SingleInstancePanel<RobotStore>
{
    public const string TemplatePath = "UI/Prefabs/HomeScene/RobotStore";
    public const string CooldownKey = "DoubleDiamondRewardAdsCD";
    public const string RobotEffectFolder = "Effect/robot/";
    /// <summary>
    /// The showcase leaves towards +1000 and comes back from -1000, so it crosses in one direction
    /// both times.
    /// </summary>
    public const float SlideX = 1000f;

    public Action? CloseCallback;
    /// <summary>
    /// Null until the cell of the equipped robot has been created and filled, so readers must allow
    /// for its absence.
    /// </summary>
    public RobotItem? mUsedRobotItem;
    public RobotItem? mShownRobotItem;
    /// <summary>
    /// Fixed once in OnCreate, so the ad pays exactly the amount printed on the button.
    /// </summary>
    public int mFreeDiamondCount;

    private RewardedAdGate? mFreeDiamondGate;

    /// <summary>
    /// These backing fields are filled by reference through the cc properties; read the properties,
    /// as a field may still be null.
    /// </summary>
    private Node? mBackBtn;
    private CustomButton? mBackBtn_CustomButton;
    private Node? mTitleLabel;
    private Text? mTitleLabel_Text;
    private Node? mDiamondLabel;
    private Text? mDiamondLabel_Text;
    private Node? mShowNode;
    private Node? mShowPar;
    private Node? mShowIcon;
    private Image? mShowIcon_Image;
    private Node? mLight;
    private Node? mRobotScrollView;
    private ScrollRectSwapperGrid? mRobotScrollView_ScrollRectSwapperGrid;
    private Node? mFreeDiamondBtn;
    private CustomButton? mFreeDiamondBtn_CustomButton;
    private Node? mFreeDiamondLabel;
    private Text? mFreeDiamondLabel_Text;

    public Node? ccBackBtn => NodeReference.Get(ref mBackBtn, Node, "BackBtn");
    public CustomButton? ccBackBtn_CustomButton => NodeReference.Get(ref mBackBtn_CustomButton, ccBackBtn, "BackBtn");
    public Node? ccTitleLabel => NodeReference.Get(ref mTitleLabel, Node, "TitleLabel");
    public Text? ccTitleLabel_Text => NodeReference.Get(ref mTitleLabel_Text, ccTitleLabel, "TitleLabel");
    public Node? ccDiamondLabel => NodeReference.Get(ref mDiamondLabel, Node, "DiamondLabel");
    public Text? ccDiamondLabel_Text => NodeReference.Get(ref mDiamondLabel_Text, ccDiamondLabel, "DiamondLabel");
    public Node? ccShowNode => NodeReference.Get(ref mShowNode, Node, "ShowNode");
    public Node? ccShowPar => NodeReference.Get(ref mShowPar, Node, "ShowPar");
    public Node? ccShowIcon => NodeReference.Get(ref mShowIcon, Node, "ShowIcon");
    public Image? ccShowIcon_Image => NodeReference.Get(ref mShowIcon_Image, ccShowIcon, "ShowIcon");
    public Node? ccLight => NodeReference.Get(ref mLight, Node, "Light");
    public Node? ccRobotScrollView => NodeReference.Get(ref mRobotScrollView, Node, "RobotScrollView");
    public ScrollRectSwapperGrid? ccRobotScrollView_ScrollRectSwapperGrid => NodeReference.Get(ref mRobotScrollView_ScrollRectSwapperGrid, ccRobotScrollView, "RobotScrollView");
    public Node? ccFreeDiamondBtn => NodeReference.Get(ref mFreeDiamondBtn, Node, "FreeDiamondBtn");
    public CustomButton? ccFreeDiamondBtn_CustomButton => NodeReference.Get(ref mFreeDiamondBtn_CustomButton, ccFreeDiamondBtn, "FreeDiamondBtn");
    public Node? ccFreeDiamondLabel => NodeReference.Get(ref mFreeDiamondLabel, Node, "FreeDiamondLabel");
    public Text? ccFreeDiamondLabel_Text => NodeReference.Get(ref mFreeDiamondLabel_Text, ccFreeDiamondLabel, "FreeDiamondLabel");

    /// <summary>The live store (its first close callback kept), or a new one under parent, filled; returned not yet shown.</summary>
    public static RobotStore Create(Node parent, Action closeCb) => CreateOnce(parent, TemplatePath, p => p.CloseCallback = closeCb);

    /// <summary>Diamonds of one free-diamond ad: half the rent plus 80, down to a multiple of 40.</summary>
    public static int FreeDiamondCount(int produce) => (int)(MathF.Floor((produce * 0.5f + 80f) / 40f) * 40f);

    protected override void OnCreate()
    {
        base.OnCreate();
        ccBackBtn_CustomButton!.onClick += OnBackBtnClicked;
        ccFreeDiamondBtn_CustomButton!.onClick += OnFreeDiamondBtnClicked;
        var gm = GameManager.getInstance();
        ccTitleLabel_Text!.Value = PopupTexts.Of("@2012");
        RefreshDiamondLabel();

        var grid = ccRobotScrollView_ScrollRectSwapperGrid!;
        // The robots go in and the factory is attached before ExcuteUpdate, so the update finds
        // both data and a way to make cells. The equipped robot's cell may call back into this
        // store as it is filled.
        foreach (var robot in ItemManager.Instance.robots) grid.Add(robot, true);
        grid.onCreateCellItem += CreateRobotItem;
        grid.ExcuteUpdate();

        App.ShowBanner(false, gm.GetPlacement(AdsControlDocument.Banner).ID);

        // A produce of 100 gives 50 + 80 = 130, which is 3.25 steps of 40, so the button offers
        // 120; a produce of 0 gives 80.
        mFreeDiamondCount = FreeDiamondCount(FurHelper.GetProduce());
        ccFreeDiamondLabel_Text!.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", mFreeDiamondCount);
        PulseLoop.Start(ccFreeDiamondBtn!, ccFreeDiamondBtn_CustomButton!.ShowScale);
        RobotLightAction();
        RobotScaleAction();
    }

    /// <summary>The grid's cell factory: a new cell reporting to this store.</summary>
    public Node CreateRobotItem()
    {
        // The callbacks must be set before the grid hands the cell its robot, because that first
        // UpdateItem already invokes the used and shown ones when the robot is in use.
        var item = RobotItem.Create();
        item.SetUsedItemCallback = SetDeskItemUsed;
        item.ChangeUsedItemCallback = ChangeDeskItemUsed;
        item.ChangeShownItemCallback = ChangeDeskItemShown;
        item.InitShownItemCallback = InitDeskItemShown;
        return item.Node;
    }

    public void SetDeskItemUsed(RobotItem cell)
    {
        mUsedRobotItem = cell;
        ccShowIcon_Image!.Sprite = cell.ccIcon_Image!.Sprite;
    }

    /// <summary>
    /// The field is set first because AddParticleShow reads the robot from it. A show type other
    /// than 0 or 1 leaves the display as it was.
    /// </summary>
    public void InitDeskItemShown(RobotItem cell)
    {
        mShownRobotItem = cell;
        switch (cell.mRobot!.mShowType)
        {
            case 1:
                ccShowIcon!.SetActive(false);
                ccShowPar!.SetActive(true);
                AddParticleShow();
                break;
            case 0:
                ccShowIcon!.SetActive(true);
                ccShowPar!.SetActive(false);
                ccShowIcon_Image!.Sprite = cell.ccIcon_Image!.Sprite;
                break;
        }
    }

    /// <summary>
    /// Needs mShownRobotItem with its robot set. The previous effect is found by the name given to
    /// each new one, so that name must match in both places; it is removed even when the new effect
    /// turns out to be missing.
    /// </summary>
    public void AddParticleShow()
    {
        var parent = ccShowPar!;
        var robot = mShownRobotItem!.mRobot!;
        QmUtils.FindNodeByName(parent, "particle")?.Destroy();
        var path = RobotEffectFolder + robot.mShowSrc;
        if (!EngineHost.Current.Resources.Exists(path))
        {
            Log.Warning($"RobotStore: no effect \"{path}\" for robot {robot.mIndex}; the showcase stays empty");
            return;
        }
        var effect = QmUtils.Instantiate(path, parent);
        effect.Name = "particle";
        SetLayerUi(effect);
        effect.LocalScale = Vector3.One * robot.mParticleUIScale;
    }

    /// <summary>A cell has equipped its robot: redraw the old and new cells, the showcase and the level scene.</summary>
    public void ChangeDeskItemUsed(RobotItem cell)
    {
        // A purchase has already been deducted by the time the cell calls here, so the label shows
        // the reduced balance.
        RefreshDiamondLabel();
        // The old cell must be redrawn before the field moves on, and may be null or dead. The new
        // cell's UpdateItem then calls SetDeskItemUsed and InitDeskItemShown, so equipping also
        // switches the showcase, without the slide.
        mUsedRobotItem.Alive()?.UpdateItem();
        cell.UpdateItem();
        mUsedRobotItem = cell;
        ccShowIcon_Image!.Sprite = cell.ccIcon_Image!.Sprite;
        HomeSceneLink.RefreshRobot();
        HomeSceneLink.RefreshDiamondLabel();
    }

    /// <summary>Slides the showcase out and back in with the robot of the tapped cell.</summary>
    public void ChangeDeskItemShown(RobotItem cell)
    {
        if (ReferenceEquals(cell, mShownRobotItem)) return;
        mShownRobotItem = cell;
        var show = ccShowNode!;
        var sequence = Tween.Sequence();
        // Out from 0 to 0.3 s, swap at 0.4 s while off to the side, back in from 0.5 to 0.8 s.
        sequence.InsertCallback(0f, () => show.TweenLocalMoveX(SlideX, 0.3f));
        sequence.InsertCallback(0.4f, () =>
        {
            Tween.KillTarget(show);
            // Reads the field, not the tapped cell, so a newer tap made before the swap wins. If
            // that cell has died, the old display slides back in.
            if (mShownRobotItem.Alive() is { } shown) InitDeskItemShown(shown);
            show.LocalPosition = new Vector3(-SlideX, 0f, 0f);
        });
        sequence.InsertCallback(0.5f, () => show.TweenLocalMoveX(0f, 0.3f).SetEase(Ease.OutBack));
        // The target is the store's node, not the showcase, so the KillTarget call inside the
        // sequence does not aim at the sequence itself.
        sequence.SetId(show).SetTarget(Node);
    }

    /// <summary>
    /// One cycle lasts 2 s: 1 s wait, 0.3 s sweep, 0.7 s pause, then a jump back to -100. The first
    /// sweep starts from wherever the light stands.
    /// </summary>
    public void RobotLightAction()
    {
        var light = ccLight!;
        var sequence = Tween.Sequence();
        sequence.AppendInterval(1f);
        sequence.Append(light.TweenLocalMoveX(100f, 0.3f).SetEase(Ease.Linear));
        sequence.AppendInterval(0.7f);
        sequence.AppendCallback(() => light.LocalPosition = new Vector3(-100f, 0f, 0f));
        sequence.SetLoops(-1).SetId(light).SetTarget(light);
    }

    /// <summary>
    /// One cycle lasts 2.75 s: 2 s rest and five steps of 0.15 s, one axis at a time. Both axes end
    /// at 1.0, so the loop restarts without a jump.
    /// </summary>
    public void RobotScaleAction()
    {
        var icon = ccShowIcon!;
        var sequence = Tween.Sequence();
        sequence.AppendInterval(2f);
        sequence.Append(ScaleX(icon, 0.8f));
        sequence.Append(ScaleY(icon, 1.2f));
        sequence.Append(ScaleX(icon, 1.1f));
        sequence.Append(ScaleY(icon, 1.0f));
        sequence.Append(ScaleX(icon, 1.0f));
        sequence.SetLoops(-1).SetId(icon).SetTarget(icon);
    }

    /// <summary>
    /// The balance is credited before either label is refreshed, since this store's label reads it
    /// afresh.
    /// </summary>
    public void OnFreeDiamondBtnClicked() => FreeDiamondGate.OnClick(() =>
    {
        GameManager.getInstance().AddDiamondCount(mFreeDiamondCount, DiamondSource.Shop);
        HomeSceneLink.RefreshDiamondLabel();
        RefreshDiamondLabel();
        FlyDiamond(ccFreeDiamondBtn!);
    });

    /// <summary>
    /// The Screens prefix is needed because this method's own name hides the class.
    /// </summary>
    public void FlyDiamond(Node source) => Screens.FlyDiamond.Play(source, Node, HomeSceneLink.GetGameLayerDiamondTransform());

    public void OnBackBtnClicked()
    {
        // A second press during the fade would otherwise run the close callback again.
        if (IsClosing) return;
        SampleSound2D.PlayEffect("1002");
        CloseCallback?.Invoke();
        // Pairs with ShowBanner in OnCreate; any new way of closing the store needs this call too.
        App.HideBanner();
        Hide();
    }

    private void RefreshDiamondLabel() => ccDiamondLabel_Text!.Value = PopupTexts.Digits(GameManager.getInstance().GetDiamondCount());

    /// <summary>
    /// Each step rewrites only X on the current scale, so Y keeps what the other tweens gave it.
    /// </summary>
    private static Tween ScaleX(Node n, float to)
        => Tween.To(() => n.LocalScale.X, v => n.LocalScale = n.LocalScale with { X = v }, to, 0.15f).SetTarget(n);

    private static Tween ScaleY(Node n, float to)
        => Tween.To(() => n.LocalScale.Y, v => n.LocalScale = n.LocalScale with { Y = v }, to, 0.15f).SetTarget(n);

    /// <summary>
    /// Inactive children are not entered, so nothing beneath them is visited by this recursion
    /// either.
    /// </summary>
    private static void SetLayerUi(Node node)
    {
        QmUtils.SetLayer(node, "UI");
        foreach (var child in node.Children)
            if (child.ActiveSelf) SetLayerUi(child);
    }

    private static QmApplication App => PlatformObject.Instance;

    // Only tests the shared cooldown; the level-complete double starts it.
    private RewardedAdGate FreeDiamondGate => mFreeDiamondGate ??= new RewardedAdGate(this, AdsControlDocument.Reward_DoubleDiamond, CooldownKey, AdEventType.shopDiamond)
    {
        StartsCooldown = false,
    };
}
