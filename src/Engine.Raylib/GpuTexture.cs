using Raylib_cs;
using EngineTexture = CleanSlide.Engine.Rendering.Texture;

namespace CleanSlide.Engine.Raylib;

/// <summary>A texture uploaded to the GPU, tagged with the texture version it holds.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private GpuTexture(Texture2D texture, int version)
    {
        Texture = texture;
        Version = version;
    }

    public Texture2D Texture { get; }

    public int Version { get; private set; }

    /// <summary>The GPU copy of <paramref name="texture"/>, uploaded or refreshed when its version moved.</summary>
    public static Texture2D For(EngineTexture texture)
    {
        if (texture.BackendHandle is GpuTexture g)
        {
            if (g.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib_cs.Raylib.UpdateTexture(g.Texture, p);
                g.Version = texture.Version;
            }
            return g.Texture;
        }
        Texture2D t;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(t, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        texture.BackendHandle = new GpuTexture(t, texture.Version);
        return t;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadTexture(Texture);
}
