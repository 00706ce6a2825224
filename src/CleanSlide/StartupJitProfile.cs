using System.Runtime;
using CleanSlide.Engine.Core;

namespace CleanSlide;

/// <summary>
/// The runtime's multicore JIT, for start-up: a start records which methods it compiled up to the
/// first interactive frame into the cache folder, and the next start compiles those on a
/// background thread ahead of their first call, so the main thread mostly finds them ready. The
/// runtime checks the file against the assemblies it names; a missing, stale or damaged profile
/// only loses the head start.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Replays the last recording found in <paramref name="folder"/> and records anew; false when the folder cannot be made.</summary>
    public static bool Begin(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        return true;
    }

    /// <summary>Stops recording and writes the profile, so that what runs after start-up stays out of it.</summary>
    public static void End() => ProfileOptimization.StartProfile(null);

    /// <summary>Ends the recording when <paramref name="log"/> first writes <paramref name="line"/>.</summary>
    public static void EndAtLine(Logger log, string line)
    {
        void OnWritten(LogEntry entry)
        {
            if (entry.Text != line) return;
            log.Written -= OnWritten;
            End();
        }
        log.Written += OnWritten;
    }
}
