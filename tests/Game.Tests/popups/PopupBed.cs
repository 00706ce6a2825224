using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Popups;

/// <summary>
/// A headless 540x960 screen with a 1080x1920 canvas, the shipped tables and templates, the
/// robot catalogue and a platform whose ads the test completes.
/// </summary>
public sealed class PopupBed : IDisposable
{
    public PopupBed(DateTime? start = null, bool adsAvailable = true)
    {
        Host = new GameTestHost(start);
        PlatformObject.Factory = node => node.AddComponent<AdsPlatform>();
        Ads = (AdsPlatform)PlatformObject.Instance;
        AdsAvailable = adsAvailable;
        Ads.AdCoin = () => AdsAvailable;
        ItemManager.Instance.Initialize();
        var gm = GameManager.getInstance();
        gm.CurrentLevel = 10;
        gm.GC_AdsBtnShowTime = 2f;
        Canvas = new Node("Canvas").AddComponent<Canvas>();
        var scaler = Canvas.Node.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.Match = 0.5f;
        Ads.Events.Clear();
        Ads.AvailabilityQueries.Clear();
    }

    public GameTestHost Host { get; }

    public AdsPlatform Ads { get; }

    public bool AdsAvailable { get; set; }

    public Canvas Canvas { get; }

    public GameManager Gm => GameManager.getInstance();

    public int Diamonds
    {
        get => Gm.GetDiamondCount();
        set => Gm.SetDiamondCount(value);
    }

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>A player's tap at the centre of the node, after laying the screen out.</summary>
    public void Tap(Node node)
    {
        UiSystem.Of(node.Host)!.Layout();
        var centre = node.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.T.Click(centre);
    }

    public void Tap(Component component) => Tap(component.Node);

    public string? ToastText => Tips.Current?.ccText_Text?.Value;

    public void Dispose() => Host.Dispose();
}
