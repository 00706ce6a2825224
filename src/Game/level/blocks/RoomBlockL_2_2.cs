/*
 * An L block that reports blockL2_2; SetMesh only stores the name "L_2_2".
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockL_2_2 : RoomBlockL
{
    public override Type type => Type.blockL2_2;

    public override void SetMesh() => meshName = "L_2_2";

    public override void SetMaterial() => materialName = "";
}
