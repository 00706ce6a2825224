using System.Runtime.InteropServices;
using CleanSlide.Engine.Raylib;

namespace CleanSlide.Window.Tests;

/// <summary>Window tests share one process-wide window and run one at a time.</summary>
[CollectionDefinition("window", DisableParallelization = true)]
public sealed class WindowCollection;

public static class WindowFixture
{
    // Each window test opens and closes its own window, so between tests the X server (Xvfb) would
    // have no client and reset; a window opened during that reset cannot connect, and raylib 5.5's
    // InitWindow then carries on into GL calls through the driver it has just unloaded (segfault).
    // One connection held for the whole run keeps the server from resetting.
    private static IntPtr s_heldDisplay;

    /// <summary>
    /// True when a display is present; without one the window tests pass without drawing. The first
    /// read connects to the X display for the rest of the run and throws when it cannot.
    /// </summary>
    public static bool HasDisplay { get; } = HoldDisplay();

    private static bool HoldDisplay()
    {
        if (RaylibBackend.WhyNoDisplay() is not null) return false;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(x)) return true;
        s_heldDisplay = XOpenDisplay(IntPtr.Zero);
        if (s_heldDisplay == IntPtr.Zero)
            throw new InvalidOperationException($"X display {x} is set but cannot be opened (is the X server running, is XAUTHORITY right?)");
        return true;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);
}
