/*
 * Checks that the robot reached by playing on has the same proportions as one from a fresh load of
 * the level. Play opens a level, the tests then move on by winning or skipping, and
 * ShotBesideFresh measures and photographs that robot before it loads the level anew and repeats
 * both steps. Input is injected into the backend, and time passes only through stepped frames, so
 * each helper runs the frames its action needs.
 */
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Screens;

namespace CleanSlide.Window.Tests;

/// <summary>
/// The robot after a level change inside the level scene, drawn beside a fresh start of the same
/// level: its body fills its disc on both (shots in the temp folder, "cleanslide-robot-*.png").
/// </summary>
[Collection("window")]
public sealed class RobotSizeWindowTests
{
    [Fact]
    public void Level_2_after_winning_level_1_draws_the_robot_as_a_fresh_start_does()
    {
        if (!WindowFixture.HasDisplay) return;
        using var host = GameWindow.Open("CleanSlide robot", out var backend);
        var scene = Play(host, 1);
        GameManager.getInstance().GC_AdsBtnShowTime = 0f;
        // The path is solved once, from the level's starting grid, before the first swipe moves
        // anything.
        foreach (var dir in Solution(host)) Swipe(backend, host, dir);
        // Comparing with true makes a missing layer or button count as not ready, so the wait goes
        // on until the button can really be clicked.
        Assert.True(RunUntil(host, () => FinishLayer.Instance?.ccReceiveBtn_CustomButton?.IsEnable == true, 5f), "no level-complete screen to leave");
        Click(backend, host, FinishLayer.Instance!.ccReceiveBtn!);
        Frames(host, 90);
        ShotBesideFresh(backend, host, scene, 2, "after-level1");
    }

    [Fact]
    public void Level_61_after_skipping_level_60_draws_the_robot_as_a_fresh_start_does()
    {
        if (!WindowFixture.HasDisplay) return;
        using var host = GameWindow.Open("CleanSlide robot", out var backend);
        var scene = Play(host, 60);
        scene.GoToNextLevel(); // what a granted skip runs
        Frames(host, 60);
        ShotBesideFresh(backend, host, scene, 61, "after-skip");
    }

    // The level scene straight into play at a level, its robot popped in.
    private static GameScene Play(EngineHost host, int level)
    {
        // The level and the skipped home screen are set before the load, so the new scene starts
        // with them.
        host.Preferences.SetInt("LevelIndex", level);
        GameManager.getInstance().SkipHomeLayer = true;
        host.Scenes.LoadAsync("GameScene");
        Assert.True(RunUntil(host, () => GameLayer.Instance is not null, 5f), $"level {level} did not open");
        Frames(host, 60);
        // A second Play can still find the previous scene among the components; without the filter
        // Single would throw on two matches.
        return host.Components.OfType<GameScene>().Single(s => !s.IsDestroyed);
    }

    // The robot of the level reached, then of a fresh start of that level, each with its shot.
    private static void ShotBesideFresh(RaylibBackend backend, EngineHost host, GameScene reached, int level, string how)
    {
        Assert.Equal(level, GameManager.getInstance().CurrentLevel);
        // The reached scene is measured and shot first, because Play below loads the scene again.
        AssertBodyFillsItsDisc(reached);
        Shot(backend, host, $"cleanslide-robot-level{level}-{how}.png");
        AssertBodyFillsItsDisc(Play(host, level));
        Shot(backend, host, $"cleanslide-robot-level{level}-fresh.png");
        GameStatics.ResetAll();
    }

    // The default robot's body and its disc share one model: drawn at one size they coincide.
    private static void AssertBodyFillsItsDisc(GameScene scene)
    {
        var robot = scene.mRobot!;
        var body = robot.Node.FindPath("RobotRoot/RobotObj")!.GetComponent<RoomBlock>()!;
        var disc = robot.meshRenderer!.WorldBounds!.Value.Size;
        var drawn = body.meshRenderer!.WorldBounds!.Value.Size;
        // Compares sizes, not positions, and scales the tolerance with the disc: a size of (2, 2,
        // 1) has length 3, so a gap below 0.003 passes.
        Assert.True(Vector3.Distance(disc, drawn) < 1e-3f * disc.Length(), $"body {drawn}, disc {disc}");
    }

    private static IReadOnlyList<LevelSolver.Dir> Solution(EngineHost host)
    {
        // The current level number is turned into a template row, given the number of levels, and
        // the row's LevelID names the file.
        var file = "Levels/" + LevelTemplate.Tem(LevelRow.For(GameManager.getInstance().CurrentLevel, ItemManager.Instance.LevelCount))!.LevelID;
        var result = LevelSolver.Solve(LevelGrid.From(LevelJson.Parse(host.Resources.LoadText(file), file)), GameManager.getInstance().IsDiamondLevel);
        Assert.True(result.Solved, $"{file} has no solution");
        return result.Path;
    }

    private static void Swipe(RaylibBackend backend, EngineHost host, LevelSolver.Dir dir)
    {
        // The pointer rests for 3 frames, then moves 15 pixels a frame up to 90: for a direction
        // of (1, 0), x runs from 270 through 285 to 360. It is released where it stopped, and 40
        // more frames leave time for the slide before the next swipe.
        var d = LevelSolver.Step(dir);
        var from = new Vector2(270, 480);
        backend.InjectPointer(from, 0, true);
        Frames(host, 3);
        for (var i = 1; i <= 6; i++)
        {
            backend.InjectPointer(from + d * (15f * i), 0, true);
            Frames(host, 1);
        }
        backend.InjectPointer(from + d * 90f, 0, false);
        Frames(host, 40);
        backend.StopInjecting();
    }

    private static void Click(RaylibBackend backend, EngineHost host, Node node)
    {
        // Brings the layout up to date, so the centre read next is where the node now stands.
        UiSystem.Of(host)!.Layout();
        var at = node.GetComponent<RectTransform>()!.ScreenRect.Center;
        backend.InjectPointer(at, 0, true);
        Frames(host, 3);
        backend.InjectPointer(at, 0, false);
        Frames(host, 3);
        backend.StopInjecting();
    }

    /// <summary>
    /// Counts game time, not clock time: 5 seconds is about 300 steps. The condition is tested
    /// before each step and once more at the end, so one met by the last step still counts.
    /// </summary>
    private static bool RunUntil(EngineHost host, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            if (done()) return true;
            host.Step(1f / 60f);
        }
        return done();
    }

    private static void Frames(EngineHost host, int n)
    {
        for (var i = 0; i < n; i++) host.Step(1f / 60f);
    }

    private static void Shot(RaylibBackend backend, EngineHost host, string name)
    {
        var path = Path.Combine(Path.GetTempPath(), name);
        // Removes the file of an earlier run, which would otherwise satisfy the existence check
        // below.
        File.Delete(path);
        for (var i = 0; i < 4; i++)
        {
            if (i == 3) backend.RequestScreenshot(path);
            host.Step(1f / 60f);
        }
        Assert.True(File.Exists(path), $"no screenshot at {path}");
    }
}
