/*
 * Groups the L blocks under one abstract type, adding no members to RoomBlock.
 */
namespace CleanSlide.Game.Level;

public abstract class RoomBlockL : RoomBlock
{
}
