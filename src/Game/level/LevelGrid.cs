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
        foreach (var b in level.blocks)
        {
            if (BlockShapes.IsRobot(b.Type) || BlockShapes.IsBound(b.Type)) continue;
            foreach (var (x, y) in b.Cells())
            {
                if (BlockShapes.IsTurn(b.Type))
                {
                    grid.Codes[x, y] = GridInfo.Turn;
                    grid.Gates[x, y] = (b.Type, GateRule.AngleOf(b.rz));
                    continue;
                }
                grid.Codes[x, y] = BlockShapes.IsDiamond(b.Type) ? GridInfo.Diamond : GridInfo.Obstacle;
                grid.Gates[x, y] = null;
            }
        }
        return grid;
    }
}
