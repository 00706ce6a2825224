namespace CleanSlide.Engine.Ui;

/// <summary>Receives the pointer moved past the drag threshold after a press on the node.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
