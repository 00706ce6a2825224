/*
 * Reports blockBoundDown and picks mesh "Bottom", not "Down"; inherits from RoomBlockO, not
 * RoomBlockBound.
 */
namespace CleanSlide.Game.Level;

public sealed class RoomBlockBoundDown : RoomBlockO
{
    public override Type type => Type.blockBoundDown;

    public override void SetMesh() => meshName = "Bottom";

    public override void SetMaterial() => materialName = "";
}
