using System.Diagnostics;

namespace CleanSlide.StartupHarness;

/// <summary>One started program: its process, the time its ready line came, and its CPU over a window of time.</summary>
public sealed class Launch : IDisposable
{
    private readonly Process _process;
    private readonly TaskCompletionSource<double> _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Stopwatch _clock;
    private readonly List<string> _output = new();

    private Launch(Process process, Stopwatch clock, string readyText)
    {
        _process = process;
        _clock = clock;
        process.OutputDataReceived += (_, e) => Line(e.Data, readyText);
        process.ErrorDataReceived += (_, e) => Line(e.Data, readyText);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public static Launch Start(string file, IEnumerable<string> args, IDictionary<string, string> environment, string readyText)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment) info.Environment[k] = v;
        var clock = Stopwatch.StartNew();
        var process = Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start");
        return new Launch(process, clock, readyText);
    }

    /// <summary>Seconds from the start of the process to its ready line.</summary>
    public double WaitReady(TimeSpan timeout)
    {
        if (_ready.Task.Wait(timeout)) return _ready.Task.Result;
        lock (_output)
            throw new TimeoutException($"no ready line within {timeout.TotalSeconds} s; output:\n" + string.Join("\n", _output.TakeLast(20)));
    }

    /// <summary>Cores used on average over the next <paramref name="seconds"/> (1.0 is one core busy).</summary>
    public double CpuOver(double seconds)
    {
        _process.Refresh();
        var cpu0 = _process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        _process.Refresh();
        var cpu1 = _process.TotalProcessorTime;
        return (cpu1 - cpu0).TotalSeconds / wall.Elapsed.TotalSeconds;
    }

    /// <summary>Waits until the program has printed a line containing <paramref name="text"/> <paramref name="count"/> times in all.</summary>
    public void WaitForLines(string text, int count, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (Lines(text) < count)
        {
            if (clock.Elapsed > timeout)
                lock (_output)
                    throw new TimeoutException($"\"{text}\" printed {Lines(text)} times, not {count}, within {timeout.TotalSeconds} s; output:\n" + string.Join("\n", _output.TakeLast(20)));
            Thread.Sleep(50);
        }
    }

    /// <summary>How many lines printed so far contain <paramref name="text"/>.</summary>
    public int Lines(string text)
    {
        lock (_output) return _output.Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>The process's resident memory now (VmRSS), in bytes.</summary>
    public long ResidentBytes()
    {
        var line = File.ReadLines($"/proc/{_process.Id}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) * 1024;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _process.Dispose();
    }

    private void Line(string? line, string readyText)
    {
        if (line is null) return;
        lock (_output) _output.Add(line);
        if (line.Contains(readyText, StringComparison.Ordinal)) _ready.TrySetResult(_clock.Elapsed.TotalSeconds);
    }
}
