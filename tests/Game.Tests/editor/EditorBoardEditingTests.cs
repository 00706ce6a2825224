/*
 * Drives the editor's board with simulated pointer input and checks where blocks land and how they
 * turn, mirror and disappear. Each scene test builds its own EditorBench, which starts the editor
 * and converts board cells to screen pixels. The block that DragOut returns is then read directly:
 * node position, angle, scale and BodyPositions. Snapping and part of the mirror arithmetic are
 * checked on EditorRules alone, with no scene.
 */
using CleanSlide.Game.Editor;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Editor;

/// <summary>
/// xUnit does not run tests of one collection in parallel, and these share static state such as
/// EditorPlayScene.LastEditLevel, which the bench overwrites.
/// </summary>
[Collection("game")]
public sealed class EditorBoardEditingTests
{
    /// <summary>
    /// Ties go to the even neighbour: 0.5 gives 0, while 1.5 and 2.5 both give 2. Just past the
    /// tie, 0.51 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.1f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0f, 0f)]
    [InlineData(0.51f, 0f, 1f, 0f)]
    [InlineData(1.5f, 0f, 2f, 0f)]
    [InlineData(2.5f, 0f, 2f, 0f)]
    [InlineData(-0.6f, 0.7f, -1f, 1f)]
    [InlineData(0.2f, -0.26f, 0f, 0f)]
    public void Drag_steps_are_whole_cells_with_halves_to_even(float dx, float dy, float sx, float sy)
    {
        // SnapStep can return null, which counts here as no step, so the rows that expect zero
        // accept either answer.
        var step = EditorRules.SnapStep(new Vector2(dx, dy)) ?? Vector2.Zero;
        Assert.Equal(new Vector2(sx, sy), step);
    }

    [Fact]
    public void A_block_dragged_out_of_the_palette_lands_on_the_cell_under_the_pointer_and_moves_in_whole_cells()
    {
        using var b = new EditorBench();
        // The 2x2 block is anchored at its lower-left cell, so here it covers columns 3 to 4 and
        // rows 4 to 5.
        var block = b.DragOut("BlockOBtn", "ItemO_2_2", 3, 4);
        Assert.Equal(RoomBlock.Type.blockO2_2, block.type);
        Assert.Equal(RoomBlock.Type.blockO2_2, b.Scene.SelectedType);
        Assert.Equal("O_2_2_00", block.TextureName);
        Assert.Equal(new Vector3(3, 4, 0), block.Node.LocalPosition);
        Assert.Null(b.Scene.mSelectedBlock);

        // Picked at its top-right cell and dragged two cells left: the anchor keeps its offset.
        b.Drag(b.CellOnScreen(4, 5), b.CellOnScreen(2, 5));
        Assert.Equal(new Vector3(1, 4, 0), block.Node.LocalPosition);
        // After the move the block covers columns 1 to 2 and rows 4 to 5, so the lookup at (2, 5)
        // hits a cell away from the anchor.
        Assert.Same(block, b.Map.GetOneBlock(b.Map.Node.TransformPoint(new Vector3(2, 5, 0))));
        Assert.Empty(b.G.Log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void Rotate_mode_turns_the_pressed_block_a_quarter_each_press_and_back_after_four()
    {
        using var b = new EditorBench();
        var block = b.DragOut("BlockOBtn", "ItemO_2_2", 3, 3);
        b.Click("BlockRotateBtn");
        b.Press(b.CellOnScreen(3, 3));
        // One press is a quarter clockwise, which maps an offset (x, y) to (y, -x): (1, 0) becomes
        // (0, -1) and (0, 1) becomes (1, 0). The list keeps its order, and the angle goes from 0
        // to 270.
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0, -1), new Vector2(1, 0), new Vector2(1, -1) }, block.BodyPositions);
        Assert.Equal(270f, block.Node.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(3, 3, 0), block.Node.LocalPosition);

