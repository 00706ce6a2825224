using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>Small procedural images: solid, checker, gradient and a soft round spot.</summary>
public static class TextureFills
{
    public static Texture Solid(int width, int height, Color color, string name = "")
    {
        var t = new Texture(width, height, name: name);
        t.Fill(color);
        return t;
    }

    /// <summary>Squares of <paramref name="cell"/> pixels alternating between two colours, starting top-left with <paramref name="a"/>.</summary>
    public static Texture Checker(int width, int height, int cell, Color a, Color b, string name = "")
    {
        cell = Math.Max(1, cell);
        var t = new Texture(width, height, name: name);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                t.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        t.MarkChanged();
        return t;
    }

    /// <summary>From <paramref name="top"/> on the first row to <paramref name="bottom"/> on the last.</summary>
    public static Texture VerticalGradient(int width, int height, Color top, Color bottom, string name = "")
    {
        var t = new Texture(width, height, name: name);
        for (var y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, height == 1 ? 0f : y / (float)(height - 1));
            for (var x = 0; x < width; x++) t.SetPixel(x, y, c);
        }
        t.MarkChanged();
        return t;
    }

    /// <summary>A white disc whose alpha falls smoothly from 1 at the centre to 0 at the edge (particles, shadows).</summary>
    public static Texture SoftSpot(int size, float hardness = 0.3f, string name = "SoftSpot")
    {
        var t = new Texture(size, size, name: name);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - r) / r;
                var dy = (y + 0.5f - r) / r;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = d >= 1f ? 0f : d <= hardness ? 1f : 1f - (d - hardness) / (1f - hardness);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        t.MarkChanged();
        return t;
    }
}
