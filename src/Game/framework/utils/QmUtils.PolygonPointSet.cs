namespace CleanSlide.Game.Framework;

public static partial class QmUtils
{
    /// <summary>One piece of a cut polygon and the side of the cut line it lies on.</summary>
    public sealed class PolygonPointSet
    {
        public List<Vector2> Points { get; } = new();

        /// <summary>1 left of the cut line (seen from its start), -1 right of it, 0 when no corner says.</summary>
        public int Side { get; set; }
    }
}
