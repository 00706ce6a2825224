using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Screens;

/// <summary>String-table texts for the code of the screens.</summary>
public static class ScreenText
{
    /// <summary>The text of the key; a key without a row logs an error and shows itself, so the screen still works.</summary>
    public static string Of(string key)
    {
        if (StringTemplate.Tem(key) is { } row) return row.text;
        Log.Error($"StringTemplate: no row \"{key}\"");
        return key;
    }
}