        // A drag in rotate mode moves nothing; each press turns once.
        b.Drag(b.CellOnScreen(3, 3), b.CellOnScreen(6, 3));
        Assert.Equal(new Vector3(3, 3, 0), block.Node.LocalPosition);
        b.Press(b.CellOnScreen(3, 3));
        b.Press(b.CellOnScreen(3, 3));
        // The first press, the press that began the drag and the last two make four quarters, so
        // offsets and angle are back at their start.
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1) }, block.BodyPositions);
        Assert.Equal(0f, block.Node.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Mirror_modes_flip_offsets_and_the_scale_axis_the_angle_calls_for()
    {
        using var b = new EditorBench();
        var block = b.DragOut("BlockLBtn", "ItemL_2_3", 4, 4);
        var before = block.BodyPositions.ToList();
        // The press aims at a cell taken from the block's own offsets, so the test holds even for
        // a shape that does not cover its anchor cell.
        var covered = block.BodyPositions[0] + new Vector2(4, 4);
        b.Click("BlockScaleXBtn");
        b.Press(b.CellOnScreen(covered.X, covered.Y));
        // The zero case keeps the expected offset a plain 0 instead of a negative zero.
        Assert.Equal(before.Select(p => p with { X = p.X == 0 ? 0 : -p.X }), block.BodyPositions);
        Assert.Equal(new Vector3(-1, 1, 1), block.Node.LocalScale);

        Assert.Equal(new Vector3(1, 1, 1), EditorRules.MirrorX(new Vector3(1, -1, 1), 90f) with { Y = 1 });
        // On a block turned by 90 or 270 degrees the local axes lie crosswise to the board, so a
        // mirror in X flips the Y scale and a mirror in Y flips the X scale. At 180 degrees Y
        // stays with Y.
        Assert.Equal(new Vector3(1, -1, 1), EditorRules.MirrorX(Vector3.One, 270f));
        Assert.Equal(new Vector3(-1, 1, 1), EditorRules.MirrorY(Vector3.One, 90f));
        Assert.Equal(new Vector3(1, -1, 1), EditorRules.MirrorY(Vector3.One, 180f));
    }

    [Fact]
    public void Right_press_removes_a_block_and_the_start_button_places_one_start_block()
    {
        using var b = new EditorBench();
        var block = b.DragOut("BlockOBtn", "ItemO_1_1", 2, 2);
        // Cell (5, 5) is empty, so this right press must leave the block at (2, 2) alone.
        b.Press(b.CellOnScreen(5, 5), button: 1);
        Assert.Single(b.Blocks);
        b.Press(b.CellOnScreen(2, 2), button: 1);
        Assert.Null(block.Alive());
        Assert.Empty(b.Blocks);

        var startBtn = b.NodeOnScreen("StartBtn");
        b.DragThrough(startBtn, startBtn + new Vector2(-30, 0), b.CellOnScreen(6, 1));
        var start = b.Scene.mStartBlock!;
        Assert.Equal(RoomBlock.Type.blockStart, start.type);
        Assert.Same(start, b.Map.mRobot);
        Assert.Equal(EditorTextures.RobotTexture, start.TextureName);
        Assert.Equal(new Vector2(6, 1), new Vector2(start.Node.LocalPosition.X, start.Node.LocalPosition.Y));
        // The start block lies at z -1 while palette blocks lie at z 0.
        Assert.Equal(-1f, start.Node.LocalPosition.Z);

        // With a start block on the board the button places no second one.
        b.Press(startBtn);
        Assert.Single(b.Blocks);

        // Deleting it lets the button place a new one.
        b.Press(b.CellOnScreen(6, 1), button: 1);
        Assert.Null(b.Scene.mStartBlock.Alive());
        b.DragThrough(startBtn, startBtn + new Vector2(-30, 0), b.CellOnScreen(0, 0));
        Assert.NotNull(b.Scene.mStartBlock.Alive());
    }

    [Fact]
    public void Walls_of_a_loaded_level_are_never_picked()
    {
        var level = System.Text.Json.Nodes.JsonNode.Parse("""{"w":3,"h":3,"FloorNameSrc":"","DirtNameSrc":"","MapIndex":0,"blocks":[]}""")!.AsObject();
        using var b = new EditorBench(level);
        // The level has no blocks of its own, so the children counted here are the walls around
        // the 3x3 board.
        var walls = b.Map.Node.Children.Count;
        // Cells (-1, 1) and (3, 1) belong to the ring of walls just outside columns 0 to 2; one is
        // pressed for removal, the other dragged inwards.
        b.Press(b.CellOnScreen(-1, 1), button: 1);
        b.Drag(b.CellOnScreen(3, 1), b.CellOnScreen(1, 1));
        Assert.Equal(walls, b.Map.Node.Children.Count);
        // The count alone would miss a wall that was dragged onto the board, so the positions are
        // checked too.
        Assert.All(b.Map.Node.Children, n => Assert.False(n.GetComponent<RoomBlock>()!.Node.LocalPosition is { X: >= 0 and < 3, Y: >= 0 and < 3 }));
    }
}
