using System.Globalization;
using System.Text;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Platform;

/// <summary>
/// One variant per named experiment, drawn once per installation and stored under "abtest_{0}";
/// a value can be fixed in memory for one run.
/// </summary>
public static class ABTestManager
{
    private const string cKeyFormat = "abtest_{0}";

    private static OrderedDictionary<string, int> functions = new(StringComparer.Ordinal);

    /// <summary>Draws of new variants; tests may seed it.</summary>
    internal static Random sRandom = Random.Shared;

    static ABTestManager() => GameStatics.Register(() => functions = new OrderedDictionary<string, int>(StringComparer.Ordinal));

    /// <summary>Registers variants 0 to <paramref name="variantCount"/> - 1, keeping a stored one below the count.</summary>
    public static void SetFunction(string name, int variantCount)
    {
        var key = string.Format(CultureInfo.InvariantCulture, cKeyFormat, name);
        if (Prefs.HasKey(key))
        {
            var stored = Prefs.GetInt(key);
            functions[name] = stored;
            if (stored < variantCount) return;
        }
        var drawn = sRandom.Next(0, variantCount);
        functions[name] = drawn;
        Prefs.SetInt(key, drawn);
        Prefs.Save();
    }

    /// <summary>Sets the variant for this run only; nothing is stored.</summary>
    public static void FixedFunctionValue(string name, int fixedValue) => functions[name] = fixedValue;

    public static int Get(string name)
        => functions.TryGetValue(name, out var value) ? value : throw new KeyNotFoundException($"A/B experiment \"{name}\" was not set in this run");

    /// <summary>"name-variant" pairs joined by commas, in registration order.</summary>
    public static new string ToString()
    {
        var text = new StringBuilder();
        foreach (var (name, value) in functions) text.Append(CultureInfo.InvariantCulture, $"{name}-{value},");
        if (text.Length > 0) text.Length--;
        return text.ToString();
    }

    public static void Log(string log) { }
}
