namespace CleanSlide.Game.Framework;

public sealed partial class ScrollRectSwapperGrid
{
    /// <summary>One item of the list: the owner's object, whether it has a cell yet, whether it is shown.</summary>
    public sealed class UserData
    {
        public object? data;
        public bool free = true;
        public bool canShow;
    }
}
