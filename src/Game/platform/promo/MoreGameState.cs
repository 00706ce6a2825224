namespace CleanSlide.Game.Platform;

/// <summary>Where a cross-promotion site stands: set up, fetching, ready, on a card.</summary>
public enum MoreGameState
{
    None = 0,
    Free = 1,
    Processing = 2,
    Completed = 3,
    Displaying = 4,
}
