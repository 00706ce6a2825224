/*
 * Counts the clicks delivered to its node, so tests can tell which button was hit.
 */
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Ui;

/// <summary>A plain button: only clicks.</summary>
public sealed class ClickCounter : Component, IPointerClickHandler
{
    public int Clicks { get; private set; }

    public void OnPointerClick(PointerEventData e) => Clicks++;
}
