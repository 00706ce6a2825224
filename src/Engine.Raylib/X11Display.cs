using System.Runtime.InteropServices;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// Asks the X server whether it takes a connection. raylib's InitWindow does not stop when GLFW
/// cannot connect: it goes on into GL calls and kills the process, so the backend asks first.
/// </summary>
internal static partial class X11Display
{
    /// <summary>False when an X display is named and refuses a connection; true when it answers or there is no Xlib to ask.</summary>
    public static bool Answers()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
