namespace CleanSlide.Game.Level;

/// <summary>
/// The cell table of a board, in whole cells: which cells each block covers and the code it
/// writes there. The level reader checks files with it, and the board and the solver's grid fill
/// their tables with it, so a block is on the board for all of them or for none.
/// </summary>
public static class CellTable
{
    /// <summary>The cells a block covers: anchor plus each offset, summed wide so an anchor near the integer limit cannot wrap round onto the board.</summary>
    public static IEnumerable<(long x, long y)> Cells(BlockJson b)
    {
        for (var i = 0; i < b.bodyPossX.Length; i++) yield return ((long)b.px + b.bodyPossX[i], (long)b.py + b.bodyPossY[i]);
    }

    /// <summary>The robot's start and the walls write no code; every other block does.</summary>
    public static bool Writes(RoomBlock.Type type) => !BlockShapes.IsRobot(type) && !BlockShapes.IsBound(type);

    public static int CodeOf(RoomBlock.Type type)
        => BlockShapes.IsTurn(type) ? GridInfo.Turn : BlockShapes.IsDiamond(type) ? GridInfo.Diamond : GridInfo.Obstacle;

    /// <summary>
    /// Writes the code and the item of every covered cell, blocks in placement order, a later block
    /// winning a shared cell; the caller passes codes all <see cref="GridInfo.Dirty"/>. A cell off
    /// the table throws, naming the block.
    /// </summary>
    public static void Fill<T>(int[,] codes, T?[,] items, IEnumerable<(BlockJson block, T item)> blocks, Func<T, string> name)
    {
        int w = codes.GetLength(0), h = codes.GetLength(1);
        foreach (var (block, item) in blocks)
        {
            if (!Writes(block.Type)) continue;
            var code = CodeOf(block.Type);
            foreach (var (x, y) in Cells(block))
            {
                if (x < 0 || y < 0 || x >= w || y >= h)
                    throw new InvalidOperationException($"{name(item)} (type {block.type}) covers ({x}, {y}) outside the {w}x{h} board");
                codes[x, y] = code;
                items[x, y] = item;
            }
        }
    }
}
