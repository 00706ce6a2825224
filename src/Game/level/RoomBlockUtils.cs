/*
 * Turns a block type value into a live block: the switch picks the concrete class, and
 * RoomBlock.Create makes a node named after that class, parents it and adds the component, whose
 * OnCreate supplies the renderer, material and default cells. The node keeps its world placement
 * when parented, so callers such as RoomMap.Replace set local position and scale afterwards, and
 * call SetMesh where a model is wanted. A value with no arm gives null before any node exists,
 * which RoomMap.NewBlock turns into an exception.
 */
namespace CleanSlide.Game.Level;

/// <summary>The one factory of blocks by type value.</summary>
public static class RoomBlockUtils
{
    /// <summary>
    /// Runs once, before the first use of this class, so the reset callback is not registered until
    /// then.
    /// </summary>
    static RoomBlockUtils() => Framework.GameStatics.Register(() => IsEditing = false);

    /// <summary>Set false by play and test play; nothing reads it.</summary>
    public static bool IsEditing { get; set; }

    /// <summary>The block of that type under parent, or null (and nothing created) outside 0..22.</summary>
    public static RoomBlock? Create(RoomBlock.Type type, Node parent) => type switch
    {
        RoomBlock.Type.blockStart => RoomBlock.Create<RoomBlockStart>(parent),
        RoomBlock.Type.blockO1_1 => RoomBlock.Create<RoomBlockO_1_1>(parent),
        RoomBlock.Type.blockO2_2 => RoomBlock.Create<RoomBlockO_2_2>(parent),
        RoomBlock.Type.blockI1_2 => RoomBlock.Create<RoomBlockI_1_2>(parent),
        RoomBlock.Type.blockI2_1 => RoomBlock.Create<RoomBlockI_2_1>(parent),
        RoomBlock.Type.blockI2_3 => RoomBlock.Create<RoomBlockI_2_3>(parent),
        RoomBlock.Type.blockI3_1 => RoomBlock.Create<RoomBlockI_3_1>(parent),
        RoomBlock.Type.blockI4_1 => RoomBlock.Create<RoomBlockI_4_1>(parent),
        RoomBlock.Type.blockL2_2 => RoomBlock.Create<RoomBlockL_2_2>(parent),
        RoomBlock.Type.blockL2_3 => RoomBlock.Create<RoomBlockL_2_3>(parent),
        RoomBlock.Type.blockL3_2 => RoomBlock.Create<RoomBlockL_3_2>(parent),
        RoomBlock.Type.blockBoundLeft => RoomBlock.Create<RoomBlockBoundLeft>(parent),
        RoomBlock.Type.blockBoundRight => RoomBlock.Create<RoomBlockBoundRight>(parent),
        RoomBlock.Type.blockBoundUp => RoomBlock.Create<RoomBlockBoundUp>(parent),
        RoomBlock.Type.blockBoundDown => RoomBlock.Create<RoomBlockBoundDown>(parent),
        RoomBlock.Type.blockBoundLeftDown => RoomBlock.Create<RoomBlockBoundLeftDown>(parent),
        RoomBlock.Type.blockBoundLeftUp => RoomBlock.Create<RoomBlockBoundLeftUp>(parent),
        RoomBlock.Type.blockBoundRightDown => RoomBlock.Create<RoomBlockBoundRightDown>(parent),
        RoomBlock.Type.blockBoundRightUp => RoomBlock.Create<RoomBlockBoundRightUp>(parent),
        RoomBlock.Type.blockStart1 => RoomBlock.Create<RoomBlockStart1>(parent),
        RoomBlock.Type.blockTurn1_1_01 => RoomBlock.Create<RoomBlockTurn_1_1_01>(parent),
        RoomBlock.Type.blockTurn1_1_02 => RoomBlock.Create<RoomBlockTurn_1_1_02>(parent),
        RoomBlock.Type.blockDiamond => RoomBlock.Create<RoomBlockDiamond>(parent),
        _ => null,
    };

    /// <summary>
    /// The cast from int is unchecked, so a number outside the enum does not throw here: 14 becomes
    /// blockBoundDown, while 23 or -1 reaches the default arm and gives null.
    /// </summary>
    public static RoomBlock? Create(int type, Node parent) => Create((RoomBlock.Type)type, parent);
}
