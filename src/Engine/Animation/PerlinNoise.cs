namespace CleanSlide.Engine.Animation;

/// <summary>
/// Two-dimensional gradient (Perlin) noise: smooth, repeatable values in 0..1, 0.5 on every
/// integer lattice point. The lattice is shuffled once from a fixed seed, so a point gives the
/// same value in every run and on every machine.
/// </summary>
public static class PerlinNoise
{
    private const uint Seed = 0x9E3779B9;

    private static readonly byte[] s_perm = BuildPermutation();

    /// <summary>The noise at (x, y), in 0..1.</summary>
    public static float Sample(float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var xi = (int)fx & 255;
        var yi = (int)fy & 255;
        x -= fx;
        y -= fy;
        var u = Fade(x);
        var v = Fade(y);
        var aa = s_perm[s_perm[xi] + yi & 511];
        var ab = s_perm[s_perm[xi] + yi + 1 & 511];
        var ba = s_perm[s_perm[xi + 1] + yi & 511];
        var bb = s_perm[s_perm[xi + 1] + yi + 1 & 511];
        var n = Lerp(v,
            Lerp(u, Gradient(aa, x, y), Gradient(ba, x - 1, y)),
            Lerp(u, Gradient(ab, x, y - 1), Gradient(bb, x - 1, y - 1)));
        return Math.Clamp((n + 1f) * 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float t, float a, float b) => a + t * (b - a);

    // Eight directions: the axes and the diagonals, scaled so the result stays within -1..1.
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x,
        1 => -x,
        2 => y,
        3 => -y,
        4 => (x + y) * 0.7071f,
        5 => (x - y) * 0.7071f,
        6 => (-x + y) * 0.7071f,
        _ => (-x - y) * 0.7071f,
    };

    private static byte[] BuildPermutation()
    {
        var p = new byte[512];
        for (var i = 0; i < 256; i++) p[i] = (byte)i;
        var state = Seed;
        for (var i = 255; i > 0; i--)
        {
            // xorshift32: small, and the same everywhere.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (var i = 0; i < 256; i++) p[i + 256] = p[i];
        return p;
    }
}
