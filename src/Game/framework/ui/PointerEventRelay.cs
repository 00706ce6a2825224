using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Framework;

/// <summary>
/// Hands the pointer events of its node (press, release, drag) to subscribers: the scenes' touch
/// layers, the board's block groups, the editor's palettes. Left and right buttons only.
/// </summary>
public sealed class PointerEventRelay : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<PointerEventData>? onBeginDrag;
    public event Action<PointerEventData>? onDrag;
    public event Action<PointerEventData>? onEndDrag;

    /// <summary>A release with no drag since the press.</summary>
    public event Action<PointerEventData>? onClick;

    public event Action<PointerEventData>? onPointerDown;
    public event Action<PointerEventData>? onPointerUp;
    public event Action<PointerEventData, PointerEventRelay>? onPointerDownWithSender;

    /// <summary>A drag began since the last press.</summary>
    public bool mIsMoved;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Relayed(eventData)) return;
        mIsMoved = false;
        onPointerDown?.Invoke(eventData);
        onPointerDownWithSender?.Invoke(eventData, this);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Relayed(eventData)) return;
        onPointerUp?.Invoke(eventData);
        if (!mIsMoved) onClick?.Invoke(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Relayed(eventData)) return;
        mIsMoved = true;
        onBeginDrag?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Relayed(eventData)) onDrag?.Invoke(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (Relayed(eventData)) onEndDrag?.Invoke(eventData);
    }

    // Touches arrive as the left button; the middle button is not a touch.
    private static bool Relayed(PointerEventData e) => e.Button is 0 or 1;
}
