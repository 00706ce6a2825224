namespace CleanSlide.Engine.Ui;

/// <summary>Receives the release of a press the node received, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
