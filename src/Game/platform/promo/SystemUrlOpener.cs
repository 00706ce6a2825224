using System.Diagnostics;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Platform;

/// <summary>
/// Opens web pages with the desktop's opener (xdg-open), started without a shell and with the
/// address as its one argument. Only absolute http and https addresses are opened: a link that
/// came from the network must not start anything else.
/// </summary>
public static class SystemUrlOpener
{
    public const string cOpener = "xdg-open";

    /// <summary>Finds the opener; tests replace it.</summary>
    internal static Func<string?> sLocate = LocateOnPath;

    /// <summary>Starts the process; tests replace it.</summary>
    internal static Action<ProcessStartInfo> sStart = StartProcess;

    static SystemUrlOpener() => GameStatics.Register(() =>
    {
        sLocate = LocateOnPath;
        sStart = StartProcess;
    });

    public static bool IsWebAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri)
           && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && uri.Host.Length > 0;

    /// <summary>True when the opener was started; a refused address or a missing opener is logged.</summary>
    public static bool Open(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"Not opening \"{url}\": only http and https addresses are opened");
            return false;
        }
        var opener = sLocate();
        if (opener is null)
        {
            Log.Warning($"Cannot open {url}: no {cOpener} on this system");
            return false;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url!);
        try
        {
            sStart(start);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Cannot open {url} with {opener}: {e.Message}");
            return false;
        }
    }

    private static string? LocateOnPath()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, cOpener);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static void StartProcess(ProcessStartInfo start) => Process.Start(start)?.Dispose();
}
