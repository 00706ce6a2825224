namespace CleanSlide.Game.Level;

/// <summary>
/// CLEANSLIDE_LEVEL=n starts the first level scene of the run at level n (for trying a given
/// level or taking its screenshot); later scenes of the run play on from there.
/// </summary>
public static class LevelOverride
{
    public const string Variable = "CLEANSLIDE_LEVEL";

    private static bool sApplied;

    static LevelOverride() => Framework.GameStatics.Register(() => sApplied = false);

    /// <summary>Stores the level of the variable once per run; a value that is no level number is logged and ignored.</summary>
    public static void ApplyOnce()
    {
        if (sApplied) return;
        sApplied = true;
        var text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(text)) return;
        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level) || level < 1)
        {
            Log.Warning($"{Variable}=\"{text}\" is not a level number (1 or more); ignored");
            return;
        }
        Prefs.SetInt("LevelIndex", level);
        Log.Message($"{Variable}: starting at level {level}");
    }
}
