/*
 * Counts the pointer clicks that the UI delivers to its node.
 */
using CleanSlide.Engine.Ui;

namespace CleanSlide.Window.Tests;

public sealed class ClickCount : Component, IPointerClickHandler
{
    public int Clicks { get; private set; }

    public void OnPointerClick(PointerEventData eventData) => Clicks++;
}
