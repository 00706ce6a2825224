/*
 * Common abstract base of the O, start and directional bound blocks; adds no members.
 */
namespace CleanSlide.Game.Level;

public abstract class RoomBlockO : RoomBlock
{
}
