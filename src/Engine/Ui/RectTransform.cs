using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// A node's rectangle inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of its own size), the pivot's offset from the anchor point and the size beyond the
/// anchors. The node's local position is the pivot's place in the parent's rectangle; moving the
/// node directly (a tween of its local position) moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _applied;
    private bool _hasApplied;

    /// <summary>Set by a screen-space canvas on its own rectangle: its pivot's place in the world and its size.</summary>
    internal (Vector2 Position, Vector2 Size)? Root { get; set; }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Apply(); } }

    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Apply(); } }

    public Vector2 Pivot { get => _pivot; set { _pivot = value; Apply(); } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; Apply(); }
    }

    /// <summary>Size minus the distance between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Apply(); } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in the node's own space, relative to its pivot.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            if (Root is { } root) return root.Size;
            var parent = ParentRect();
            return (_anchorMax - _anchorMin) * parent.Size + _sizeDelta;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = Root is null ? ParentRect().Size : Vector2.Zero;
        SizeDelta = size - (_anchorMax - _anchorMin) * parent;
    }

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Sync();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Apply();
    }

    /// <summary>Stretches to fill the parent, with insets (left, bottom) and (right, top).</summary>
    public void Stretch(Vector2? insetMin = null, Vector2? insetMax = null)
    {
        var min = insetMin ?? Vector2.Zero;
        var max = insetMax ?? Vector2.Zero;
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        SetOffsets(min, -max);
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector3[] WorldCorners()
    {
        var r = Rect;
        var m = Node.WorldMatrix;
        return
        [
            Vector3.Transform(new Vector3(r.X, r.Y, 0), m),
            Vector3.Transform(new Vector3(r.X, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m),
            Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m),
        ];
    }

    /// <summary>The bounding rectangle of the world corners (exact without rotation).</summary>
    public UiRect WorldRect
    {
        get
        {
            var c = WorldCorners();
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>The bounding rectangle in screen pixels (origin bottom-left, y up).</summary>
    public UiRect ScreenRect
    {
        get
        {
            var canvas = Canvas.Of(Node);
            if (canvas is null) return WorldRect;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in WorldCorners())
            {
                var s = canvas.WorldToScreen(c);
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>A point in this rectangle's own space (relative to the pivot) to world space.</summary>
    public Vector3 LocalToWorld(Vector2 local) => Vector3.Transform(new Vector3(local, 0), Node.WorldMatrix);

    /// <summary>A world point to this rectangle's own space, dropped onto its plane.</summary>
    public Vector2 WorldToLocal(Vector3 world)
    {
        var p = Node.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// A screen point (origin bottom-left, y up) to this rectangle's own space; false when the
    /// point's ray misses the rectangle's plane.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Canvas.Of(Node);
        if (canvas is null || canvas.Mode == CanvasRenderMode.ScreenSpace || canvas.Camera is null)
        {
            local = WorldToLocal(new Vector3(screen, 0));
            return true;
        }
        var (origin, direction) = canvas.Camera.ScreenPointToRay(screen);
        var m = Node.WorldMatrix;
        var planePoint = m.Translation;
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        var denom = Vector3.Dot(normal, direction);
        if (MathF.Abs(denom) < 1e-6f) return false;
        var t = Vector3.Dot(planePoint - origin, normal) / denom;
        if (t < 0) return false;
        local = WorldToLocal(origin + direction * t);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen)
        => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>Places the node at its pivot point; called on change and by the layout pass.</summary>
    public void Apply()
    {
        if (Node is null || IsDestroyed) return;
        Sync();
        Vector2 target;
        if (Root is { } root) target = root.Position;
        else
        {
            var parent = ParentRect();
            var anchorMin = parent.Min + _anchorMin * parent.Size;
            var anchorMax = parent.Min + _anchorMax * parent.Size;
            target = Lerp(anchorMin, anchorMax, _pivot) + _anchoredPosition;
        }
        var lp = Node.LocalPosition;
        if (!_hasApplied || target != new Vector2(lp.X, lp.Y)) Node.LocalPosition = new Vector3(target, lp.Z);
        _applied = target;
        _hasApplied = true;
    }

    /// <summary>Keeps the node where it stands: the anchored position is read from it.</summary>
    protected internal override void OnCreate()
    {
        if (Node.GetComponents<RectTransform>().Count > 1)
            Host.Log.Error($"Node '{Node.Name}' has two rectangles; layout uses the first");
        var parent = ParentRect();
        var lp = Node.LocalPosition;
        var anchorRef = Lerp(parent.Min + _anchorMin * parent.Size, parent.Min + _anchorMax * parent.Size, _pivot);
        _anchoredPosition = new Vector2(lp.X, lp.Y) - anchorRef;
        _applied = new Vector2(lp.X, lp.Y);
        _hasApplied = true;
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        Sync();
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        Apply();
    }

    /// <summary>Takes in a move of the node's local position made from outside.</summary>
    private void Sync()
    {
        if (!_hasApplied || Node is null) return;
        var lp = Node.LocalPosition;
        var now = new Vector2(lp.X, lp.Y);
        if (now == _applied) return;
        _anchoredPosition += now - _applied;
        _applied = now;
    }

    private UiRect ParentRect()
    {
        var parent = Node.Parent?.GetComponent<RectTransform>();
        return parent?.Rect ?? new UiRect(0, 0, 0, 0);
    }

    private static Vector2 Lerp(Vector2 a, Vector2 b, Vector2 t) => a + (b - a) * t;
}
