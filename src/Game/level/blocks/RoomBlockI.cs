namespace CleanSlide.Game.Level;

public abstract class RoomBlockI : RoomBlock
{
}
