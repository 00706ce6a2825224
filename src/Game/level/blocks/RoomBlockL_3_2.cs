/*
 * An L block that reports blockL3_2, a separate type from blockL2_3, with mesh "L_3_2".
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockL_3_2 : RoomBlockL
{
    public override Type type => Type.blockL3_2;

    public override void SetMesh() => meshName = "L_3_2";

    public override void SetMaterial() => materialName = "";
}
