/*
 * Checks how CanvasScaler picks a scale from the window and a 1080x1920 reference. The pure Scale
 * function is tested directly; the other tests resize the backend's screen, step the host once and
 * read the canvas size that results.
 */
using CleanSlide.Engine.Ui;

namespace CleanSlide.Engine.Tests.Ui;

[Collection("ui")]
public sealed class CanvasScalerTests
{
    /// <summary>
    /// Match 0 follows width and 1 follows height. For 1080x1080 the ratios are 1 and 0.5625, and
    /// halfway in log space is their geometric mean, 0.75.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(2160, 1920, 0.5f, 1.41421f)]
    [InlineData(720, 1280, 0.3f, 0.66667f)]
    public void Scale_blends_width_and_height_in_log_space(int w, int h, float match, float expected)
        => Assert.Equal(expected, CanvasScaler.Scale(new Vector2(w, h), new Vector2(1080, 1920), match), 4);

    /// <summary>
    /// Match is 1, so height alone sets the scale: 800x600 gives 600 / 1920 = 0.3125, and 800 /
    /// 0.3125 = 2560 units across.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(1080, 1080, 1920, 1920)]
    [InlineData(800, 600, 2560, 1920)]
    public void Canvas_follows_the_window_size(int w, int h, float canvasW, float canvasH)
    {
        using var t = new TestHost();
        var canvas = UiFixture.ScreenCanvas();
        var scaler = canvas.Node.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.Match = 1f;
        t.Backend.ScreenSize = new Vector2(w, h);
        t.Step();

        var rect = canvas.Node.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(canvasW, canvasH), rect.Size);
        Assert.Equal(new UiRect(0, 0, w, h), rect.ScreenRect);
        Assert.Equal(h / 1920f, canvas.ScaleFactor, 5);
    }

    [Theory]
    [InlineData(800, 600, 2560, 1920)]
    [InlineData(1280, 720, 3413, 1920)]
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(720, 1560, 1080, 2340)]
    public void Keeping_the_reference_in_view_fits_it_inside_any_window(int w, int h, float canvasW, float canvasH)
    {
        using var t = new TestHost();
        var canvas = UiFixture.ScreenCanvas();
        var scaler = canvas.Node.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.Match = 0.5f;
        // The smaller ratio wins over Match. At 800x600 the blend would leave a canvas about 1247
        // units high, too short for the reference; 0.3125 leaves 2560x1920.
        scaler.KeepReferenceInView = true;
        t.Backend.ScreenSize = new Vector2(w, h);
        t.Step();

        var size = canvas.Node.GetComponent<RectTransform>()!.Size;
        // Compared to whole units, because 1280 / 0.375 is 3413.33.
        Assert.Equal(canvasW, size.X, 0);
        Assert.Equal(canvasH, size.Y, 0);
    }
}
