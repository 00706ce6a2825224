using Raylib_cs;

namespace CleanSlide.Engine.Raylib;

/// <summary>The GPU copy of an engine texture, with the version and wrap mode it was last given.</summary>
internal sealed class GpuTexture : GpuCopy
{
    public GpuTexture(Rendering.Texture owner, Texture2D gpu, bool repeat) : base(owner)
    {
        Gpu = gpu;
        Version = owner.Version;
        Repeat = repeat;
    }

    public Texture2D Gpu { get; }

    public int Version { get; set; }

    public bool Repeat { get; set; }

    protected override void FreeGpu() => Raylib_cs.Raylib.UnloadTexture(Gpu);
}
