/*
 * An O block that reports blockO2_2; SetMesh only stores the name "O_2_2".
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockO_2_2 : RoomBlockO
{
    public override Type type => Type.blockO2_2;

    public override void SetMesh() => meshName = "O_2_2";

    public override void SetMaterial() => materialName = "";
}
