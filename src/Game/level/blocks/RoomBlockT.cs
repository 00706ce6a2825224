/*
 * Abstract layer over RoomBlock for T blocks; it adds no members of its own.
 */
namespace CleanSlide.Game.Level;

public abstract class RoomBlockT : RoomBlock
{
}
