namespace CleanSlide.Game.Level;

/// <summary>
/// The play tables of a level file without any node: cell codes, the gate on each gate cell
/// and the robot's start, built the way the board fills them (later blocks win a shared cell).
/// </summary>
public sealed class LevelGrid
{
    private LevelGrid(int width, int height)
    {
        Width = width;
        Height = height;
        Codes = new int[width, height];
        Gates = new (RoomBlock.Type type, int angle)?[width, height];
    }

    public int Width { get; }

    public int Height { get; }

    public int[,] Codes { get; }

    public (RoomBlock.Type type, int angle)?[,] Gates { get; }

    public (int x, int y) Start { get; private set; }

    public int WinCount => Level.WinCount.Of(Codes);

    public static LevelGrid From(LevelJson level)
    {
        var grid = new LevelGrid(level.w, level.h);
        var robot = level.blocks.FirstOrDefault(b => BlockShapes.IsRobot(b.Type))
            ?? throw new ArgumentException("the level has no robot start block", nameof(level));
        grid.Start = (robot.px, robot.py);
        var items = new BlockJson?[level.w, level.h];
        CellTable.Fill(grid.Codes, items, level.blocks.Select(b => (b, b)), b => $"block {level.blocks.IndexOf(b)}");
        for (var x = 0; x < level.w; x++)
        for (var y = 0; y < level.h; y++)
            if (grid.Codes[x, y] == GridInfo.Turn && items[x, y] is { } gate) grid.Gates[x, y] = (gate.Type, GateRule.AngleOf(gate.rz));
        return grid;
    }
}
