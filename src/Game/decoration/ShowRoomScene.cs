using System.Globalization;
using CleanSlide.Engine.Physics;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Decoration;

/// <summary>
/// Controller of the room scene: one floor's room in 3D, furnished node by node. Builds the room
/// from its template and stored state, marks the empty nodes, outlines a tapped node and opens the
/// furniture popup beside it, then turns the popup's answers into the shown look, the stored room
/// state and the room's completion. Lives as long as its scene.
/// </summary>
public sealed class ShowRoomScene : SceneBase
{
    public const string SceneName = "ShowRoomScene";
    public const string RoomPath = "Entities/Prefabs/Room/{0}";
    public const string CleanEffect = "Effect/others/clean";
    public const string WinEffect = "Effect/win1/win";
    public const float FitSize = 5.5f;
    public const float MarkerFadeSeconds = 0.5f;
    public static readonly Color GlowColor = new(0.85f, 1f, 0f, 1f);

    private string RoomName = "";
    private Node? map;
    private int MapWidth = 5;
    private int MapHeight = 5;
    private Vector3 BoundPosRight;
    private Vector3 BoundPosDown;
    private Node? SelectedNode;
    private Node? HighLightNode;
    private bool IsDecoDone = true;
    private readonly Dictionary<Node, AddFurnitureMarker> AddTips = new();
    private readonly List<Outline> mOutlines = new();

    private Node? mRoom;
    private Node? mMapNode;
    private Node? mCanvas;
    private RectTransform? mCanvas_RectTransform;
    private Canvas? mCanvas_Canvas;
    private Node? mTouchLayer;
    private PointerEventRelay? mTouchLayer_PointerEventRelay;
    private Node? mScreenAdapterNode;
    private Node? mRightBound;
    private Node? mDownBound;
    private Node? mMarkerLayer;
    private Node? mDiamondLabel;
    private Text? mDiamondLabel_Text;
    private Node? mBackBtn;
    private CustomButton? mBackBtn_CustomButton;

    public Node? ccroom => NodeReference.Get(ref mRoom, Node, "room");
    public Node? cc__MapNode => NodeReference.Get(ref mMapNode, Node, "__MapNode");
    public Node? ccCanvas => NodeReference.Get(ref mCanvas, Node, "Canvas");
    public RectTransform? ccCanvas_RectTransform => NodeReference.Get(ref mCanvas_RectTransform, ccCanvas, "Canvas");
    public Canvas? ccCanvas_Canvas => NodeReference.Get(ref mCanvas_Canvas, ccCanvas, "Canvas");
    public Node? ccTouchLayer => NodeReference.Get(ref mTouchLayer, Node, "TouchLayer");
    public PointerEventRelay? ccTouchLayer_PointerEventRelay => NodeReference.Get(ref mTouchLayer_PointerEventRelay, ccTouchLayer, "TouchLayer");
    public Node? ccScreenAdapterNode => NodeReference.Get(ref mScreenAdapterNode, Node, "ScreenAdapterNode");
    public Node? ccRightBound => NodeReference.Get(ref mRightBound, Node, "RightBound");
    public Node? ccDownBound => NodeReference.Get(ref mDownBound, Node, "DownBound");
    public Node? ccMarkerLayer => NodeReference.Get(ref mMarkerLayer, Node, "MarkerLayer");
    public Node? ccDiamondLabel => NodeReference.Get(ref mDiamondLabel, Node, "DiamondLabel");
    public Text? ccDiamondLabel_Text => NodeReference.Get(ref mDiamondLabel_Text, ccDiamondLabel, "DiamondLabel");
    public Node? ccBackBtn => NodeReference.Get(ref mBackBtn, Node, "BackBtn");
    public CustomButton? ccBackBtn_CustomButton => NodeReference.Get(ref mBackBtn_CustomButton, ccBackBtn, "BackBtn");

    public string LoadedRoom => RoomName;

    /// <summary>The room instance, or null.</summary>
    public Node? Map => map.Alive();

