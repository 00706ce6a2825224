using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Level.Scene;

/// <summary>
/// The game from its first scene in a headless host: the application object is the desktop
/// platform, whose ad coin the test sets; every analytics event is recorded. Buttons are pressed
/// and the board swiped through pointer input, as a player would.
/// </summary>
internal sealed class FlowBed : IDisposable
{
    public FlowBed(int level = 1, bool adsAvailable = true, bool direct = false, Action? before = null)
    {
        G = new GameTestHost();
        Prefs.SetInt(GameManager.LevelIndexKey, level);
        PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.test" };
        QmApplication.EngineAnalyticsSink = (name, p) => Events.Add((name, new Dictionary<string, object>(p ?? new Dictionary<string, object>())));
        AdsAvailable = adsAvailable;
        before?.Invoke();
        G.T.LoadScene("Boot");
        G.Step();
        GameApplication.Instance.AdCoin = () => AdsAvailable;
        // Set while the loading scene is still on its way to the level scene, as the store's "play" does.
        if (direct) GameManager.getInstance().SkipHomeLayer = true;
        Func<bool> open = direct ? () => GameLayer.Instance is not null : () => HomeLayer.Instance is not null;
        Assert.True(G.RunUntil(() => open() && GameManager.getInstance().mGameScene is not null, 10f), "the level scene did not open its first screen");
        G.RunFor(0.4f);
    }

    public GameTestHost G { get; }

    public bool AdsAvailable { get; set; }

    public List<(string Name, Dictionary<string, object> Params)> Events { get; } = new();

    public GameScene Scene => (GameScene)GameManager.getInstance().mGameScene!;

    public Camera Camera => Scene.ccMainCamera_Camera!;

    public IEnumerable<Dictionary<string, object>> EventsNamed(string name) => Events.Where(e => e.Name == name).Select(e => e.Params);

    /// <summary>A click at the centre of a node's rectangle.</summary>
    public void Press(Node node)
    {
        UiSystem.Of(G.Host)!.Layout();
        G.T.Click(node.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    /// <summary>Presses the home screen's start button (unless play is already on) and waits for play: camera in, display open.</summary>
    public GameLayer Start()
    {
        if (GameLayer.Instance is null && HomeLayer.Instance is { } home) Press(home.ccStartBtn!);
        Assert.True(G.RunUntil(() => GameLayer.Instance is not null, 2f), "the heads-up display did not open");
        G.RunFor(0.4f);
        return GameLayer.Instance!;
    }

    /// <summary>One swipe over the board in a direction, then time for the slide to end.</summary>
    public void Swipe(LevelSolver.Dir dir)
    {
        var d = LevelSolver.Step(dir);
        var from = new Vector2(270, 480);
        var to = from + d * 90f;
        G.T.PointerDown(from);
        for (var i = 1; i <= 6; i++) G.T.PointerMove(Vector2.Lerp(from, to, i / 6f));
        G.T.PointerUp(to);
        G.RunFor(0.6f);
    }

    /// <summary>Plays the current board to its win with the solver's moves.</summary>
    public void PlayToWin()
    {
        foreach (var dir in Solution()) Swipe(dir);
    }

    /// <summary>The first move of the solution of a board that needs more than one.</summary>
    public void FirstMove()
    {
        var path = Solution();
        Assert.True(path.Count > 1, "the level is won in one move");
        Swipe(path[0]);
    }

    private IReadOnlyList<LevelSolver.Dir> Solution()
    {
        var gm = GameManager.getInstance();
        var row = LevelTemplate.Tem(LevelRow.For(gm.CurrentLevel, ItemManager.Instance.LevelCount))!;
        var file = "Levels/" + row.LevelID;
        var grid = LevelGrid.From(LevelJson.Parse(G.Host.Resources.LoadText(file), file));
        var result = LevelSolver.Solve(grid, gm.IsDiamondLevel);
        Assert.True(result.Solved, "the level has no solution");
        return result.Path;
    }

    public void Dispose() => G.Dispose();
}
