namespace CleanSlide.Game.Level;

/// <summary>Levels never end: past the last row of the level table the numbers wrap around it.</summary>
public static class LevelRow
{
    /// <summary>The level-table row (1..levelCount) that plays level number level.</summary>
    public static int For(int level, int levelCount)
    {
        if (levelCount < 1) throw new ArgumentOutOfRangeException(nameof(levelCount), levelCount, "the level table is empty");
        if (level <= levelCount) return level;
        var n = level % levelCount;
        return n == 0 ? levelCount : n;
    }
}
