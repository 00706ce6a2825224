/*
 * Runs the shipped level data through the same code the game uses. Rows reads the level table, and
 * each test then takes the levels in table order through the parser, the solver or the board.
 * Between them the tests tie together four views of a level: its table row, its text, the reader's
 * grid and the built board. A change to the format, the cell rules or a single level file can
 * therefore show up here.
 */
using CleanSlide.Game.Level;
using Xunit.Abstractions;

namespace CleanSlide.Game.Tests.Level;

/// <summary>Every level the game ships: its table row, its file, its round trip and that it can be won.</summary>
[Collection("game")]
public sealed class ShippedLevelTests
{
    private const int MaxLevel = 60;

    private readonly ITestOutputHelper _output;

    public ShippedLevelTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// LevelID is the file name below Levels/. Type 2 marks a level won by collecting diamonds,
    /// which the solving test checks against the blocks in the file.
    /// </summary>
    private sealed record Row(string Key, string LevelID, string CameraColor, int Type);

    /// <summary>The table layout: rows split at "%-%", columns at "%^%", no header, nothing trimmed.</summary>
    private static List<Row> Rows(GameTestHost t)
        => t.Host.Resources.LoadText("LevelTemplate").Split("%-%")
            .Select(r => r.Split("%^%"))
            .Select(c => new Row(c[0], c[1], c[2], int.Parse(c[3], System.Globalization.CultureInfo.InvariantCulture)))
            .ToList();

    [Fact]
    public void The_level_table_has_one_row_per_level_naming_a_level_file()
    {
        using var t = new GameTestHost();
        var rows = Rows(t);
        // The keys are compared as a sequence, so a missing, doubled or misplaced row fails even
        // when the number of rows is right.
        Assert.Equal(Enumerable.Range(1, MaxLevel).Select(i => i.ToString()), rows.Select(r => r.Key));
        Assert.All(rows, r =>
        {
            Assert.True(t.Host.Resources.Exists("Levels/" + r.LevelID), $"row {r.Key}: no file Levels/{r.LevelID}");
            Assert.True(Color.TryParseHex(r.CameraColor, out _), $"row {r.Key}: colour {r.CameraColor}");
        });
        // Both kinds have to occur, or one of the two win rules would go untested below.
        Assert.Contains(rows, r => r.Type == 1);
        Assert.Contains(rows, r => r.Type == 2);
    }

    [Fact]
    public void Every_shipped_level_can_be_won_and_difficulty_ramps_up()
    {
        using var t = new GameTestHost();
        var moves = new List<int>();
        foreach (var row in Rows(t))
        {
            var path = "Levels/" + row.LevelID;
            var level = LevelJson.Parse(t.Host.Resources.LoadText(path), path);
            var grid = LevelGrid.From(level);
            var hasDiamonds = level.blocks.Any(b => BlockShapes.IsDiamond(b.Type));
            // Diamonds count only on diamond levels, and a diamond level needs some.
            Assert.True(hasDiamonds == (row.Type == 2), $"{path}: type {row.Type} with{(hasDiamonds ? "" : "out")} diamonds");
            // The flag picks the win rule, so a level is solved under the rule its table row
            // names.
            var result = LevelSolver.Solve(grid, row.Type == 2);
            Assert.True(result.Solved, $"{path}: no win found ({result.StatesSeen} states)");
            _output.WriteLine($"level {row.Key}: {level.w}x{level.h} type {row.Type}, fewest moves {result.Moves}");
            moves.Add(result.Moves);
        }
        // The first level has to be winnable in one to three moves.
        Assert.InRange(moves[0], 1, 3);
        // Each stretch of ten levels asks for more swipes than the one before.
        var tens = moves.Chunk(10).Select(c => c.Average()).ToList();
        // Sixty levels give six averages. Each must be strictly higher than the last, so a tie
        // fails too; i = 1 compares levels 11-20 with levels 1-10.
        for (var i = 1; i < tens.Count; i++) Assert.True(tens[i] > tens[i - 1], $"levels {i * 10 + 1}-{i * 10 + 10} average {tens[i]} after {tens[i - 1]}");
    }

    [Fact]
    public void Every_shipped_level_writes_back_exactly_as_shipped()
    {
        using var t = new GameTestHost();
        foreach (var row in Rows(t))
        {
            var path = "Levels/" + row.LevelID;
            var text = t.Host.Resources.LoadText(path);
            var map = RoomMap.CreateByLevelName(new Node("__MapNode"), row.LevelID, null);
            var written = map.ToJson(0);
            // The comparison is on raw text, so number format, key order and spacing all have to
            // survive, not just the values.
            Assert.Equal(text, written);
            // A second trip starts from the written text and shows that writing is stable and
            // loses nothing the tables depend on.
            var again = RoomMap.CreateByJson(new Node("__MapNode"), LevelFixtures.Doc(written), null, false, path);
            Assert.Equal(written, again.ToJson(0));
            var a = LevelFixtures.Tables(map);
            var b = LevelFixtures.Tables(again);
            // Only the cell codes are compared, since the item tables point to the blocks of two
            // separate boards.
            Assert.Equal(a.infos, b.infos);
            Assert.Equal(map.DirtBlockCount, again.DirtBlockCount);
            Assert.Equal(LevelGrid.From(LevelJson.Parse(text, path)).Codes, a.infos);
            // Both boards go before the next level, so they do not pile up in the one host.
            map.Node.Destroy();
            again.Node.Destroy();
        }
    }

    [Fact]
    public void Shipped_furniture_cells_match_the_model_pose()
    {
        using var t = new GameTestHost();
        foreach (var row in Rows(t))
        {
            var path = "Levels/" + row.LevelID;
            var level = LevelJson.Parse(t.Host.Resources.LoadText(path), path);
            foreach (var b in level.blocks.Where(b => !BlockShapes.IsDiamond(b.Type)))
            {
                var pose = new BlockPose((int)b.rz, (int)b.sx, (int)b.sy);
                // The stored cells must be the shape's default cells moved by the block's rotation
                // and signs, in the same order. Zip stops at the shorter array, so a surplus x or
                // y would be dropped before the comparison.
                var expected = BlockShapes.DefaultCells(b.Type).Select(pose.Apply).Select(v => ((int)v.X, (int)v.Y));
                Assert.Equal(expected, b.bodyPossX.Zip(b.bodyPossY));
            }
        }
    }
}
