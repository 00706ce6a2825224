using Raylib_cs;

namespace CleanSlide.Engine.Raylib;

/// <summary>The GPU side of a render texture.</summary>
internal sealed class GpuRenderTexture : IDisposable
{
    private GpuRenderTexture(RenderTexture2D target) => Target = target;

    public RenderTexture2D Target { get; }

    public static RenderTexture2D For(Rendering.RenderTexture texture)
    {
        if (texture.BackendHandle is GpuRenderTexture g) return g.Target;
        var target = Raylib_cs.Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib_cs.Raylib.SetTextureFilter(target.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        texture.BackendHandle = new GpuRenderTexture(target);
        return target;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadRenderTexture(Target);
}