    public Node? Selected => SelectedNode.Alive();

    public Node? HighLighted => HighLightNode.Alive();

    public bool DecoDone => IsDecoDone;

    /// <summary>The tap marker of an empty node (as it was at load), or null.</summary>
    public AddFurnitureMarker? MarkerOf(Node node) => AddTips.TryGetValue(node, out var marker) ? marker.Alive() : null;

    protected override void OnCreate() => TextKey.Apply(Node);

    // The room is built once every node of the scene exists: the fit and the markers need the
    // scene's cameras and a laid-out canvas, which are not there yet while the controller is created.
    protected override void OnFirstFrame()
    {
        UiSystem.Of(Host)?.Layout();
        var gm = GameManager.getInstance();
        var canvasCamera = ccCanvas_Canvas?.Camera;
        if (ccRightBound is { } right) BoundPosRight = gm.Get3DPos(canvasCamera, right);
        if (ccDownBound is { } down) BoundPosDown = gm.Get3DPos(canvasCamera, down);
        if (ccTouchLayer_PointerEventRelay is { } relay) ListenToTouches(relay);
        if (ccBackBtn_CustomButton is { } back) back.onClick += OnBackBtnClicked;
        RefreshDiamond();
        ReloadRoomScene();
        App.HideBanner();
        gm.IsShowBanner = false;
    }

    /// <summary>Builds the selected floor's room from its template, fitted to the screen, every node in its stored look.</summary>
    public void ReloadRoomScene()
    {
        if (map.Alive() is { } old) old.Destroy();
        map = null;
        var gm = GameManager.getInstance();
        RoomName = RoomState.RoomName(gm.SelectedFloorIndex);
        RdPlayerPrefs.Serialize(RoomName);

        var mapNode = cc__MapNode ?? throw new InvalidOperationException($"{SceneName}: no \"__MapNode\" to build the room under");
        var room = QmUtils.Instantiate(string.Format(CultureInfo.InvariantCulture, RoomPath, RoomName), mapNode);
        map = room;
        room.LocalEulerAngles = Vector3.Zero;
        var size = room.GetComponent<UserParams>()?.userVector2
            ?? throw new InvalidOperationException($"{RoomName}: the room template has no UserParams with its size");
        MapWidth = (int)size.X;
        MapHeight = (int)size.Y;
        room.LocalPosition = Vector3.Zero;

        var s = MathF.Min(FitSize / MapWidth, FitSize / MapHeight);
        mapNode.LocalScale = new Vector3(s);
        mapNode.LocalPosition = new Vector3((0.5f - 0.5f * MapWidth) * s, (0.5f - 0.5f * MapHeight) * s, 0f);

        var wall = Child(room, "Wall");
        var furniture = Child(room, "Furniture");
        // The furniture, every look of it, casts the scene's drop shadow onto the walls and floor.
        QmUtils.SetAllRenderersLayer(furniture, GameLayers.BlockShadowName, includeInactive: true);
        var bottom = Child(wall, "Bottom");
        var rightWall = Child(wall, "Right");
        var f = RoomFit(BoundPosDown.Y / bottom.Position.Y, BoundPosRight.X / rightWall.Position.X);
        if (ccroom is { } roomNode) roomNode.LocalScale = new Vector3(f) * gm.RoomScaleRatio;

        IsDecoDone = true;
        foreach (var node in furniture.Children.ToArray()) RefreshFurnitureNode(node, RdPlayerPrefs.GetInt(node.Name));
        if (IsDecoDone) QmUtils.Instantiate(CleanEffect);
    }

    /// <summary>The room's scale from the two bound ratios: the smaller one, with anything from 0.96 to 1 taken as 1.</summary>
    public static float RoomFit(float down, float right)
    {
        var f = MathF.Min(down, right);
        return f is >= 0.96f and <= 1f ? 1f : f;
    }

