namespace CleanSlide.Engine.Ui;

/// <summary>Receives a release over the pressed node that did not turn into a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
