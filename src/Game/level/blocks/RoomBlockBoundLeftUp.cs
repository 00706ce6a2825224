/*
 * Reports blockBoundLeftUp and picks the corner mesh "LeftUp"; it counts as a RoomBlockO.
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockBoundLeftUp : RoomBlockO
{
    public override Type type => Type.blockBoundLeftUp;

    public override void SetMesh() => meshName = "LeftUp";

    public override void SetMaterial() => materialName = "";
}
