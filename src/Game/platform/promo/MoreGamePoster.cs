/*
 * Paints a poster pixel by pixel on the CPU. Draw hashes the title into a seed, which fixes both
 * the gradient's hue and the discs' layout. Each pixel then blends the gradient, the discs over it
 * and a corner alpha, in that order.
 */
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The still picture a card shows where its video would play: a two-tone gradient in a colour
/// taken from the promoted game's title, a few soft light discs and rounded corners. The same
/// title always gives the same picture.
/// </summary>
public static class MoreGamePoster
{
    /// <summary>Largest side drawn; a larger rectangle still gets a sharp-enough stretched poster.</summary>
    public const int cMaxSide = 1024;

    public static Texture Draw(int width, int height, string? title, float cornerRadius = 24f)
    {
        // Each side is capped separately, so 2048x512 becomes 1024x512 and the proportions change.
        // The minimum of 1 keeps the divisions below valid.
        width = Math.Clamp(width, 1, cMaxSide);
        height = Math.Clamp(height, 1, cMaxSide);
        var seed = Seed(title ?? "");
        var hue = (seed % 360) / 360f;
        var top = FromHsv(hue, 0.45f, 0.98f);
        var bottom = FromHsv(hue + 0.07f, 0.70f, 0.62f);
        var discs = Discs(seed, width, height);
        // Half the shorter side is the limit: on 100x40 a radius of 24 becomes 20. Beyond it,
        // CornerCoverage would call Clamp with min above max, which throws.
        var radius = MathF.Min(cornerRadius, MathF.Min(width, height) / 2f);
        var texture = new Texture(width, height, name: "MoreGamePoster");
        var pixels = texture.Pixels;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // A diagonal gradient reads as lit from the top-left.
                var t = Math.Clamp((y / (float)height) * 0.8f + (x / (float)width) * 0.2f, 0f, 1f);
                var c = Color.Lerp(top, bottom, t);
                foreach (var (cx, cy, r, a) in discs)
                {
                    // Cover is already zero at r + 0.5, so this box test skips the square root
                    // without losing an edge pixel.
                    if (MathF.Abs(x - cx) > r + 1 || MathF.Abs(y - cy) > r + 1) continue;
                    var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                    // The edge fades over one pixel: at d = r the cover is half of a.
                    var cover = Math.Clamp(r - d + 0.5f, 0f, 1f) * a;
                    if (cover > 0) c = Color.Lerp(c, Color.White, cover);
                }
                var i = (y * width + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(CornerCoverage(x, y, width, height, radius));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>FNV-1a of the text: stable across runs, unlike string.GetHashCode.</summary>
    public static uint Seed(string text)
    {
        var hash = 2166136261u;
        // Mixes in whole UTF-16 units, not bytes, and relies on the multiplication wrapping at 32
        // bits.
        foreach (var ch in text)
        {
            hash ^= ch;
            hash *= 16777619u;
        }
        return hash;
    }

    public static Color FromHsv(float hue, float saturation, float value)
    {
        // Wraps any hue into 0..1 before scaling to six sectors: 1.04 becomes 0.04, then 0.24,
        // sector 0. Draw needs this because its second hue can pass 1.
        hue = (hue % 1f + 1f) % 1f * 6f;
        var sector = (int)hue;
        var f = hue - sector;
        float p = value * (1 - saturation), q = value * (1 - saturation * f), u = value * (1 - saturation * (1 - f));
        return sector switch
        {
            0 => new Color(value, u, p, 1),
            1 => new Color(q, value, p, 1),
            2 => new Color(p, value, u, 1),
            3 => new Color(p, q, value, 1),
            4 => new Color(u, p, value, 1),
            _ => new Color(value, p, q, 1),
        };
    }

    private static (float X, float Y, float R, float A)[] Discs(uint seed, int width, int height)
    {
        // The picture depends on the order of the draws, x, y, radius, opacity for each disc;
        // reordering them changes every poster.
        var random = new Random((int)seed);
        var side = MathF.Min(width, height);
        var discs = new (float, float, float, float)[5];
        for (var i = 0; i < discs.Length; i++)
            discs[i] = (random.NextSingle() * width, random.NextSingle() * height, side * (0.12f + random.NextSingle() * 0.28f), 0.08f + random.NextSingle() * 0.12f);
        return discs;
    }

    private static float CornerCoverage(int x, int y, int width, int height, float radius)
    {
        if (radius <= 0) return 1f;
        var px = x + 0.5f;
        var py = y + 0.5f;
        // The nearest point of the rectangle inset by the radius. With radius 24, pixel (0, 0)
        // lies about 33.2 away and gets 0, while a mid-edge pixel lies 23.5 away and gets 1.
        var cx = Math.Clamp(px, radius, width - radius);
        var cy = Math.Clamp(py, radius, height - radius);
        var d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        return Math.Clamp(radius - d + 0.5f, 0f, 1f);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
