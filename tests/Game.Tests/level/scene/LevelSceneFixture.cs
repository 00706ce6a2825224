using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Popups;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Level.Scene;

/// <summary>
/// The level scene in a headless host, at a chosen level (optionally with its level file replaced),
/// with play started and every sound key recorded. Drags are given in the world units the swipe
/// rule measures and turned into pointer pixels through the scene's own camera.
/// </summary>
internal sealed class LevelSceneFixture : IDisposable
{
    private LevelSceneFixture(GameTestHost g) => G = g;

    public GameTestHost G { get; }

    public GameScene Scene => G.Host.Components.OfType<GameScene>().Single(s => !s.IsDestroyed);

    public List<string> Sounds { get; } = new();

    public Vector2 Robot => new(Scene.mRobot!.Node.LocalPosition.X, Scene.mRobot.Node.LocalPosition.Y);

    /// <summary>Opens "GameScene" at level; levelJson replaces that level's file (the shipped table names files by level number).</summary>
    public static LevelSceneFixture Open(int level = 1, string? levelJson = null, float settle = 1f)
    {
        var g = new GameTestHost();
        var f = new LevelSceneFixture(g);
        g.Host.Preferences.SetInt("LevelIndex", level);
        if (levelJson is not null) g.Host.Resources.AddText($"Levels/{level}", levelJson);
        SampleSound2D.OnKey2Audio = key =>
        {
            f.Sounds.Add(key);
            return ($"Sounds/sfx{key}", false, 0f, 1f);
        };
        StartPlatform();
        // Straight into play, as the store's "play" leads there: no home screen over the board.
        GameManager.getInstance().SkipHomeLayer = true;
        g.T.LoadScene("GameScene");
        g.RunFor(settle);
        return f;
    }

    /// <summary>The desktop platform object (with its sound player), sending no request anywhere.</summary>
    public static QmApplication StartPlatform()
    {
        PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.test" };
        PlatformObject.Factory = node => node.AddComponent<QmApplicationImp>(); // no game start-up: the test opens the level
        return PlatformObject.Instance;
    }

    /// <summary>A board text: w x h, robot at (rx, ry), extra block entries.</summary>: w x h, robot at (rx, ry), extra block entries.</summary>
    public static string Board(int w, int h, int rx, int ry, params string[] blocks)
    {
        var all = new List<string> { Block(0, rx, ry) };
        all.AddRange(blocks);
        return $"{{\"w\":{w},\"h\":{h},\"FloorNameSrc\":\"Floor_01\",\"DirtNameSrc\":\"Dirt_01\",\"MapIndex\":0,\"blocks\":[{string.Join(",", all)}]}}";
    }

    public static string Block(int type, int px, int py, int rz = 0, string cellsX = "[0]", string cellsY = "[0]")
        => $"{{\"type\":{type},\"mesh\":\"\",\"texture\":\"\",\"px\":{px},\"py\":{py},\"rz\":\"{rz}\",\"sx\":1,\"sy\":1,\"sz\":1,\"bodyPossX\":{cellsX},\"bodyPossY\":{cellsY}}}";

    /// <summary>Screen pixels per world unit of drag, along x and y, as the swipe rule reads them.</summary>
    public Vector2 PixelsPerWorld()
    {
        var p = new Vector3(270, 480, 0);
        var w0 = Scene.Screen2World(p);
        var wx = Scene.Screen2World(p + new Vector3(100, 0, 0));
        var wy = Scene.Screen2World(p + new Vector3(0, 100, 0));
        return new Vector2(100f / (wx - w0).X, 100f / (wy - w0).Y);
    }

    /// <summary>Press at the screen centre, move in steps by a world difference, release.</summary>
    public void Drag(Vector2 world, int steps = 8, bool release = true)
    {
        var ppw = PixelsPerWorld();
        var from = new Vector2(270, 480);
        var to = from + world * ppw;
        G.T.PointerDown(from);
        for (var i = 1; i <= steps; i++) G.T.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        if (release) G.T.PointerUp(to);
    }

    /// <summary>One swipe of the solver's kind, then time for the slide to end.</summary>
    public void Swipe(LevelSolver.Dir dir)
    {
        var d = dir switch
        {
            LevelSolver.Dir.Up => new Vector2(0, 0.6f),
            LevelSolver.Dir.Down => new Vector2(0, -0.6f),
            LevelSolver.Dir.Left => new Vector2(-0.6f, 0),
            _ => new Vector2(0.6f, 0),
        };
        Drag(d, steps: 3);
        G.RunUntil(() => !Scene.IsMoving || Scene.IsFinish, 3f);
    }

    /// <summary>
    /// After a win, on to the next level as a player goes: a like prompt is closed, the
    /// level-complete screen's reward taken, a free-robot offer declined.
    /// </summary>
    public void ContinueToNextLevel()
    {
        var gm = GameManager.getInstance();
        gm.GC_AdsBtnShowTime = 0f;
        Assert.True(G.RunUntil(() => FinishLayer.Instance is not null, 3f), "no level-complete screen");
        var finish = FinishLayer.Instance!;
        if (FBLikePop.Instance is { } like)
        {
            Tap(QmUtils.FindNodeByNameInAllChildren(like.Node, "CloseBtn")!);
            G.RunFor(0.4f);
        }
        Assert.True(G.RunUntil(() => QmUtils.FindComponent<CustomButton>(finish.Node, "ReceiveBtn")!.IsEnable, 3f), "the receive button stays disabled");
        Tap(QmUtils.FindNodeByNameInAllChildren(finish.Node, "ReceiveBtn")!);
        Assert.True(G.RunUntil(() => finish.IsDestroyed, 3f), "the level-complete screen stays open");
        if (RobotGiftPop.Instance is { } gift)
        {
            Assert.True(G.RunUntil(() => QmUtils.FindComponent<CustomButton>(gift.Node, "OKBtn")!.IsEnable, 3f), "the offer cannot be declined");
            Tap(QmUtils.FindNodeByNameInAllChildren(gift.Node, "OKBtn")!);
            G.RunFor(0.4f);
        }
    }

    private void Tap(Node node)
    {
        UiSystem.Of(G.Host)!.Layout();
        G.T.Click(node.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    public void Dispose() => G.Dispose();
}
