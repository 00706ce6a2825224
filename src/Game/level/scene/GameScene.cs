using System.Text.Json.Nodes;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Level;

/// <summary>
/// The controller of the scene "GameScene", on the scene's root node for the scene's life: it
/// holds the room with the level board, the main camera and the canvas the level screens open
/// on. This part loads a level and gives it its look; play is in GameScene.Play.cs and the
/// screens and views in GameScene.Flow.cs.
/// </summary>
public sealed partial class GameScene : SceneBase, IGameScene
{
    public const string FloorModel = "FloorQuad";
    public const string RobotTextureDefault = "Robot_Texture";
    public const string TrailTemplate = "Entities/Prefabs/Trail";
    public const string TailEffect = "Effect/others/tail";
    public const string RobotEffectFolder = "Effect/robot/";

    // ---- node references: found below the scene's own node on first use, then cached ----

    private Node? mArt3D, mMainCamera, mShadowProjector, mRoom, mMapNode, mFloor, mDir, mCanvas;
    private Node? mTouchLayer, mFullscreen, mScreenAdapterNode, mBoundLayers, mLeftBound, mUpBound;
    private Node? mRightBound, mDownBound, mMoreGamePos, mCanvasCamera, mEventSystem, mFPS;
    private Camera? mMainCamera_Camera;
    private MeshRenderer? mFloor_MeshRenderer, mDir_MeshRenderer;
    private DirtLayer? mDir_DirtLayer;
    private RectTransform? mCanvas_RectTransform;
    private PointerEventRelay? mTouchLayer_PointerEventRelay;
    private ProjectorShadow? mShadowProjector_ProjectorShadow;

    public Node? ccArt3D => Ref(ref mArt3D, "Art3D");
    public Node? ccMainCamera => Ref(ref mMainCamera, "MainCamera");
    public Camera? ccMainCamera_Camera => Ref(ref mMainCamera_Camera, ccMainCamera, "MainCamera");
    public Node? ccShadowProjector => Ref(ref mShadowProjector, "ShadowProjector");
    public ProjectorShadow? ccShadowProjector_ProjectorShadow => Ref(ref mShadowProjector_ProjectorShadow, ccShadowProjector, "ShadowProjector");
    public Node? ccroom => Ref(ref mRoom, "room");
    public Node? cc__MapNode => Ref(ref mMapNode, "__MapNode");
    public Node? ccFloor => Ref(ref mFloor, "Floor");
    public MeshRenderer? ccFloor_MeshRenderer => Ref(ref mFloor_MeshRenderer, ccFloor, "Floor");
    public Node? ccDir => Ref(ref mDir, "Dir");
    public MeshRenderer? ccDir_MeshRenderer => Ref(ref mDir_MeshRenderer, ccDir, "Dir");
    public DirtLayer? ccDir_DirtLayer => Ref(ref mDir_DirtLayer, ccDir, "Dir");
    public Node? ccCanvas => Ref(ref mCanvas, "Canvas");
    public RectTransform? ccCanvas_RectTransform => Ref(ref mCanvas_RectTransform, ccCanvas, "Canvas");
    public Node? ccFPS => Ref(ref mFPS, "FPS");
    public Node? ccTouchLayer => Ref(ref mTouchLayer, "TouchLayer");
    public PointerEventRelay? ccTouchLayer_PointerEventRelay => Ref(ref mTouchLayer_PointerEventRelay, ccTouchLayer, "TouchLayer");
    public Node? ccfullscreen => Ref(ref mFullscreen, "fullscreen");
    public Node? ccScreenAdapterNode => Ref(ref mScreenAdapterNode, "ScreenAdapterNode");
    public Node? ccBoundLayers => Ref(ref mBoundLayers, "BoundLayers");
    public Node? ccLeftBound => Ref(ref mLeftBound, "LeftBound");
    public Node? ccUpBound => Ref(ref mUpBound, "UpBound");
    public Node? ccRightBound => Ref(ref mRightBound, "RightBound");
    public Node? ccDownBound => Ref(ref mDownBound, "DownBound");
    public Node? ccMoreGamePos => Ref(ref mMoreGamePos, "MoreGamePos");
    public Node? ccCanvasCamera => Ref(ref mCanvasCamera, "CanvasCamera");
    public Node? ccEventSystem => Ref(ref mEventSystem, "EventSystem");

    // ---- level state ----

    /// <summary>The loaded board; destroyed and rebuilt at every load.</summary>
    public RoomMap? map;

    /// <summary>The <see cref="GridInfo"/> code of every cell, [x, y].</summary>
    public int[,] mMapGridInfos = new int[1, 1];