    /// <summary>Shows the node's look for state; an empty node gets its tap marker.</summary>
    public void RefreshFurnitureNode(Node node, int state)
    {
        ShowState(node, state);
        if (state != 0) return;
        IsDecoDone = false;
        var layer = ccMarkerLayer ?? throw new InvalidOperationException($"{SceneName}: no \"MarkerLayer\" for the furniture markers");
        var markerNode = QmUtils.Instantiate(AddFurnitureMarker.TemplatePath, layer);
        var marker = markerNode.GetComponent<AddFurnitureMarker>() ?? markerNode.AddComponent<AddFurnitureMarker>();
        if (markerNode.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = UiPos(node) + new Vector2(0f, 8f);
        // The marker covers the touch layer where it stands: its touches take the room's path.
        ListenToTouches(markerNode.GetComponent<PointerEventRelay>() ?? markerNode.AddComponent<PointerEventRelay>());
        AddTips[node] = marker;
    }

    public void OnBackBtnClicked() => LoadingScene.GotoScene(ShowBuildingScene.SceneName, "LoadingScene");

    public void OnTouchTouchLayerBegin(PointerEventData eventData) { }

    public void OnDragTouchLayer(PointerEventData eventData) { }

    /// <summary>A tap on the room or on a marker: outlines the furniture node under it and opens its popup.</summary>
    public void OnTouchTouchLayerEnd(PointerEventData eventData)
    {
        // Only the primary button taps, as everywhere else in the game.
        if (eventData.Button != 0) return;
        // While a popup is open its backdrop takes the taps; one that slips through must not
        // retarget the popup's answers to another node.
        if (FurniturePop.Instance is not null) return;
        var screen = Host.Input.PointerPosition;
        if ((MarkedNodeAt(screen) ?? PieceNodeAt(screen)) is not { } node) return;
        AddHighLightNode(node);
        SelectedNode = node;
        var key = RoomState.FurnitureKey(RoomName, node.Name);
        var row = RoomShowTemplate.Tem(key) ?? throw new ContentException(nameof(RoomShowTemplate), "", $"no row \"{key}\" for the tapped node");
        var parent = ccScreenAdapterNode ?? throw new InvalidOperationException($"{SceneName}: no \"ScreenAdapterNode\" for the furniture popup");
        var pop = FurniturePop.Create(parent, row, RdPlayerPrefs.GetInt(node.Name), RoomName, node.Name,
            OnPopIconClickedCallback, OnPopBtnClickedCallback, OnPopBGCallback, RemoveHighLightNode);
        pop.UpdatePosition(UiPos(node));
        pop.doPanelClickedAction(true);
    }

    /// <summary>The furniture node of a hit object: its parent or grandparent whose name contains "Node".</summary>
    public static Node? GetTouchBlockParent(Node hit)
    {
        var parent = hit.Parent;
        if (parent is null) return null;
        if (parent.Name.Contains("Node", StringComparison.Ordinal)) return parent;
        var grand = parent.Parent;
        if (grand is null) return null;
        return grand.Name.Contains("Node", StringComparison.Ordinal) ? grand : null;
    }

    /// <summary>Outlines the node: a lime glow fading in over a steady red rim.</summary>
    public void AddHighLightNode(Node node)
    {
        RemoveHighLightNode();
        var glow = node.AddComponent<Outline>();
        glow.Color = GlowColor;
        glow.Alpha = 0f;
        glow.Width = 0.08f;
        Tween.To(() => glow.Alpha, a => glow.Alpha = a, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(glow);
        var rim = node.AddComponent<Outline>();
        rim.Color = Color.Red;
        rim.Width = 0.04f;
        mOutlines.Add(glow);
        mOutlines.Add(rim);
        HighLightNode = node;
    }

    public void RemoveHighLightNode()
    {
        foreach (var outline in mOutlines) outline.Alive()?.Destroy();
        mOutlines.Clear();
    }

    /// <summary>Preview: shows the look, fades the node's marker away; nothing is stored.</summary>
    public void OnPopIconClickedCallback(int value)
    {
        if (SelectedNode.Alive() is not { } node) return;
        ShowState(node, value);
        if (MarkerOf(node) is { } marker)
        {
            var group = marker.Group;
            Tween.KillTarget(group);
            // A marker on its way out is no longer a button: taps go through to the room.
            group.BlocksRaycasts = false;
            group.TweenAlpha(0f, MarkerFadeSeconds).OnComplete(() => marker.Alive()?.Node.SetActive(false));
        }
    }

    /// <summary>Commit: stores the look; a first purchase counts and may complete the room.</summary>
    public void OnPopBtnClickedCallback(int value)
    {
        if (SelectedNode.Alive() is not { } node) return;
        RefreshDiamond();
        var old = RdPlayerPrefs.GetInt(node.Name, 0);
        RdPlayerPrefs.SetInt(node.Name, value);
        RdPlayerPrefs.ToJson(RoomName);
        if (value == 0 || old != 0) return;
        FurHelper.AddFurniture(RoomName);
        if (FurHelper.GetFurnitureRatio(RoomName) < 1f) return;
        Tips.Show(StringTemplate.Tem("@tips1003")?.text ?? "@tips1003", 0f, 2);
        FurHelper.SetFloorIndexDecoDone();
        SampleSound2D.PlayEffect("1011");
        QmUtils.Instantiate(WinEffect).Destroy(3f);
        IsDecoDone = true;
        QmUtils.Instantiate(CleanEffect);
    }

    /// <summary>Cancel: back to the owned look; an empty node's marker fades back in.</summary>
    public void OnPopBGCallback(int value)
    {
        if (SelectedNode.Alive() is not { } node) return;
        ShowState(node, value);
        if (value != 0 || MarkerOf(node) is not { } marker) return;
        marker.Node.SetActive(true);
        var group = marker.Group;
        Tween.KillTarget(group);
        group.BlocksRaycasts = true;
        group.TweenAlpha(1f, MarkerFadeSeconds);
    }

    public void RefreshDiamond()
    {
        if (ccDiamondLabel_Text is { } label)
            label.Value = GameManager.getInstance().GetDiamondCount().ToString(CultureInfo.InvariantCulture);
    }

    private void ListenToTouches(PointerEventRelay relay)
    {
        relay.onPointerDown += OnTouchTouchLayerBegin;
        relay.onDrag += OnDragTouchLayer;
        relay.onPointerUp += OnTouchTouchLayerEnd;
    }

    // The marker is the button the player sees over an empty node: anywhere on its disc is that
    // node, even where the disc lies over another node's looks.
    private Node? MarkedNodeAt(Vector2 screen)
    {
        if (UiSystem.Of(Host)?.Raycast(screen)?.GetComponentInParent<AddFurnitureMarker>() is not { } marker) return null;
        foreach (var (node, tip) in AddTips)
            if (ReferenceEquals(tip, marker)) return node.Alive();
        return null;
    }

    private static Node? PieceNodeAt(Vector2 screen)
    {
        if (Camera.Main is not { } camera) return null;
        return Physics.Raycast(camera.ScreenPointToRay(screen)) is { } hit ? GetTouchBlockParent(hit.Node) : null;
    }

    private static void ShowState(Node node, int state)
    {
        var name = state.ToString(CultureInfo.InvariantCulture);
        foreach (var child in node.Children.ToArray()) child.SetActive(child.Name == name);
    }

    private Vector2 UiPos(Node node)
    {
        var canvas = ccCanvas_RectTransform ?? throw new InvalidOperationException($"{SceneName}: no \"Canvas\" rectangle");
        return GameManager.getInstance().GetUIPos(canvas, node.Position, ccCanvas_Canvas?.Camera);
    }

    private Node Child(Node parent, string name)
        => QmUtils.FindNodeByName(parent, name) ?? throw new InvalidOperationException($"{RoomName}: \"{parent.Name}\" has no child \"{name}\"");

    private static QmApplication App => PlatformObject.Instance;
}
