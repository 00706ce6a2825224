namespace CleanSlide.Game.Framework;

public static partial class QmUtils
{
    /// <summary>
    /// Hue in degrees [0, 360), saturation and value from 0 to 1. Black has hue -1; a grey (the
    /// channels within 0.001 of each other) has hue 0. Alpha is not read.
    /// </summary>
    public static void RGB2HSV(Color rgb, out float h, out float s, out float v)
    {
        float r = rgb.R, g = rgb.G, b = rgb.B;
        var mx = MathF.Max(r, MathF.Max(g, b));
        var mn = MathF.Min(r, MathF.Min(g, b));
        v = mx;
        if (mx == 0f)
        {
            s = 0f;
            h = -1f;
            return;
        }
        var d = mx - mn;
        s = d / mx;
        float sector;
        if (MathF.Abs(d) <= 0.001f) sector = 0f;
        else if (r == mx) sector = (g - b) / d;
        else if (g == mx) sector = 2f + (b - r) / d;
        else sector = 4f + (r - g) / d;
        h = sector * 60f;
        if (h < 0f) h += 360f;
    }

    /// <summary>
    /// The colour of a hue in degrees (any angle: -120 is 240), saturation and value held to
    /// [0, 1], with the given alpha.
    /// </summary>
    public static Color HSV2RGB(float h, float s, float v, float alpha)
    {
        s = Math.Clamp(s, 0f, 1f);
        v = Math.Clamp(v, 0f, 1f);
        if (s == 0f) return new Color(v, v, v, alpha);

        // Whole degrees wrap round the circle and the fraction is kept, so large hues stay exact.
        var whole = MathF.Floor(h);
        var degrees = (whole % 360f + 360f) % 360f + (h - whole);
        var sixth = degrees / 60f;
        var i = (int)MathF.Floor(sixth);
        var f = sixth - i;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return (i % 6) switch
        {
            0 => new Color(v, t, p, alpha),
            1 => new Color(q, v, p, alpha),
            2 => new Color(p, v, t, alpha),
            3 => new Color(p, q, v, alpha),
            4 => new Color(t, p, v, alpha),
            _ => new Color(v, p, q, alpha),
        };
    }
}
