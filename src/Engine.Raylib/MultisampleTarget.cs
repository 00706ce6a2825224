using Raylib_cs;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// An off-screen framebuffer with several samples per pixel (colour and depth), drawn into like a
/// render texture and resolved into a plain framebuffer: what keeps 3D edges smooth without
/// multisampling the whole window.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    private readonly GlMultisample _gl;
    private readonly uint _color;

    private MultisampleTarget(GlMultisample gl, uint framebuffer, uint color, int width, int height, int samples)
    {
        _gl = gl;
        Framebuffer = framebuffer;
        _color = color;
        Width = width;
        Height = height;
        Samples = samples;
    }

    public uint Framebuffer { get; }

    public int Width { get; }

    public int Height { get; }

    public int Samples { get; }

    /// <summary>A target of the given size, or null when this GL cannot make one.</summary>
    public static MultisampleTarget? Create(GlMultisample gl, int width, int height, int samples)
    {
        samples = Math.Min(samples, gl.MaxSampleCount);
        if (samples < 2) return null;
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return null;
        var color = gl.CreateRenderbuffer(width, height, samples, GlMultisample.Rgba8);
        var depth = gl.CreateRenderbuffer(width, height, samples, GlMultisample.Depth24);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        var target = new MultisampleTarget(gl, fbo, color, width, height, samples);
        if (Rlgl.FramebufferComplete(fbo)) return target;
        target.Dispose();
        return null;
    }

    /// <summary>Starts drawing into this target (raylib's texture mode, with our framebuffer).</summary>
    public void Begin()
        => Raylib_cs.Raylib.BeginTextureMode(new RenderTexture2D { Id = Framebuffer, Texture = new Texture2D { Width = Width, Height = Height } });

    /// <summary>Ends drawing and resolves the samples into <paramref name="framebuffer"/> (same size).</summary>
    public void EndInto(uint framebuffer)
    {
        Raylib_cs.Raylib.EndTextureMode();
        _gl.Blit(Framebuffer, framebuffer, Width, Height);
    }

    public void Dispose()
    {
        // Unloading the framebuffer deletes its depth attachment; the colour one is ours.
        Rlgl.UnloadFramebuffer(Framebuffer);
        _gl.DeleteRenderbuffer(_color);
    }
}
