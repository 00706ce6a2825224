namespace CleanSlide.Game.Popups;

/// <summary>Along which coordinate a delayed plain button slides back from the ad button to its own place.</summary>
public enum DeclineAxis
{
    None,
    X,
    Y,
}
