/*
 * Reports blockTurn1_1_01 and picks mesh "Turn_1_1_01"; shares its base RoomBlockTurn with the
 * diamond.
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockTurn_1_1_01 : RoomBlockTurn
{
    public override Type type => Type.blockTurn1_1_01;

    public override void SetMesh() => meshName = "Turn_1_1_01";

    public override void SetMaterial() => materialName = "";
}
