using System.Numerics;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Hosting;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// Turns the mouse (the single touch; buttons 0, 1, 2) into pointer events: press to the node hit,
/// release to the pressed node, click when released over it without a drag, and drag once the
/// pointer has moved <see cref="DragThreshold"/> reference pixels. Handlers are looked for on the
/// node and then up its ancestors; the nearest node with one receives the event.
/// </summary>
public sealed class PointerDispatcher : IInputReceiver
{
    /// <summary>Movement, in canvas units, after which a press becomes a drag.</summary>
    public const float DragThreshold = 5f;

    private readonly UiSystem _ui;
    private readonly PointerEventData?[] _presses = new PointerEventData?[InputState.ButtonCount];
    private Vector2 _last;
    private bool _hitDone;
    private Vector2 _hitPosition;
    private Node? _hit;

    internal PointerDispatcher(UiSystem ui) => _ui = ui;

    /// <summary>The event record of a press in progress on a button, or null.</summary>
    public PointerEventData? Press(int button) => _presses[button];

    public void ProcessInput(InputState input)
    {
        if (input.PointerKnown)
        {
            _hitDone = false;
            // Presses and releases in the order they happened, a quick click or swipe inside one
            // frame too: the pointer moves to each before it counts there.
            var changes = input.ButtonChanges;
            for (var i = 0; i < changes.Count; i++)
            {
                var change = changes[i];
                MoveTo(change.Position);
                var press = _presses[change.Button];
                if (change.Down)
                {
                    if (press is not null) Release(press, change.Position, HitAt(change.Position));
                    Down(change.Button, change.Position, HitAt(change.Position));
                }
                else if (press is not null) Release(press, change.Position, HitAt(change.Position));
            }
            MoveTo(input.PointerPosition);
            // A release the backend never reported still ends the press.
            for (var b = 0; b < InputState.ButtonCount; b++)
                if (_presses[b] is { } held && !input.IsDown(b)) Release(held, _last, HitAt(_last));
            _hit = null;
        }
        _ui.Focused?.Alive()?.ProcessKeys(input);
    }

    /// <summary>Moves the pointer, dragging the presses in progress.</summary>
    private void MoveTo(Vector2 position)
    {
        var delta = position - _last;
        if (delta == Vector2.Zero) return;
        _last = position;
        for (var b = 0; b < InputState.ButtonCount; b++)
            if (_presses[b] is { } press) Move(press, position, delta, HitAt(position));
    }

    /// <summary>The node under the position, hit once per position and frame.</summary>
    private Node? HitAt(Vector2 position)
    {
        if (_hitDone && position == _hitPosition) return _hit;
        // Rectangles made or moved since the last render must be hit where they now are.
        if (!_hitDone) _ui.Layout();
        _hit = _ui.Raycast(position);
        _hitPosition = position;
        _hitDone = true;
        return _hit;
    }

    private void Down(int button, Vector2 position, Node? hit)
    {
        var e = new PointerEventData
        {
            Button = button, Position = position, PressPosition = position, PointerCurrent = hit, RawPointerPress = hit,
        };
        _presses[button] = e;
        var focused = _ui.Focused?.Alive();
        if (focused is not null && (hit is null || !IsUnder(hit, focused.Node))) focused.Deactivate();
        if (hit is null) return;
        var downNode = Send<IPointerDownHandler>(hit, h => h.OnPointerDown(e));
        e.PointerPress = downNode ?? FindHandler<IPointerClickHandler>(hit);
        e.PointerDrag = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
    }

    private void Move(PointerEventData e, Vector2 position, Vector2 delta, Node? hit)
    {
        e.Position = position;
        e.Delta = delta;
        e.PointerCurrent = hit;
        var drag = e.PointerDrag?.Alive();
        if (drag is null) return;
        if (!e.Dragging)
        {
            if (Vector2.Distance(position, e.PressPosition) < DragThreshold * ScaleAt(drag)) return;
            e.Dragging = true;
            SendTo<IBeginDragHandler>(drag, h => h.OnBeginDrag(e));
        }
        SendTo<IDragHandler>(drag, h => h.OnDrag(e));
    }

    private void Release(PointerEventData e, Vector2 position, Node? hit)
    {
        _presses[e.Button] = null;
        e.Position = position;
        e.PointerCurrent = hit;
        var press = e.PointerPress?.Alive();
        if (press is not null)
        {
            SendTo<IPointerUpHandler>(press, h => h.OnPointerUp(e));
            var clickNode = hit is null ? null : FindHandler<IPointerClickHandler>(hit);
            if (!e.Dragging && clickNode is not null && ReferenceEquals(clickNode, press))
                SendTo<IPointerClickHandler>(clickNode, h => h.OnPointerClick(e));
        }
        if (e.Dragging && e.PointerDrag?.Alive() is { } drag) SendTo<IEndDragHandler>(drag, h => h.OnEndDrag(e));
        e.Dragging = false;
    }

    private static float ScaleAt(Node node) => Canvas.Of(node)?.TopCanvas.ScaleFactor ?? 1f;

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (ReferenceEquals(n, ancestor)) return true;
        return false;
    }

    /// <summary>The node itself or its nearest ancestor with an active handler of type T.</summary>
    public static Node? FindHandler<T>(Node node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T && c.IsActiveAndEnabled) return n;
        return null;
    }

    private Node? Send<T>(Node from, Action<T> call) where T : class
    {
        var node = FindHandler<T>(from);
        if (node is not null) SendTo(node, call);
        return node;
    }

    private void SendTo<T>(Node node, Action<T> call) where T : class
    {
        foreach (var c in node.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception ex) { _ui.Host.Log.Exception(ex, $"{typeof(T).Name} of {c}"); }
        }
    }
}
