namespace CleanSlide.Game.Framework;

public static partial class QmUtils
{
    /// <summary>One point of the singly linked ring that <see cref="OptimizePolygon2D"/> thins out.</summary>
    public sealed class Vector2Node
    {
        public Vector2 point;

        /// <summary>A new node is a ring of itself.</summary>
        public Vector2Node next;

        public Vector2Node() => next = this;
    }
}
