/*
 * Logs the pointer events sent to its node, so that tests can check their order through Events,
 * their number through Count and the newest record through Last. Every handler passes through
 * Record, and the log is not cleared, so counts add up over several gestures.
 */
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Ui;

/// <summary>Records every pointer event its node receives.</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = new();

    public PointerEventData? Last { get; private set; }

    public int Count(string name) => Events.Count(e => e == name);

    public void OnPointerDown(PointerEventData e) => Record("down", e);

    public void OnPointerUp(PointerEventData e) => Record("up", e);

    public void OnPointerClick(PointerEventData e) => Record("click", e);

    public void OnBeginDrag(PointerEventData e) => Record("begin", e);

    public void OnDrag(PointerEventData e) => Record("drag", e);

    public void OnEndDrag(PointerEventData e) => Record("end", e);

    private void Record(string name, PointerEventData e)
    {
        Events.Add(name);
        // Keeps a reference and not a copy, so later changes to the same record show through Last.
        Last = e;
    }
}
