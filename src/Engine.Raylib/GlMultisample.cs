using System.Runtime.InteropServices;
using System.Text;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// The few OpenGL calls that rlgl does not offer for multisampled off-screen drawing: multisample
/// renderbuffers and framebuffer blits (resolve and copy). Looked up from the running GL context
/// through GLX; where that is not available <see cref="Load"/> returns null and the caller draws
/// without multisampling.
/// </summary>
internal sealed unsafe class GlMultisample
{
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Framebuffer = 0x8D40;
    public const uint Renderbuffer = 0x8D41;
    public const uint Rgba8 = 0x8058;
    public const uint Depth24 = 0x81A6;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    private const uint MaxSamples = 0x8D57;

    private readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private readonly delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private readonly delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private readonly delegate* unmanaged<uint, int*, void> _getIntegerv;

    private GlMultisample(nint getProc)
    {
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc(getProc, "glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc(getProc, "glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Proc(getProc, "glBindRenderbuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Proc(getProc, "glRenderbufferStorageMultisample");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Proc(getProc, "glBlitFramebuffer");
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)Proc(getProc, "glGetIntegerv");
    }

    private bool Complete => _genRenderbuffers != null && _deleteRenderbuffers != null && _bindRenderbuffer != null
        && _renderbufferStorageMultisample != null && _blitFramebuffer != null && _getIntegerv != null;

    /// <summary>The calls of the current GL context, or null when they cannot be found.</summary>
    public static GlMultisample? Load()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc)) return null;
        var calls = new GlMultisample(getProc);
        return calls.Complete ? calls : null;
    }

    private static nint Proc(nint getProc, string name)
    {
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return ((delegate* unmanaged<byte*, nint>)getProc)(p);
    }

    /// <summary>The most samples a renderbuffer may have here.</summary>
    public int MaxSampleCount
    {
        get
        {
            int n = 0;
            _getIntegerv(MaxSamples, &n);
            return n;
        }
    }

    /// <summary>A new renderbuffer of <paramref name="samples"/> samples per pixel.</summary>
    public uint CreateRenderbuffer(int width, int height, int samples, uint format)
    {
        uint id = 0;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(Renderbuffer, id);
        _renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public void DeleteRenderbuffer(uint id)
    {
        if (id != 0) _deleteRenderbuffers(1, &id);
    }

    /// <summary>Copies (and resolves) the colour of one framebuffer into another of the same size.</summary>
    public void Blit(uint from, uint to, int width, int height)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, to);
        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, 0);
    }
}
