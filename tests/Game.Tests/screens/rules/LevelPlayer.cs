/*
 * Drives a running level scene through the test host's pointer. Solve reads the level's own file,
 * has LevelSolver find a winning path and feeds each move to Swipe, which waits for the slide to
 * end before the next move begins. Scene is looked up afresh on each use, so a player outlives a
 * scene reload.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens;

/// <summary>A player of the running level scene: taps, swipes from the screen centre, and the solver's moves to a win.</summary>
internal sealed class LevelPlayer(GameTestHost t)
{
    public GameScene Scene => t.Host.Components.OfType<GameScene>().Single(s => !s.IsDestroyed);

    public void Tap(Node node)
    {
        // Layout runs first so that ScreenRect is current when its centre is read.
        UiSystem.Of(t.Host)!.Layout();
        t.T.Click(node.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    public Node Find(Component screen, string name) => QmUtils.FindNodeByNameInAllChildren(screen.Node, name)!;

    /// <summary>One swipe from the screen centre, as far as 0.6 world units, then the slide.</summary>
    public void Swipe(LevelSolver.Dir dir)
    {
        var scene = Scene;
        var from = new Vector2(270, 480);
        var w0 = scene.Screen2World(new Vector3(from, 0));
        var wx = scene.Screen2World(new Vector3(from + new Vector2(100, 0), 0));
        var wy = scene.Screen2World(new Vector3(from + new Vector2(0, 100), 0));
        // Pixels per world unit on each axis, sign included: if 100 pixels span 1.25 units, this
        // gives 80, and a 0.6 unit swipe covers 48 pixels.
        var perWorld = new Vector2(100f / (wx - w0).X, 100f / (wy - w0).Y);
        var d = dir switch
        {
            LevelSolver.Dir.Up => new Vector2(0, 0.6f),
            LevelSolver.Dir.Down => new Vector2(0, -0.6f),
            LevelSolver.Dir.Left => new Vector2(-0.6f, 0),
            _ => new Vector2(0.6f, 0),
        };
        var to = from + d * perWorld;
        t.T.PointerDown(from);
        for (var i = 1; i <= 3; i++) t.T.PointerMove(Vector2.Lerp(from, to, i / 3f));
        t.T.PointerUp(to);
        t.RunUntil(() => !scene.IsMoving || scene.IsFinish, 3f);
    }

    public void Solve(int level)
    {
        var gm = GameManager.getInstance();
        var file = "Levels/" + LevelTemplate.Tem(level)!.LevelID;
        var grid = LevelGrid.From(LevelJson.Parse(t.Host.Resources.LoadText(file), file));
        var solution = LevelSolver.Solve(grid, gm.IsDiamondLevel);
        Assert.True(solution.Solved, $"level {level} has no solution");
        foreach (var move in solution.Path) Swipe(move);
        // The win shows either as the manager's flag or as a finish layer already on screen.
        Assert.True(gm.IsFinish || FinishLayer.Instance is not null, $"level {level} not won by its {solution.Path.Count} moves");
    }
}
