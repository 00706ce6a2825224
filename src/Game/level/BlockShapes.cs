/*
 * Answers questions about a block type from fixed tables, so level reading, rules and solving need
 * no scene. The type's number is the index into both sCells and sNames, so their rows must stay in
 * enum order and match TypeCount. IsValid guards raw numbers from files before they reach the cell
 * tables. The kind tests partly rely on ranges of neighbouring enum values, so inserting a type
 * can change their answers.
 */
using CleanSlide.Engine.Content;
using Type = CleanSlide.Game.Level.RoomBlock.Type;

namespace CleanSlide.Game.Level;

/// <summary>What every block type is, without any node: default cells, model and material names, kinds.</summary>
public static class BlockShapes
{
    public const int TypeCount = 23;

    /// <summary>
    /// Offsets are (x, y) from the anchor, which need not be covered itself: blockL2_2 anchored at
    /// (4, 2) covers (5, 2), (4, 3) and (5, 3). A row's length also sets how many offsets
    /// BlockJson.Read demands from a file.
    /// </summary>
    private static readonly Vector2[][] sCells =
    {
        /* blockStart */ C((0, 0)),
        /* blockO1_1 */ C((0, 0)),
        /* blockO2_2 */ C((0, 0), (1, 0), (0, 1), (1, 1)),
        /* blockI1_2 */ C((0, 0), (0, 1)),
        /* blockI2_1 */ C((0, 0), (1, 0)),
        /* blockI2_3 */ C((0, 0), (1, 0), (0, 1), (1, 1), (0, 2), (1, 2)),
        /* blockI3_1 */ C((0, 0), (1, 0), (2, 0)),
        /* blockI4_1 */ C((0, 0), (1, 0), (2, 0), (3, 0)),
        /* blockL2_2 */ C((1, 0), (0, 1), (1, 1)),
        /* blockL2_3 */ C((1, 0), (1, 1), (1, 2), (0, 2)),
        /* blockL3_2 */ C((2, 0), (0, 1), (1, 1), (2, 1)),
        /* walls */ C((0, 0)), C((0, 0)), C((0, 0)), C((0, 0)), C((0, 0)), C((0, 0)), C((0, 0)), C((0, 0)),
        /* blockStart1 */ C((0, 0)),
        /* gates */ C((0, 0)), C((0, 0)),
        /* blockDiamond */ C((0, 0)),
    };

    private static readonly (string mesh, string material)[] sNames =
    {
        ("Robot_O", "RobotLight"), ("O_1_1", "O_1_1"), ("O_2_2", "O_2_2"), ("I_1_2", "I_1_2"),
        ("I_2_1", "I_2_1"), ("I_2_3", "I_2_3"), ("I_3_1", "I_3_1"), ("I_4_1", "I_4_1"),
        ("L_2_2", "L_2_2"), ("L_2_3", "L_2_3"), ("L_3_2", "L_3_2"),
        ("Left", "Room_01_M"), ("Right", "Room_01_M"), ("Top", "Room_01_M"), ("Bottom", "Room_01_M"),
        ("LeftDown", "Room_01_M"), ("LeftUp", "Room_01_M"), ("RightDown", "Room_01_M"), ("RightUp", "Room_01_M"),
        ("Robot_O", "Robot_01_M"), ("Turn_1_1_01", "Turn_1_1_01"), ("Turn_1_1_02", "Turn_1_1_02"), ("Diamond", "Diamond"),
    };

    public static bool IsValid(int value) => value is >= 0 and < TypeCount;

    /// <summary>The shape's cells in order; a fresh array each call.</summary>
    public static Vector2[] DefaultCells(Type type) => (Vector2[])sCells[(int)type].Clone();

    /// <summary>
    /// Throws for a number outside the table, unlike MeshName and MaterialName, so check IsValid
    /// first.
    /// </summary>
    public static int CellCount(Type type) => sCells[(int)type].Length;

    public static string MeshName(Type type) => IsValid((int)type) ? sNames[(int)type].mesh : "";

    /// <summary>"" for values outside the table.</summary>
    public static string MaterialName(Type type) => IsValid((int)type) ? sNames[(int)type].material : "";

    /// <summary>
    /// The range includes the two-wide blockI2_3, not just the single-cell-wide bars.
    /// </summary>
    public static bool IsI(Type t) => t is >= Type.blockI1_2 and <= Type.blockI4_1;

    public static bool IsL(Type t) => t is >= Type.blockL2_2 and <= Type.blockL3_2;

    /// <summary>
    /// blockStart1 shares the robot's mesh but does not count as a start, so CellTable writes it as
    /// an obstacle.
    /// </summary>
    public static bool IsRobot(Type t) => t == Type.blockStart;

    public static bool IsBound(Type t) => t is >= Type.blockBoundLeft and <= Type.blockBoundRightUp;

    public static bool IsTurn(Type t) => t is Type.blockTurn1_1_01 or Type.blockTurn1_1_02;

    public static bool IsDiamond(Type t) => t == Type.blockDiamond;

    /// <summary>Texture names come from level files and must stay inside "Entities/Textures/".</summary>
    public static bool IsTexturePathSafe(string name, out string reason)
    {
        // Both separators are refused before the prefix is added, so a name cannot select a
        // subfolder.
        if (name.Contains('/') || name.Contains('\\')) { reason = "a texture name may not hold a folder"; return false; }
        return ResourcePath.IsValid("Entities/Textures/" + name, out reason);
    }

    private static Vector2[] C(params (int x, int y)[] cells) => cells.Select(c => new Vector2(c.x, c.y)).ToArray();
}
