/*
 * Reports blockBoundRightUp and picks the corner mesh "RightUp"; it counts as a RoomBlockO.
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockBoundRightUp : RoomBlockO
{
    public override Type type => Type.blockBoundRightUp;

    public override void SetMesh() => meshName = "RightUp";

    public override void SetMaterial() => materialName = "";
}
