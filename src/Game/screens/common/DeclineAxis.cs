namespace CleanSlide.Game.Screens;

/// <summary>Along which coordinate a delayed plain button moves back from the ad button to its own place.</summary>
public enum DeclineAxis
{
    None,
    X,
    Y,
}
