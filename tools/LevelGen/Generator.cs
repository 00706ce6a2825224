/*
 * Builds a level by trial: Candidate lays out a random board from the plan, LevelSolver plays it,
 * and Make keeps the solved board whose move count scores best against the target. Candidate
 * places shapes first, then gates, diamonds and the start block, all sharing one occupancy grid so
 * that no two claim the same cell. A single seeded Random feeds every choice, so adding, removing
 * or reordering a draw changes the boards produced.
 */
using System.Numerics;
using CleanSlide.Game.Level;
using T = CleanSlide.Game.Level.RoomBlock.Type;

namespace CleanSlide.Tools.LevelGen;

/// <summary>Random boards for a plan, kept only when the solver wins them; the hardest near the target wins.</summary>
public static class Generator
{
    /// <summary>
    /// Order matters: boards under 16 cells draw from the first four entries only.
    /// </summary>
    private static readonly T[] sShapes = { T.blockO1_1, T.blockO2_2, T.blockI1_2, T.blockI2_1, T.blockI2_3, T.blockI3_1, T.blockI4_1, T.blockL2_2, T.blockL2_3, T.blockL3_2 };

    /// <summary>
    /// Returns the board with its solved move count, which the caller passes back as previousMoves
    /// for the next level. Throws when no attempt gave a solved board.
    /// </summary>
    public static (LevelJson level, int moves) Make(LevelPlan plan, int previousMoves)
    {
        var rng = new Random(plan.Number * 7919);
        LevelJson? best = null;
        var bestMoves = -1;
        // With a target of 10 and 9 previous moves the floor is 9, so a best of 9 to 12 may end
        // the search early. If previousMoves exceeds the target by more than 2, that range is
        // empty and all 4000 attempts run.
        var floor = Math.Max(previousMoves, plan.TargetMoves - 3);
        for (var attempt = 0; attempt < 4000; attempt++)
        {
            var level = Candidate(plan, rng);
            if (level is null) continue;
            var result = LevelSolver.Solve(LevelGrid.From(level), plan.Type == 2, maxStates: 250_000);
            if (!result.Solved) continue;
            var score = Score(result.Moves, plan.TargetMoves);
            // Strictly less, so the earlier board wins a tie.
            if (best is null || score < Score(bestMoves, plan.TargetMoves))
            {
                best = level;
                bestMoves = result.Moves;
            }
            // Reached only after a solved board, and not before the 42nd attempt, so a lucky early
            // hit still meets some competition.
            if (bestMoves >= floor && bestMoves <= plan.TargetMoves + 2 && attempt > 40) break;
        }
        return (best ?? throw new InvalidOperationException($"no winnable board for level {plan.Number}"), bestMoves);
    }

    /// <summary>
    /// Lower is better, and falling short costs double: for a target of 10, 8 moves score 4 but 12
    /// moves score 2.
    /// </summary>
    private static int Score(int moves, int target) => moves < target ? (target - moves) * 2 : moves - target;

    /// <summary>
    /// Returns null when a gate, a diamond or the start finds no free cell; Make then moves on to
    /// the next attempt.
    /// </summary>
    private static LevelJson? Candidate(LevelPlan plan, Random rng)
    {
        var occupied = new bool[plan.W, plan.H];
        var level = new LevelJson
        {
            w = plan.W,
            h = plan.H,
            FloorNameSrc = plan.Type == 1 ? $"Picture_{1 + plan.Number / 5 % 6:D2}" : $"Floor_{1 + plan.Number % 4:D2}",
            DirtNameSrc = "Dirt_01",
        };
        var cells = plan.W * plan.H;
        // Between 12 and just under 32 percent of the cells, rounded down: 3 to 7 on a 5x5 board.
        // The last shape may overshoot it.
        var coverGoal = (int)(cells * (0.12 + rng.NextDouble() * 0.2));
        var covered = 0;
        for (var tries = 0; tries < 60 && covered < coverGoal; tries++)
        {
            var type = sShapes[rng.Next(cells < 16 ? 4 : sShapes.Length)];
            var pose = BlockPose.Identity;
            for (var r = rng.Next(4); r > 0; r--) pose = pose.Rotated();
            if (rng.Next(4) == 0) pose = pose.MirroredX();
            var offsets = BlockShapes.DefaultCells(type).Select(pose.Apply).Select(v => (x: (int)v.X, y: (int)v.Y)).ToArray();
            // The anchor may lie off the board, since only the shape's cells have to fit, and
            // turned or mirrored offsets can reach back onto it.
            int ax = rng.Next(-3, plan.W + 3), ay = rng.Next(-3, plan.H + 3);
            // All cells are tested before any is marked, so a rejected shape leaves the grid
            // untouched.
            if (!offsets.All(o => Fits(plan, occupied, ax + o.x, ay + o.y))) continue;
            foreach (var o in offsets) occupied[ax + o.x, ay + o.y] = true;
            covered += offsets.Length;
            level.blocks.Add(Block(type, ax, ay, pose, offsets));
        }
        for (var g = 0; g < plan.Gates; g++)
        {
            if (!FreeCell(plan, occupied, rng, out var gx, out var gy)) return null;
            occupied[gx, gy] = true;
            var gate = rng.Next(3) == 0 ? T.blockTurn1_1_01 : T.blockTurn1_1_02;
            level.blocks.Add(Block(gate, gx, gy, new BlockPose(90 * rng.Next(4), 1, 1), new[] { (0, 0) }));
        }
        for (var d = 0; d < plan.Diamonds; d++)
        {
            if (!FreeCell(plan, occupied, rng, out var dx, out var dy)) return null;
            occupied[dx, dy] = true;
            level.blocks.Add(Block(T.blockDiamond, dx, dy, BlockPose.Identity, new[] { (0, 0) }, mesh: ""));
        }
        if (!FreeCell(plan, occupied, rng, out var rx, out var ry)) return null;
        // Placed last but inserted at index 0, so the start block leads the list.
        level.blocks.Insert(0, Block(T.blockStart, rx, ry, BlockPose.Identity, new[] { (0, 0) }));
        return level;
    }

    /// <summary>
    /// The bounds tests come first and short-circuit, which keeps the array lookup in range.
    /// </summary>
    private static bool Fits(LevelPlan plan, bool[,] occupied, int x, int y)
        => x >= 0 && y >= 0 && x < plan.W && y < plan.H && !occupied[x, y];

    /// <summary>
    /// Gives up after 200 random picks, so it can fail on a crowded board that still has a free
    /// cell. The coordinates mean nothing when it returns false.
    /// </summary>
    private static bool FreeCell(LevelPlan plan, bool[,] occupied, Random rng, out int x, out int y)
    {
        for (var i = 0; i < 200; i++)
        {
            x = rng.Next(plan.W);
            y = rng.Next(plan.H);
            if (!occupied[x, y]) return true;
        }
        x = y = 0;
        return false;
    }

    /// <summary>
    /// The offsets are expected with the pose already applied, and are stored relative to the
    /// anchor beside the pose itself.
    /// </summary>
    private static BlockJson Block(T type, int x, int y, BlockPose pose, (int x, int y)[] offsets, string? mesh = null) => new()
    {
        type = (int)type,
        mesh = mesh ?? BlockShapes.MeshName(type),
        texture = "",
        px = x,
        py = y,
        rz = pose.Angle,
        sx = pose.Sx,
        sy = pose.Sy,
        sz = 1,
        bodyPossX = offsets.Select(o => o.x).ToArray(),
        bodyPossY = offsets.Select(o => o.y).ToArray(),
    };
}
