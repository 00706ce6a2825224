namespace CleanSlide.Game.Level;

/// <summary>Whether the robot may enter a cell, by its grid code and, on a gate cell, the gate there.</summary>
public static class CellRule
{
    /// <summary>gate is the block on a gate cell (null when none); angle its z rotation in degrees.</summary>
    public static bool CanEnter(int code, RoomBlock.Type? gate, float angle, Vector2 dir)
    {
        if (code == GridInfo.Obstacle) return false;
        if (code != GridInfo.Turn || gate is not { } type) return true;
        return GateRule.CanEnter(type, GateRule.AngleOf(angle), (int)dir.X, (int)dir.Y);
    }

    /// <summary>The same on a board's tables: the cell's code and, on a gate cell, the live gate there.</summary>
    public static bool CanEnter(int[,] codes, RoomBlock?[,] items, Vector2 cell, Vector2 dir)
    {
        int x = (int)cell.X, y = (int)cell.Y;
        var code = codes[x, y];
        var gate = code == GridInfo.Turn ? items[x, y].Alive() : null;
        return CanEnter(code, gate?.type, gate?.Node.LocalEulerAngles.Z ?? 0f, dir);
    }
}
