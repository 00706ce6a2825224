using System.Text.Json.Nodes;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Editor;

/// <summary>
/// The editor's test play, alive as long as its scene: builds the board of <see cref="LastEditLevel"/>
/// under "__MapNode" and slides the robot on every swipe, cleaning, turning gates and picking
/// diamonds as it passes. Its back button loads "EditorScene" directly.
/// </summary>
public sealed class EditorPlayScene : SceneBase
{
    public const string SceneName = "EditorPlayScene";
    public const string DefaultLevel = "Levels/5";
    public const string CleanMaskTemplate = "Entities/Prefabs/CleanMask";
    public const float StepSeconds = 0.01f;
    public const string FloorModel = "FloorQuad";

    static EditorPlayScene() => GameStatics.Register(() => LastEditLevel = null);

    /// <summary>The level handed between the editor and its test play; kept for the whole run.</summary>
    public static JsonObject? LastEditLevel { get; set; }

    private Node? m__MapNode;
    private Node? mFloor;
    private MeshRenderer? mFloor_MeshRenderer;
    private Node? mDir;
    private MeshRenderer? mDir_MeshRenderer;
    private Node? mTouchLayer;
    private PointerEventRelay? mTouchLayer_Relay;
    private Node? mgoback;
    private CustomButton? mgoback_CustomButton;

    public Node? cc__MapNode => NodeReference.Get(ref m__MapNode, Node, "__MapNode");
    public Node? ccFloor => NodeReference.Get(ref mFloor, Node, "Floor");
    public MeshRenderer? ccFloor_MeshRenderer => NodeReference.Get(ref mFloor_MeshRenderer, ccFloor, "Floor");
    public Node? ccDir => NodeReference.Get(ref mDir, Node, "Dir");
    public MeshRenderer? ccDir_MeshRenderer => NodeReference.Get(ref mDir_MeshRenderer, ccDir, "Dir");
    public Node? ccTouchLayer => NodeReference.Get(ref mTouchLayer, Node, "TouchLayer");
    public PointerEventRelay? ccTouchLayer_Relay => NodeReference.Get(ref mTouchLayer_Relay, ccTouchLayer, "TouchLayer");
    public Node? ccgoback => NodeReference.Get(ref mgoback, Node, "goback");
    public CustomButton? ccgoback_CustomButton => NodeReference.Get(ref mgoback_CustomButton, ccgoback, "goback");

    public RoomMap? map;
    public bool IsTest;
    public int[,] mMapGridInfos = new int[0, 0];
    public RoomBlock?[,] mMapGridItems = new RoomBlock?[0, 0];
    public RoomBlock? mRobot;
    public List<Vector2> MovePos = new();
    public Vector3 BeginPos;

    private int mPendingPasses;
    private int mPassSerial;

    /// <summary>Passes that count toward the board's win: cleaned cells, or picked diamonds on a diamond board.</summary>
    public int CountedPasses { get; private set; }

    /// <summary>Every cell (or every diamond) play can reach has been passed.</summary>
    public bool IsWon => map.Alive() is { } m && m.DirtBlockCount > 0 && CountedPasses >= m.DirtBlockCount;

    /// <summary>Why the level could not be built, or empty.</summary>
    public string LoadError { get; private set; } = "";

    /// <summary>A slide is running: its tween or its timed passes.</summary>
    public bool IsSliding => mPendingPasses > 0 || (mRobot.Alive() is { } r && Host.Tweens.IsTweening(r.Node));

