using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Hosting;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// The user interface of one host: lays canvases out before each render, builds their draw lists,
/// hit-tests the pointer and dispatches its events. <see cref="Install"/> wires it into a host.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Measurement used when no backend has supplied real font metrics.</summary>
    public static readonly ITextMetrics FallbackMetrics = new FixedTextMetrics();

    private readonly List<IPointerRaycaster> _raycasters = new();
    private readonly List<Canvas> _layoutCanvases = new();
    // Draw lists are rebuilt every frame into the same lists, so a frame allocates nothing.
    private readonly List<Canvas> _drawCanvases = new();
    private readonly List<(Canvas Canvas, UiDrawList List)> _drawLists = new();
    private readonly List<UiDrawList> _listPool = new();
    private readonly Action<Graphic, float, UiRect?, bool> _populate;
    private UiDrawList? _populating;
    private readonly List<Canvas> _hitCanvases = new();
    private readonly List<(Graphic Graphic, UiRect? Clip)> _hits = new();
    private readonly List<IPointerRaycaster> _hitRaycasters = new();
    private readonly Action<Graphic, float, UiRect?, bool> _collectHit;

    private UiSystem(EngineHost host)
    {
        Host = host;
        Dispatcher = new PointerDispatcher(this);
        _populate = Populate;
        _collectHit = CollectHit;
    }

    public EngineHost Host { get; }

    public PointerDispatcher Dispatcher { get; }

    /// <summary>Font measurement for layout; the window backend replaces the headless estimate.</summary>
    public ITextMetrics TextMetrics { get; set; } = FallbackMetrics;

    /// <summary>The screen size of the latest frame, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(540, 960);

    /// <summary>The input field that takes typed text, or null.</summary>
    public InputField? Focused { get; internal set; }

    /// <summary>Installs the user interface into a host once (later calls return the same system).</summary>
    public static UiSystem Install(EngineHost host)
    {
        if (host.FindService<UiSystem>() is { } existing) return existing;
        var ui = host.Service(static h => new UiSystem(h));
        ui.AddRaycaster(new Physics.ScenePointerRaycaster(host));
        host.AddInputReceiver(ui.Dispatcher);
        host.BeforeRender += ui.Layout;
        UiResources.Register(host.Resources);
        return ui;
    }

    /// <summary>The system installed in a host, or null.</summary>
    public static UiSystem? Of(EngineHost host) => host.FindService<UiSystem>();

    /// <summary>Adds a hit test asked after the user interface misses (3D colliders).</summary>
    public void AddRaycaster(IPointerRaycaster raycaster) => _raycasters.Add(raycaster);

    public void RemoveRaycaster(IPointerRaycaster raycaster) => _raycasters.Remove(raycaster);

    /// <summary>Root canvases in drawing order: by sorting order, then by creation.</summary>
    public List<Canvas> RootCanvases()
    {
        var list = new List<Canvas>();
        CollectRootCanvases(list);
        return list;
    }

    /// <summary>Fits canvases to the screen, runs layout groups and places every rectangle.</summary>
    public void Layout()
    {
        ScreenSize = Host.Input.ScreenSize;
        // Runs every frame: a reused list keeps the steady frame free of allocations.
        CollectRootCanvases(_layoutCanvases);
        foreach (var canvas in _layoutCanvases)
        {
            canvas.FitScreen(ScreenSize);
            LayoutNode(canvas.Node);
        }
        _layoutCanvases.Clear();
    }

    // Creation order, then a stable sort by sorting order: equal orders draw oldest first.
    private void CollectRootCanvases(List<Canvas> list)
    {
        list.Clear();
        Host.Components.CollectOfType(list);
        list.RemoveAll(static c => !c.IsActiveAndEnabled || !c.IsRoot);
        Rendering.RenderWorld.StableSort(list, static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
    }

    /// <summary>
    /// The draw lists of all canvases, in drawing order. The lists belong to the system: the next
    /// call rebuilds them in place.
    /// </summary>
    public IReadOnlyList<(Canvas Canvas, UiDrawList List)> BuildDrawLists()
    {
        _drawLists.Clear();
        CollectRootCanvases(_drawCanvases);
        for (var i = 0; i < _drawCanvases.Count; i++)
        {
            var canvas = _drawCanvases[i];
            if (_listPool.Count == i) _listPool.Add(new UiDrawList());
            var list = _listPool[i];
            list.Begin(canvas);
            _populating = list;
            Walk(canvas, canvas.Node, 1f, null, true, _populate);
            _drawLists.Add((canvas, list));
        }
        _populating = null;
        _drawCanvases.Clear();
        return _drawLists;
    }

    private void Populate(Graphic g, float alpha, UiRect? clip, bool blocks)
    {
        var list = _populating!;
        list.CurrentClip = clip;
        list.CurrentSource = g;
        try { g.Populate(list, alpha); }
        catch (Exception e) { Host.Log.Exception(e, $"Drawing {g}"); }
    }

    /// <summary>The front-most raycast-target graphic under the screen point, then the extra raycasters.</summary>
    public Node? Raycast(Vector2 screen)
    {
        // Asked every frame of a drag: the lists are the system's own, and let go of what they
        // held once it answers.
        try
        {
            return RaycastCanvases(screen) ?? RaycastOthers(screen);
        }
        finally
        {
            _hitCanvases.Clear();
            _hits.Clear();
            _hitRaycasters.Clear();
        }
    }

    private Node? RaycastCanvases(Vector2 screen)
    {
        CollectRootCanvases(_hitCanvases);
        for (var i = _hitCanvases.Count - 1; i >= 0; i--)
        {
            _hits.Clear();
            Walk(_hitCanvases[i], _hitCanvases[i].Node, 1f, null, true, _collectHit);
            for (var h = _hits.Count - 1; h >= 0; h--)
            {
                var (g, clip) = _hits[h];
                if (clip is { } c && !c.Contains(screen)) continue;
                if (g.RectTransform.ScreenToLocal(screen, out var local) && g.HitTest(local)) return g.Node;
            }
        }
        return null;
    }

    private Node? RaycastOthers(Vector2 screen)
    {
        _hitRaycasters.AddRange(_raycasters);
        foreach (var raycaster in _hitRaycasters)
        {
            try
            {
                if (raycaster.Raycast(screen) is { } node) return node;
            }
            catch (Exception e) { Host.Log.Exception(e, $"Raycaster {raycaster.GetType().Name}"); }
        }
        return null;
    }

    private void CollectHit(Graphic g, float alpha, UiRect? clip, bool blocks)
    {
        if (blocks && g.RaycastTarget) _hits.Add((g, clip));
    }

    private static void LayoutNode(Node node)
    {
        if (!node.ActiveSelf) return;
        node.GetComponent<RectTransform>()?.Apply();
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutGroup { Enabled: true } group) group.Arrange();
        // Layout moves rectangles only; it never adds or removes nodes, so no snapshot is needed.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) LayoutNode(children[i]);
    }

    // Visits the graphics of a canvas's tree in drawing order with the alpha, clip and raycast
    // blocking in force there; nested root canvases are left to their own pass.
    private static void Walk(Canvas canvas, Node node, float alpha, UiRect? clip, bool blocks, Action<Graphic, float, UiRect?, bool> visit)
    {
        if (!node.ActiveSelf) return;
        if (!ReferenceEquals(node, canvas.Node) && node.GetComponent<Canvas>() is { IsRoot: true, Enabled: true }) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is OpacityGroup { Enabled: true } group)
            {
                alpha *= group.Alpha;
                if (!group.BlocksRaycasts) blocks = false;
            }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true } g) visit(g, alpha, clip, blocks);
        if (node.GetComponent<RectMask>() is { Enabled: true } && node.GetComponent<RectTransform>() is { } rect)
        {
            var r = rect.ScreenRect;
            clip = clip is { } outer ? outer.Intersect(r) : r;
        }
        // By index: a graphic that adds or removes children while it draws is seen next frame.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Walk(canvas, children[i], alpha, clip, blocks, visit);
    }
}
