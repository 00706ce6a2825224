/*
 * Searches a level for the shortest winning swipe sequence. Solve wraps the grid in a Board, then
 * takes states from a queue and asks TrySlide for the result of each of the four swipes. Since the
 * queue yields states in order of swipe count, the first win found is a shortest one, and Trace
 * rebuilds it from the parent links. Board holds what never changes during a search, while State
 * packs the rest into a value that can be compared and hashed.
 */
using System.Numerics;

namespace CleanSlide.Game.Level;

/// <summary>
/// Breadth-first search over robot cell, counted cells (cleaned, or picked diamonds on a diamond
/// level) and two-way gate turns, with the game's slide and gate rules. Finds the fewest swipes
/// that win a level, or proves there are none within the state budget.
/// </summary>
public static class LevelSolver
{
    /// <summary>
    /// The numeric order is the index into sDirs, so both must change together.
    /// </summary>
    public enum Dir { Up, Down, Left, Right }

    /// <summary>
    /// Moves is -1 when unsolved. BudgetExhausted then separates "gave up" from "no solution
    /// exists".
    /// </summary>
    public sealed record Result(bool Solved, int Moves, IReadOnlyList<Dir> Path, int StatesSeen, bool BudgetExhausted);

    /// <summary>
    /// Value equality lets the set and dictionary recognise a repeated position. Mask has one bit
    /// per counted cell, Turns two bits per two-way gate.
    /// </summary>
    private readonly record struct State(int Pos, UInt128 Mask, ulong Turns);

    private static readonly (int dx, int dy)[] sDirs = { (0, 1), (0, -1), (-1, 0), (1, 0) };

    /// <summary>The board direction of a swipe: one cell along x or y.</summary>
    public static Vector2 Step(Dir dir) => new(sDirs[(int)dir].dx, sDirs[(int)dir].dy);

