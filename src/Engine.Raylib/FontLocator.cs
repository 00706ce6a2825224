using System.Diagnostics;

namespace CleanSlide.Engine.Raylib;

/// <summary>Finds font files through fontconfig (`fc-match`), without a shell.</summary>
public static class FontLocator
{
    private static readonly Dictionary<string, (string File, int Index)?> s_cache = new(StringComparer.Ordinal);

    /// <summary>The file and face index fontconfig picks for a pattern, or null when it names no such family.</summary>
    public static (string File, int Index)? Find(string pattern)
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue(pattern, out var cached)) return cached;
            var found = Query(pattern);
            s_cache[pattern] = found;
            return found;
        }
    }

    private static (string File, int Index)? Query(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{family}\n%{file}\n%{index}\n");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            var lines = output.Split('\n');
            if (lines.Length < 3 || !File.Exists(lines[1])) return null;
            // fc-match always answers; only take the answer when it is the family asked for.
            var family = pattern.Split(':')[0].Trim();
            if (!lines[0].Split(',').Any(f => f.Trim().Equals(family, StringComparison.OrdinalIgnoreCase))) return null;
            return (lines[1], int.TryParse(lines[2], out var index) ? index : 0);
        }
        catch (Exception)
        {
            return null;
        }
    }
}
