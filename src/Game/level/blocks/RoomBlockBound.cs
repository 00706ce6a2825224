/*
 * Abstract layer over RoomBlock that adds no members, so it cannot be instantiated.
 */
namespace CleanSlide.Game.Level;

public abstract class RoomBlockBound : RoomBlock
{
}
