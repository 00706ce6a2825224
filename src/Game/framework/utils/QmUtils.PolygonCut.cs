namespace CleanSlide.Game.Framework;

public static partial class QmUtils
{
    /// <summary>
    /// Cuts a simple polygon along the segment start-end into pieces. Only crossings strictly
    /// between start and end cut; a cut that starts or ends inside the polygon loses its open end.
    /// False, with no pieces, when nothing was cut.
    /// </summary>
    public static bool CutPolygon2D(Vector2 start, Vector2 end, Vector2[] points, out List<PolygonPointSet> polygons)
    {
        ArgumentNullException.ThrowIfNull(points);
        polygons = new List<PolygonPointSet>();
        if (points.Length < 3) return false;
        var startInside = IsPointInPoly2D(start, points);
        var frame = new SegmentFrame(start, end);
        var length = frame.ToLocal(end).X;

        var first = new PolygonCutPoint { pos = points[0], invPos = frame.ToLocal(points[0]) };
        var last = first;
        for (var i = 1; i < points.Length; i++)
        {
            var node = new PolygonCutPoint { pos = points[i], invPos = frame.ToLocal(points[i]) };
            Link(last, node);
            last = node;
        }
        Link(last, first);

        // Crossings, kept in order along the line (a later one goes after equal ones).
        var cuts = new List<PolygonCutPoint>();
        var x = first;
        do
        {
            var y = x.next;
            var a = x.invPos;
            var b = y.invPos;
            if ((b.Y > 0f) != (a.Y > 0f) && !(a.X < 0f && b.X < 0f) && !(a.X > length && b.X > length))
            {
                var cx = a.X + MathF.Abs(a.Y) / (MathF.Abs(a.Y) + MathF.Abs(b.Y)) * (b.X - a.X);
                if (cx > 0f && cx < length)
                {
                    var local = new Vector2(cx, 0f);
                    var cut = new PolygonCutPoint { pos = frame.ToWorld(local), invPos = local };
                    Link(x, cut);
                    Link(cut, y);
                    var at = cuts.FindIndex(c => c.invPos.X > cx);
                    cuts.Insert(at < 0 ? cuts.Count : at, cut);
                }
            }
            x = y;
        } while (x != first);

        if (cuts.Count == 0) return false;
        if (startInside) RemoveCut(cuts, 0);
        if (cuts.Count % 2 == 1) RemoveCut(cuts, cuts.Count - 1);

        // Each pair of crossings is a chord inside the polygon: the ring splits along it, and the
        // two copies P and Q carry the chord's ends on the side that A and B leave.
        var starts = new List<PolygonCutPoint>();
        for (var i = 0; i + 1 < cuts.Count; i += 2)
        {
            var a = cuts[i];
            var b = cuts[i + 1];
            var p = new PolygonCutPoint { pos = a.pos };
            var q = new PolygonCutPoint { pos = b.pos };
            var aNext = a.next;
            var bPrev = b.prev;
            Link(p, aNext);
            Link(q, p);
            Link(bPrev, q);
            Link(a, b);
            if (!HasPolygonCutPointInList(p, starts)) starts.Add(p);
            if (!HasPolygonCutPointInList(a, starts)) starts.Add(a);
        }

        foreach (var s in starts)
        {
            var piece = new PolygonPointSet();
            var n = s;
            do
            {
                piece.Points.Add(n.pos);
                if (piece.Side == 0 && n.invPos.Y != 0f) piece.Side = n.invPos.Y > 0f ? 1 : -1;
                n = n.next;
            } while (n != s);
            polygons.Add(piece);
        }
        return polygons.Count > 0;
    }

    /// <summary>
    /// Cuts a band of the given width out along start-end and keeps the pieces beyond it on
    /// either side whose area exceeds minArea: first those left of the band, then those right of
    /// it. False when either edge of the band cuts nothing.
    /// </summary>
    public static bool CutPolygon2D(Vector2 start, Vector2 end, float cutLineWidth, float minArea, Vector2[] points, out List<PolygonPointSet> polygons)
    {
        polygons = new List<PolygonPointSet>();
        var h = Unit(end - start) * cutLineWidth * 0.5f;
        var n = LeftNormal(h);
        if (!CutPolygon2D(start + n, end + n, points, out var left)) return false;
        if (!CutPolygon2D(start - n, end - n, points, out var right)) return false;
        foreach (var piece in left)
            if (piece.Side == 1 && CalcPolygonArea2D(piece.Points.ToArray()) > minArea) polygons.Add(piece);
        foreach (var piece in right)
            if (piece.Side == -1 && CalcPolygonArea2D(piece.Points.ToArray()) > minArea) polygons.Add(piece);
        return true;
    }

    /// <summary>Whether point lies on the ring of any of the given ring starts.</summary>
    public static bool HasPolygonCutPointInList(PolygonCutPoint point, List<PolygonCutPoint> starts)
    {
        foreach (var s in starts)
        {
            var n = s;
            do
            {
                if (n == point) return true;
                n = n.next;
            } while (n != s);
        }
        return false;
    }

    private static void Link(PolygonCutPoint from, PolygonCutPoint to)
    {
        from.next = to;
        to.prev = from;
    }

    private static void RemoveCut(List<PolygonCutPoint> cuts, int at)
    {
        var cut = cuts[at];
        Link(cut.prev, cut.next);
        cuts.RemoveAt(at);
    }
}
