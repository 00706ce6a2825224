/*
 * Checks the generated poster picture by its pixels alone, with no reference image. Each test
 * calls MoreGamePoster.Draw with a size and a title, then reads pixels from the bitmap it gets and
 * disposes it. Together they pin that drawing is repeatable, the corner shape, the smoothness and
 * the size limits.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform.Promo;

public sealed class MoreGamePosterTests
{
    [Fact]
    public void Same_title_draws_the_same_poster_and_another_title_another_colour()
    {
        using var a = MoreGamePoster.Draw(80, 45, "Tiny Farm");
        using var b = MoreGamePoster.Draw(80, 45, "Tiny Farm");
        using var c = MoreGamePoster.Draw(80, 45, "Sky Racer");
        // Compares the whole pixel buffer, so any random or time-based input to the drawing would
        // break this.
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.NotEqual(a.GetPixel(40, 22), c.GetPixel(40, 22));
    }

    [Fact]
    public void Poster_has_rounded_transparent_corners_and_an_opaque_body()
    {
        using var poster = MoreGamePoster.Draw(120, 60, "Tiny Farm", cornerRadius: 16);
        Assert.Equal(0f, poster.GetPixel(0, 0).A);
        Assert.Equal(0f, poster.GetPixel(119, 59).A);
        Assert.Equal(1f, poster.GetPixel(60, 30).A);
        // The left edge is opaque at mid height: row 30 lies outside both 16-pixel corner bands,
        // which cover rows 0 to 15 and 44 to 59.
        Assert.Equal(1f, poster.GetPixel(0, 30).A);
    }

    [Fact]
    public void Poster_is_a_smooth_picture_not_noise()
    {
        using var poster = MoreGamePoster.Draw(200, 100, "Tiny Farm");
        var worst = 0f;
        // The scan stays 20 pixels inside the border, so the corners' transparent cut-outs do not
        // count as jumps. x starts at 21 because each pixel is compared with its left neighbour.
        for (var y = 20; y < 80; y++)
            for (var x = 21; x < 180; x++)
            {
                var p = poster.GetPixel(x, y);
                var q = poster.GetPixel(x - 1, y);
                worst = MathF.Max(worst, MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B));
            }
        Assert.True(worst < 0.35f, $"neighbouring pixels differ by {worst}");
    }

    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(5000, 40, MoreGamePoster.cMaxSide, 40)]
    public void Poster_size_is_kept_between_one_pixel_and_the_largest_side(int width, int height, int expectedWidth, int expectedHeight)
    {
        using var poster = MoreGamePoster.Draw(width, height, null);
        Assert.Equal((expectedWidth, expectedHeight), (poster.Width, poster.Height));
    }
}
