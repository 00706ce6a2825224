using System.Runtime.CompilerServices;
using CleanSlide.Engine.Rendering;
using Raylib_cs;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures: uploaded on first use, updated when the texture's version moves,
/// unloaded once the texture is destroyed or collected.
/// </summary>
public sealed class RaylibTextures : IDisposable
{
    private readonly ConditionalWeakTable<Texture, Entry> _entries = new();
    private readonly List<(WeakReference<Texture> Texture, Entry Entry)> _all = new();
    private int _frames;

    /// <summary>
    /// The GPU copy of a texture. <paramref name="repeat"/> asks for wrapping (3D tiling) even when
    /// the texture itself does not; the wrap mode is switched only when it changes.
    /// </summary>
    public Texture2D Get(Texture texture, bool repeat = false)
    {
        var wrap = texture.Repeat || repeat;
        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                Raylib_cs.Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
                entry.Version = texture.Version;
            }
            if (entry.Repeat != wrap)
            {
                Raylib_cs.Raylib.SetTextureWrap(entry.Gpu, wrap ? TextureWrap.Repeat : TextureWrap.Clamp);
                entry.Repeat = wrap;
            }
            return entry.Gpu;
        }
        entry = new Entry { Gpu = Upload(texture, wrap), Version = texture.Version, Repeat = wrap };
        _entries.Add(texture, entry);
        _all.Add((new WeakReference<Texture>(texture), entry));
        return entry.Gpu;
    }

    /// <summary>Unloads what is no longer used; cheap, call once a frame.</summary>
    public void Sweep()
    {
        if (++_frames % 60 != 0) return;
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var (weak, entry) = _all[i];
            if (weak.TryGetTarget(out var t) && !t.IsDestroyed) continue;
            Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
            if (t is not null) _entries.Remove(t);
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _all) Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
        _all.Clear();
        _entries.Clear();
    }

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

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Repeat;
    }
}
