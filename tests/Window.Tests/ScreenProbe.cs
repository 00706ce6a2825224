using CleanSlide.Engine.Raylib;

namespace CleanSlide.Window.Tests;

/// <summary>A render pass that reads back what the frame shows (top row first).</summary>
public sealed class ScreenProbe : IRenderPass
{
    public (int Width, int Height, byte[] Rgba) Shot { get; private set; } = (0, 0, Array.Empty<byte>());

    public void Draw(EngineHost host, RaylibBackend backend) => Shot = backend.ReadScreen();

    /// <summary>The colour at a point in engine screen coordinates (origin bottom-left, y up).</summary>
    public Color At(int x, int y)
    {
        var row = Shot.Height - 1 - y;
        var i = (row * Shot.Width + x) * 4;
        return Color.FromBytes(Shot.Rgba[i], Shot.Rgba[i + 1], Shot.Rgba[i + 2], Shot.Rgba[i + 3]);
    }
}
