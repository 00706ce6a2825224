/*
 * Reports blockStart with mesh "Robot_O", which RoomBlockStart1 also uses, so only type separates
 * them.
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockStart : RoomBlockO
{
    public override Type type => Type.blockStart;

    public override void SetMesh() => meshName = "Robot_O";

    public override void SetMaterial() => materialName = "";
}