    /// <summary>The non-robot block covering each cell, [x, y].</summary>
    public RoomBlock?[,] mMapGridItems = new RoomBlock?[1, 1];

    /// <summary>The board's robot start block: the object that slides.</summary>
    public RoomBlock? mRobot;

    /// <summary>The current slide path: the start cell, then every cell entered.</summary>
    public List<Vector2> MovePos = new();

    public bool IsFinish;
    public bool IsMoving;

    /// <summary>World point the swipe is measured from.</summary>
    public Vector3 BeginPos;

    public int MoveCount;
    public bool HaveDirtyBlock;
    public bool IsStepDie;
    public bool IsSuperMove;

    /// <summary>The heads-up display's first-move hint has been hidden.</summary>
    public bool TutorialIsHide;

    public Vector3 BoundPosRight;
    public Vector3 BoundPosDown;

    public string CameraColorHome = "#83E5FE";
    public string CameraColorLevel = "#83E5FE";

    private static GameManager gm => GameManager.getInstance();

    /// <summary>The canvas is screen-space: its world units are screen pixels, so no camera stands between.</summary>
    public IScreenProjection? CanvasCamera => null;

    // ---- creation ----

    /// <summary>
    /// Links the scene to the game-state hub at once; the rest of the creation step waits for the
    /// first frame, when every component of the scene file exists and the canvas can be laid out.
    /// </summary>
    protected override void OnCreate()
    {
        LevelOverride.ApplyOnce();
        gm.mGameScene = this;
        GameTimeManager.getInstance().StartTimer();
        base.OnCreate();
        RoomBlockUtils.IsEditing = false;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        TextKey.Apply(Node);
        if (ccMainCamera_Camera is { } cam) cam.OrthographicSize = gm.SizeOfViewHome;
        UiSystem.Of(Host)?.Layout();
        if (ccRightBound is { } right) BoundPosRight = gm.Get3DPos(right);
        if (ccDownBound is { } down) BoundPosDown = gm.Get3DPos(down);
        if (ccTouchLayer_PointerEventRelay is { } relay)
        {
            relay.onPointerDown += OnTouchTouchLayerBegin;
            relay.onDrag += OnDragTouchLayer;
            relay.onPointerUp += OnTouchTouchLayerEnd;
        }
        else Log.Error("GameScene: the node \"TouchLayer\" has no pointer relay; swipes cannot reach the board");
        ReloadGameScene(true);
        SetDirtAlpha(gm.IsPictureLevel ? 1f : 0f);
        ccfullscreen?.SetActive(false);
        if (gm.SkipHomeLayer)
        {
            StartPlayAtOnce();
            gm.SkipHomeLayer = false;
        }
        else AddHomeLayer();
    }

    protected override void OnDestroyed()
    {
        // The cached relay only: the scene's nodes may already be gone.
        if (mTouchLayer_PointerEventRelay.Alive() is { } relay)
        {
            relay.onPointerDown -= OnTouchTouchLayerBegin;
            relay.onDrag -= OnDragTouchLayer;
            relay.onPointerUp -= OnTouchTouchLayerEnd;
        }
        base.OnDestroyed();
    }

    // ---- loading a level ----

