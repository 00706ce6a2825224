using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging, keeps it gliding with inertia after the
/// release and springs it back from overscroll. The drag entry points may be called by other
/// components (a list item that hands its drags on). Put a <see cref="RectMask"/> on the viewport
/// to clip the content, and a graphic on it so presses between items start drags.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previous;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the spring takes to bring overscrolled content back (about).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool Dragging { get; private set; }

    /// <summary>Raised whenever the content moves.</summary>
    public event Action<Vector2>? Scrolled;

    private RectTransform View => Viewport ?? Node.GetComponent<RectTransform>() ?? Node.AddComponent<RectTransform>();

    protected internal override void OnCreate()
    {
        if (Node.GetComponent<RectTransform>() is null) Node.AddComponent<RectTransform>();
    }

    /// <summary>How far one notch of the mouse wheel moves the content, in the view's units.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    protected internal override void OnLateFrame()
    {
        ApplyWheel(Host.Input);
        Advance(Host.Time.UnscaledDeltaTime);
    }

    // The wheel over the view scrolls it (vertically when it can, else sideways), never past its ends.
    private void ApplyWheel(Hosting.InputState input)
    {
        if (input.ScrollDelta == 0 || Dragging || Content is null || !input.PointerKnown) return;
        if (!OpacityGroup.IsInteractable(Node) || !View.ContainsScreenPoint(input.PointerPosition)) return;
        var step = -input.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, step) : new Vector2(-step, 0);
        Velocity = Vector2.Zero;
        var position = Content.AnchoredPosition + Mask(delta);
        if (Movement != ScrollMovement.Unrestricted) position += Offset(position - Content.AnchoredPosition);
        SetContent(position);
    }

    protected internal override void OnDisabled()
    {
        Dragging = false;
        Velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || Content is null || !IsActiveAndEnabled || !OpacityGroup.IsInteractable(Node)) return;
        // From the press point, so the content stays under the finger past the drag threshold.
        var from = eventData.Dragging ? eventData.PressPosition : eventData.Position;
        if (!View.ScreenToLocal(from, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        Velocity = Vector2.Zero;
        Dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Dragging || eventData.Button != 0 || Content is null) return;
        if (!View.ScreenToLocal(eventData.Position, out var local)) return;
        var position = _contentStart + Mask(local - _pointerStart);
        var current = Content.AnchoredPosition;
        var offset = Offset(position - current);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = View.Rect.Size;
            if (offset.X != 0) position.X -= Rubber(offset.X, view.X);
            if (offset.Y != 0) position.Y -= Rubber(offset.Y, view.Y);
        }
        SetContent(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        Dragging = false;
    }

    /// <summary>Stops any gliding at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>One step of gliding and springing back; run every frame on unscaled time.</summary>
    public void Advance(float dt)
    {
        if (Content is null || dt <= 0) return;
        var position = Content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        if (!Dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var enabled = axis == 0 ? Horizontal : Vertical;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                var o = axis == 0 ? offset.X : offset.Y;
                if (!enabled) v = 0;
                else if (Movement == ScrollMovement.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { velocity.X = v; position.X = p; }
                else { velocity.Y = v; position.Y = p; }
            }
            Velocity = velocity;
            if (Movement == ScrollMovement.Clamped) position += Offset(position - Content.AnchoredPosition);
            SetContent(position);
        }
        if (Dragging && Inertia)
        {
            var moved = (Content.AnchoredPosition - _previous) / dt;
            Velocity = Vector2.Lerp(Velocity, Mask(moved), MathF.Min(1f, dt * 10f));
        }
        _previous = Content.AnchoredPosition;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back inside the viewport.</summary>
    public Vector2 Offset(Vector2 delta)
    {
        if (Content is null || Movement == ScrollMovement.Unrestricted) return Vector2.Zero;
        var view = View.Rect;
        var (min, max) = ContentBounds();
        min += delta;
        max += delta;
        var result = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            var cMin = axis == 0 ? min.X : min.Y;
            var cMax = axis == 0 ? max.X : max.Y;
            var vMin = axis == 0 ? view.X : view.Y;
            var vMax = axis == 0 ? view.XMax : view.YMax;
            var pivot = axis == 0 ? Content.Pivot.X : Content.Pivot.Y;
            var spare = (vMax - vMin) - (cMax - cMin);
            if (spare > 0)
            {
                // Content smaller than the view rests where its pivot puts it.
                cMin -= spare * pivot;
                cMax += spare * (1 - pivot);
            }
            var o = 0f;
            if (cMin > vMin) o = vMin - cMin;
            else if (cMax < vMax) o = vMax - cMax;
            if (axis == 0) result.X = o; else result.Y = o;
        }
        return result;
    }

    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in Content!.WorldCorners())
        {
            var p = View.WorldToLocal(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    private void SetContent(Vector2 position)
    {
        if (Content is null) return;
        position = Mask(position - Content.AnchoredPosition) + Content.AnchoredPosition;
        if (position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        Scrolled?.Invoke(position);
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private static float Rubber(float overStretch, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretch) * 0.55f / MathF.Max(viewSize, 1e-3f) + 1)) * viewSize * MathF.Sign(overStretch);

    // A critically damped spring towards the target.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}
