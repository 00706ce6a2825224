/*
 * Turns the pointer callbacks of its node into events carrying the same event data, so code
 * elsewhere can react without being a component there.
 */
using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Level.Interim;

/// <summary>Hands the press, drag and release of its node to subscribers (left and right buttons).</summary>
public sealed class TouchRelay : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public event Action<PointerEventData>? onPointerDown;
    public event Action<PointerEventData>? onPointerUp;
    public event Action<PointerEventData>? onDrag;

    public void OnPointerDown(PointerEventData eventData)
    {
        // Button 2 stops here; button 0 or 1 with no subscriber does nothing.
        if (eventData.Button is 0 or 1) onPointerDown?.Invoke(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button is 0 or 1) onPointerUp?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button is 0 or 1) onDrag?.Invoke(eventData);
    }
}
