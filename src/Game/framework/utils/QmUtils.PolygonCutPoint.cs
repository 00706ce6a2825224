namespace CleanSlide.Game.Framework;

public static partial class QmUtils
{
    /// <summary>One point of the ring of a polygon being cut, in world and in cut-line coordinates.</summary>
    public sealed class PolygonCutPoint
    {
        /// <summary>The point in the caller's coordinates.</summary>
        public Vector2 pos;

        /// <summary>The point in the cut line's frame: x along the line from its start, y to its left.</summary>
        public Vector2 invPos;

        /// <summary>A new node is a ring of itself.</summary>
        public PolygonCutPoint next;

        public PolygonCutPoint prev;

        public PolygonCutPoint()
        {
            next = this;
            prev = this;
        }
    }
}
