/*
 * Common abstract base of the turn block and the diamond; adds no members to RoomBlock.
 */
namespace CleanSlide.Game.Level;

public abstract class RoomBlockTurn : RoomBlock
{
}