    public static Result Solve(LevelGrid grid, bool isDiamondLevel, int maxStates = 2_000_000)
    {
        var board = new Board(grid, isDiamondLevel);
        var start = new State(board.Index(grid.Start.x, grid.Start.y), UInt128.Zero, 0);
        var parents = new Dictionary<State, (State from, Dir dir)>();
        var queue = new Queue<State>();
        var seen = new HashSet<State> { start };
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            for (var d = 0; d < 4; d++)
            {
                if (!board.TrySlide(s, (Dir)d, out var next, out var won)) continue;
                // Winning is tested as a state is generated, before the seen check and the budget,
                // so no further level of the search is expanded first.
                if (won)
                {
                    parents[next] = (s, (Dir)d);
                    var path = Trace(parents, start, next);
                    return new Result(true, path.Count, path, seen.Count, false);
                }
                // A state seen earlier was reached in no more swipes, so its first parent link is
                // kept.
                if (!seen.Add(next)) continue;
                parents[next] = (s, (Dir)d);
                if (seen.Count > maxStates) return new Result(false, -1, System.Array.Empty<Dir>(), seen.Count, true);
                queue.Enqueue(next);
            }
        }
        return new Result(false, -1, System.Array.Empty<Dir>(), seen.Count, false);
    }

    private static List<Dir> Trace(Dictionary<State, (State from, Dir dir)> parents, State start, State end)
    {
        var path = new List<Dir>();
        // Stops at start, which never gets a parent link because it is in the seen set from the
        // beginning.
        for (var s = end; s != start; s = parents[s].from) path.Add(parents[s].dir);
        path.Reverse();
        return path;
    }

    /// <summary>One board's fixed facts; the moving parts live in <see cref="State"/>.</summary>
    private sealed class Board
    {
        private readonly LevelGrid _grid;
        private readonly bool _diamond;
        private readonly int[] _countBit;
        private readonly int[] _gateIndex;
        private readonly int _winCount;

        public Board(LevelGrid grid, bool isDiamondLevel)
        {
            _grid = grid;
            _diamond = isDiamondLevel;
            _winCount = grid.WinCount;
            var cells = grid.Width * grid.Height;
            if (cells > 128) throw new ArgumentException($"the solver takes boards up to 128 cells, not {cells}");
            _countBit = new int[cells];
            _gateIndex = new int[cells];
            int bits = 0, gates = 0;
            for (var y = 0; y < grid.Height; y++)
            for (var x = 0; x < grid.Width; x++)
            {
                var i = Index(x, y);
                var code = grid.Codes[x, y];
                var counts = isDiamondLevel ? code == GridInfo.Diamond : code == GridInfo.Dirty;
                // Bits are numbered densely over counted cells, row by row; -1 marks a cell that
                // adds nothing to the mask.
                _countBit[i] = counts ? bits++ : -1;
                _gateIndex[i] = grid.Gates[x, y] is { type: RoomBlock.Type.blockTurn1_1_02 } ? gates++ : -1;
            }
            // Two bits for each of 32 gates fill the 64-bit Turns; the shift for one more would
            // wrap round onto gate 0.
            if (gates > 32) throw new ArgumentException($"the solver takes up to 32 two-way gates, not {gates}");
        }

        public int Index(int x, int y) => x + y * _grid.Width;

        public bool TrySlide(State s, Dir dir, out State next, out bool won)
        {
            next = s;
            won = false;
            var (dx, dy) = sDirs[(int)dir];
            // Undoes Index: on a board 5 wide, position 13 is x = 3, y = 2.
            int x = s.Pos % _grid.Width, y = s.Pos / _grid.Width;
            var mask = s.Mask;
            var turns = s.Turns;
            var before = (int)UInt128.PopCount(mask);
            // The path is fixed by the gates as they stand at the swipe; passing turns them after.
            var test = new Gates(this, s.Turns);
            var count = SlideRule.Walk(new Vector2(x, y), new Vector2(dx, dy), _grid.Width, _grid.Height, ref test);
            // A blocked swipe is no move, so it yields no state.
            if (count == 0) return false;
            int cx = x + dx * count, cy = y + dy * count;
            // Starts at 0 so the cell being left is passed too; this is how the robot's start cell
            // gets counted.
            for (var i = 0; i <= count; i++) Pass(x + dx * i, y + dy * i, ref mask, ref turns);
            var after = (int)UInt128.PopCount(mask);
            next = new State(Index(cx, cy), mask, turns);
            // The swipe must itself add a counted cell, not merely end with enough of them.
            won = after > before && after >= _winCount;
            return true;
        }

        private bool CanEnter(int x, int y, Vector2 dir, ulong turns)
        {
            var code = _grid.Codes[x, y];
            if (code != GridInfo.Turn || _grid.Gates[x, y] is not { } gate) return CellRule.CanEnter(code, null, 0f, dir);
            var g = _gateIndex[Index(x, y)];
            // One-way gates have index -1 and keep their file angle. A two-way gate at 90 with two
            // recorded turns is tested at 270; the sum is not wrapped here.
            var angle = gate.angle + (g >= 0 ? 90 * (int)((turns >> (2 * g)) & 3) : 0);
            return CellRule.CanEnter(code, gate.type, angle, dir);
        }

        /// <summary>The board's cells with the two-way gates turned as a state has them.</summary>
        private readonly struct Gates : SlideRule.ICellTest
        {
            private readonly Board _board;
            private readonly ulong _turns;

            public Gates(Board board, ulong turns)
            {
                _board = board;
                _turns = turns;
            }

            public bool CanEnter(Vector2 cell, Vector2 dir) => _board.CanEnter((int)cell.X, (int)cell.Y, dir, _turns);
        }

        private void Pass(int x, int y, ref UInt128 mask, ref ulong turns)
        {
            var i = Index(x, y);
            var code = _grid.Codes[x, y];
            if (code == GridInfo.Turn)
            {
                var g = _gateIndex[i];
                if (!_diamond && g >= 0)
                {
                    // Each pass adds a quarter turn modulo 4, so 3 goes back to 0 and other gates'
                    // bits stay untouched. On a diamond level gates do not turn.
                    var t = (turns >> (2 * g)) & 3;
                    turns = (turns & ~(3UL << (2 * g))) | (((t + 1) & 3) << (2 * g));
                }
                return;
            }
            if (_countBit[i] >= 0) mask |= UInt128.One << _countBit[i];
        }
    }
}
