namespace CleanSlide.Game.Tests.Framework;

/// <summary>Small table texts for tests, and the level table until the shipped one is there.</summary>
internal static class TableFixtures
{
    public const string LevelTemplate = "1%^%1%^%#83E5FE%^%0%-%2%^%2%^%#FFFFFF%^%1%-%3%^%3%^%#A0C4FF%^%2";

    /// <summary>Gives the host a level table when the game does not ship one yet.</summary>
    public static void EnsureLevelTable(EngineHost host)
    {
        if (!host.Resources.Exists("LevelTemplate")) host.Resources.AddText("LevelTemplate", LevelTemplate);
    }
}
