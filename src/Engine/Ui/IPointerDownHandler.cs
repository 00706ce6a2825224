namespace CleanSlide.Engine.Ui;

/// <summary>Receives a press on the node.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