    /// <summary>Builds the board of the current level and gives it its look.</summary>
    public void ReloadGameScene(bool needShowBanner)
    {
        // Play state and the hub's run counters.
        MovePos.Clear();
        IsFinish = IsMoving = HaveDirtyBlock = IsStepDie = IsSuperMove = false;
        BeginPos = Vector3.Zero;
        MoveCount = 0;
        var hub = gm;
        hub.CurrentLevel = hub.GetLevelIndex();
        hub.StepCount = 0;
        hub.BuildingLevel = hub.GetBuildingIndex();
        hub.CleanBlockCount = 0;
        hub.DirtBlockCount = 0;
        hub.DiamondLevelGotCount = 0;
        hub.IsFinish = false;

        // The old board goes first, and with it its marks, effects and timed passes.
        if (map.Alive() is { } old) old.Node.Destroy();
        map = null;
        mRobot = null;

        var mapNode = cc__MapNode ?? throw new InvalidOperationException("GameScene: the scene has no node \"__MapNode\"");
        RoomMap board;
        try
        {
            board = LoadBoard(hub, mapNode);
        }
        catch (ContentException ex)
        {
            // The scene stays usable without a board: its screens open and a skip or the next
            // level loads another one.
            LoadError = $"level {hub.CurrentLevel} cannot be played: {ex.Message}";
            Log.Error("GameScene: " + LoadError);
            ccFloor?.SetActive(false);
            ccDir?.SetActive(false);
            if (QmUtils.RootCanvas is not null) Tips.Show($"Level {hub.CurrentLevel} cannot be played: {ex.Reason}", 0f, 1);
            return;
        }
        LoadError = "";
        ccFloor?.SetActive(true);
        map = board;
        board.Node.LocalRotation = Quaternion.Identity;
        board.Node.LocalPosition = Vector3.Zero;
        board.onSparkle += PlaySparkle;
        int w = board.width, h = board.height;

        var s = BoardFit.Scale(w, h);
        mapNode.LocalScale = new Vector3(s);

        mMapGridInfos = new int[w, h];
        mMapGridItems = new RoomBlock?[w, h];
        board.RefreshGirdInfos(mMapGridInfos, mMapGridItems);
        hub.DirtBlockCount = board.DirtBlockCount;

        mRobot = board.mRobot;
        if (mRobot is { } robot)
        {
            robot.RefreshBodyTexture(RobotTextureDefault);
            robot.Node.LocalScale = Vector3.Zero;
            RefreshRobot();
        }

        mapNode.LocalPosition = BoardFit.MapPosition(w, h, s);
        LayOutLayers(board, hub.IsPictureLevel, hub.IsDiamondLevel);
        FitRoom(board);
        if (needShowBanner) ShowBanner();
    }

    /// <summary>Why the current level has no board, or empty.</summary>
    public string LoadError { get; private set; } = "";

    /// <summary>The level table's row for the current level, and its board; every fault of either is a <see cref="ContentException"/>.</summary>
    private RoomMap LoadBoard(GameManager hub, Node mapNode)
    {
        var items = ItemManager.Instance;
        if (items.LevelCount < 1) items.Initialize();
        var row = LevelRow.For(hub.CurrentLevel, items.LevelCount);
        var level = LevelTemplate.Tem(row) ?? throw new ContentException("LevelTemplate", $"row {row}", $"no row for level {hub.CurrentLevel}");
        CameraColorLevel = level.CameraColor;
        hub.IsPictureLevel = level.Type == 1;
        hub.IsDiamondLevel = level.Type == 2;
        var path = "Levels/" + level.LevelID;
        var doc = JsonRead.Object(JsonRead.Parse(Host.Resources.LoadText(path), path), path, "$");
        return RoomMap.CreateByJson(mapNode, doc, null, false, path);
    }

    /// <summary>The special-level animation: a picture level's long bottom wall, a diamond level's spinning diamonds.</summary>
    public void ChangeSpecialLevel()
    {
        if (map.Alive() is not { } board) return;
        if (gm.IsPictureLevel) board.RefreshBottomBlock();
        else if (gm.IsDiamondLevel) board.RunDiamondAction();
    }

    /// <summary>Tweens the background to the home colour, or to the level's (white on a picture level).</summary>
    public void ChangeCameraColor(bool isBackToHome)
    {
        if (ccMainCamera_Camera is not { } cam) return;
        var text = isBackToHome ? CameraColorHome : gm.IsPictureLevel ? "#FFFFFF" : CameraColorLevel;
        var target = RdHelper.ConvertColor(text);
        Tween.To(() => cam.BackgroundColor, c => cam.BackgroundColor = c, target, gm.LayersActionTime).SetTarget(cam.Node);
    }

    /// <summary>Dresses the board's robot in the equipped skin ("RobotUseIdx").</summary>
    public void RefreshRobot()
    {
        if (mRobot.Alive() is not { } robot) return;
        foreach (var name in new[] { "particle", "tailObj", "tailPar" })
            QmUtils.FindNodeByName(robot.Node, name)?.Destroy();
        var root = RobotBody.Root(robot);
        var index = Robot.GetUseIdx() + 1;
        var row = RobotTemplate.Tem(index) ?? throw new InvalidOperationException($"RobotTemplate: no row {index} for the equipped robot");
        if (root is not null) root.LocalEulerAngles = new Vector3(0, 0, row.RotateZ);
        if (row.showType == 0)
        {
            if (robot.meshRenderer is { } r) r.Enabled = true;
            robot.meshName = row.mesh;
            robot.RefreshBodyTexture("");
            RobotBody.Dress(robot, row.showSrc, row.mesh);
            QmUtils.Instantiate(TrailTemplate, robot.Node).Name = "tailObj";
        }
        else if (row.showType == 1)
        {
            if (robot.meshRenderer is { } r) r.Enabled = false;
            var fx = QmUtils.Instantiate(RobotEffectFolder + row.showSrc, robot.Node);
            fx.Name = "particle";
            fx.LocalScale = Vector3.One * row.particleScale;
            if (RobotBody.Of(robot)?.meshRenderer is { } br) br.Enabled = false;
        }
        QmUtils.Instantiate(TailEffect, robot.Node).Name = "tailPar";
    }

