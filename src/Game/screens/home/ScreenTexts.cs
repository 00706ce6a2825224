using System.Globalization;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Screens;

/// <summary>Formatted string-table texts and the global values the level screens read.</summary>
internal static class ScreenTexts
{
    public static string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, ScreenText.Of(key), args);

    /// <summary>A global value cut toward zero to an integer; a missing row is a configuration error naming it.</summary>
    public static int GlobalInt(string key) => (int)GlobalTemplate.Value(key);
}