    protected override void OnCreate()
    {
        base.OnCreate();
        RoomBlockUtils.IsEditing = false;
        TextKey.Apply(Node);
        if (!IsTest && !BuildBoard()) { WireButtons(); HideExtras(); return; }
        if (map.Alive() is not { } board) { WireButtons(); HideExtras(); return; }
        int w = board.width, h = board.height;
        if (ccFloor is { } floor)
        {
            floor.LocalEulerAngles = new Vector3(0, 0, 180);
            floor.LocalScale = new Vector3(w, h, 1);
            floor.LocalPosition = new Vector3(w * 0.5f - 0.5f, h * 0.5f - 0.5f, 0);
        }
        if (ccDir is { } dir)
        {
            dir.LocalScale = new Vector3(w, h, 1);
            dir.LocalPosition = new Vector3(w * 0.5f - 0.5f, h * 0.5f - 0.5f, 0);
        }
        // The layers are dressed here: the scene start runs before the components below it are created.
        ccDir?.GetComponent<DirtLayer>()?.Rebuild(w, h);
        if (ccFloor_MeshRenderer is { Mesh: null } floorRenderer) floorRenderer.Mesh = BlockVisuals.GetBlockMesh(FloorModel);
        OwnMaterial(ccFloor_MeshRenderer, "Floor")?.SetTexture("_MainTex", EditorTextures.Load(board.FloorNameSrc));
        OwnMaterial(ccDir_MeshRenderer, "Dirt")?.SetTexture("_MainTex", EditorTextures.Load(board.DirtNameSrc));
        mMapGridInfos = new int[w, h];
        mMapGridItems = new RoomBlock?[w, h];
        board.RefreshGirdInfos(mMapGridInfos, mMapGridItems);
        mRobot = board.mRobot;
        if (mRobot is { } robot)
        {
            robot.RefreshBodyTexture(EditorTextures.RobotTexture);
            // The body inside the start block is what the designer sees; it wears the same skin.
            RobotBody.Dress(robot, EditorTextures.RobotTexture);
        }
        WireButtons();
        HideExtras();
    }

    // ---- swipe ----

    public void OnTouchTouchLayerBegin(PointerEventData e) => BeginPos = Screen2World(new Vector3(e.Position, 0));

    public void OnDragTouchLayer(PointerEventData e) { }

    /// <summary>The swipe: the larger axis wins, a tie goes sideways; a release while the robot slides is ignored.</summary>
    public void OnTouchTouchLayerEnd(PointerEventData e)
    {
        if (mRobot.Alive() is not { } robot || IsSliding) return;
        MovePos.Clear();
        var d = Screen2World(new Vector3(e.Position, 0)) - BeginPos;
        var p = robot.Node.LocalPosition;
        var pos = new Vector2(p.X, p.Y);
        Vector2? dir = null;
        if (MathF.Abs(d.X) >= MathF.Abs(d.Y) && d.X > 0) dir = IsRightBound(pos) ? null : new Vector2(1, 0);
        else if (MathF.Abs(d.X) >= MathF.Abs(d.Y) && d.X < 0) dir = IsLeftBound(pos) ? null : new Vector2(-1, 0);
        else if (MathF.Abs(d.X) < MathF.Abs(d.Y) && d.Y > 0) dir = IsUpBound(pos) ? null : new Vector2(0, 1);
        else if (MathF.Abs(d.X) < MathF.Abs(d.Y) && d.Y < 0) dir = IsDownBound(pos) ? null : new Vector2(0, -1);
        if (dir is not { } direction) return;
        RefreshMovePos(pos, direction);
        if (MovePos.Count == 0) return;
        var n = MovePos.Count;
        var last = MovePos[n - 1];
        robot.Node.TweenLocalMove(new Vector3(last.X, last.Y, 0), n * StepSeconds).SetEase(Ease.Linear).SetTarget(robot.Node);
        AddClearMaskBlock(MovePos[0]);
        for (var i = 1; i < n; i++)
        {
            var cell = MovePos[i];
            mPendingPasses++;
            Host.Timers.Start($"EditorPlayPass{++mPassSerial}", i * StepSeconds, () =>
            {
                mPendingPasses--;
                AddClearMaskBlock(cell);
            }, owner: this);
        }
    }

    public Vector3 Screen2World(Vector3 screen)
        => Camera.Main?.ScreenToWorld(new Vector3(screen.X, screen.Y, 5f)) ?? new Vector3(screen.X, screen.Y, 0f);

    // ---- slide rule ----

    public void RefreshMovePos(Vector2 start, Vector2 dir)
    {
        MovePos.Clear();
        if (map.Alive() is not { } m) { MovePos.Add(start); return; }
        SlideRule.FillPath(MovePos, start, dir, m.width, m.height, CanMove);
    }

    public bool IsInGrid(Vector2 p) => map.Alive() is { } m && SlideRule.IsInGrid(p, m.width, m.height);

    public bool IsRightBound(Vector2 p) => map.Alive() is { } m && p.X >= m.width - 1;

    public bool IsLeftBound(Vector2 p) => p.X <= 0;

    public bool IsUpBound(Vector2 p) => map.Alive() is { } m && p.Y >= m.height - 1;

    public bool IsDownBound(Vector2 p) => p.Y <= 0;

