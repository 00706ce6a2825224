/*
 * Reports blockBoundLeftDown and picks the corner mesh "LeftDown"; it counts as a RoomBlockO.
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockBoundLeftDown : RoomBlockO
{
    public override Type type => Type.blockBoundLeftDown;

    public override void SetMesh() => meshName = "LeftDown";

    public override void SetMaterial() => materialName = "";
}
