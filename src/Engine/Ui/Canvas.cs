using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// The root of a drawn user-interface tree. A screen-space canvas covers the window (its world
/// units are screen pixels); a camera-space canvas sits in the world and is seen through
/// <see cref="Camera"/>. Canvases draw by <see cref="SortingOrder"/>; a nested canvas draws with its
/// parent's unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode Mode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Higher orders draw later, over lower ones, and are hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>A nested canvas that overrides sorting draws as a root of its own.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The camera of a camera-space canvas.</summary>
    public IScreenProjection? Camera { get; set; }

    /// <summary>Screen pixels per canvas unit, set by the canvas scaler (1 without one).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>True when this canvas draws as a root (not merged into a parent canvas).</summary>
    public bool IsRoot => OverrideSorting || Node.Parent is null || Node.Parent.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas whose pass draws this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (!c.IsRoot && c.Node.Parent?.GetComponentInParent<Canvas>() is { } up) c = up;
            return c;
        }
    }

    /// <summary>The outermost canvas above, which decides how world points reach the screen.</summary>
    public Canvas TopCanvas
    {
        get
        {
            var c = this;
            while (c.Node.Parent?.GetComponentInParent<Canvas>() is { } up) c = up;
            return c;
        }
    }

    protected internal override void OnCreate()
    {
        if (Node.GetComponent<RectTransform>() is null) Node.AddComponent<RectTransform>();
    }

    /// <summary>The nearest canvas at or above the node, or null.</summary>
    public static Canvas? Of(Node node) => node.GetComponentInParent<Canvas>();

    public Vector2 WorldToScreen(Vector3 world)
    {
        var top = TopCanvas;
        if (top.Mode == CanvasRenderMode.Camera && top.Camera is { } camera) return camera.WorldToScreen(world);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Sizes a screen-space root canvas to the screen; called by the layout pass.</summary>
    internal void FitScreen(Vector2 screen)
    {
        if (Mode != CanvasRenderMode.ScreenSpace || Node.Parent?.GetComponentInParent<Canvas>() is not null) return;
        var scaler = Node.GetComponent<CanvasScaler>();
        var scale = scaler?.ScaleFor(screen) ?? 1f;
        if (scale <= 0 || float.IsNaN(scale)) scale = 1f;
        ScaleFactor = scale;
        var rect = Node.GetComponent<RectTransform>()!;
        var size = screen / scale;
        rect.Root = (screen * rect.Pivot, size);
        Node.LocalScale = new Vector3(scale, scale, 1);
        Node.LocalRotation = Quaternion.Identity;
        rect.Apply();
    }
}
