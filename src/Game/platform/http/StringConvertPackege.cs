/*
 * Turns text into primitive values through static parsers that ignore the machine's locale, so
 * "1.5" reads the same everywhere and "1,5" is rejected.
 */
using System.Globalization;

namespace CleanSlide.Game.Platform;

/// <summary>A package with invariant-culture text parsers; a text that does not parse throws.</summary>
public class StringConvertPackege : INetPackage
{
    public static string To_string(string text) => text;

    public static double To_double(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static float To_float(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes "true" or "false" in either case; "1" throws.
    /// </summary>
    public static bool To_bool(string text) => bool.Parse(text);

    /// <summary>
    /// Allows surrounding spaces and a sign, but "256" overflows and throws.
    /// </summary>
    public static byte To_byte(string text) => byte.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static long To_long(string text) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static int To_int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
