using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// Draws anti-aliased shapes into a texture region from signed distances (negative inside, in
/// pixels). Shapes are given in the region's pixel space with y down, like the texture's rows.
/// </summary>
public static class ShapeRasterizer
{
    public static float RoundedBox(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        var t = ab == Vector2.Zero ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    public static float Polygon(Vector2 p, IReadOnlyList<Vector2> points)
    {
        var inside = false;
        var best = float.MaxValue;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[j];
            var b = points[i];
            best = MathF.Min(best, Segment(p, a, b, 0));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    /// <summary>
    /// Fills a region of the texture: <paramref name="distance"/> gives the shape, <paramref name="fill"/>
    /// the colour at a point (x and y from 0 to 1 across the region), and an outline of
    /// <paramref name="outlineWidth"/> pixels runs inside the edge.
    /// </summary>
    public static void Draw(Texture texture, int x0, int y0, int width, int height, Func<Vector2, float> distance, Func<Vector2, Color> fill, Color outline = default, float outlineWidth = 0)
    {
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = distance(p);
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0) continue;
                var c = fill(new Vector2(p.X / width, p.Y / height));
                if (outlineWidth > 0)
                {
                    var band = Math.Clamp(0.5f - (-d - outlineWidth), 0f, 1f);
                    c = Color.Lerp(c, outline, band * outline.A) with { A = c.A + (outline.A - c.A) * band };
                }
                Blend(texture, x0 + x, y0 + y, c with { A = c.A * coverage });
            }
        texture.MarkChanged();
    }

    private static void Blend(Texture texture, int x, int y, Color src)
    {
        if (x < 0 || y < 0 || x >= texture.Width || y >= texture.Height) return;
        var dst = texture.GetPixel(x, y);
        var a = src.A + dst.A * (1 - src.A);
        if (a <= 0) return;
        var r = (src.R * src.A + dst.R * dst.A * (1 - src.A)) / a;
        var g = (src.G * src.A + dst.G * dst.A * (1 - src.A)) / a;
        var b = (src.B * src.A + dst.B * dst.A * (1 - src.A)) / a;
        texture.SetPixel(x, y, new Color(r, g, b, a));
    }
}
