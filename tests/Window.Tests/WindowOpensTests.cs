/*
 * Opens a window with a known clear colour, steps three frames and checks three spread-out pixels.
 * The nested ScreenProbe is a render pass that hands the backend to a callback, which copies the
 * screen into a local.
 */
using CleanSlide.Engine.Raylib;

namespace CleanSlide.Window.Tests;

[Collection("window")]
public sealed class WindowOpensTests
{
    [Fact]
    public void Window_shows_the_clear_colour()
    {
        if (!WindowFixture.HasDisplay) return;
        var backend = new RaylibBackend(540, 960, "CleanSlide");
        using var host = new EngineHost(backend);
        backend.ClearColor = new Color(0.2f, 0.6f, 0.4f, 1f);
        backend.Open();
        (int W, int H, byte[] Rgba) shot = (0, 0, Array.Empty<byte>());
        var probe = new ScreenProbe(b => shot = b.ReadScreen());
        backend.Passes.Add(probe);
        for (var i = 0; i < 3; i++) host.Step(1f / 60f);
        Assert.True(shot.W >= 540 && shot.H >= 960, $"screen {shot.W}x{shot.H}");
        foreach (var (x, y) in new[] { (10, 10), (270, 480), (530, 950) })
        {
            // Rows are packed with four bytes per pixel: at width 540, point (10, 10) starts at
            // (10 * 540 + 10) * 4 = 21640.
            var i = (y * shot.W + x) * 4;
            // The clear colour times 255: 0.2 gives 51, 0.6 gives 153 and 0.4 gives 102.
            Assert.Equal((51, 153, 102), (shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]));
        }
    }

    private sealed class ScreenProbe(Action<RaylibBackend> read) : IRenderPass
    {
        public void Draw(EngineHost host, RaylibBackend backend) => read(backend);
    }
}
