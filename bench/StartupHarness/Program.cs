/*
 * Launches programs in rounds and collects named samples, which Report turns into medians. Main
 * first settles the mode: bare window, scene rounds or timing run. In a timing round the bare
 * window goes first, then each game build starts with a new cache folder and again with a filled
 * one; game CPU is sampled on the second start, at home and, after a click, in the level. Each
 * launch is disposed before the next begins, so the measured programs do not compete for the
 * processor.
 */
using System.Diagnostics;
using System.Globalization;

namespace CleanSlide.StartupHarness;

/// <summary>
/// Starts the real game executables under the current display, next to a bare raylib window of the
/// same size started in the same run, and prints start-up times and idle CPU as a Markdown table.
/// usage: CleanSlide.StartupHarness [--runs N] [--no-level] LABEL=PATH... (PATH: the CleanSlide
/// executable or its build output folder). "--bare" runs the bare window itself. With
/// "--scene-rounds N" it measures memory over N rounds of scene changes instead (<see cref="SceneRounds"/>).
/// </summary>
public static class Program
{
    private const int Width = 540, Height = 960;
    /// <summary>
    /// Launch looks for this exact text, case included, within the lines the game prints; if the
    /// game's wording changes, WaitReady times out.
    /// </summary>
    private const string GameReadyText = "Home screen ready: first interactive frame presented";
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(60);

