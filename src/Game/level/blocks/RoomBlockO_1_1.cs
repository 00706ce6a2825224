/*
 * An O block that reports blockO1_1; SetMesh only stores the name "O_1_1".
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockO_1_1 : RoomBlockO
{
    public override Type type => Type.blockO1_1;

    public override void SetMesh() => meshName = "O_1_1";

    public override void SetMaterial() => materialName = "";
}
