namespace CleanSlide.Game.Framework;

public static partial class QmUtils
{
    /// <summary>One corner, by index into the point array, of a ring being triangulated.</summary>
    public sealed class PtIndex
    {
        public int index;

        /// <summary>A new node is a ring of itself.</summary>
        public PtIndex next;

        public PtIndex prev;

        public PtIndex(int index)
        {
            this.index = index;
            next = this;
            prev = this;
        }
    }
}
