namespace CleanSlide.Game.Level;

public sealed class RoomBlockI_3_1 : RoomBlockI
{
    public override Type type => Type.blockI3_1;

    public override void SetMesh() => meshName = "I_3_1";

    public override void SetMaterial() => materialName = "";
}
