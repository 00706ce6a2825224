using Raylib_cs;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// The GPU side of a render texture, and for one of several samples per pixel the multisampled
/// framebuffer that cameras draw into before it is resolved here.
/// </summary>
internal sealed class GpuRenderTexture : IDisposable
{
    private readonly int _generation = GpuContext.Generation;

    private GpuRenderTexture(RenderTexture2D target) => Target = target;

    public RenderTexture2D Target { get; }

    /// <summary>Null until a camera draws into a multisampled texture.</summary>
    public MultisampleTarget? Multisample { get; set; }

    public static RenderTexture2D For(Rendering.RenderTexture texture) => Of(texture).Target;

    public static GpuRenderTexture Of(Rendering.RenderTexture texture)
    {
        if (texture.BackendHandle is GpuRenderTexture g && g._generation == GpuContext.Generation) return g;
        var target = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        var gpu = new GpuRenderTexture(target);
        texture.BackendHandle = gpu;
        return gpu;
    }

    public void Dispose()
    {
        // A closed window took its framebuffers with it; its ids may name the new window's own.
        if (_generation != GpuContext.Generation) return;
        Multisample?.Dispose();
        Multisample = null;
        Raylib_cs.Raylib.UnloadRenderTexture(Target);
    }
}
