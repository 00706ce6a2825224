using System.Text.Json.Nodes;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Level;

/// <summary>
/// The level board: a width x height grid of blocks (children of its node), the wall ring
/// around it and the robot's start block. Built once per level load from a level file and
/// destroyed with its node at the next load. Cell (x, y) is centred at local (x, y, 0).
/// </summary>
public sealed class RoomMap : Component
{
    private const string ShadowLayer = "BlockShadow";
    private const string SparkleId = "particle";

    public IEditorGridCounts? mEditorScene;
    public Color GroupSelectedColor = new(0, 0, 0, 0.1f);
    public Color GroupUnSelectedColor = new(0, 0, 0, 0);
    public List<Node> GroupLayers = new();
    public Vector2 PrePivotPos = Vector2.Zero;
    public Node? SelectedGroup;
    public RoomBlock? mRobot;
    public int DirtBlockCount;
    public Vector2 PreSelectedGroupPos = Vector2.Zero;
    public List<RoomBlock> mBottomBlocks = new();
    public string FloorNameSrc = "";
    public string DirtNameSrc = "";
    public int MapIndex;
    public Node? RightBoundObject;
    public Node? DownBoundObject;
    public Dictionary<string, List<JsonObject>> BlockTextures = new();
    public List<RoomBlock> mBlocks = new();

    public int width { get; set; }

    public int height { get; set; }

    public List<RoomBlock> blocks => mBlocks;

    /// <summary>Raised for the diamond a sparkle picks; the effect layer plays its "particle" node.</summary>
    public event Action<Node>? onSparkle;

    protected override void OnDestroyed()
    {
        foreach (var b in mBlocks)
            if (b.IsDiamond && QmUtils.FindNodeByName(b.Node, "diamond") is { } d) Tween.Kill(d);
    }

    // ---- creation ----

    /// <summary>An empty board of w x h for the editor's new-level path.</summary>
    public static RoomMap Create(Node parent, int w, int h, IEditorGridCounts? es)
    {
        var map = new Node("RoomMap", parent).AddComponent<RoomMap>();
        map.Build(w, h);
        map.mEditorScene = es;
        return map;
    }

    /// <summary>
    /// Builds a board from a level document. The document is checked first: a faulty one
    /// throws a <see cref="ContentException"/> naming <paramref name="levelName"/>, and no node is made.
    /// </summary>
    public static RoomMap CreateByJson(Node parent, JsonObject levelJd, IEditorGridCounts? es, bool isEditor, string levelName = "level")
    {
        var level = LevelJson.Read(levelJd, levelName, requireRobot: !isEditor);
        var map = new Node("RoomMap", parent).AddComponent<RoomMap>();
        map.mEditorScene = es;
        map.Apply(level, isEditor);
        map.Node.LocalScale = Vector3.One;
        return map;
    }

    public static RoomMap CreateByLevelName(Node parent, string levelName, IEditorGridCounts? es)
    {
        var path = "Levels/" + levelName;
        var text = EngineHost.Current.Resources.LoadText(path);
        var level = LevelJson.Parse(text, path);
        var map = new Node("RoomMap", parent).AddComponent<RoomMap>();
        map.mEditorScene = es;
        map.Apply(level, false);
        return map;
    }

