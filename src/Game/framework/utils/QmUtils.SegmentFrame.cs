namespace CleanSlide.Game.Framework;

public static partial class QmUtils
{
    /// <summary>
    /// The rigid frame of a directed line from a to b: origin a, x along the line, y to its left.
    /// A line of zero length keeps the world's axes, as a turn by a zero angle would.
    /// </summary>
    private readonly struct SegmentFrame
    {
        private readonly Vector2 _origin;
        private readonly Vector2 _axis;

        public SegmentFrame(Vector2 a, Vector2 b)
        {
            _origin = a;
            _axis = UnitOr(b - a, Vector2.UnitX);
        }

        public Vector2 ToLocal(Vector2 world)
        {
            var r = world - _origin;
            return new Vector2(r.X * _axis.X + r.Y * _axis.Y, r.Y * _axis.X - r.X * _axis.Y);
        }

        public Vector2 ToWorld(Vector2 local)
            => _origin + new Vector2(local.X * _axis.X - local.Y * _axis.Y, local.X * _axis.Y + local.Y * _axis.X);
    }
}
