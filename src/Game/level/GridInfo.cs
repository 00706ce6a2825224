namespace CleanSlide.Game.Level;

/// <summary>The code of one board cell in the play tables.</summary>
public static class GridInfo
{
    public const int Dirty = 0;
    public const int Cleaned = 1;
    public const int Obstacle = 2;
    public const int Turn = 3;
    public const int Diamond = 4;
}
