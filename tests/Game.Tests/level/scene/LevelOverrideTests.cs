/*
 * Checks that an environment variable can set the stored level at the first ApplyOnce call, and
 * that a second call changes nothing.
 */
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level.Scene;

[Collection("game")]
public class LevelOverrideTests
{
    /// <summary>
    /// "zero" is not a number and "0" is below the first level, so both leave the stored 3 and log
    /// a warning that names the variable.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("zero", 3)]
    [InlineData("0", 3)]
    public void Level_variable_sets_the_first_level_once_and_bad_values_are_ignored(string value, int expected)
    {
        Environment.SetEnvironmentVariable(LevelOverride.Variable, value);
        try
        {
            using var g = new GameTestHost();
            g.Host.Preferences.SetInt("LevelIndex", 3);
            LevelOverride.ApplyOnce();
            Assert.Equal(expected, g.Host.Preferences.GetInt("LevelIndex", 1));
            // The variable is still set here, so a second use would overwrite this 4.
            g.Host.Preferences.SetInt("LevelIndex", 4);
            LevelOverride.ApplyOnce();
            Assert.Equal(4, g.Host.Preferences.GetInt("LevelIndex", 1));
            if (expected == 3) Assert.Contains(g.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(LevelOverride.Variable));
        }
        finally
        {
            // The variable belongs to the whole process and would leak into later tests.
            Environment.SetEnvironmentVariable(LevelOverride.Variable, null);
        }
    }
}
