/*
 * Samples PerlinNoise.Sample over many points to check its range, repeatability, variety and
 * smoothness, and its fixed value at whole-number coordinates.
 */
using CleanSlide.Engine.Animation;

namespace CleanSlide.Engine.Tests.Animation;

public sealed class PerlinNoiseTests
{
    [Fact]
    public void Noise_is_repeatable_in_range_and_varies()
    {
        var values = new HashSet<float>();
        for (var i = 0; i < 2000; i++)
        {
            // Fractional steps land between lattice points, and x starts at -50 to cover negative
            // input.
            float x = i * 0.173f - 50f, y = i * 0.071f;
            var v = PerlinNoise.Sample(x, y);
            Assert.InRange(v, 0f, 1f);
            Assert.Equal(v, PerlinNoise.Sample(x, y));
            // Rounding leaves at most 101 values from 0 to 1, so over 30 means a real spread.
            values.Add(MathF.Round(v, 2));
        }
        Assert.True(values.Count > 30, $"only {values.Count} distinct values");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(-7f, 12f)]
    public void Lattice_points_read_one_half(float x, float y) => Assert.Equal(0.5f, PerlinNoise.Sample(x, y), 5);

    [Fact]
    public void Noise_is_smooth()
    {
        for (var x = 0f; x < 10f; x += 0.01f)
            Assert.True(MathF.Abs(PerlinNoise.Sample(x + 0.001f, 0.3f) - PerlinNoise.Sample(x, 0.3f)) < 0.01f);
    }
}
