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
}
