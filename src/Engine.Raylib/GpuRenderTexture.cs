using Raylib_cs;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// The GPU side of a render texture, and for one of several samples per pixel the multisampled
/// framebuffer that cameras draw into before it is resolved here.
/// </summary>
internal sealed class GpuRenderTexture : GpuCopy
{
    private GpuRenderTexture(Rendering.RenderTexture owner, RenderTexture2D target) : base(owner) => Target = target;

    public RenderTexture2D Target { get; }

    /// <summary>Null until a camera draws into a multisampled texture.</summary>
    public MultisampleTarget? Multisample { get; set; }

    /// <summary>The GPU copy of <paramref name="texture"/>, made first when it has none; a new copy joins <paramref name="copies"/>.</summary>
    public static GpuRenderTexture Of(Rendering.RenderTexture texture, GpuCopyTable copies)
    {
        if (texture.BackendHandle is GpuRenderTexture g && g.IsCurrent) return g;
        var target = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        var gpu = new GpuRenderTexture(texture, target);
        texture.BackendHandle = gpu;
        copies.Add(gpu);
        return gpu;
    }

    protected override void FreeGpu()
    {
        Multisample?.Dispose();
        Multisample = null;
        Raylib_cs.Raylib.UnloadRenderTexture(Target);
    }
}
