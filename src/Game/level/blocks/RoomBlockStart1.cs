/*
 * Reports blockStart1 with the same "Robot_O" mesh as RoomBlockStart; tell them apart by type.
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockStart1 : RoomBlockO
{
    public override Type type => Type.blockStart1;

    public override void SetMesh() => meshName = "Robot_O";

    public override void SetMaterial() => materialName = "";
}
