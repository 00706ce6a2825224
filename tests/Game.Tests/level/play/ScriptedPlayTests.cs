using CleanSlide.Game.Level;
using CleanSlide.Game.Tests.Level.Scene;

namespace CleanSlide.Game.Tests.Level.Play;

[Collection("game")]
public class ScriptedPlayTests
{
    /// <summary>
    /// Plays level 1 to 60 in one scene through pointer drags alone, each with the solver's
    /// moves; every win must come with the last move, and the next level must follow from the
    /// level-complete screen.
    /// </summary>
    [Fact]
    public void Every_shipped_level_is_won_by_pointer_drags_and_leads_to_the_next()
    {
        using var f = LevelSceneFixture.Open(1);
        var hub = GameManager.getInstance();
        for (var level = 1; level <= 60; level++)
        {
            Assert.Equal(level, hub.CurrentLevel);
            var file = "Levels/" + CleanSlide.Game.Framework.LevelTemplate.Tem(level)!.LevelID;
            var grid = LevelGrid.From(LevelJson.Parse(f.G.Host.Resources.LoadText(file), file));
            var solution = LevelSolver.Solve(grid, hub.IsDiamondLevel);
            Assert.True(solution.Solved, $"level {level} has no solution");
            for (var i = 0; i < solution.Path.Count; i++)
            {
                Assert.False(hub.IsFinish, $"level {level} won before move {i + 1} of {solution.Path.Count}");
                f.Swipe(solution.Path[i]);
            }
            Assert.True(hub.IsFinish, $"level {level} not won by its {solution.Path.Count} moves");
            Assert.Equal(solution.Path.Count, f.Scene.MoveCount);
            // The robot finishes its last slide, then the level-complete screen leads on.
            var finished = f.Scene.map;
            f.ContinueToNextLevel();
            Assert.True(f.G.RunUntil(() => !ReferenceEquals(f.Scene.map, finished) && f.Scene.mRobot?.Node.LocalScale == Vector3.One, 4f), $"level {level + 1} did not follow");
        }
        Assert.Equal(61, hub.CurrentLevel);
        Assert.DoesNotContain(f.G.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
