/*
 * Reports blockBoundRight and picks mesh "Right"; type tests for RoomBlockO match it.
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockBoundRight : RoomBlockO
{
    public override Type type => Type.blockBoundRight;

    public override void SetMesh() => meshName = "Right";

    public override void SetMaterial() => materialName = "";
}
