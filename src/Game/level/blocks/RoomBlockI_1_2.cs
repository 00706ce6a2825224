namespace CleanSlide.Game.Level;

public sealed class RoomBlockI_1_2 : RoomBlockI
{
    public override Type type => Type.blockI1_2;

    public override void SetMesh() => meshName = "I_1_2";

    public override void SetMaterial() => materialName = "";
}
