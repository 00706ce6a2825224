using System.Globalization;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Popups;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Decoration;

/// <summary>
/// Controller of the building scene, the hub of the decoration game: the stack of bought floors
/// with the buy piece on top, the floor purchase, the way into each floor's room and home. Lives
/// as long as its scene; the stack is rebuilt from the stored floor count at every entry. The
/// scrolling, the rent board and the tutorial finger are in the other half of this class.
/// </summary>
public sealed partial class ShowBuildingScene : SceneBase
{
    public const string SceneName = "ShowBuildingScene";
    public const string PiecePath = "Entities/Prefabs/Building/{0}";
    public const string BottomPiece = "BuildingBottom";
    public const string TopPiece = "BuildingTop";
    public const string FurTutorialStateKey = "FurTutorialState";

    // Where a bought floor appears before it drops into place, and how long each move of the drop takes.
    private const float DropHeight = 5f;
    private const float DropSeconds = 0.3f;

    private int BuildingIndex;
    private Node? TopFloor;
    private int OpenCost;
    private float MinY;
    private float ProduceTime = 1800f;

    private Node? mMapNode;
    private Node? mHomeBtn;
    private CustomButton? mHomeBtn_CustomButton;
    private Node? mDiamondLabel;
    private Text? mDiamondLabel_Text;
    private Node? mCanvas;

    public Node? cc__MapNode => NodeReference.Get(ref mMapNode, Node, "__MapNode");
    public Node? ccHomeBtn => NodeReference.Get(ref mHomeBtn, Node, "HomeBtn");
    public CustomButton? ccHomeBtn_CustomButton => NodeReference.Get(ref mHomeBtn_CustomButton, ccHomeBtn, "HomeBtn");
    public Node? ccDiamondLabel => NodeReference.Get(ref mDiamondLabel, Node, "DiamondLabel");
    public Text? ccDiamondLabel_Text => NodeReference.Get(ref mDiamondLabel_Text, ccDiamondLabel, "DiamondLabel");
    public Node? ccCanvas => NodeReference.Get(ref mCanvas, Node, "Canvas");

    /// <summary>The scene's copy of the floor count.</summary>
    public int Floors => BuildingIndex;

    /// <summary>The price of the next floor as this scene shows and charges it.</summary>
    public int FloorPrice => OpenCost;

    /// <summary>The buy piece above the highest floor.</summary>
    public Node? BuyPiece => TopFloor.Alive();

    public float LowerScrollBound => MinY;

    protected override void OnCreate()
    {
        TextKey.Apply(Node);
        mUpdateTime = 0f;
        ProduceTime = GlobalTemplate.Value("ProduceTime");
        mCheckRateProduce = 1f;
        RefreshProduce();
        OpenCost = FurHelper.GetOpenRoomCost();
        RefreshDiamondLabel();
        if (ccProduceBtn_CustomButton is { } produceBtn) produceBtn.onClick += OnProduceBtnClicked;
        if (ccTimePanel is { } timePanel) timePanel.LocalScale = Vector3.Zero;
        StartTimeTagTurn();
        RefreshProduceBtn();
        InitBuilding();
        if (ccHomeBtn_CustomButton is { } homeBtn) homeBtn.onClick += OnHomeBtnClicked;
        if (ccTouchLayer_PointerEventRelay is { } relay)
        {
            relay.onPointerDown += OnTouchTouchLayerBegin;
            relay.onDrag += OnDragTouchLayer;
            relay.onPointerUp += OnTouchTouchLayerEnd;
        }
        if (cc__MapNode is { } map) map.Position = new Vector3(0f, GameManager.getInstance().SavedBuildingY, 0f);
        App.ShowBanner(false, GameManager.getInstance().GetPlacement(AdsControlDocument.Banner).ID);
        CheckFingerTip();
    }

    /// <summary>Builds the stack: the bottom piece, one piece per further floor, the buy piece on top.</summary>
    public void InitBuilding()
    {
        BuildingIndex = GameManager.getInstance().BuildingLevel;
        var map = cc__MapNode ?? throw new InvalidOperationException($"{SceneName}: no \"__MapNode\" to stand the floors on");
        for (var p = 0; p < BuildingIndex; p++)
        {
            var name = p == 0 ? BottomPiece : PieceName(p % 8);
            var piece = NewPiece(name, map, p);
            UpdateBuilding(piece, p + 1);
        }
        TopFloor = NewPiece(TopPiece, map, BuildingIndex);
        UpdateBuilding(TopFloor, BuildingIndex + 1);
    }

    /// <summary>Fills one piece for floor idx: its number, its room's progress, the price and the new-floor text.</summary>
    public void UpdateBuilding(Node obj, int idx)
    {
        if (Find(obj, "Text")?.GetComponent<WorldText>() is { } number) number.Text = idx.ToString(CultureInfo.InvariantCulture);
        if (Find(obj, "Progress") is { } progress)
            progress.LocalScale = new Vector3(MathF.Min(1f, FurHelper.GetFurnitureRatio(RoomState.RoomName(idx))), 1f, 1f);
        if (Find(obj, "Text_01")?.GetComponent<WorldText>() is { } price) price.Text = OpenCost.ToString(CultureInfo.InvariantCulture);
        if (Find(obj, "Text_02")?.GetComponent<WorldText>() is { } label) label.Text = StringTemplate.Tem("@2018")?.text ?? "@2018";
        var tag = obj.GetComponent<UserParams>()
            ?? throw new InvalidOperationException($"{SceneName}: floor piece \"{obj.Name}\" has no UserParams for its floor number");
        tag.userTag = idx;
        MinY = MathF.Min(0f, 2f - BuildingIndex);
    }

