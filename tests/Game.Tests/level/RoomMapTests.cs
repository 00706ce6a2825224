/*
 * Checks a room board from its JSON to its wall ring, blocks, robot, diamonds and group dragging.
 * Most tests open a GameTestHost, build a board through the Board fixture or RoomMap directly,
 * then compare node positions or the two tables that RefreshGirdInfos fills: a code per cell and
 * the block holding it. DirtBlockCount is read here only after those tables have been filled. One
 * theory also runs the board's own JSON through LevelJson and LevelGrid, so the board and the
 * level reader have to agree on the same cells.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using static CleanSlide.Game.Tests.Level.LevelFixtures;
using T = CleanSlide.Game.Level.RoomBlock.Type;

namespace CleanSlide.Game.Tests.Level;

[Collection("game")]
public sealed class RoomMapTests
{
    /// <summary>
    /// The casts cut toward zero instead of rounding, so this suits blocks standing on whole cells:
    /// -0.4 would read as 0. Its name hides the fixture's Cell inside this class, which is why the
    /// tests write LevelFixtures.Cell in full.
    /// </summary>
    private static (int, int) Cell(RoomBlock b) => ((int)b.Node.LocalPosition.X, (int)b.Node.LocalPosition.Y);

    [Fact]
    public void A_3x2_board_gets_a_ring_of_14_walls()
    {
        // The ring is the board grown by one cell on each side, less the board itself: 5 x 4 - 3 x
        // 2 = 14.
        using var t = new GameTestHost();
        var map = Board(LevelDoc(3, 2, Robot(0, 0)));
        var walls = map.Node.Children.Select(n => n.GetComponent<RoomBlock>()!).Where(b => b.IsBound).ToList();
        Assert.Equal(14, walls.Count);
        var cells = walls.Select(Cell).ToHashSet();
        // Subset only asks that the 14 listed cells occur among the walls. Together with the count
        // of 14 it proves the two sets equal, so no two walls share a cell.
        Assert.Subset(cells, new HashSet<(int, int)> { (-1, -1), (-1, 2), (3, -1), (3, 2), (-1, 0), (-1, 1), (3, 0), (3, 1), (0, -1), (1, -1), (2, -1), (0, 2), (1, 2), (2, 2) });
        // This compares order as well as content: the two lower corners come first, then the
        // bottom row from left to right.
        Assert.Equal(new[] { (-1, -1), (3, -1), (0, -1), (1, -1), (2, -1) }, map.mBottomBlocks.Select(Cell));
        Assert.Equal(new Vector3(3, 0, 0), map.RightBoundObject!.LocalPosition);
        Assert.Equal(new Vector3(0, -1, 0), map.DownBoundObject!.LocalPosition);
        // Walls are children of the map node but stay out of map.blocks, so code that loops over
        // blocks never meets one.
        Assert.DoesNotContain(map.blocks, b => b.IsBound);
    }

    /// <summary>A block the editor moved or turned: the board, the reader and the solver's grid agree on its cells, or all refuse it.</summary>
    [Theory]
    [InlineData(2f, 1f, false, true)]
    [InlineData(-0.4f, 0f, false, true)]
    [InlineData(-1f, 0f, false, false)]
    [InlineData(4f, 0f, true, false)]
    [InlineData(1f, 2f, true, true)]
    [InlineData(3.9f, 0f, false, true)]
    [InlineData(0f, 2f, false, false)]
    public void The_board_and_the_level_reader_share_one_cell_table(float x, float y, bool turned, bool onBoard)
    {
        // Positions go to the nearest cell, so -0.4 lands in column 0 and 3.9 in column 4. The bar
        // covers its cell and the one above, or the one to the right once turned. At (4, 0) turned
        // it needs column 5 of a board that ends at 4, and at (0, 2) unturned it needs row 3 of a
        // board that ends at 2.
        using var t = new GameTestHost();
        var map = RoomMap.Create(new Node("__MapNode"), 5, 3, null);
        map.Replace(0, 2, T.blockStart, false);
        var bar = map.Replace(0, 0, T.blockI1_2, false);
        bar.Node.LocalPosition = new Vector3(x, y, 0);
        if (turned) bar.RotateBodyPositions();
        var infos = new int[5, 3];
        var items = new RoomBlock?[5, 3];
        // ToJson writes the board even when a block hangs over the edge. The refusal comes later,
        // when the tables are filled or the text is parsed, and each side has its own exception
        // type.
        var text = map.ToJson(0);
        if (!onBoard)
        {
            Assert.Throws<InvalidOperationException>(() => map.RefreshGirdInfos(infos, items));
            Assert.Throws<ContentException>(() => LevelJson.Parse(text, "Levels/t"));
            return;
        }
        map.RefreshGirdInfos(infos, items);
        var grid = LevelGrid.From(LevelJson.Parse(text, "Levels/t"));
        Assert.Equal(grid.Codes, infos);
        // Both obstacle cells belong to the bar, so the start block's own cell is not coded as an
        // obstacle.
        Assert.Equal(2, infos.Cast<int>().Count(c => c == GridInfo.Obstacle));
        Assert.Equal(grid.WinCount, map.DirtBlockCount);
    }

    [Fact]
    public void A_board_without_columns_is_refused_and_stays_empty()
    {
        using var t = new GameTestHost();
        // Create takes zero columns without throwing and builds no walls. Serialize is what
        // refuses, and it has to do so before it adds a node, or the second check for children
        // would fail.
        var map = RoomMap.Create(new Node("__MapNode"), 0, 2, null);
        Assert.Empty(map.Node.Children);
        Assert.Throws<ContentException>(() => map.Serialize(Doc(LevelDoc(0, 2)), isEditor: true));
        Assert.Empty(map.Node.Children);
        Assert.Null(map.DownBoundObject);
    }

    [Theory]
    [InlineData(false, false, 12)]
    [InlineData(true, false, 11)]
    [InlineData(true, true, 11)]
    public void Win_count_is_the_cells_play_can_clean(bool gate, bool overlap, int expected)
    {
        using var t = new GameTestHost();
        // The two arrays are x and y offsets paired by index, so the block at (1, 1) covers (1,
        // 1), (2, 1), (1, 2) and (2, 2). That leaves 16 - 4 = 12 cells. The gate at (3, 3) takes
        // one more, and the extra block at (2, 2) takes none because that cell is already covered.
        var blocks = new List<string> { Robot(0, 0), Block(2, 1, 1, new[] { 0, 1, 0, 1 }, new[] { 0, 0, 1, 1 }) };
        if (gate) blocks.Add(LevelFixtures.Cell(21, 3, 3));
        if (overlap) blocks.Add(LevelFixtures.Cell(1, 2, 2));
        var map = Board(LevelDoc(4, 4, blocks.ToArray()));
        // The returned tables are not needed here; the call is made so that they are filled before
        // the count is read.
        Tables(map);
        Assert.Equal(expected, map.DirtBlockCount);
    }

    [Fact]
    public void Win_count_leaves_out_gate_cells_and_counts_a_doubly_covered_cell_once()
    {
        using var t = new GameTestHost();
        var o22 = Block(2, 1, 1, new[] { 0, 1, 0, 1 }, new[] { 0, 0, 1, 1 });
        var map = Board(LevelDoc(4, 4, Robot(0, 0), o22, LevelFixtures.Cell(21, 3, 3), LevelFixtures.Cell(1, 2, 2)));
        var (infos, items) = Tables(map);
        foreach (var (x, y) in new[] { (1, 1), (2, 1), (1, 2), (2, 2) }) Assert.Equal(GridInfo.Obstacle, infos[x, y]);
        Assert.Equal(GridInfo.Turn, infos[3, 3]);
        Assert.Equal(GridInfo.Dirty, infos[0, 0]);
        // The single-cell block is listed after the 2x2 one and is the one the table holds for the
        // cell they share.
        Assert.Equal(T.blockO1_1, items[2, 2]!.type);
        // 16 cells, 4 under furniture (one of them twice), 1 gate that play never cleans.
        Assert.Equal(11, map.DirtBlockCount);
    }

    [Fact]
    public void Two_diamonds_give_a_win_count_of_2()
    {
        using var t = new GameTestHost();
        var o22 = Block(2, 1, 1, new[] { 0, 1, 0, 1 }, new[] { 0, 0, 1, 1 });
        var map = Board(LevelDoc(4, 4, Robot(0, 0), o22, LevelFixtures.Cell(21, 3, 3), LevelFixtures.Cell(22, 0, 3), LevelFixtures.Cell(22, 3, 0)));
        var (infos, _) = Tables(map);
        Assert.Equal(GridInfo.Diamond, infos[0, 3]);
        // With diamonds on the board the count is the number of diamonds, and the dirty cells no
        // longer enter into it.
        Assert.Equal(2, map.DirtBlockCount);
    }

    [Fact]
    public void Only_the_first_start_block_becomes_the_robot_with_its_body()
    {
        using var t = new GameTestHost();
        var map = Board(LevelDoc(3, 3, Robot(0, 0), Robot(2, 2)));
        Assert.Equal((0, 0), Cell(map.mRobot!));
        // The body is a block of its own type on a child node, so the robot is two RoomBlocks: the
        // holder that sits on the cell and the body below RobotRoot.
        var body = map.mRobot!.Node.FindPath("RobotRoot/RobotObj")!.GetComponent<RoomBlock>()!;
        Assert.Equal(T.blockStart1, body.type);
        Assert.Equal(0.0001f, map.mRobot.Node.Find("RobotRoot")!.LocalPosition.Z);
        // Single throws unless exactly one other robot block is listed. The second start stays an
        // ordinary block without a body, and its cell still counts as dirt.
        var second = map.blocks.Single(b => b.IsRobot && b != map.mRobot);
        Assert.Null(second.Node.Find("RobotRoot"));
        var (infos, _) = Tables(map);
        Assert.Equal(GridInfo.Dirty, infos[0, 0]);
        Assert.Equal(GridInfo.Dirty, infos[2, 2]);
    }

    /// <summary>The last board's fit is still on the parent when the next board is built.</summary>
    [Fact]
    public void A_board_built_under_a_scaled_parent_gives_the_robot_body_the_size_of_its_cell()
    {
        using var t = new GameTestHost();
        var parent = new Node("__MapNode") { LocalScale = new Vector3(1.8333f) };
        var map = RoomMap.CreateByJson(parent, Doc(LevelDoc(3, 3, Robot(1, 1))), null, false, "Levels/test");
        // The parent's scale changes after the build, so a body sized from the scale at build time
        // would no longer fit. A local scale of one lets it follow its cell; keeping world size 1
        // under 1.8333 would have left about 0.545.
        parent.LocalScale = new Vector3(0.6f);
        var body = map.mRobot!.Node.FindPath("RobotRoot/RobotObj")!;
        Assert.Equal(Vector3.One, body.LocalScale);
        Assert.Equal(map.mRobot.Node.LossyScale, body.LossyScale);
    }

    [Fact]
    public void A_diamond_keeps_its_tilt_and_carries_its_gem_and_sparkle()
    {
        using var t = new GameTestHost();
        var map = Board(LevelDoc(3, 3, Robot(0, 0), LevelFixtures.Cell(22, 1, 1, rz: "90")));
        var holder = map.blocks.Single(b => b.IsDiamond);
        // The file's rz of 90 does not reach the node: the holder keeps its fixed tilt of -45
        // degrees about x.
        Assert.Equal(new Vector3(-45, 0, 0), holder.Node.LocalEulerAngles);
        var gem = holder.Node.Find("diamond")!;
        Assert.Equal(new Vector3(0, 0.3f, -0.3f), gem.LocalPosition);
        Assert.Equal(8, gem.Layer);
        Assert.NotNull(holder.Node.Find("particle"));
    }

    [Fact]
    public void Picking_finds_the_first_placed_block_and_never_an_L_anchor_or_a_wall()
    {
        using var t = new GameTestHost();
        // The offsets leave out (0, 0), so the L covers (1, 0), (0, 1) and (1, 1) but not the cell
        // its node stands on. Picking at the anchor therefore finds nothing, and the cell table
        // below calls it dirty.
        var l22 = Block(8, 0, 0, new[] { 1, 0, 1 }, new[] { 0, 1, 1 });
        var map = Board(LevelDoc(3, 3, Robot(2, 2), l22, LevelFixtures.Cell(1, 1, 1)));
        Assert.Null(map.GetOneBlock(new Vector3(0, 0, 0)));
        // The point rounds to (1, 1), which the L and the single-cell block both cover. Picking
        // returns the one listed first, unlike the item table, where the later block holds a
        // shared cell.
        Assert.Equal(T.blockL2_2, map.GetOneBlock(new Vector3(1.2f, 0.9f, 0))!.type);
        Assert.Null(map.GetOneBlock(new Vector3(-1, 0, 0)));
        var (infos, _) = Tables(map);
        Assert.Equal(GridInfo.Dirty, infos[0, 0]);
        map.Remove(map.GetOneBlock(new Vector3(1, 0, 0))!);
        Assert.Null(map.GetOneBlock(new Vector3(1, 0, 0)));
    }

    /// <summary>
    /// The half cases tell this rule from the two common ones: rounding to even would turn 2.5 into
    /// 2, and rounding away from zero would turn -1.5 into -2.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.49f, 0, 0)]
    [InlineData(1.5f, -1.5f, 2, -1)]
    [InlineData(2.5f, -2.5f, 3, -2)]
    public void Points_round_halves_upward(float x, float y, int ex, int ey)
        => Assert.Equal(new Point(ex, ey), new Point(x, y));

    [Fact]
    public void MapIndex_2_gives_only_the_wall_ring_and_a_missing_MapIndex_reads_as_0()
    {
        using var t = new GameTestHost();
        var map = Board("""{"w":2,"h":2,"FloorNameSrc":"F","DirtNameSrc":"D","MapIndex":2}""", isEditor: true);
        Assert.Empty(map.blocks);
        Assert.Null(map.mRobot);
        // A 2x2 board has a ring of 4 x 4 - 2 x 2 = 12 walls, so the walls are the only children.
        Assert.Equal(12, map.Node.ChildCount);
        var plain = Board($$"""{"w":2,"h":2,"FloorNameSrc":"F","DirtNameSrc":"D","blocks":[{{Robot(0, 0)}}]}""");
        Assert.Equal(0, plain.MapIndex);
        Assert.NotNull(plain.mRobot);
    }

    [Fact]
    public void Picture_bottom_reaches_below_the_board()
    {
        using var t = new GameTestHost();
        var map = Board(LevelDoc(3, 2, Robot(0, 0)));
        var before = map.mBottomBlocks.Select(WorldBounds).ToList();
        // The second call must leave the result of the first as it is; a stretch that added up
        // would fail the exact scale and position below.
        map.RefreshBottomBlock();
        map.RefreshBottomBlock();
        Assert.All(map.mBottomBlocks, b =>
        {
            Assert.Equal(new Vector3(1, 100, 1), b.Node.LocalScale);
            // A height of 100 centred on -50.5 has its top at -0.5, the lower edge of row 0. The
            // node grows downward only, and the mesh has to cancel the stretch for the bounds
            // below to stay the same.
            Assert.Equal(-50.5f, b.Node.LocalPosition.Y);
        });
        // What the player sees stays the front wall it was, not a slab down to the window's edge.
        var after = map.mBottomBlocks.Select(WorldBounds).ToList();
        for (var i = 0; i < before.Count; i++)
        {
            Assert.True(Vector3.Distance(before[i].Min, after[i].Min) < 1e-3f, $"{map.mBottomBlocks[i].meshName}: {before[i].Min} -> {after[i].Min}");
            Assert.True(Vector3.Distance(before[i].Max, after[i].Max) < 1e-3f, $"{map.mBottomBlocks[i].meshName}: {before[i].Max} -> {after[i].Max}");
        }
    }

    /// <summary>
    /// Every vertex goes through the world matrix, so the box is right for rotated and unevenly
    /// scaled nodes too. Aggregate has no seed here and throws on a mesh without vertices.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldBounds(RoomBlock b)
    {
        var m = b.Node.WorldMatrix;
        var points = b.meshRenderer!.Mesh!.Vertices.Select(v => Vector3.Transform(v, m)).ToList();
        return (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
    }

    [Fact]
    public void Diamonds_bob_around_their_rest_height_and_stop_with_the_board()
    {
        using var t = new GameTestHost();
        var map = Board(LevelDoc(3, 3, Robot(0, 0), LevelFixtures.Cell(22, 1, 1)));
        var sparkles = new List<Node>();
        // The handler is attached before the action starts, so the first sparkle is not missed.
        map.onSparkle += sparkles.Add;
        map.RunDiamondAction();
        var gem = map.blocks.Single(b => b.IsDiamond).Node.Find("diamond")!;
        t.RunFor(0.76f);
        // The gem rests at 0.3, so after 0.76 seconds it stands about 0.1 above its rest height.
        Assert.InRange(gem.LocalPosition.Y, 0.38f, 0.41f);
        Assert.NotEmpty(sparkles);
        map.Node.Destroy();
        // The extra second gives an animation that outlived its board time to log an error.
        t.RunFor(1f);
        Assert.Empty(t.Log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void Editor_grid_counts_follow_the_built_size()
    {
        using var t = new GameTestHost();
        var editor = new FakeEditor();
        RoomMap.CreateByJson(new Node("__MapNode"), Doc(LevelDoc(5, 7)), editor, isEditor: true);
        Assert.Equal(("5", "7"), (editor.X, editor.Y));
    }

    [Fact]
    public void Group_drag_snaps_in_half_cells()
    {
        // Each axis drops to the half step at or below it: 0.6 gives 0.5, -0.2 gives -0.5 and -1.2
        // gives -1.5. Small moves to the left or down therefore count at once, while 0.4 to the
        // right still gives 0.
        Assert.Equal(new Vector2(0.5f, -0.5f), GroupDragRule.Step(new Vector2(0.6f, -0.2f)));
        Assert.Equal(Vector2.Zero, GroupDragRule.Step(new Vector2(0.4f, 0.3f)));
        Assert.Equal(new Vector2(-1.5f, 0), GroupDragRule.Step(new Vector2(-1.2f, 0)));
    }

    [Fact]
    public void A_selected_group_on_the_board_follows_primary_drags_in_half_cells()
    {
        using var b = new CleanSlide.Game.Tests.Editor.EditorBench();
        var map = b.Map;
        var group = new Node("Group", map.Node);
        var rect = group.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(9, 9);
        group.AddComponent<Image>().Color = new Color(0, 0, 0, 0.1f);
        group.AddComponent<PointerEventRelay>();
        map.AddGroupEvent(group);

        // Nothing is selected yet: a drag leaves the group where it is.
        b.Drag(b.CellOnScreen(1, 1), b.CellOnScreen(3, 3));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        map.SelectedGroup = group;
        b.T.PointerDown(b.CellOnScreen(1, 1));
        Assert.Equal(1f, map.PreSelectedGroupPos.X, 3);
        // Each expected offset is the whole distance from the press at (1, 1), lowered to a half
        // step. Pointer (0.3, 1.0) is -0.7 away in x and gives -1, so errors from earlier moves
        // must not add up.
        var moves = new (float x, float y, float gx, float gy)[]
        {
            (1.6f, 0.8f, 0.5f, -0.5f),
            (1.9f, 1.1f, 0.5f, 0f),
            (0.3f, 1.0f, -1f, 0f),
            (0.4f, 1.2f, -1f, 0f),
        };
        foreach (var (x, y, gx, gy) in moves)
        {
            b.T.PointerMove(b.CellOnScreen(x, y));
            Assert.Equal(gx, rect.AnchoredPosition.X, 3);
            Assert.Equal(gy, rect.AnchoredPosition.Y, 3);
        }
        b.T.PointerUp(b.CellOnScreen(0.4f, 1.2f));
        Assert.Equal(new Vector2(-1f, 0f), rect.AnchoredPosition);

        // The same drag with button 1 leaves the group alone, although it is still selected.
        b.Drag(b.CellOnScreen(1, 1), b.CellOnScreen(3, 3), button: 1);
        Assert.Equal(new Vector2(-1f, 0f), rect.AnchoredPosition);
    }

    [Fact]
    public void Board_editing_stubs_change_nothing_and_bounds_are_the_grid()
    {
        using var t = new GameTestHost();
        var map = Board(LevelDoc(3, 3, Robot(0, 0)));
        var before = map.ToJson(0);
        map.RotateBlock(0, 0);
        map.ChangeBlock(0, 0, T.blockO1_1);
        // GetBlock gives null even though the robot stands on (0, 0), so it cannot be used to look
        // up a cell; GetOneBlock does that.
        Assert.Null(map.GetBlock(0, 0));
        Assert.Equal(before, map.ToJson(0));
        // The upper bound is exclusive: on a board three wide, x runs from 0 to 2.
        Assert.False(map.IsPointInMap(3, 0));
        Assert.False(map.IsPointInMap(0, -1));
        Assert.True(map.IsPointInMap(0, 0));
    }

    /// <summary>
    /// Keeps the last text each setter received, so the counts can be checked without the editor's
    /// interface.
    /// </summary>
    private sealed class FakeEditor : IEditorGridCounts
    {
        public string X = "", Y = "";

        public void SetGridCountX(string text) => X = text;

        public void SetGridCountY(string text) => Y = text;
    }
}
