/*
 * Covers level files in both directions: which texts are refused and how the refusal is worded,
 * and what a board writes and reads back. Faulty texts are stored in the host's resources under
 * "Levels/" plus the level name and loaded through RoomMap.CreateByLevelName, which must throw a
 * ContentException before the parent node gets a child. Valid texts go through LevelJson.Parse or
 * RoomMap.CreateByJson, and RoomMap.ToJson closes the loop. The texts come from LevelFixtures,
 * partly altered with string replacement to reach faults the builders cannot express.
 */
using CleanSlide.Game.Level;
using static CleanSlide.Game.Tests.Level.LevelFixtures;

namespace CleanSlide.Game.Tests.Level;

[Collection("game")]
public sealed class LevelFileTests
{
    /// <summary>
    /// Pairs a file text with a piece of the expected reason. In the fifth row, for example, a 2x2
    /// block anchored at (2, 2) reaches (3, 3), but the last index on a 3x3 board is 2.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "{not json", "not valid JSON" },
        { """{"h":3,"FloorNameSrc":"F","DirtNameSrc":"D","blocks":[]}""", "\"w\" is missing" },
        { """{"w":3,"h":3,"FloorNameSrc":"F","DirtNameSrc":"D"}""", "\"blocks\" is missing" },
        { """{"w":"3","h":3,"FloorNameSrc":"F","DirtNameSrc":"D","blocks":[]}""", "expected an integer" },
        { LevelDoc(3, 3, Robot(0, 0), Block(2, 2, 2, new[] { 0, 1, 0, 1 }, new[] { 0, 0, 1, 1 })), "outside the 3x3 board" },
        { LevelDoc(3, 3, Robot(3, 0)), "robot start (3, 0) lies outside" },
        { LevelDoc(3, 3, Cell(1, 1, 1)), "no robot start block" },
        { LevelDoc(3, 3, Robot(0, 0), Cell(23, 1, 1)), "block type 23" },
        { LevelDoc(3, 3, Robot(0, 0), Block(2, 0, 0, new[] { 0, 1 }, new[] { 0, 0 })), "the shape has 4 cells" },
        { LevelDoc(3, 3, Robot(0, 0), Cell(1, 1, 1, rz: "ninety")), "not a decimal number" },
        { """{"w":3,"h":3,"FloorNameSrc":"../../../etc/passwd","DirtNameSrc":"D","blocks":[]}""", "texture \"../../../etc/passwd\" refused" },
        { LevelDoc(3, 3, Robot(0, 0)).Replace("\"texture\":\"\"", "\"texture\":\"/abs\""), "texture \"/abs\" refused" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_faulty_level_file_is_refused_naming_the_level_and_the_reason_and_nothing_is_built(string text, string reason)
    {
        using var t = new GameTestHost();
        t.Host.Resources.AddText("Levels/bad", text);
        var parent = new Node("__MapNode");
        var e = Assert.Throws<ContentException>(() => RoomMap.CreateByLevelName(parent, "bad", null));
        Assert.StartsWith("Levels/bad", e.Message);
        Assert.Contains(reason, e.Message);
        // A refusal must not leave a half-built board behind, so the parent has to be as empty as
        // before the call.
        Assert.Equal(0, parent.ChildCount);
    }

    /// <summary>Files made to break the reader: each is refused where it goes wrong, before anything is allocated for it.</summary>
    public static TheoryData<string, string, string> CraftedFiles() => new()
    {
        { LevelDoc(2147483647, 1, Robot(0, 0)), "$", "the board 2147483647x1 must have sides from 1 to 30" },
        { LevelDoc(100000, 100000, Robot(0, 0)), "$", "the board 100000x100000 must have sides from 1 to 30" },
        { LevelDoc(1000, 1000, Robot(0, 0)), "$", "sides from 1 to 30" },
        { LevelDoc(31, 5, Robot(0, 0)), "$", "the board 31x5 must" },
        { LevelDoc(0, 3), "$", "the board 0x3 must" },
        { LevelDoc(3, 0), "$", "the board 3x0 must" },
        { LevelDoc(-1, 3, Robot(0, 0)), "$", "the board -1x3 must" },
        { LevelDoc(3, 3, Robot(0, 0)).Replace("\"h\":3,", "\"h\":3,\"h\":4,"), "$", "the key \"h\" appears twice" },
        { LevelDoc(3, 3, Robot(0, 0), Cell(1, 1, 1).Replace("\"py\":1", "\"py\":1,\"py\":2")), "$.blocks[1]", "the key \"py\" appears twice" },
        { LevelDoc(3, 3, Robot(0, 0), Block(4, 2147483647, 0, new[] { 0, 1 }, new[] { 0, 0 })), "$.blocks[1]", "covers (2147483647, 0) outside" },
        { LevelDoc(3, 3, Robot(0, 0), Block(4, 2, 0, new[] { 0, 2147483647 }, new[] { 0, 0 })), "$.blocks[1]", "covers (2147483649, 0) outside" },
        { LevelDoc(3, 3, Robot(0, 0), Block(3, 0, -2147483648, new[] { 0, 0 }, new[] { 0, -1 })), "$.blocks[1]", "covers (0, -2147483648) outside" },
        { LevelDoc(4, 1, Robot(0, 0), Block(1, 16777219, 0, new[] { -16777216 }, new[] { 0 })), "$.blocks[1]", "block 1 (type 1) is anchored at (16777219, 0) outside the 4x1 board" },
        { LevelDoc(4, 1, Robot(0, 0), Block(1, -1, 0, new[] { 1 }, new[] { 0 })), "$.blocks[1]", "is anchored at (-1, 0) outside" },
        { LevelDoc(3, 3, Robot(0, 0), Cell(11, 9, 0)), "$.blocks[1]", "wall block 1 (type 11) at (9, 0) lies beyond the ring" },
        { LevelDoc(3, 3, Robot(0, 0)).Replace("\"MapIndex\":0", "\"MapIndex\":1").Replace("\"px\":0", "\"px\":-5"), "$.blocks[0]", "anchored at (-5, 0) outside" },
        { LevelDoc(3, 3, Enumerable.Repeat(Cell(1, 1, 1), LevelJson.MaxBlocks + 1).Prepend(Robot(0, 0)).ToArray()), "$.blocks", "3602 blocks are more than the 3600" },
    };

    /// <summary>
    /// Several rows aim at integer limits. Anchor 2 plus offset 2147483647 must be reported as
    /// 2147483649, which a 32-bit sum would wrap to a negative number. Anchor 16777219 with offset
    /// -16777216 covers cell 3, which is on the 4x1 board, so checking covered cells is not enough:
    /// the anchor itself must be on the board too.
    /// </summary>
    [Theory]
    [MemberData(nameof(CraftedFiles))]
    public void A_crafted_level_file_is_refused_where_it_goes_wrong_within_a_small_memory_budget(string text, string where, string reason)
    {
        using var t = new GameTestHost();
        t.Host.Resources.AddText("Levels/12", text);
        var parent = new Node("__MapNode");
        // Reading a good file first gets one-time costs, such as static tables set up on first
        // use, out of the way before the measurement starts.
        LevelJson.Parse(LevelDoc(3, 3, Robot(0, 0)), "Levels/warm-up");
        // This counter covers the current thread alone, so tests running elsewhere do not disturb
        // the figure, but work that loading moved to another thread would go uncounted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<ContentException>(() => RoomMap.CreateByLevelName(parent, "12", null));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("Levels/12", e.File);
        // The place is a path into the document: "$" is the whole file, and "$.blocks[1]" the
        // second block, because the robot takes index 0 in these rows.
        Assert.Equal(where, e.Where);
        Assert.Contains(reason, e.Reason);
        Assert.StartsWith($"Levels/12: {where}: ", e.Message);
        Assert.Equal(0, parent.ChildCount);
        // Allows 16 bytes per character of text plus 4 MiB. Rows with thousands of blocks get room
        // in proportion, while a table for a 100000x100000 board, ten billion cells, would go far
        // beyond it.
        Assert.True(allocated < 16L * text.Length + (4 << 20), $"refusing took {allocated} bytes");
    }

    [Fact]
    public void The_largest_board_still_reads()
    {
        // With sides of 30 the highest index is 29, so the robot stands in the far corner.
        // Together with the refused 31x5 board this fixes the limit from both sides.
        var level = LevelJson.Parse(LevelDoc(LevelJson.MaxSide, LevelJson.MaxSide, Robot(29, 29), Cell(1, 29, 0)), "Levels/t");
        Assert.Equal((30, 30), (level.w, level.h));
    }

    [Fact]
    public void Angles_and_scales_are_read_from_numbers_or_text()
    {
        // The replacement changes sx in the robot's entry as well, which does no harm because the
        // checks look at blocks[1]. The second text below swaps the quoted angle for a bare
        // number.
        var level = LevelJson.Parse(LevelDoc(3, 3, Robot(0, 0), Cell(1, 1, 1, rz: "90")).Replace("\"sx\":1", "\"sx\":-1"), "Levels/t");
        var block = level.blocks[1];
        Assert.Equal(90f, block.rz);
        Assert.Equal(-1f, block.sx);
        var numeric = LevelJson.Parse(LevelDoc(3, 3, Robot(0, 0), Cell(1, 1, 1).Replace("\"rz\":\"0\"", "\"rz\":180")), "Levels/t");
        Assert.Equal(180f, numeric.blocks[1].rz);
    }

    [Fact]
    public void A_3x2_board_with_one_bar_writes_the_documented_layout_and_reads_back_the_same()
    {
        using var t = new GameTestHost();
        var map = RoomMap.Create(new Node("__MapNode"), 3, 2, null);
        map.FloorNameSrc = "Floor_01";
        map.DirtNameSrc = "Dirt_01";
        // The bar covers its anchor and the cell to its right, (1, 0) and (2, 0), and so just fits
        // the width of 3.
        map.Replace(1, 0, RoomBlock.Type.blockI2_1, false);
        var text = map.ToJson(0);
        Assert.Equal(
            """{"w":3,"h":2,"FloorNameSrc":"Floor_01","DirtNameSrc":"Dirt_01","MapIndex":0,"blocks":[{"type":4,"mesh":"I_2_1","texture":"","px":1,"py":0,"rz":"0","sx":1,"sy":1,"sz":1,"bodyPossX":[0,1],"bodyPossY":[0,0]}]}""",
            text);
        // The board has no robot start, which CreateByLevelName refuses in the rows above. Here it
        // is read with isEditor set, and it loads.
        var back = RoomMap.CreateByJson(new Node("__MapNode"), Doc(text), null, isEditor: true);
        Assert.Equal(text, back.ToJson(0));
        // The ring of walls around a 3x2 board has 5 * 4 - 3 * 2 = 14 cells. The walls exist as
        // nodes but are missing from the written text, so reading has to build them anew. The
        // null-forgiving operator relies on every child of the map node being a block.
        Assert.Equal(14, back.Node.Children.Count(n => n.GetComponent<RoomBlock>()!.IsBound));
        // Index 0 writes the blocks, while index 2 leaves out the key altogether and ends the text
        // with MapIndex.
        Assert.DoesNotContain("\"blocks\"", back.ToJson(2));
        Assert.EndsWith("\"MapIndex\":2}", back.ToJson(2));
    }

    [Fact]
    public void A_destroyed_block_is_left_out_of_the_written_file()
    {
        using var t = new GameTestHost();
        var map = Board(LevelDoc(3, 3, Robot(0, 0), Cell(1, 1, 1)));
        // The node is destroyed directly, without telling the map, so ToJson itself has to pass
        // over the dead block. The robot at index 0 stays, which keeps the written file readable
        // for Parse.
        map.blocks[1].Node.Destroy();
        Assert.Single(LevelJson.Parse(map.ToJson(0), "Levels/t").blocks);
    }
}