    public bool CanMove(Vector2 cell, Vector2 dir) => CellRule.CanEnter(mMapGridInfos, mMapGridItems, cell, dir);

    /// <summary>The robot passes a cell: gates turn, diamonds vanish, dirty cells are cleaned and marked.</summary>
    public void AddClearMaskBlock(Vector2 cell)
    {
        if (map.Alive() is not { } board) return;
        int cx = (int)cell.X, cy = (int)cell.Y;
        var code = mMapGridInfos[cx, cy];
        if (code == GridInfo.Cleaned) return;
        if (code == GridInfo.Turn)
        {
            mMapGridItems[cx, cy].Alive()?.SwitchDirction();
            return;
        }
        if (code == GridInfo.Diamond)
        {
            if (mMapGridItems[cx, cy].Alive() is { } diamond && diamond.Node.ActiveSelf)
            {
                diamond.Node.SetActive(false);
                if (HasDiamonds) Count();
            }
            return;
        }
        mMapGridInfos[cx, cy] = GridInfo.Cleaned;
        var parent = cc__MapNode ?? board.Node;
        var mark = Host.Resources.Exists(CleanMaskTemplate) ? QmUtils.Instantiate(CleanMaskTemplate, parent) : new Node("CleanMask", parent);
        mark.LocalPosition = new Vector3(cell.X, cell.Y, 0);
        if (!HasDiamonds) Count();
    }

    public void OnClickGoback() => Host.Scenes.LoadAsync(EditorEntry.SceneName);

    // ---- helpers ----

    private bool HasDiamonds
    {
        get
        {
            foreach (var code in mMapGridInfos) if (code == GridInfo.Diamond) return true;
            return false;
        }
    }

    private void Count()
    {
        CountedPasses++;
        if (IsWon) Log.Message($"EditorPlayScene: board cleared ({CountedPasses} of {map!.DirtBlockCount})");
    }

    /// <summary>A level that cannot be played is reported and the scene stays, with its back button.</summary>
    private bool BuildBoard()
    {
        try
        {
            LastEditLevel ??= JsonRead.Object(JsonRead.Parse(Host.Resources.LoadText(DefaultLevel), DefaultLevel), DefaultLevel, "$");
            var parent = cc__MapNode ?? Node;
            var board = RoomMap.CreateByJson(parent, LastEditLevel, null, false, "the test-play level");
            var probe = new int[board.width, board.height];
            board.RefreshGirdInfos(probe, new RoomBlock?[board.width, board.height]);
            map = board;
            board.Node.LocalPosition = Vector3.Zero;
            var s = Math.Min(7f / Math.Max(1, board.width), 7f / Math.Max(1, board.height));
            parent.LocalScale = new Vector3(s, s, s);
            // Cell (0, 0) sits at the map node's origin; the node is moved so the board is centred on screen.
            parent.LocalPosition = new Vector3(-(board.width - 1) * s / 2f, -(board.height - 1) * s / 2f, 0);
            return true;
        }
        catch (Exception ex) when (ex is ContentException or InvalidOperationException)
        {
            LoadError = ex is ContentException ce ? ce.Reason : ex.Message;
            Log.Error($"EditorPlayScene: the level cannot be played: {LoadError}");
            map.Alive()?.Node.Destroy();
            map = null;
            return false;
        }
    }

    /// <summary>The layer's own copy of its material, so this board's textures never reach the shared one.</summary>
    private static Material? OwnMaterial(MeshRenderer? renderer, string fallback)
    {
        if (renderer is null) return null;
        var shared = BlockVisuals.GetMaterial(fallback);
        if (renderer.Material is null || ReferenceEquals(renderer.Material, shared))
            renderer.Material = (renderer.Material ?? shared ?? new Material(fallback)).Clone();
        return renderer.Material;
    }

    private void WireButtons()
    {
        if (ccgoback_CustomButton is { } back) back.onClick += OnClickGoback;
        if (ccTouchLayer_Relay is { } relay)
        {
            relay.onPointerDown += OnTouchTouchLayerBegin;
            relay.onDrag += OnDragTouchLayer;
            relay.onPointerUp += OnTouchTouchLayerEnd;
        }
    }

    private void HideExtras()
    {
        QmUtils.FindNodeByNameInAllChildren(Node, "fullscreen")?.SetActive(false);
        QmUtils.FindNodeByNameInAllChildren(Node, "saveGuide")?.SetActive(false);
    }
}