    // The home view's Start button in window pixels (top-left origin) at 540x960.
    private static readonly (int X, int Y) StartButton = (268, 836);

    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // Handled before the other checks because the timing run starts this same executable with
        // this one argument as its baseline.
        if (args is ["--bare"]) return BareWindow.Run(Width, Height);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("needs a display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 2;
        }
        var runs = 5;
        var sceneRounds = 0;
        var level = true;
        var games = new List<(string Label, string File)>();
        for (var i = 0; i < args.Length; i++)
        {
            // A flag that lacks its value falls through to the LABEL=PATH test and is reported as
            // unknown. The split stops at the first equals sign, so "a=/x=y" gives label "a" and
            // path "/x=y".
            if (args[i] == "--runs" && i + 1 < args.Length) runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--no-level") level = false;
            else if (args[i] == "--scene-rounds" && i + 1 < args.Length) sceneRounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i].Split('=', 2) is [var label, var path]) games.Add((label, Executable(path)));
            else
            {
                Console.Error.WriteLine($"unknown argument \"{args[i]}\"; give LABEL=PATH for each game build");
                return 2;
            }
        }
        if (games.Count == 0)
        {
            Console.Error.WriteLine("give at least one game build as LABEL=PATH (the CleanSlide executable or its folder)");
            return 2;
        }
        // This mode replaces the timing run and cannot work without clicks, so a missing xdotool
        // ends it with code 2, whereas the timing run below just drops the level columns.
        if (sceneRounds > 0)
        {
            if (XInput.Available()) return SceneRounds.Run(sceneRounds, games, GameReadyText, ReadyTimeout);
            Console.Error.WriteLine("xdotool not found (apt-get install -y xdotool): scene changes need it");
            return 2;
        }
        if (level && !XInput.Available())
        {
            Console.Error.WriteLine("xdotool not found (apt-get install -y xdotool): the level scene is skipped");
            level = false;
        }

        var bare = Environment.ProcessPath ?? throw new InvalidOperationException("own executable unknown");
        var results = new Dictionary<string, List<double>>();
        void Add(string key, double value)
        {
            if (!results.TryGetValue(key, out var list)) results[key] = list = new List<double>();
            list.Add(value);
        }

        var scratch = Directory.CreateTempSubdirectory("cleanslide-harness-");
        try
        {
            for (var run = 0; run < runs; run++)
            {
                Console.Error.WriteLine($"round {run + 1} of {runs}");
                using (var b = Launch.Start(bare, ["--bare"], new Dictionary<string, string>(), BareWindow.ReadyText))
                {
                    Add("bare start", b.WaitReady(ReadyTimeout));
                    Thread.Sleep(1000);
                    Add("bare cpu", b.CpuOver(5));
                }
                foreach (var (label, file) in games)
                {
                    var warmCache = Path.Combine(scratch.FullName, label + "-warm");
                    foreach (var cache in new[] { "cold", "warm" })
                    {
                        // A cold folder is named after the round, so it starts out absent each
                        // time; the warm one is shared by all rounds of a build and primed when it
                        // does not exist yet.
                        var dir = cache == "cold" ? Path.Combine(scratch.FullName, $"{label}-cold-{run}") : warmCache;
                        if (cache == "warm" && !Directory.Exists(warmCache)) Prime(file, warmCache, scratch.FullName);
                        using var g = StartGame(file, dir, scratch.FullName);
                        Add($"{label} {cache} start", g.WaitReady(ReadyTimeout));
                        // Leaving the loop body disposes the launch, which kills the cold game
                        // before the warm one starts.
                        if (cache == "cold") continue;
                        // Lets the work of start-up die down so that the five-second sample shows
                        // the idle home screen.
                        Thread.Sleep(2000);
                        Add($"{label} home cpu", g.CpuOver(5));
                        if (!level) continue;
                        XInput.Click(g.Id, StartButton);
                        // Gives the level time to load, so that loading is kept out of the CPU
                        // sample.
                        Thread.Sleep(3000);
                        Add($"{label} level cpu", g.CpuOver(5));
                    }
                }
            }
        }
        finally
        {
            scratch.Delete(recursive: true);
        }

        Report(results, games.Select(g => g.Label).ToList(), runs, level);
        return 0;
    }

    private static Launch StartGame(string file, string cacheDir, string scratch)
    {
        // A new data folder per start keeps saved progress from one launch out of the next. It
        // lies under the scratch folder and is deleted with it.
        var data = Path.Combine(scratch, "data-" + Guid.NewGuid().ToString("N"));
        var env = new Dictionary<string, string>
        {
            ["CLEANSLIDE_DATA_DIR"] = data,
            ["CLEANSLIDE_CACHE_DIR"] = cacheDir,
        };
        return Launch.Start(file, [], env, GameReadyText);
    }

    // Fills a cache folder with one start that is not measured.
    private static void Prime(string file, string cacheDir, string scratch)
    {
        using var g = StartGame(file, cacheDir, scratch);
        g.WaitReady(ReadyTimeout);
        Thread.Sleep(500);
    }

    private static void Report(Dictionary<string, List<double>> results, List<string> labels, int runs, bool level)
    {
        // Needs at least one sample under the key. Five values give the third in order; four give
        // the mean of the second and third.
        double Median(string key)
        {
            var v = results[key].OrderBy(x => x).ToList();
            return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
        }
        var bareStart = Median("bare start");
        var bareCpu = Median("bare cpu");
        Console.WriteLine($"Medians of {runs} rounds. Start-up: process start to the first presented interactive frame; ratio = (game - 0.6 s of fades) / bare.");
        Console.WriteLine();
        Console.WriteLine("| build | cold start | ratio | warm start | ratio | home CPU (cores) | x bare | level CPU (cores) | x bare |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        Console.WriteLine($"| bare window | {bareStart:F2} s | 1.0 | {bareStart:F2} s | 1.0 | {bareCpu:F2} | 1.0 | {bareCpu:F2} | 1.0 |");
        foreach (var l in labels)
        {
            var cold = Median($"{l} cold start");
            var warm = Median($"{l} warm start");
            var home = Median($"{l} home cpu");
            // Without the level scene no such samples were recorded and Median would throw on the
            // missing key, so dashes fill the two columns.
            var lv = level ? $"{Median($"{l} level cpu"):F2} | {Median($"{l} level cpu") / bareCpu:F1}" : "- | -";
            // The 0.6 s of fades comes off before dividing: a 1.6 s start against a bare 0.5 s
            // gives a ratio of 2.0.
            Console.WriteLine($"| {l} | {cold:F2} s | {(cold - 0.6) / bareStart:F1} | {warm:F2} s | {(warm - 0.6) / bareStart:F1} | {home:F2} | {home / bareCpu:F1} | {lv} |");
        }
    }

    /// <summary>
    /// Accepts the executable or its folder, and fails before any measuring starts if the file is
    /// missing.
    /// </summary>
    private static string Executable(string path)
    {
        var file = Directory.Exists(path) ? Path.Combine(path, "CleanSlide") : path;
        if (!File.Exists(file)) throw new FileNotFoundException($"no game executable at {file}");
        return Path.GetFullPath(file);
    }
}
