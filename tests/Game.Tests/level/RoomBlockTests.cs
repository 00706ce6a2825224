/*
 * Checks single blocks apart from any board: creation by type number, kind flags, turning,
 * mirroring, hit tests and the JSON entry. A block holds its shape twice, as cell offsets in
 * BodyPositions and as the angle and scale of its node, and the two are changed by separate steps.
 * Many tests therefore move the cells through the block's methods, follow the same steps on a
 * BlockPose, and compare. The helpers at the end build expected offsets with negative zeros turned
 * into plain ones.
 */
using CleanSlide.Game.Level;
using T = CleanSlide.Game.Level.RoomBlock.Type;

namespace CleanSlide.Game.Tests.Level;

[Collection("game")]
public sealed class RoomBlockTests
{
    [Theory]
    [InlineData(23)]
    [InlineData(-1)]
    public void Create_outside_the_type_table_gives_nothing_and_makes_no_node(int value)
    {
        using var t = new GameTestHost();
        var parent = new Node("board");
        Assert.Null(RoomBlockUtils.Create(value, parent));
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void Every_type_creates_its_own_class_with_its_model_and_default_cells()
    {
        using var t = new GameTestHost();
        var parent = new Node("board");
        // The loop variable is the number a level file stores as "type", so this also pins that
        // each number up to TypeCount yields a block reporting that same type.
        for (var v = 0; v < BlockShapes.TypeCount; v++)
        {
            var block = RoomBlockUtils.Create(v, parent)!;
            Assert.Equal((T)v, block.type);
            block.SetMesh();
            Assert.Equal(BlockShapes.MeshName((T)v), block.meshName);
            Assert.Equal(BlockShapes.DefaultCells((T)v), block.BodyPositions);
        }
        // Written out by hand, since the loop compares with the very table under test: an L in a
        // 3x2 box with (0, 0) and (1, 0) left empty.
        Assert.Equal(new[] { V(2, 0), V(0, 1), V(1, 1), V(2, 1) }, BlockShapes.DefaultCells(T.blockL3_2));
    }

    [Fact]
    public void Kinds_follow_the_type_not_the_class_tree()
    {
        using var t = new GameTestHost();
        var parent = new Node("board");
        var wall = RoomBlockUtils.Create(T.blockBoundLeft, parent)!;
        Assert.True(wall.IsBound);
        Assert.False(wall.IsO);
        // blockStart1 is not a robot despite its similar name; of the two, the flag is set for
        // blockStart alone.
        Assert.False(RoomBlockUtils.Create(T.blockStart1, parent)!.IsRobot);
        Assert.True(RoomBlockUtils.Create(T.blockStart, parent)!.IsRobot);
        Assert.True(RoomBlockUtils.Create(T.blockDiamond, parent)!.IsDiamond);
    }

    [Fact]
    public void Rotation_maps_x_y_to_y_minus_x_and_the_angle_reads_back_0_270_180_90_0()
    {
        using var t = new GameTestHost();
        var block = RoomBlockUtils.Create(T.blockI2_3, new Node("board"))!;
        Assert.Equal(new[] { V(0, 0), V(1, 0), V(0, 1), V(1, 1), V(0, 2), V(1, 2) }, block.BodyPositions);
        var pose = BlockPose.Identity;
        var angles = new List<string> { (string)block.ToJson()["rz"]! };
        for (var i = 0; i < 4; i++)
        {
            // A copy is taken so that the old cells are still there to compare with even if the
            // rotation changes them in place.
            var before = block.BodyPositions.ToArray();
            block.RotateBodyPositions();
            // The map (x, y) to (y, -x) is a quarter turn clockwise, sending (1, 0) to (0, -1).
            // Counted counterclockwise that is 270 degrees, which is why the angles run 0, 270,
            // 180, 90, 0.
            Assert.Equal(before.Select(p => V(p.Y, -p.X)), block.BodyPositions);
            if (i == 0) Assert.Equal(new[] { V(0, 0), V(0, -1), V(1, 0), V(1, -1), V(2, 0), V(2, -1) }, block.BodyPositions);
            pose = pose.Rotated();
            // The test sets the node's angle from the pose itself, because ToJson takes "rz" from
            // the node and not from the cells.
            block.Node.LocalEulerAngles = new Vector3(0, 0, pose.Angle);
            angles.Add((string)block.ToJson()["rz"]!);
        }
        Assert.Equal(new[] { "0", "270", "180", "90", "0" }, angles);
        Assert.Equal(BlockShapes.DefaultCells(T.blockI2_3), block.BodyPositions);
    }

    /// <summary>
    /// Five shapes at four quarter turns give 20 cases.
    /// </summary>
    public static IEnumerable<object[]> MirrorCases()
    {
        foreach (var type in new[] { T.blockL2_2, T.blockL2_3, T.blockL3_2, T.blockI2_3, T.blockI4_1 })
        foreach (var turns in new[] { 0, 1, 2, 3 })
            yield return new object[] { type, turns };
    }

    [Theory]
    [MemberData(nameof(MirrorCases))]
    public void Mirroring_keeps_cells_and_model_pose_in_step_at_every_angle(T type, int turns)
    {
        using var t = new GameTestHost();
        var block = RoomBlockUtils.Create(type, new Node("board"))!;
        var pose = BlockPose.Identity;
        for (var i = 0; i < turns; i++)
        {
            block.RotateBodyPositions();
            pose = pose.Rotated();
        }
        // At 0 and 180 a left-right mirror flips the model's x scale; at 90 and 270 its y scale.
        block.ScaleXBodyPositions();
        // The model is scaled before it is turned, so after a quarter turn the board's x axis lies
        // along the model's y axis, and that is the scale that has to flip.
        var mirrored = pose.MirroredX();
        Assert.Equal(pose.Angle % 180 == 0 ? -pose.Sx : pose.Sx, mirrored.Sx);
        // The two sides are reached separately: the block changed its cells step by step, while
        // ModelCells applies the final pose to the default cells once. The order of the cells must
        // match too.
        Assert.Equal(ModelCells(type, mirrored), block.BodyPositions);
        block.ScaleYBodyPositions();
        mirrored = mirrored.MirroredY();
        Assert.Equal(ModelCells(type, mirrored), block.BodyPositions);
        // A mirror undoes itself and the two mirrors can be swapped, so repeating both returns to
        // the cells of the turned, unmirrored pose.
        block.ScaleYBodyPositions();
        block.ScaleXBodyPositions();
        Assert.Equal(ModelCells(type, pose), block.BodyPositions);
    }

    [Fact]
    public void Mirror_x_negates_x_and_keeps_zero()
    {
        using var t = new GameTestHost();
        var block = RoomBlockUtils.Create(T.blockL3_2, new Node("board"))!;
        block.ScaleXBodyPositions();
        Assert.Equal(new[] { V(-2, 0), V(0, 1), V(-1, 1), V(-2, 1) }, block.BodyPositions);
        // Negating the x of cell (0, 1) would give -0, which compares equal to 0, so the check
        // above cannot notice it and the sign is tested directly.
        Assert.All(block.BodyPositions.Where(p => p.X == 0), p => Assert.False(float.IsNegative(p.X)));
    }

    [Fact]
    public void An_L_block_does_not_cover_its_anchor()
    {
        using var t = new GameTestHost();
        var block = RoomBlockUtils.Create(T.blockL2_2, new Node("board"))!;
        // The offsets are (1, 0), (0, 1) and (1, 1), so with the anchor at (3, 3) the anchor's own
        // cell is the notch of the L and must not count as touched.
        block.Node.LocalPosition = new Vector3(3, 3, 0);
        Assert.True(block.IsTouchInBlock(V(4, 3)));
        Assert.True(block.IsTouchInBlock(V(3, 4)));
        Assert.True(block.IsTouchInBlock(V(4, 4)));
        Assert.False(block.IsTouchInBlock(V(3, 3)));
    }

    [Fact]
    public void A_two_way_gate_turns_a_quarter_and_wraps_while_a_one_way_gate_stays()
    {
        using var t = new GameTestHost();
        var parent = new Node("board");
        var two = RoomBlockUtils.Create(T.blockTurn1_1_02, parent)!;
        two.Node.LocalEulerAngles = new Vector3(0, 0, 270);
        two.SwitchDirction();
        // 270 + 90 is 360, which must read back as 0. Below, the same call leaves the one-way gate
        // at 90.
        Assert.Equal(0, two.Node.LocalEulerAngles.Z);
        var one = RoomBlockUtils.Create(T.blockTurn1_1_01, parent)!;
        one.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        one.SwitchDirction();
        Assert.Equal(90, one.Node.LocalEulerAngles.Z);
    }

    [Fact]
    public void Block_entry_cuts_position_and_scale_and_writes_the_angle_as_text()
    {
        using var t = new GameTestHost();
        var block = RoomBlockUtils.Create(T.blockI2_1, new Node("board"))!;
        block.SetMesh();
        block.Node.LocalPosition = new Vector3(2, 5, 0);
        block.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        block.Node.LocalScale = new Vector3(-1, 1, 1);
        // The cells are still those of the unturned bar although "rz" says 90, because setting the
        // node's angle does not touch BodyPositions.
        Assert.Equal(
            """{"type":4,"mesh":"I_2_1","texture":"","px":2,"py":5,"rz":"90","sx":-1,"sy":1,"sz":1,"bodyPossX":[0,1],"bodyPossY":[0,0]}""",
            block.ToJson().ToJsonString());
        // These values show that decimals are cut towards zero: rounding down would turn -0.4 into
        // -1, and rounding half up would turn 0.5 into 1.
        block.Node.LocalPosition = new Vector3(-0.4f, 0, 0);
        block.Node.LocalScale = new Vector3(0.5f, 1, 1);
        var jd = block.ToJson();
        Assert.Equal(0, (int)jd["px"]!);
        Assert.Equal(0, (int)jd["sx"]!);
    }

    [Fact]
    public void A_texture_name_reaching_outside_the_resources_is_refused()
    {
        using var t = new GameTestHost();
        var block = RoomBlockUtils.Create(T.blockO1_1, new Node("board"))!;
        block.RefreshBodyTexture("Wood_01");
        Assert.Equal("Wood_01", block.TextureName);
        block.RefreshBodyTexture("../../secret");
        // The refused name also clears the texture set before, so "Wood_01" does not stay. Nothing
        // is thrown here; the refusal shows as one logged error, and the accepted name logged
        // none.
        Assert.Equal("", block.TextureName);
        Assert.Single(t.Log.OfLevel(LogLevel.Error));
    }

    private static Vector2[] ModelCells(T type, BlockPose pose) => BlockShapes.DefaultCells(type).Select(pose.Apply).Select(Clean).ToArray();

    /// <summary>
    /// The comparison with 0 is true for -0 as well, so both zeros come out as plain 0.
    /// </summary>
    private static Vector2 Clean(Vector2 v) => new(v.X == 0 ? 0 : v.X, v.Y == 0 ? 0 : v.Y);

    /// <summary>
    /// Cleans zeros like Clean does, which matters for expected values such as V(p.Y, -p.X), where
    /// a zero x is negated.
    /// </summary>
    private static Vector2 V(float x, float y) => new(x == 0 ? 0 : x, y == 0 ? 0 : y);
}
