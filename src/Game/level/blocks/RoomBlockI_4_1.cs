namespace CleanSlide.Game.Level;

public sealed class RoomBlockI_4_1 : RoomBlockI
{
    public override Type type => Type.blockI4_1;

    public override void SetMesh() => meshName = "I_4_1";

    public override void SetMaterial() => materialName = "";
}
