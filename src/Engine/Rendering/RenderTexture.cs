using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// A GPU image a camera draws into and materials can sample (a projector's shadow texture).
/// Lives on the backend; headless it is only a size.
/// </summary>
public sealed class RenderTexture : EngineObject, IDisposable
{
    public RenderTexture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"render texture size {width}x{height}");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public bool Smooth { get; set; } = true;

    /// <summary>
    /// Samples per pixel when a camera draws into it: above 1 the edges of what is drawn are
    /// antialiased (the image is resolved to one sample per pixel before it is read).
    /// </summary>
    public int Samples { get; set; } = 1;

    /// <summary>Bumped each time something is drawn into it, so that what samples it knows to draw again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Backend-side handle, owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    public void Dispose()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        (BackendHandle as IDisposable)?.Dispose();
        BackendHandle = null;
    }
}
