namespace CleanSlide.Game.Level;

public sealed class RoomBlockI_2_3 : RoomBlockI
{
    public override Type type => Type.blockI2_3;

    public override void SetMesh() => meshName = "I_2_3";

    public override void SetMaterial() => materialName = "";
}
