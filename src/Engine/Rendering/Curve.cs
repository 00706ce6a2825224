namespace CleanSlide.Engine.Rendering;

/// <summary>A value over 0..1 through keys, linear between them and flat outside.</summary>
public sealed class Curve
{
    public List<(float Time, float Value)> Keys { get; } = new();

    public static Curve Linear(float from, float to)
    {
        var c = new Curve();
        c.Keys.Add((0, from));
        c.Keys.Add((1, to));
        return c;
    }

    public float Evaluate(float t)
    {
        if (Keys.Count == 0) return 1f;
        var (lo, hi, f) = Gradient.Span(Keys, t);
        return Keys[lo].Value + (Keys[hi].Value - Keys[lo].Value) * f;
    }
}
