namespace CleanSlide.Game.Popups;

public sealed partial class RobotItem
{
    /// <summary>How a cell reports to its store.</summary>
    public delegate void RobotItemUseDelegate(RobotItem item);
}
