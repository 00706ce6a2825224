using System.Runtime.InteropServices;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// A connection to the X server held while the window opens. raylib's InitWindow does not stop
/// when GLFW cannot connect: it goes on into GL calls and kills the process, so the backend asks
/// first. The connection stays open until the window is up, because an X server left with no
/// client resets, and a window opened during that reset cannot connect.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private IntPtr _display;

    private X11Display(IntPtr display) => _display = display;

    /// <summary>
    /// Connects to the display named by DISPLAY. Null when one is named and refuses the connection;
    /// an empty hold where there is no X display to ask (another system, Wayland, no Xlib).
    /// </summary>
    public static X11Display? TryConnect()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return new X11Display(IntPtr.Zero);
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new X11Display(display);
        }
        catch (DllNotFoundException)
        {
            return new X11Display(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
