namespace CleanSlide.Game.Level;

/// <summary>
/// A polyline drawn every frame by <see cref="VectorLines"/>, solid or dashed. Changing its type,
/// points or dash length registers it again; it draws until cancelled.
/// </summary>
public sealed class Line
{
    public LineType lineType;
    public Vector3[] vectors;
    public float length;
    public Vector3 dir;
    public Vector3 next;
    public Vector3 cur;

    public Line() : this(default, [Vector3.Zero, new Vector3(-1f, 0f, 0f)], 1f) { }

    public Line(LineType type, Vector3[] points, float dashLength)
    {
        lineType = type;
        vectors = points;
        length = dashLength;
        ReDraw();
    }

    public void SetType(LineType type)
    {
        if (type == lineType) return;
        lineType = type;
        ReDraw();
    }

    public void SetVectors(Vector3[] points)
    {
        if (ReferenceEquals(points, vectors)) return;
        vectors = points;
        ReDraw();
    }

    public void SetLength(float dashLength)
    {
        if (dashLength == length) return;
        length = dashLength;
        ReDraw();
    }

    /// <summary>Registers the drawer of the current type; refused settings keep the previous one.</summary>
    public void ReDraw()
    {
        if (vectors is null || vectors.Length < 2)
        {
            Log.Error("vectors' length canot less than 2!");
            return;
        }
        switch (lineType)
        {
            case LineType.Line:
                VectorLines.instance.Draw(this, DrawSolid);
                break;
            case LineType.Dashed:
                if (length <= 0f)
                {
                    Log.Error("Length canot less than 0 in dashed mode!");
                    return;
                }
                VectorLines.instance.Draw(this, DrawDashed);
                break;
        }
    }

    public void Cancel() => VectorLines.instance.Cancel(this);

    /// <summary>Every point to the next: each pair of emitted vertices is one segment.</summary>
    public void DrawSolid(List<Vector3> vertices)
    {
        for (var i = 0; i < vectors.Length - 1; i++)
        {
            vertices.Add(vectors[i]);
            vertices.Add(vectors[i + 1]);
        }
    }

    /// <summary>Each segment cut at every dash length; the pairing draws every other piece.</summary>
    public void DrawDashed(List<Vector3> vertices)
    {
        for (var i = 0; i < vectors.Length - 1; i++)
        {
            var from = vectors[i];
            var to = vectors[i + 1];
            var span = Vector3.Distance(from, to);
            cur = from;
            dir = span > 0f ? (to - from) / span : Vector3.Zero;
            vertices.Add(cur);
            next = cur + dir * length;
            // A dash length refused after registering (0 or less), or too small to move a float,
            // would never reach the segment's end: the segment is then drawn whole.
            while (length > 0f && next != cur && Vector3.Distance(next, from) < span)
            {
                vertices.Add(next);
                cur = next;
                next = cur + dir * length;
            }
            vertices.Add(to);
        }
    }
}
