using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>Colour keys over 0..1, blended linearly; colour and alpha keys may sit at different times.</summary>
public sealed class Gradient
{
    public List<(float Time, Color Color)> ColorKeys { get; } = new();

    public List<(float Time, float Alpha)> AlphaKeys { get; } = new();

    public static Gradient Between(Color start, Color end)
    {
        var g = new Gradient();
        g.ColorKeys.Add((0, start with { A = 1 }));
        g.ColorKeys.Add((1, end with { A = 1 }));
        g.AlphaKeys.Add((0, start.A));
        g.AlphaKeys.Add((1, end.A));
        return g;
    }

    public Color Evaluate(float t)
    {
        var c = Color.White;
        if (ColorKeys.Count > 0)
        {
            var (lo, hi, f) = Span(ColorKeys, t);
            c = Color.Lerp(ColorKeys[lo].Color, ColorKeys[hi].Color, f);
        }
        var a = 1f;
        if (AlphaKeys.Count > 0)
        {
            var (lo, hi, f) = Span(AlphaKeys, t);
            a = AlphaKeys[lo].Alpha + (AlphaKeys[hi].Alpha - AlphaKeys[lo].Alpha) * f;
        }
        return c with { A = a };
    }

    // The two keys around t and how far t is between them. Evaluated for every particle of every
    // frame, so it takes the list itself rather than a delegate.
    internal static (int Lo, int Hi, float F) Span<T>(List<(float Time, T Value)> keys, float t)
    {
        var count = keys.Count;
        if (count == 1 || t <= keys[0].Time) return (0, 0, 0f);
        for (var i = 1; i < count; i++)
        {
            if (t > keys[i].Time) continue;
            var t0 = keys[i - 1].Time;
            var span = keys[i].Time - t0;
            return (i - 1, i, span <= 0 ? 1f : (t - t0) / span);
        }
        return (count - 1, count - 1, 0f);
    }
}
