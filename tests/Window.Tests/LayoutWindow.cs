using CleanSlide.Engine.Raylib;

namespace CleanSlide.Window.Tests;

/// <summary>
/// One window for every photograph of the layout tests, resized between sizes: a second window in
/// one process would draw with the GPU copies of meshes that the first one uploaded.
/// </summary>
public sealed class LayoutWindow : IDisposable
{
    private RaylibBackend? mWindow;

    /// <summary>The open window, opened on first use.</summary>
    public RaylibBackend Window
    {
        get
        {
            if (mWindow is null)
            {
                mWindow = new RaylibBackend(1080, 1920, "CleanSlide layout");
                mWindow.Open();
                Raylib_cs.Raylib.SetTargetFPS(0);
            }
            return mWindow;
        }
    }

    public void Dispose() => mWindow?.Dispose();
}
