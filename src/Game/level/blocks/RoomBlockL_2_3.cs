/*
 * An L block that reports blockL2_3, a separate type from blockL3_2, with mesh "L_2_3".
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockL_2_3 : RoomBlockL
{
    public override Type type => Type.blockL2_3;

    public override void SetMesh() => meshName = "L_2_3";

    public override void SetMaterial() => materialName = "";
}
