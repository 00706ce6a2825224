using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// A small software painter for generated textures: anti-aliased shapes from signed distances,
/// blended over a float canvas in texture space (x right, y down, 0..1 across the image). Shapes and
/// maps must be pure functions of the place: rows are painted in parallel.
/// </summary>
public sealed class TexturePainter
{
    private readonly Color[] mPixels;

    public TexturePainter(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        mPixels = new Color[width * height];
        Array.Fill(mPixels, background);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A pixel's size in texture units along x, for anti-aliasing.</summary>
    public float Px => 1f / Width;

    public Color this[int x, int y]
    {
        get => mPixels[y * Width + x];
        set => mPixels[y * Width + x] = value;
    }

    /// <summary>Paints colour where the distance (in texture units, negative inside) says so.</summary>
    public void Fill(Func<Vector2, float> distance, Color color, float softness = 0f)
        => Fill(distance, _ => color, softness);

    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> color, float softness = 0f)
    {
        var edge = MathF.Max(Px, softness);
        // Rows are independent and the shapes are pure functions of the place, so rows run in parallel.
        Parallel.For(0, Height, y =>
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height);
                var d = distance(p);
                var cover = Math.Clamp(0.5f - d / edge, 0f, 1f);
                if (cover <= 0f) continue;
                var c = color(p);
                Blend(x, y, c with { A = c.A * cover });
            }
        });
    }

    /// <summary>Changes every pixel through a function of its place and colour.</summary>
    public void Map(Func<Vector2, Color, Color> f)
    {
        Parallel.For(0, Height, y =>
        {
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                mPixels[i] = f(new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height), mPixels[i]);
            }
        });
    }

    public void Blend(int x, int y, Color src)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || src.A <= 0f) return;
        var i = y * Width + x;
        var dst = mPixels[i];
        var a = src.A + dst.A * (1 - src.A);
        if (a <= 0f) return;
        mPixels[i] = new Color(
            (src.R * src.A + dst.R * dst.A * (1 - src.A)) / a,
            (src.G * src.A + dst.G * dst.A * (1 - src.A)) / a,
            (src.B * src.A + dst.B * dst.A * (1 - src.A)) / a,
            a);
    }

    public Texture ToTexture(string name, bool repeat)
    {
        var t = new Texture(Width, Height, name: name) { Repeat = repeat };
        WriteTo(t.Pixels);
        t.MarkChanged();
        return t;
    }

    /// <summary>The picture as RGBA rows, top first.</summary>
    public void WriteTo(byte[] rgba)
    {
        for (var i = 0; i < mPixels.Length; i++)
        {
            var (r, g, b, a) = mPixels[i].ToBytes();
            rgba[4 * i] = r; rgba[4 * i + 1] = g; rgba[4 * i + 2] = b; rgba[4 * i + 3] = a;
        }
    }

    // ---- signed distances in texture units ----

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ellipse(Vector2 p, Vector2 c, Vector2 r)
    {
        var q = (p - c) / r;
        return (q.Length() - 1f) * MathF.Min(r.X, r.Y);
    }

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius = 0f)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        var t = ab == Vector2.Zero ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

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

    /// <summary>Smooth value noise in 0..1, repeating every <paramref name="period"/> cells.</summary>
    public static float Noise(Vector2 p, int period, int seed)
    {
        var x = p.X * period;
        var y = p.Y * period;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float v00 = Hash(x0, y0, period, seed), v10 = Hash(x0 + 1, y0, period, seed);
        float v01 = Hash(x0, y0 + 1, period, seed), v11 = Hash(x0 + 1, y0 + 1, period, seed);
        return (v00 + (v10 - v00) * fx) + ((v01 + (v11 - v01) * fx) - (v00 + (v10 - v00) * fx)) * fy;
    }

    /// <summary>Noise summed over a few octaves, still tiling.</summary>
    public static float Fractal(Vector2 p, int period, int seed, int octaves = 3)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (var o = 0; o < octaves; o++)
        {
            sum += Noise(p, period << o, seed + o * 101) * amp;
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    public static float Hash(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
