using CleanSlide.Engine.Rendering;
using Raylib_cs;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures: uploaded on first use, updated when the texture's version moves,
/// unloaded once the texture is destroyed or collected.
/// </summary>
public sealed class RaylibTextures : IDisposable
{
    private readonly GpuCopyTable _copies = new();

    /// <summary>GPU copies held.</summary>
    public int Count => _copies.Count;

    /// <summary>
    /// The GPU copy of a texture. <paramref name="repeat"/> asks for wrapping (3D tiling) even when
    /// the texture itself does not; the wrap mode is switched only when it changes.
    /// </summary>
    public Texture2D Get(Texture texture, bool repeat = false)
    {
        var wrap = texture.Repeat || repeat;
        if (texture.BackendHandle is GpuTexture copy && copy.IsCurrent)
        {
            if (copy.Version != texture.Version)
            {
                Raylib_cs.Raylib.UpdateTexture(copy.Gpu, texture.Pixels);
                copy.Version = texture.Version;
            }
            if (copy.Repeat != wrap)
            {
                Raylib_cs.Raylib.SetTextureWrap(copy.Gpu, wrap ? TextureWrap.Repeat : TextureWrap.Clamp);
                copy.Repeat = wrap;
            }
            return copy.Gpu;
        }
        copy = new GpuTexture(texture, Upload(texture, wrap), wrap);
        texture.BackendHandle = copy;
        _copies.Add(copy);
        return copy.Gpu;
    }

    /// <summary>Unloads the copies of textures destroyed or collected since the last call; main thread.</summary>
    public void FreeUnreachable() => _copies.FreeUnreachable();

    public void Dispose() => _copies.FreeAll();

    private static unsafe Texture2D Upload(Texture texture, bool repeat)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib_cs.Raylib.SetTextureWrap(gpu, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            return gpu;
        }
    }
}
