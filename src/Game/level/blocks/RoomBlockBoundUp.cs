/*
 * Reports blockBoundUp and picks mesh "Top", not "Up"; inherits from RoomBlockO, not
 * RoomBlockBound.
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockBoundUp : RoomBlockO
{
    public override Type type => Type.blockBoundUp;

    public override void SetMesh() => meshName = "Top";

    public override void SetMaterial() => materialName = "";
}
