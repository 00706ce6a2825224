namespace CleanSlide.Game.Framework;

public sealed partial class ScrollRectSwapperGrid
{
    /// <summary>One created cell and the item it shows.</summary>
    public sealed class CellBuffer
    {
        public int dataIndex;
        public Node node = null!;
        public bool free;
    }
}
