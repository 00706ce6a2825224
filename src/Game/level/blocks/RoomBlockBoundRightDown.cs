/*
 * Reports blockBoundRightDown and picks the corner mesh "RightDown"; it counts as a RoomBlockO.
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockBoundRightDown : RoomBlockO
{
    public override Type type => Type.blockBoundRightDown;

    public override void SetMesh() => meshName = "RightDown";

    public override void SetMaterial() => materialName = "";
}
