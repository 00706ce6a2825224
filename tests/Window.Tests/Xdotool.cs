using System.Diagnostics;

namespace CleanSlide.Window.Tests;

/// <summary>Real pointer and key events through xdotool, sent while the caller runs no frame.</summary>
internal static class Xdotool
{
    /// <summary>Whether xdotool is on the path (CI installs it; without it the tests that need it pass without input).</summary>
    public static bool Present { get; } = Environment.GetEnvironmentVariable("PATH")?.Split(':')
        .Any(d => File.Exists(Path.Combine(d, "xdotool"))) == true;

    /// <summary>The X screen point of a window point in engine coordinates (origin bottom-left, y up).</summary>
    public static (int X, int Y) ToX11(Vector2 screen)
    {
        var window = Raylib_cs.Raylib.GetWindowPosition();
        return ((int)(window.X + screen.X), (int)(window.Y + Raylib_cs.Raylib.GetScreenHeight() - screen.Y));
    }

    /// <summary>Moves the pointer over <paramref name="screen"/> (engine coordinates), then runs <paramref name="commands"/>.</summary>
    public static void Run(Vector2 screen, string commands)
    {
        var (x, y) = ToX11(screen);
        Run($"mousemove {x} {y} {commands}");
    }

    /// <summary>Runs one xdotool command line and waits for it, so that the X server has its events before the next frame.</summary>
    public static void Run(string arguments)
    {
        using var xdotool = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true })!;
        var error = xdotool.StandardError.ReadToEnd();
        xdotool.WaitForExit();
        if (xdotool.ExitCode != 0) throw new InvalidOperationException($"xdotool {arguments}: exit {xdotool.ExitCode}: {error}");
    }
}
