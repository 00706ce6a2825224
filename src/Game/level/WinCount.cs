namespace CleanSlide.Game.Level;

/// <summary>
/// How many passes win a board: its diamond cells when it has any, otherwise the cells play
/// can clean. Counting by final cell code means a gate cell (never cleaned) is left out and an
/// obstacle cell covered by two blocks is one cell, so every such board can be finished.
/// </summary>
public static class WinCount
{
    public static int Of(int[,] infos)
    {
        int diamonds = 0, dirty = 0;
        foreach (var code in infos)
        {
            if (code == GridInfo.Diamond) diamonds++;
            else if (code == GridInfo.Dirty) dirty++;
        }
        return diamonds > 0 ? diamonds : dirty;
    }
}