    /// <summary>The buy piece was tapped: buys the next floor, or says why not.</summary>
    public void AddOneBuilding()
    {
        var gm = GameManager.getInstance();
        if (BuildingIndex >= (int)GlobalTemplate.Value(FurHelper.MaxBuildingKey))
        {
            ShowTips("@tips1004");
            return;
        }
        if (FurHelper.GetFloorIndexDecoDone() < BuildingIndex)
        {
            ShowTips("@tips1005");
            return;
        }
        if (gm.GetDiamondCount() < OpenCost)
        {
            gm.UEventJewelUse(DiamondSource.BuyFloor, JewelUseResult.NotEnough);
            var parent = ccCanvas ?? throw new InvalidOperationException($"{SceneName}: no \"Canvas\" to open the message on");
            OneBtnPop.Create(parent, ScreenText.Of("@2022"), ScreenText.Of("@2015"), "", gm.GoToGameScene, () => { }).doPanelClickedAction(true);
            return;
        }

        gm.UEventJewelUse(DiamondSource.BuyFloor, JewelUseResult.Spent);
        gm.AddDiamondCount(-OpenCost, DiamondSource.BuyFloor);
        RefreshDiamondLabel();
        gm.AddBuildingLevel();
        RefreshProduce();
        OpenCost = FurHelper.GetOpenRoomCost();
        FurHelper.AddFloorIndexDecoDoing();
        BuildingIndex = gm.BuildingLevel;
        var level = BuildingIndex;

        var map = cc__MapNode!;
        var piece = NewPiece(PieceName((level - 1) % 5), map, level - 1 + DropHeight);
        var top = TopFloor!;
        UpdateBuilding(top, level + 1);
        UpdateBuilding(piece, level);
        PlayDrop(top, piece);
    }

    /// <summary>A tap that hit a scene object: the buy piece buys, a floor opens its room.</summary>
    public void OnClickedFloor(Node obj)
    {
        var tag = obj.GetComponent<UserParams>();
        if (tag is null) return;
        if (tag.userTag == BuildingIndex + 1)
        {
            AddOneBuilding();
            return;
        }
        Prefs.SetInt(FurTutorialStateKey, 1);
        App.HideBanner();
        var gm = GameManager.getInstance();
        gm.SelectedFloorIndex = tag.userTag;
        gm.SavedBuildingY = cc__MapNode?.Position.Y ?? 0f;
        LoadingScene.GotoScene(ShowRoomScene.SceneName, "LoadingScene");
    }

    public void OnHomeBtnClicked()
    {
        App.HideBanner();
        var gm = GameManager.getInstance();
        gm.SavedBuildingY = 0f;
        gm.SelectedFloorIndex = 1;
        LoadingScene.GotoScene("GameScene", "LoadingScene");
    }

    /// <summary>"Building{0}" of a number.</summary>
    public static string PieceName(int number) => "Building" + number.ToString(CultureInfo.InvariantCulture);

    // The buy piece lifts, the new floor drops into its place, the buy piece settles on top of it.
    // Each move starts from where its node is at that moment; the moves end with their nodes.
    private void PlayDrop(Node top, Node piece)
    {
        var sequence = Tween.Sequence();
        sequence.SetTarget(Node);
        sequence.InsertCallback(0f, () => MoveY(top, DropHeight));
        sequence.InsertCallback(DropSeconds, () => MoveY(piece, -DropHeight));
        sequence.InsertCallback(DropSeconds * 2, () => MoveY(top, 1f - DropHeight));
    }

    private static void MoveY(Node node, float by)
    {
        if (node.Alive() is not { } n) return;
        n.TweenLocalMoveY(n.LocalPosition.Y + by, DropSeconds);
    }

    private static Node NewPiece(string name, Node map, float y)
    {
        var piece = QmUtils.Instantiate(string.Format(CultureInfo.InvariantCulture, PiecePath, name), map);
        piece.LocalPosition = new Vector3(0f, y, 0f);
        // The stack casts the scene's drop shadow onto the sky behind it.
        QmUtils.SetAllRenderersLayer(piece, GameLayers.BlockShadowName, includeInactive: true);
        return piece;
    }

    private void RefreshDiamondLabel()
    {
        if (ccDiamondLabel_Text is { } label)
            label.Value = GameManager.getInstance().GetDiamondCount().ToString(CultureInfo.InvariantCulture);
    }

    private static Node? Find(Node obj, string name) => QmUtils.FindNodeByNameInAllChildren(obj, name);

    private static void ShowTips(string key) => Tips.Show(ScreenText.Of(key), 0f, 1);

    private static QmApplication App => PlatformObject.Instance;
}
