/*
 * Reports blockDiamond and picks mesh "Diamond"; type tests for RoomBlockTurn match it too.
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockDiamond : RoomBlockTurn
{
    public override Type type => Type.blockDiamond;

    public override void SetMesh() => meshName = "Diamond";

    public override void SetMaterial() => materialName = "";
}
