namespace CleanSlide.Game.Level;

public sealed class RoomBlockI_2_1 : RoomBlockI
{
    public override Type type => Type.blockI2_1;

    public override void SetMesh() => meshName = "I_2_1";

    public override void SetMaterial() => materialName = "";
}
