namespace CleanSlide.Engine.Raylib;

/// <summary>
/// Which raylib window the GPU copies belong to. raylib has one window per process, and every GL
/// object dies with it; meshes and render textures can outlive it (the game caches models for the
/// run), so each copy remembers the window it was made in and is made again in a later one, never
/// drawn or freed with ids of a context that is gone. Process-wide because raylib's window is.
/// </summary>
internal static class GpuContext
{
    /// <summary>Counts the windows opened in this process; 0 before the first.</summary>
    public static int Generation { get; private set; }

    public static void WindowOpened() => Generation++;
}
