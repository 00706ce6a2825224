/*
 * Sets up the level editor scene and holds the state its board, palette and file handlers share.
 * OnCreate fills the texture lists, connects the buttons and pointer relays, and then restores the
 * level last sent to test play or builds an empty default board. Each new board goes through the
 * same steps: size and scale the grid node, destroy the old board, create the new one under the
 * grid and place it so that its cells are centred there. The tap modes and the save mode are plain
 * fields that buttons change and other handlers read.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Editor;

/// <summary>
/// The level editor's scene controller, alive as long as "EditorScene". It owns the board being
/// edited (under "mapGrid"), the tap modes, the palette and texture lists, and the level files.
/// Board units are the board node's local space: one unit per cell, cell (x, y) centred at (x, y).
/// </summary>
public sealed partial class EditorScene : SceneBase, IEditorGridCounts
{
    /// <summary>
    /// Side in cells of the empty board that OnCreate builds when no test-play level could be
    /// restored.
    /// </summary>
    public const int DefaultSize = 9;
    public static readonly Color ModeOnColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color ModeOffColor = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Static state outlives a single scene, so the action that puts the default name back is
    /// handed to GameStatics.
    /// </summary>
    static EditorScene() => GameStatics.Register(() => LastLevelName = "New Level");

    /// <summary>Kept for the level-name default; nothing reads it.</summary>
    public static string LastLevelName { get; set; } = "New Level";

    // ---- nodes ----
    private Node? mCanvas;
    private Node? mmapRegion;
    private PointerEventRelay? mmapRegion_Relay;
    private Node? mmapGrid;
    private Image? mmapGrid_Image;
    private RectTransform? mmapGrid_Rect;
    private Node? mFloor;
    private RawImage? mFloor_RawImage;
    private Node? mDirt;
    private RawImage? mDirt_RawImage;
    private Node? mGridCountInputX;
    private InputField? mGridCountInputX_InputField;
    private Node? mGridCountInputY;
    private InputField? mGridCountInputY_InputField;
    private Node? mLevelNameInput;
    private InputField? mLevelNameInput_InputField;
    private Node? mStartBtn;
    private PointerEventRelay? mStartBtn_Relay;
    private Node? mBlockItemScroll;
    private RectTransform? mBlockItemScroll_Rect;
    private Node? mBlockItemLayer;
    private RectTransform? mBlockItemLayer_Rect;
    private Node? mFloorItemScroll;
    private RectTransform? mFloorItemScroll_Rect;
    private UserParams? mFloorItemScroll_UserParams;
    private Node? mFloorItemLayer;
    private Node? mDirtItemScroll;
    private RectTransform? mDirtItemScroll_Rect;
    private UserParams? mDirtItemScroll_UserParams;
    private Node? mDirtItemLayer;

    /// <summary>
    /// These properties pass their backing field by ref to NodeReference.Get together with the node
    /// to look from and the name wanted. Component properties go through the matching node
    /// property, so a node has to be found before its component. The results are nullable and
    /// callers must be ready for a missing node.
    /// </summary>
    public Node? ccCanvas => NodeReference.Get(ref mCanvas, Node, "Canvas");
    public Node? ccmapRegion => NodeReference.Get(ref mmapRegion, Node, "mapRegion");
    public PointerEventRelay? ccmapRegion_Relay => NodeReference.Get(ref mmapRegion_Relay, ccmapRegion, "mapRegion");
    public Node? ccmapGrid => NodeReference.Get(ref mmapGrid, Node, "mapGrid");
    public Image? ccmapGrid_Image => NodeReference.Get(ref mmapGrid_Image, ccmapGrid, "mapGrid");
    public RectTransform? ccmapGrid_Rect => NodeReference.Get(ref mmapGrid_Rect, ccmapGrid, "mapGrid");
    public Node? ccFloor => NodeReference.Get(ref mFloor, Node, "Floor");
    public RawImage? ccFloor_RawImage => NodeReference.Get(ref mFloor_RawImage, ccFloor, "Floor");
    public Node? ccDirt => NodeReference.Get(ref mDirt, Node, "Dirt");
    public RawImage? ccDirt_RawImage => NodeReference.Get(ref mDirt_RawImage, ccDirt, "Dirt");
    public Node? ccGridCountInputX => NodeReference.Get(ref mGridCountInputX, Node, "GridCountInputX");
    public InputField? ccGridCountInputX_InputField => NodeReference.Get(ref mGridCountInputX_InputField, ccGridCountInputX, "GridCountInputX");
    public Node? ccGridCountInputY => NodeReference.Get(ref mGridCountInputY, Node, "GridCountInputY");
    public InputField? ccGridCountInputY_InputField => NodeReference.Get(ref mGridCountInputY_InputField, ccGridCountInputY, "GridCountInputY");
    public Node? ccLevelNameInput => NodeReference.Get(ref mLevelNameInput, Node, "LevelNameInput");
    public InputField? ccLevelNameInput_InputField => NodeReference.Get(ref mLevelNameInput_InputField, ccLevelNameInput, "LevelNameInput");
    public Node? ccStartBtn => NodeReference.Get(ref mStartBtn, Node, "StartBtn");
    public PointerEventRelay? ccStartBtn_Relay => NodeReference.Get(ref mStartBtn_Relay, ccStartBtn, "StartBtn");
    public Node? ccBlockItemScroll => NodeReference.Get(ref mBlockItemScroll, Node, "BlockItemScroll");
    public RectTransform? ccBlockItemScroll_Rect => NodeReference.Get(ref mBlockItemScroll_Rect, ccBlockItemScroll, "BlockItemScroll");
    public Node? ccBlockItemLayer => NodeReference.Get(ref mBlockItemLayer, Node, "BlockItemLayer");
    public RectTransform? ccBlockItemLayer_Rect => NodeReference.Get(ref mBlockItemLayer_Rect, ccBlockItemLayer, "BlockItemLayer");
    public Node? ccFloorItemScroll => NodeReference.Get(ref mFloorItemScroll, Node, "FloorItemScroll");
    public RectTransform? ccFloorItemScroll_Rect => NodeReference.Get(ref mFloorItemScroll_Rect, ccFloorItemScroll, "FloorItemScroll");
    public UserParams? ccFloorItemScroll_UserParams => NodeReference.Get(ref mFloorItemScroll_UserParams, ccFloorItemScroll, "FloorItemScroll");
    public Node? ccFloorItemLayer => NodeReference.Get(ref mFloorItemLayer, Node, "FloorItemLayer");
    public Node? ccDirtItemScroll => NodeReference.Get(ref mDirtItemScroll, Node, "DirtItemScroll");
    public RectTransform? ccDirtItemScroll_Rect => NodeReference.Get(ref mDirtItemScroll_Rect, ccDirtItemScroll, "DirtItemScroll");
    public UserParams? ccDirtItemScroll_UserParams => NodeReference.Get(ref mDirtItemScroll_UserParams, ccDirtItemScroll, "DirtItemScroll");
    public Node? ccDirtItemLayer => NodeReference.Get(ref mDirtItemLayer, Node, "DirtItemLayer");

    // ---- state ----
    public RoomMap? mRoomMap;
    /// <summary>
    /// Width and height, in unscaled cells, of the area a board is scaled to fill; Fit divides them
    /// by the board's size.
    /// </summary>
    public int GridX = 18;
    public int GridY = 18;
    public RoomBlock.Type SelectedType = RoomBlock.Type.blockO2_2;
    public bool IsRotateMode;
    public bool IsScaleXMode;
    public bool IsScaleYMode;
    /// <summary>
    /// Snap point of the block being dragged, in its parent's units. It is valid only after a press
    /// or a palette drag has set it.
    /// </summary>
    public Vector2 PreSelectedBlockPos;
    public Vector2 PreSelectedStartPos;
    /// <summary>
    /// The block held by a board drag or a palette drag; both set it and both clear it on release.
    /// </summary>
    public RoomBlock? mSelectedBlock;
    /// <summary>
    /// The robot's start block on the current board, or null. While it is alive, the start button
    /// places no other.
    /// </summary>
    public RoomBlock? mStartBlock;
    /// <summary>
    /// The sub-palette now showing, remembered so that the next family button can hide it.
    /// </summary>
    public Node? mShowGridLayer;
    public List<Node> BlockItems = new();
    /// <summary>
    /// True once the current touch on the floor or dirt list has moved; EndListTouch then returns
    /// no name.
    /// </summary>
    public bool mIsScroll;
    /// <summary>
    /// Whether the current press began inside the scroll view of its list; drags are ignored
    /// otherwise.
    /// </summary>
    public bool mIsTouchBlockItemScroll;
    /// <summary>
    /// World position that list movement is measured from: the press point at first, then the last
    /// scroll position.
    /// </summary>
    public Vector3 mPrePos;
    /// <summary>
    /// Direction of the current list touch: 0 undecided, 1 sideways, 2 vertical.
    /// </summary>
    public int mTouchBlockItemState;
    public Node? CurScrollItem;
    /// <summary>
    /// Save mode, 0 or 1, passed to ToJson when saving. Resizing and test play pass 0 instead,
    /// whatever this holds.
    /// </summary>
    public int MapIndex;

    /// <summary>
    /// Buttons and layers are not paired by position in these arrays; a button finds its layer
    /// through the UserObject in its UserParams.
    /// </summary>
    private static readonly string[] sFamilyButtons = { "BlockOBtn", "BlockIBtn", "BlockLBtn", "BlockTurnBtn" };
    private static readonly string[] sFamilyLayers = { "BlockOLayer", "BlockILayer", "BlockLLayer", "BlockTurnLayer" };
    private static readonly string[] sVariantButtons =
    {
        "ItemO_1_1", "ItemO_2_2", "ItemI_1_2", "ItemI_2_1", "ItemI_2_3", "ItemI_3_1", "ItemI_4_1",
        "ItemL_2_2", "ItemL_2_3", "ItemTurn_1_1", "ItemTurn_2_1", "ItemDiamond",
    };

    protected override void OnCreate()
    {
        base.OnCreate();
        TextKey.Apply(Node);
        CreateFloorItem();
        CreateDirtItem();
        RegisterMapGridEvent();
        if (ccStartBtn_Relay is { } start)
        {
            start.onPointerDown += OnTouchStartBtnBegin;
            start.onDrag += OnDragStartBtn;
            start.onPointerUp += OnTouchStartBtnEnd;
        }
        foreach (var name in sFamilyButtons)
            if (Button(name) is { } b) b.onClickedEvent += OnTypeBlockClicked;
        foreach (var name in sVariantButtons)
            if (Button(name) is { } b) RegisterBlockGridEvent(b);
        // The sub-palettes start hidden, matching mShowGridLayer being null; one left active would
        // not be hidden by the first family button.
        foreach (var name in sFamilyLayers)
            NodeNamed(name)?.SetActive(false);
        OnClick("SaveGridBtn", RefreshMap);
        OnClick("SaveMapBtn", OnSaveMapBtnClicked);
        OnClick("LoadMapBtn", OnClickOpenMap);
        OnClick("PlayBtn", OnClickPlay);
        OnClick("LoadImgBtn", OnClickOpenPicture);
        OnClick("BlockRotateBtn", OnBlockRotateBtnClicked);
        OnClick("BlockScaleXBtn", OnBlockScaleXBtnClicked);
        OnClick("BlockScaleYBtn", OnBlockScaleYBtnClicked);
        MapIndex = 0;
        OnClick("SaveModeBtn", OnSaveModeBtnClicked);
        // Coming back from test play restores the edited board. If that document is refused before
        // a board is made, mRoomMap is still null and the next line supplies an empty one.
        if (EditorPlayScene.LastEditLevel is { } level) TryCreateMapByJson(level, "the test-play level");
        if (mRoomMap is null) CreateMap(DefaultSize, DefaultSize);
    }

    // ---- grid-count fields (the board writes its size here) ----

    public void SetGridCountX(string text)
    {
        if (ccGridCountInputX_InputField is { } f) f.Value = text;
    }

    public void SetGridCountY(string text)
    {
        if (ccGridCountInputY_InputField is { } f) f.Value = text;
    }

    // ---- board builders ----

    /// <summary>A new empty board of w x h cells in place of the current one.</summary>
    public void CreateMap(int w, int h)
    {
        // The cell size comes from the sprite, and both the grid's size and the board's placement
        // must use the same value or blocks and grid lines would not line up.
        var cell = CellSize();
        FitGrid(w, h, cell);
        mRoomMap.Alive()?.Node.Destroy(0f);
        mRoomMap = RoomMap.Create(ccmapGrid!, w, h, this);
        PlaceBoard(mRoomMap, w, h, cell);
    }

    /// <summary>The board of a level document in place of the current one; a faulty document throws and keeps the board.</summary>
    public void CreateMapByJson(JsonObject levelJd, string levelName = "level")
    {
        // Checked before the old board goes, so a bad file never costs the board on screen.
        LevelJson.Read(levelJd, levelName, requireRobot: false);
        // Reached only when the check above did not throw; from here on the old board is given up.
        mRoomMap.Alive()?.Node.Destroy();
        var map = RoomMap.CreateByJson(ccmapGrid!, levelJd, this, true, levelName);
        mRoomMap = map;
        // The size is taken from the finished map and written to the input fields, so they show
        // the board's real size after opening a level.
        int w = map.width, h = map.height;
        SetGridCountX(w.ToString(CultureInfo.InvariantCulture));
        SetGridCountY(h.ToString(CultureInfo.InvariantCulture));
        var cell = CellSize();
        FitGrid(w, h, cell);
        PlaceBoard(map, w, h, cell);
        ShowPreview(ccFloor_RawImage, map.FloorNameSrc);
        ShowPreview(ccDirt_RawImage, map.DirtNameSrc);
        // The start block must follow the new board. A level without a robot leaves this null, so
        // the start button can place one.
        mStartBlock = map.mRobot;
        if (mStartBlock.Alive() is { } robot)
        {
            var p = robot.Node.LocalPosition;
            // Depth -1 matches what OnTouchStartBtnBegin gives a new start block, so loaded and
            // freshly placed ones sit at the same depth.
            robot.Node.LocalPosition = new Vector3(p.X, p.Y, -1);
            robot.RefreshBodyTexture(EditorTextures.RobotTexture);
        }
    }

    public void OpenMap(JsonObject levelJd) => CreateMapByJson(levelJd);

    public void RegisterMapGridEvent()
    {
        if (ccmapRegion_Relay is not { } relay) return;
        relay.onPointerDown += OnTouchPlatformBegin;
        relay.onDrag += OnDragPlatform;
        relay.onPointerUp += OnTouchPlatformEnd;
    }

    // ---- tap modes and save mode ----

    public void OnBlockRotateBtnClicked() => SetModes(!IsRotateMode, false, false);

    /// <summary>
    /// Passing false for the other two keeps at most one mode on, and pressing the active mode's
    /// button again turns it off, which brings back plain dragging.
    /// </summary>
    public void OnBlockScaleXBtnClicked() => SetModes(false, !IsScaleXMode, false);

    public void OnBlockScaleYBtnClicked() => SetModes(false, false, !IsScaleYMode);

    public void OnSaveModeBtnClicked()
    {
        // Each press flips between the two modes: 0 becomes 1, and 1 becomes 0.
        MapIndex = MapIndex == 0 ? 1 : 0;
        Tint("SaveModeBtn", MapIndex == 1);
    }

    /// <summary>Nothing in the editor opens a picture.</summary>
    public void OnClickOpenPicture() { }

    // ---- helpers ----

    private void SetModes(bool rotate, bool scaleX, bool scaleY)
    {
        IsRotateMode = rotate;
        IsScaleXMode = scaleX;
        IsScaleYMode = scaleY;
        // All three buttons are repainted because switching one mode on may have switched another
        // off.
        Tint("BlockRotateBtn", IsRotateMode);
        Tint("BlockScaleXBtn", IsScaleXMode);
        Tint("BlockScaleYBtn", IsScaleYMode);
    }

    private void Tint(string button, bool on)
    {
        if (NodeNamed(button)?.GetComponent<Image>() is { } image) image.Color = on ? ModeOnColor : ModeOffColor;
    }

    /// <summary>The grid sprite's width is the size of one cell in canvas units.</summary>
    private float CellSize()
    {
        // With a sprite 64 wide, a 9 x 9 board makes the grid 576 x 576 canvas units before
        // scaling.
        if (ccmapGrid_Image?.Sprite is { } sprite) return sprite.Width;
        Log.Error("EditorScene: \"mapGrid\" has no sprite to take the cell size from; using 64");
        return 64f;
    }

    private void FitGrid(int w, int h, float cell)
    {
        // The smaller ratio is used for both axes, so cells stay square and the longer side still
        // fits: 9 x 9 gives 18/9 = 2, while 30 x 10 gives the smaller of 0.6 and 1.8, which is
        // 0.6. Fit counts a side below 1 as 1, so it never divides by zero.
        var s = Fit(w, h);
        ccmapGrid_Rect!.SizeDelta = new Vector2(w * cell, h * cell);
        ccmapGrid!.LocalScale = new Vector3(s, s, s);
        EditorGridLines.Show(ccmapGrid!, w, h);
    }

    /// <summary>The scale that fits a w x h board into the GridX x GridY cell area.</summary>
    public float Fit(int w, int h) => Math.Min((float)GridX / Math.Max(1, w), (float)GridY / Math.Max(1, h));

    private static void PlaceBoard(RoomMap map, int w, int h, float cell)
    {
        // Cell centres lie on whole units, so cell (0, 0) has to sit half a cell inside the grid's
        // corner. For 9 cells of 64 the offset is 32 - 288 = -256, which puts cell 4 at -256 + 4 *
        // 64 = 0, the middle. For 2 cells it is -32, and the cells lie at -32 and 32.
        map.Node.LocalPosition = new Vector3(cell / 2 - w * cell / 2, cell / 2 - h * cell / 2, cell / 2 - 1);
        // Scaling by the cell size makes one board unit one cell, which lets drags move blocks by
        // whole numbers.
        map.Node.LocalScale = new Vector3(cell, cell, cell);
    }

    private static void ShowPreview(RawImage? image, string textureName)
    {
        if (image is null) return;
        // White leaves the texture's own colours unchanged, whatever tint the image had before.
        image.Color = Color.White;
        image.Texture = EditorTextures.Load(textureName);
    }

    private Node? NodeNamed(string name) => QmUtils.FindNodeByNameInAllChildren(Node, name);

    private CustomButton? Button(string name) => NodeNamed(name)?.GetComponent<CustomButton>();

    private void OnClick(string button, Action handler)
    {
        // A missing button is logged and skipped, so the rest of the editor still starts; the
        // family and variant buttons are skipped without a log entry.
        if (Button(button) is { } b) b.onClick += handler;
        else Log.Error($"EditorScene: no button \"{button}\"");
    }

    /// <summary>
    /// Read again on each use and may be null; Screen2World then falls back to the raw screen
    /// position.
    /// </summary>
    private Camera? MainCamera => Camera.Main;
}
