/*
 * Starts the process, choosing between the level editor and the game from the arguments. Main
 * checks for a display, builds the backend and host, opens the window, lets the chosen entry set
 * up the host and then hands control to the backend. It returns 1 when there is no display or the
 * window cannot open, and 0 once the run ends.
 */
using System.Globalization;
using CleanSlide.Engine.Content;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Raylib;
using CleanSlide.Game;
using CleanSlide.Game.Editor;
using CleanSlide.Game.Screens;

namespace CleanSlide;

public static class Program
{
    public static int Main(string[] args)
    {
        // First, so that the host's own start-up is recorded and replayed too.
        var recording = !EditorEntry.IsRequested(args) && StartupJitProfile.Begin(DataFolders.Cache());

        var noDisplay = RaylibBackend.WhyNoDisplay();
        if (noDisplay is not null)
        {
            Console.Error.WriteLine($"CleanSlide cannot start: {noDisplay}.");
            return 1;
        }

        // The defaults cover threads started later and the Current pair covers this one, so
        // numbers format and parse alike on every system.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        // The preference store needs a logger before the host exists; its entries are copied into
        // the host's log below.
        var log = new Logger();
        log.Written += WriteToConsole;
        var backend = new RaylibBackend(540, 960, "CleanSlide");
        var preferences = new FilePreferenceStore(DataFolders.Preferences(), log);
        using var host = new EngineHost(backend, preferences);
        host.Resources.BuiltImages = new PrebuildingImageCache(new FileImageCache(DataFolders.Cache(), host.Log));
        host.Log.Written += WriteToConsole;
        foreach (var entry in log.Entries) host.Log.Write(entry.Level, entry.Text);
        host.Audio.Device = RaylibAudioDevice.OpenOrSilent(host.Log);

        try
        {
            backend.Open();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"CleanSlide cannot start: {e.Message}.");
            return 1;
        }
        // --editor opens the level editor; no scene of the game leads there.
        if (EditorEntry.IsRequested(args)) EditorEntry.Start(host);
        else GameEntry.Start(host);
        // EndAtLine hears only lines written after it subscribes, so this must come before Run.
        if (recording) StartupJitProfile.EndAtLine(host.Log, HomeReadyLog.Text);
        backend.Run(host);
        return 0;
    }

    private static void WriteToConsole(LogEntry entry)
    {
        // Plain messages go to standard output and every other level to standard error.
        var writer = entry.Level == LogLevel.Message ? Console.Out : Console.Error;
        var prefix = entry.Level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "" };
        writer.WriteLine(prefix + entry.Text);
    }
}
