using System.Globalization;

namespace CleanSlide.StartupHarness;

/// <summary>
/// Memory over scene changes: each game build starts with all ten floors of the building bought,
/// then goes from the home screen to the building and back, round after round, through its own
/// buttons (real X input), and the process's resident memory after the first round is printed
/// beside that after later rounds.
/// </summary>
public static class SceneRounds
{
    // Every scene switch passes the empty transit scene, which logs this and collects garbage.
    private const string TransitText = "Loading Blank Scene: release resources.";
    private static readonly TimeSpan SwitchTimeout = TimeSpan.FromSeconds(20);

    // Long enough after the transit for the next scene to come up and for the GPU copies that
    // nothing can draw any more to be swept (once a second of frames).
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);

    // In window pixels (top-left origin) at 540x960: the home view's building button (shown from
    // level 2 on) and the building's home button.
    private static readonly (int X, int Y) BuildingButton = (270, 900);
    private static readonly (int X, int Y) HomeButton = (55, 55);

    private const string Prefs = """
        { "version": 1, "ints": { "LevelIndex": 12, "BuildingIndex": 10, "FurTutorialState": 1 }, "floats": {}, "strings": {} }
        """;

    public static int Run(int rounds, IReadOnlyList<(string Label, string File)> games, string readyText, TimeSpan readyTimeout)
    {
        var reported = new[] { 1, 10, 25, rounds }.Where(r => r <= rounds).Distinct().ToArray();
        var memory = new Dictionary<string, Dictionary<int, long>>();
        var scratch = Directory.CreateTempSubdirectory("cleanslide-rounds-");
        try
        {
            foreach (var (label, file) in games)
            {
                var data = Directory.CreateDirectory(Path.Combine(scratch.FullName, label + "-data")).FullName;
                File.WriteAllText(Path.Combine(data, "prefs.json"), Prefs);
                var env = new Dictionary<string, string>
                {
                    ["CLEANSLIDE_DATA_DIR"] = data,
                    ["CLEANSLIDE_CACHE_DIR"] = Path.Combine(scratch.FullName, label + "-cache"),
                };
                using var g = Launch.Start(file, [], env, readyText);
                g.WaitReady(readyTimeout);
                Thread.Sleep(Settle);
                var transits = g.Lines(TransitText);
                var after = memory[label] = new Dictionary<int, long>();
                for (var round = 1; round <= rounds; round++)
                {
                    Console.Error.WriteLine($"{label}: round {round} of {rounds}");
                    foreach (var button in new[] { BuildingButton, HomeButton })
                    {
                        XInput.Click(g.Id, button);
                        g.WaitForLines(TransitText, ++transits, SwitchTimeout);
                        Thread.Sleep(Settle);
                    }
                    if (reported.Contains(round)) after[round] = g.ResidentBytes();
                }
            }
        }
        finally
        {
            scratch.Delete(recursive: true);
        }

        Console.WriteLine($"Resident memory (VmRSS) after rounds of home -> building (ten floors) -> home, one run of {rounds} rounds.");
        Console.WriteLine();
        Console.WriteLine("| build | " + string.Join(" | ", reported.Select(r => $"after round {r}")) + $" | {rounds} / 1 |");
        Console.WriteLine("|---|" + string.Concat(reported.Select(_ => "---:|")) + "---:|");
        foreach (var (label, after) in memory)
        {
            var cells = string.Join(" | ", reported.Select(r => $"{after[r] / 1e6:F0} MB"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {label} | {cells} | {(double)after[rounds] / after[1]:F2} |"));
        }
        return 0;
    }
}
