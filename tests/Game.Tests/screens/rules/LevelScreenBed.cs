using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Screens;

/// <summary>
/// A started game without a level scene: the application object on a scripted platform and a
/// 1080x1920 canvas named "Canvas" with its "ScreenAdapterNode", as the level scene gives its screens.
/// </summary>
internal sealed class LevelScreenBed : IDisposable
{
    public LevelScreenBed(bool adsAvailable = true, Action<IPreferenceStore>? stored = null)
    {
        T = new GameTestHost();
        stored?.Invoke(T.Host.Preferences);
        App = ScriptedPlatform.Create(adsAvailable);
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.Match = 0.5f;
        Canvas = canvas;
        ScreenAdapter = new Node("ScreenAdapterNode", canvas);
        ScreenAdapter.AddComponent<RectTransform>().Stretch();
    }

    public GameTestHost T { get; }

    public ScriptedPlatform App { get; }

    public Node Canvas { get; }

    public Node ScreenAdapter { get; }

    public IPreferenceStore Prefs => T.Host.Preferences;

    public static GameManager Gm => GameManager.getInstance();

    /// <summary>Replaces a global row for this test, keeping the others.</summary>
    public void SetGlobal(string key, string value)
    {
        ConfigManager.Initialize();
        var rows = TemplateCsv.SplitRows(GlobalTemplate.sCSV)
            .Select(r => r.StartsWith(key + "%^%", StringComparison.Ordinal) ? key + "%^%" + value : r);
        GlobalTemplate.SetSerializeCsv(string.Join("%-%", rows));
    }

    /// <summary>A press and release at the centre of the node, as a player's tap.</summary>
    public void Tap(Node node)
    {
        var ui = UiSystem.Of(node.Host)!;
        ui.Layout();
        T.T.Click(node.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    public int Diamonds => Gm.GetDiamondCount();

    public List<Dictionary<string, object>> Events(string name) => App.EventsNamed(name).ToList();

    public void Dispose() => T.Dispose();
}
