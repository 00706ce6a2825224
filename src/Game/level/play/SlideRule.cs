namespace CleanSlide.Game.Level;

/// <summary>
/// How far a swipe slides the robot and how long each part of the slide takes. The path holds the
/// start cell and then every cell entered; the robot stops in the last cell it may enter.
/// </summary>
public static class SlideRule
{
    /// <summary>Seconds per cell of the path, for the move and for the passes.</summary>
    public const float CellTime = 0.02f;

    /// <summary>Seconds of the last squash step, back to full size.</summary>
    public const float SettleTime = 0.25f;

    /// <summary>Whether the robot, moving in dir, may enter a cell.</summary>
    public delegate bool CellTest(Vector2 cell, Vector2 dir);

    /// <summary>The same test as a value type, so the solver's walks cost no call through a delegate.</summary>
    public interface ICellTest
    {
        bool CanEnter(Vector2 cell, Vector2 dir);
    }

    /// <summary>
    /// The walk until blocked: how many cells the robot enters from start along dir before the
    /// next one is off the board or refused. Every slide of the game, the test play and the solver is this walk.
    /// </summary>
    public static int Walk<T>(Vector2 start, Vector2 dir, int width, int height, ref T cells) where T : struct, ICellTest
    {
        var n = 0;
        var p = start;
        while (true)
        {
            p += dir;
            if (!IsInGrid(p, width, height) || !cells.CanEnter(p, dir)) return n;
            n++;
        }
    }

    /// <summary>Fills path with start and the cells entered from it along dir.</summary>
    public static void FillPath(List<Vector2> path, Vector2 start, Vector2 dir, int width, int height, CellTest canMove)
    {
        var test = new DelegateTest(canMove);
        var n = Walk(start, dir, width, height, ref test);
        for (var i = 0; i <= n; i++) path.Add(start + dir * i);
    }

    public static bool IsInGrid(Vector2 p, int width, int height) => p.X >= 0 && p.X < width && p.Y >= 0 && p.Y < height;

    /// <summary>Seconds the robot takes to reach the end of an n-cell path (start cell counted).</summary>
    public static float MoveDuration(int n) => n * CellTime;

    /// <summary>Seconds after the swipe at which cell i of the path is passed (the start cell at once).</summary>
    public static float PassTime(int i) => i * CellTime;

    /// <summary>Seconds of each of the first two squash steps.</summary>
    public static float SquashStep(int n) => n * CellTime / 3f;

    /// <summary>Seconds after the swipe at which the slide is over and swipes count again.</summary>
    public static float MovingTime(int n) => 2 * SquashStep(n) + SettleTime;

    private readonly struct DelegateTest : ICellTest
    {
        private readonly CellTest _test;

        public DelegateTest(CellTest test) => _test = test;

        public bool CanEnter(Vector2 cell, Vector2 dir) => _test(cell, dir);
    }
}
