/*
 * Reports blockBoundLeft and picks mesh "Left"; type tests for RoomBlockO match it.
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockBoundLeft : RoomBlockO
{
    public override Type type => Type.blockBoundLeft;

    public override void SetMesh() => meshName = "Left";

    public override void SetMaterial() => materialName = "";
}