    public void Build(int w, int h)
    {
        width = w;
        height = h;
        if (mEditorScene is { } es)
        {
            es.SetGridCountX(w.ToString(System.Globalization.CultureInfo.InvariantCulture));
            es.SetGridCountY(h.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        mBlocks = new List<RoomBlock>();
    }

    /// <summary>The level reader; checks the whole document before the board changes.</summary>
    public void Serialize(JsonObject levelJd, bool isEditor, string levelName = "level")
        => Apply(LevelJson.Read(levelJd, levelName, requireRobot: !isEditor), isEditor);

    private void Apply(LevelJson level, bool isEditor)
    {
        MapIndex = level.MapIndex;
        Build(level.w, level.h);
        FloorNameSrc = level.FloorNameSrc;
        DirtNameSrc = level.DirtNameSrc;
        if (MapIndex == 1)
        {
            foreach (var raw in level.rawBlocks)
            {
                var key = $"{raw["px"]!.GetValue<int>()}_{raw["py"]!.GetValue<int>()}";
                if (!BlockTextures.TryGetValue(key, out var list)) BlockTextures[key] = list = new List<JsonObject>();
                list.Add(raw);
            }
        }
        else if (MapIndex == 0)
        {
            foreach (var b in level.blocks)
            {
                var block = Replace(b.px, b.py, b.Type, isEditor);
                if (!block.IsDiamond)
                {
                    block.SetMesh();
                    block.Node.LocalEulerAngles = new Vector3(0, 0, b.rz);
                    block.Node.LocalScale = new Vector3(b.sx, b.sy, b.sz);
                }
                block.RefreshBodyPositions(b.bodyPossX, b.bodyPossY);
                block.RefreshBodyTexture(b.texture);
            }
        }
        WallRing(isEditor);
    }

    private void WallRing(bool isEditor)
    {
        int w = width, h = height;
        mBottomBlocks.Add(Replace(-1, -1, RoomBlock.Type.blockBoundLeftDown, isEditor));
        Replace(-1, h, RoomBlock.Type.blockBoundLeftUp, isEditor);
        mBottomBlocks.Add(Replace(w, -1, RoomBlock.Type.blockBoundRightDown, isEditor));
        Replace(w, h, RoomBlock.Type.blockBoundRightUp, isEditor);
        if (h > 0)
        {
            for (var y = 0; y < h; y++) Replace(-1, y, RoomBlock.Type.blockBoundLeft, isEditor);
            for (var y = 0; y < h; y++)
            {
                var right = Replace(w, y, RoomBlock.Type.blockBoundRight, isEditor);
                if (y == 0) RightBoundObject = right.Node;
            }
        }
        if (w > 0)
        {
            for (var x = 0; x < w; x++)
            {
                var down = Replace(x, -1, RoomBlock.Type.blockBoundDown, isEditor);
                if (x == 0) DownBoundObject = down.Node;
                mBottomBlocks.Add(down);
            }
            for (var x = 0; x < w; x++) Replace(x, h, RoomBlock.Type.blockBoundUp, isEditor);
        }
    }

    // ---- placing, picking, removing ----

    /// <summary>
    /// Places one block at cell (x, y) whatever the cell holds. The nodes carry names, placement
    /// and layer; their models come from the 3D layer by <see cref="RoomBlock.meshName"/>.
    /// </summary>
    public RoomBlock Replace(int x, int y, RoomBlock.Type type, bool isEditor)
    {
        RoomBlock block;
        if (type == RoomBlock.Type.blockDiamond)
        {
            block = NewBlock(type, Node);
            block.Node.LocalScale = Vector3.One;
            block.Node.LocalEulerAngles = new Vector3(-45, 0, 0);
            block.Node.LocalPosition = new Vector3(x, y, 0);
            block.IsEditorMode = isEditor;
            var gem = NewBlock(type, block.Node);
            gem.Node.LocalScale = new Vector3(0.7f);
            gem.Node.LocalEulerAngles = Vector3.Zero;
            gem.Node.LocalPosition = new Vector3(0, 0.3f, -0.3f);
            gem.SetMesh();
            QmUtils.SetLayer(gem.Node, ShadowLayer);
            gem.Node.Name = "diamond";
            var sparkle = SparkleNode(block.Node);
            sparkle.LocalScale = Vector3.One;
            sparkle.LocalEulerAngles = Vector3.Zero;
            sparkle.LocalPosition = new Vector3(0, 0.6f, -0.6f);
            sparkle.Name = "particle";
        }
        else
        {
            block = NewBlock(type, Node);
            block.Node.LocalScale = Vector3.One;
            block.Node.LocalPosition = new Vector3(x, y, 0);
            block.SetMesh();
            block.IsEditorMode = isEditor;
        }
        if (!block.IsBound) mBlocks.Add(block);
        QmUtils.SetLayer(block.Node, ShadowLayer);
        if (mRobot.Alive() is null && block.IsRobot)
        {
            mRobot = block;
            var root = QmUtils.CreateNode(RobotBody.RootName, block.Node);
            QmUtils.SetLayer(root, ShadowLayer);
            root.LocalPosition = new Vector3(0, 0, 0.0001f);
            var body = NewBlock(RoomBlock.Type.blockStart1, root);
            QmUtils.SetLayer(body.Node, ShadowLayer);
            // A new block keeps its world placement, so without this the body would shrink by the
            // scale its parents were left at by the last board (a level change resizes the board).
            body.Node.LocalScale = Vector3.One;
            body.Node.LocalPosition = Vector3.Zero;
            body.SetMesh();
            body.IsEditorMode = isEditor;
            body.Node.Name = RobotBody.BodyName;
        }
        return block;
    }

    public RoomBlock Replace(Point pt, RoomBlock.Type type, bool isEditor) => Replace(pt.x, pt.y, type, isEditor);

    public RoomBlock Replace(Vector3 p, RoomBlock.Type type, bool isEditor) => Replace(new Point(p.X, p.Y), type, isEditor);

    public RoomBlock ReplaceInWorld(Vector3 point, RoomBlock.Type type, bool isEditor)
        => Replace(CalcGridPointInWorld(point, Node), type, isEditor);

    public static Point CalcGridPointInWorld(Vector3 p, Node ts)
    {
        var local = ts.InverseTransformPoint(p);
        return new Point(local.X, local.Y);
    }

    public static Point CalcGridPoint(Vector3 p) => new(p.X, p.Y);

    /// <summary>The first placed block covering the cell under a world point; walls are never found.</summary>
    public RoomBlock? GetOneBlock(Vector3 worldPoint)
    {
        var pt = CalcGridPointInWorld(worldPoint, Node);
        var cell = new Vector2(pt.x, pt.y);
        foreach (var b in mBlocks)
            if (b.Alive() is { } live && live.IsTouchInBlock(cell)) return live;
        return null;
    }

    public void Remove(RoomBlock block)
    {
        mBlocks.Remove(block);
        block.Node.Destroy();
    }

    public bool IsPointInMap(int x, int y) => x >= 0 && x < width && y >= 0 && y < height;

    // ---- group drag: a selected user-interface group follows the pointer in half-cell steps ----

    /// <summary>Depth in front of the main camera at which pointer points are read.</summary>
    public const float TouchDepth = 5f;

    /// <summary>The main camera's world point at a screen point, <see cref="TouchDepth"/> in front of it; z is ignored.</summary>
    public Vector3 Screen2World(Vector3 screen)
        => Camera.Main?.ScreenToWorld(new Vector3(screen.X, screen.Y, TouchDepth)) ?? new Vector3(screen.X, screen.Y, 0f);

    public void AddGroupEvent(Node groupObj)
    {
        if (groupObj.GetComponent<PointerEventRelay>() is not { } relay)
        {
            Log.Error($"RoomMap: the group \"{groupObj.Name}\" has no pointer relay to drag it by");
            return;
        }
        relay.onPointerDown += OnTouchSelectedGroupBegin;
        relay.onDrag += OnDragSelectedGroup;
        relay.onPointerUp += OnTouchSelectedGroupEnd;
    }

    public void OnTouchSelectedGroupBegin(PointerEventData eventData)
    {
        if (eventData.Button != 0 || GroupPoint(eventData) is not { } p) return;
        PreSelectedGroupPos = p;
    }

    public void OnDragSelectedGroup(PointerEventData eventData)
    {
        if (eventData.Button != 0 || GroupPoint(eventData) is not { } p) return;
        if (SelectedGroup.Alive()?.GetComponent<RectTransform>() is not { } rect) return;
        var step = GroupDragRule.Step(p - PreSelectedGroupPos);
        if (step == Vector2.Zero) return;
        PreSelectedGroupPos += step;
        rect.AnchoredPosition += step;
    }

    public void OnTouchSelectedGroupEnd(PointerEventData eventData) { }

    /// <summary>The pointer in the local plane of the selected group's parent; null while no group is selected.</summary>
    private Vector2? GroupPoint(PointerEventData eventData)
    {
        if (SelectedGroup.Alive() is not { } group) return null;
        var world = Screen2World(new Vector3(eventData.Position, 0f));
        var local = group.Parent is { } parent ? parent.InverseTransformPoint(world) : world;
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The editor's cell look-up; no block is kept by cell, so there is none.</summary>
    public RoomBlock? GetBlock(int x, int y) => null;

    public void RotateBlock(int x, int y) => GetBlock(x, y)?.RotateBodyPositions();

    public void RotateBlock(Point pt) => RotateBlock(pt.x, pt.y);

    public void RotateBlockInWorld(Vector3 point) => RotateBlock(CalcGridPointInWorld(point, Node));

    public void ChangeBlock(int x, int y, RoomBlock.Type type) { }

    public void ChangeBlock(Point pt, RoomBlock.Type type) => ChangeBlock(pt.x, pt.y, type);

    public void ChangeBlockInWorld(Vector3 point, RoomBlock.Type type) => ChangeBlock(CalcGridPointInWorld(point, Node), type);

    // ---- play tables ----

    /// <summary>
    /// Fills the cell codes (the caller passes all <see cref="GridInfo.Dirty"/>) and the block on
    /// each cell, later blocks winning a shared cell, then the win count.
    /// </summary>
    public void RefreshGirdInfos(int[,] infos, RoomBlock?[,] items)
    {
        // The live blocks in whole cells, as the writer puts them in a file: the same table the reader checked.
        var live = new List<(BlockJson, RoomBlock)>();
        foreach (var b in mBlocks)
            if (b.Alive() is { } block) live.Add((block.ToBlockJson(), block));
        CellTable.Fill(infos, items, live, b => b.Node.Name);
        DirtBlockCount = WinCount.Of(infos);
    }

    // ---- writer ----

    /// <summary>The board as a level document (compact JSON); walls are left to the reader's ring.</summary>
    public string ToJson(int mapIndex)
    {
        var level = new LevelJson
        {
            w = width,
            h = height,
            FloorNameSrc = FloorNameSrc,
            DirtNameSrc = DirtNameSrc,
            MapIndex = mapIndex,
        };
        foreach (var b in mBlocks)
            if (b.Alive() is { } live) level.blocks.Add(live.ToBlockJson());
        return level.ToJsonText();
    }

    // ---- special levels ----

    /// <summary>Picture levels: the bottom wall reaches far below the board.</summary>
    public void RefreshBottomBlock()
    {
        foreach (var b in mBottomBlocks)
        {
            if (b.Alive() is not { } live) continue;
            live.Node.LocalScale = new Vector3(1, BlockMeshes.Stretch, 1);
            live.Node.LocalPosition = live.Node.LocalPosition with { Y = -(BlockMeshes.Stretch + 1) / 2 };
            // The stretched block wears the wall squashed by as much: still an ordinary front
            // wall, not a slab from the room's edge to the bottom of the window.
            if (!live.meshName.EndsWith(BlockMeshes.StretchedSuffix, StringComparison.Ordinal))
                live.meshName += BlockMeshes.StretchedSuffix;
        }
    }

    /// <summary>Diamond levels: every diamond spins and bobs, and one of them sparkles every 0.5 s.</summary>
    public void RunDiamondAction()
    {
        var diamonds = new List<RoomBlock>();
        foreach (var b in mBlocks)
        {
            if (b.Alive() is not { IsDiamond: true } holder) continue;
            diamonds.Add(holder);
            if (QmUtils.FindNodeByNameInAllChildren(holder.Node, "diamond") is not { } gem) continue;
            gem.TweenLocalRotate(new Vector3(0, -360, 0), 5f).SetEase(Ease.Linear).SetLoops(-1);
            Tween.Sequence()
                .Append(gem.TweenLocalMoveY(0.4f, 0.75f).SetEase(Ease.Linear))
                .Append(gem.TweenLocalMoveY(0.2f, 1.5f).SetEase(Ease.Linear))
                .Append(gem.TweenLocalMoveY(0.3f, 0.75f).SetEase(Ease.Linear))
                .SetLoops(-1).SetId(gem).SetTarget(gem);
        }
        Tween.Kill(SparkleId);
        Tween.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() =>
            {
                var live = diamonds.Where(d => d.Alive() is not null).ToList();
                if (live.Count == 0) return;
                var pick = live[Random.Shared.Next(live.Count)];
                if (QmUtils.FindNodeByName(pick.Node, "particle") is { } p) onSparkle?.Invoke(p);
            })
            .SetLoops(-1).SetId(SparkleId).SetTarget(Node);
    }

    private static RoomBlock NewBlock(RoomBlock.Type type, Node parent)
        => RoomBlockUtils.Create(type, parent) ?? throw new ArgumentOutOfRangeException(nameof(type), (int)type, "not a block type (0 to 22)");

    /// <summary>The sparkle effect of a diamond; an empty node until the effect template ships.</summary>
    private Node SparkleNode(Node holder)
        => Host.Resources.Exists("Effect/others/clean1")
            ? QmUtils.Instantiate("Effect/others/clean1", holder)
            : QmUtils.CreateNode("particle", holder);
}
