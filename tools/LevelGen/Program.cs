using System.Globalization;
using CleanSlide.Game.Level;
using CleanSlide.Tools.LevelGen;

// Writes the shipped level files and the level table from fixed seeds, so a run is reproducible.
// Usage: dotnet run --project tools/LevelGen -- <resources folder>
var resources = args.Length > 0 ? args[0] : Path.Combine("src", "Game", "Resources");
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var levelsDir = Path.Combine(resources, "Levels");
Directory.CreateDirectory(levelsDir);
var plan = LevelPlan.Build();
var rows = new List<string>();
var previous = 0;
foreach (var entry in plan)
{
    var (level, moves) = Generator.Make(entry, previous);
    previous = moves;
    File.WriteAllText(Path.Combine(levelsDir, entry.Number + ".json"), level.ToJsonText());
    rows.Add(string.Join("%^%", entry.Number, entry.Number, entry.CameraColor, entry.Type));
    Console.WriteLine($"level {entry.Number,2}: {entry.W}x{entry.H} type {entry.Type} gates {entry.Gates} moves {moves}");
}
File.WriteAllText(Path.Combine(resources, "LevelTemplate.txt"), string.Join("%-%", rows));
