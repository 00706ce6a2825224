namespace CleanSlide.Engine.Ui;

/// <summary>Receives each move during a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
