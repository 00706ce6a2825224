namespace CleanSlide.Game.Framework;

// Ear clipping from the leftmost corner, whose corner triangle is always convex: either nothing
// lies inside it and it is an ear, or the polygon splits along a diagonal to a corner inside it.
public static partial class QmUtils
{
    /// <summary>
    /// Triangles of a simple polygon, three indices each (n - 2 triangles), wound like the
    /// polygon. False, with no triangles, below three points.
    /// </summary>
    public static bool Polygon2Triangles2D(Vector3[]? points, out int[] triangles)
        => Polygon2Triangles2D(points is null ? null : V3sToV2s(points), out triangles);

    /// <inheritdoc cref="Polygon2Triangles2D(Vector3[], out int[])"/>
    public static bool Polygon2Triangles2D(Vector2[]? points, out int[] triangles)
    {
        triangles = Array.Empty<int>();
        if (points is null || points.Length < 3) return false;
        var n = points.Length;
        var ring = new PtIndex[n];
        for (var i = 0; i < n; i++) ring[i] = new PtIndex(i);
        for (var i = 0; i < n; i++)
        {
            ring[i].next = ring[(i + 1) % n];
            ring[i].prev = ring[(i + n - 1) % n];
        }
        triangles = new int[3 * n - 6];
        var index = 0;
        SplitPolygon2Triangles2D(ring[0], points, triangles, ref index);
        return true;
    }

    /// <summary>
    /// Writes the triangles of the ring through node at triangles[index...] and advances index.
    /// The ring is consumed. Rings wait on a stack rather than the call stack, so long outlines
    /// cannot overflow it.
    /// </summary>
    public static void SplitPolygon2Triangles2D(PtIndex node, Vector2[] points, int[] triangles, ref int index)
    {
        var pending = new Stack<PtIndex>();
        var current = node;
        while (true)
        {
            if (current.next.next.next == current)
            {
                Emit(current, current.next, current.prev, triangles, ref index);
                if (pending.Count == 0) return;
                current = pending.Pop();
                continue;
            }

            var v = Leftmost(current, points);
            var w = DiagonalEnd(current, v, points);
            if (w is not null)
            {
                // V' and W' close the ring from V's successor round to W's predecessor; V and W keep the rest.
                var v2 = new PtIndex(v.index);
                var w2 = new PtIndex(w.index);
                var vNext = v.next;
                var wPrev = w.prev;
                v2.prev = w2;
                v2.next = vNext;
                vNext.prev = v2;
                w2.prev = wPrev;
                w2.next = v2;
                wPrev.next = w2;
                v.next = w;
                w.prev = v;
                pending.Push(v);
                current = v2;
            }
            else
            {
                Emit(v, v.next, v.prev, triangles, ref index);
                var before = v.prev;
                var after = v.next;
                before.next = after;
                after.prev = before;
                current = before;
            }
        }
    }

    private static void Emit(PtIndex a, PtIndex b, PtIndex c, int[] triangles, ref int index)
    {
        triangles[index++] = a.index;
        triangles[index++] = b.index;
        triangles[index++] = c.index;
    }

    /// <summary>The corner with the smallest x, the first met from start on ties.</summary>
    private static PtIndex Leftmost(PtIndex start, Vector2[] points)
    {
        var best = start;
        for (var n = start.next; n != start; n = n.next)
            if (points[n.index].X < points[best.index].X) best = n;
        return best;
    }

    /// <summary>
    /// The corner inside V's corner triangle nearest to V (the first met from start on ties), or
    /// null when there is none and V is an ear. A nearest corner whose diagonal would cross an
    /// edge of the ring is passed over for the next nearest one that does not: the diagonal to
    /// the nearest corner alone can leave the polygon, and its triangles would then overlap.
    /// </summary>
    private static PtIndex? DiagonalEnd(PtIndex start, PtIndex v, Vector2[] points)
    {
        Span<Vector2> corner = stackalloc Vector2[] { points[v.index], points[v.next.index], points[v.prev.index] };
        var origin = points[v.index];
        List<(PtIndex Node, float Distance)>? inside = null;
        PtIndex? nearest = null;
        var nearestDistance = 0f;
        var n = start;
        do
        {
            if (n != v && n != v.next && n != v.prev && IsPointInPoly2D(points[n.index], corner))
            {
                var distance = (points[n.index] - origin).LengthSquared();
                (inside ??= new()).Add((n, distance));
                if (nearest is null || distance < nearestDistance)
                {
                    nearest = n;
                    nearestDistance = distance;
                }
            }
            n = n.next;
        } while (n != start);

        if (nearest is null || !DiagonalCrossesRing(v, nearest, points)) return nearest;
        // Stable, so ties keep the order in which they were met.
        foreach (var (candidate, _) in inside!.OrderBy(c => c.Distance))
            if (!DiagonalCrossesRing(v, candidate, points)) return candidate;
        return nearest;
    }

    /// <summary>Whether the segment v-w properly crosses an edge of v's ring that touches neither.</summary>
    private static bool DiagonalCrossesRing(PtIndex v, PtIndex w, Vector2[] points)
    {
        var a = points[v.index];
        var b = points[w.index];
        var x = v;
        do
        {
            var y = x.next;
            if (x != v && x != w && y != v && y != w && ProperlyCross(a, b, points[x.index], points[y.index])) return true;
            x = y;
        } while (x != v);
        return false;
    }

    private static bool ProperlyCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var c1 = Cross(b - a, c - a);
        var c2 = Cross(b - a, d - a);
        var c3 = Cross(d - c, a - c);
        var c4 = Cross(d - c, b - c);
        return ((c1 > 0f && c2 < 0f) || (c1 < 0f && c2 > 0f)) && ((c3 > 0f && c4 < 0f) || (c3 < 0f && c4 > 0f));
    }
}