    /// <summary>Asks for the bottom banner once from its placement's opening level on, until a screen hides it.</summary>
    public void ShowBanner()
    {
        var hub = gm;
        if (hub.IsShowBanner) return;
        var app = PlatformObject.Instance;
        app.onBannerWasShowed -= OnBannerWasShowed;
        var p = hub.GetPlacement(AdsControlDocument.Banner);
        if (!p.IsOffered(hub.CurrentLevel)) return;
        app.ShowBanner(false, p.ID);
        app.onBannerWasShowed += OnBannerWasShowed;
    }

    public void OnBannerWasShowed() => gm.IsShowBanner = true;

    // ---- helpers ----

    private void LayOutLayers(RoomMap board, bool isPicture, bool isDiamond)
    {
        int w = board.width, h = board.height;
        if (ccFloor is { } floor)
        {
            floor.LocalScale = BoardFit.LayerScale(w, h);
            floor.LocalPosition = BoardFit.LayerPosition(w, h);
            floor.LocalEulerAngles = isPicture ? new Vector3(0, 0, 180) : Vector3.Zero;
            if (OwnMaterial(ccFloor_MeshRenderer, "Floor") is { } m)
            {
                m.SetTexture("_MainTex", BlockVisuals.GetTexture(board.FloorNameSrc));
                m.SetTextureScale("_MainTex", BoardFit.FloorTiling(w, h, isPicture));
            }
            if (ccFloor_MeshRenderer is { Mesh: null } fr) fr.Mesh = BlockVisuals.GetBlockMesh(FloorModel);
        }
        if (ccDir is { } dir)
        {
            dir.LocalScale = BoardFit.LayerScale(w, h);
            dir.LocalPosition = BoardFit.LayerPosition(w, h);
            ccDir_DirtLayer?.Rebuild(w, h);
            if (OwnMaterial(ccDir_MeshRenderer, "Dirt") is { } m)
            {
                m.SetTexture("_MainTex", BlockVisuals.GetTexture(board.DirtNameSrc));
                m.SetTextureScale("_MainTex", BoardFit.DirtTiling(w, h));
            }
            dir.SetActive(!isDiamond);
        }
    }

    private void FitRoom(RoomMap board)
    {
        if (ccroom is not { } room) return;
        // The factor is measured with the room at scale 1, whatever scale the last level left it at.
        room.LocalScale = Vector3.One;
        var z = 1f;
        if (board.DownBoundObject.Alive() is { } down && board.RightBoundObject.Alive() is { } right)
            z = BoardFit.RoomFactor(BoundPosDown.Y, down.Position.Y, BoundPosRight.X, right.Position.X);
        if (!float.IsFinite(z) || z <= 0) z = 1f;
        room.LocalScale = Vector3.One * z * gm.RoomScaleRatio;
    }

    /// <summary>The renderer's own copy of its material (made from the named one when it has none).</summary>
    private static Material? OwnMaterial(MeshRenderer? renderer, string fallback)
    {
        if (renderer is null) return null;
        var shared = BlockVisuals.GetMaterial(fallback);
        if (renderer.Material is null || ReferenceEquals(renderer.Material, shared))
            renderer.Material = (renderer.Material ?? shared ?? new Material(fallback)).Clone();
        return renderer.Material;
    }

    private void SetDirtAlpha(float alpha)
    {
        if (OwnMaterial(ccDir_MeshRenderer, "Dirt") is { } m) m.SetColor("_Color", new Color(1, 1, 1, alpha));
    }

    private static void PlaySparkle(Node particle)
        => particle.GetComponentsInChildren<ParticleSystem>(false).FirstOrDefault()?.Play();

    private Node? Ref(ref Node? cache, string name)
    {
        if (cache.Alive() is { } cached) return cached;
        cache = Node.Name == name ? Node : QmUtils.FindNodeByNameInAllChildren(Node, name);
        return cache;
    }

    private static T? Ref<T>(ref T? cache, Node? node, string name) where T : Component
    {
        if (cache.Alive() is { } cached) return cached;
        if (node.Alive() is not { } n) throw new InvalidOperationException($"GameScene: the scene has no node \"{name}\"");
        cache = n.GetComponent<T>();
        return cache;
    }
}
