/*
 * Takes a cross-promotion card from service to screen: PromoService answers over loopback HTTP,
 * MoreGameManager loads the card while the test steps frames, and pixels read from the window are
 * compared with the expected colours. The service must be listening before its BaseUrl goes into
 * PlatformSettings. The data folder, an environment variable and the game's statics are shared by
 * the whole process, so the finally block resets them even when an assertion fails.
 */
using System.Net;
using System.Net.Sockets;
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Platform;

namespace CleanSlide.Window.Tests;

[Collection("window")]
public sealed class MoreGameCardWindowTests
{
    private const string cHash = "8FA14CDD754F91CC6554C9E71929CCE7"; // MD5 of "f"

    [Fact]
    public void Card_from_a_local_service_is_drawn_with_panel_poster_play_button_and_texts()
    {
        if (!WindowFixture.HasDisplay) return;
        GameStatics.ResetAll();
        var data = Directory.CreateTempSubdirectory("cleanslide-promo-window-").FullName;
        var oldData = Environment.GetEnvironmentVariable("CLEANSLIDE_DATA_DIR");
        Environment.SetEnvironmentVariable("CLEANSLIDE_DATA_DIR", data);
        using var service = new PromoService();
        try
        {
            var backend = new RaylibBackend(540, 960, "CleanSlide");
            using var host = new EngineHost(backend);
            backend.Open();
            PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.game", PromoUrl = service.BaseUrl };
            PlatformObject.Factory = node => node.AddComponent<QmApplicationImp>();
            // Read for its effect, the value being discarded. The settings and the factory have to
            // be in place first, and MoreGameManager.Instance is taken as non-null straight
            // afterwards.
            _ = PlatformObject.Instance;
            var manager = MoreGameManager.Instance!;
            // The requests run in real time while frames are stepped by hand, so each turn sleeps
            // 2 ms to give the service's task a chance to answer. 2000 turns put a limit on the
            // wait, after at least 4 seconds of sleep.
            for (var i = 0; i < 2000 && !manager.IsReady("moregame_home"); i++)
            {
                host.Step(1f / 60f);
                Thread.Sleep(2);
            }
            Assert.True(manager.IsReady("moregame_home"), "the local service's card never became ready");

            var canvas = new Node("HomeLayer").AddComponent<Canvas>();
            canvas.Node.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
            var backdrop = new Node("Backdrop", canvas.Node).AddComponent<Image>();
            backdrop.RectTransform.Stretch();
            backdrop.Color = Color.Hex("#E9EEF5FF");
            var slot = new Node("MoreGameNode", canvas.Node).AddComponent<RectTransform>();
            slot.Stretch();
            var view = manager.ShowWithSite("moregame_home", "UI/Prefabs/MoreGameTemplate", slot.Node)!;
            Assert.NotNull(view);

            var probe = new ScreenProbe();
            backend.Passes.Add(probe);
            for (var i = 0; i < 4; i++) host.Step(1f / 60f);
            // Saved ahead of the assertions, so the picture is there to look at when one of them
            // fails.
            SaveShot(probe, "promo-card.png");
            Assert.Empty(host.Log.OfLevel(LogLevel.Error));

            // The panel is white inside and the backdrop shows past its rounded corner.
            var card = view.Node.Find("Panel")!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(Near(probe.At((int)card.X + 12, (int)card.Y + 40), Color.White, 0.04f), $"panel {probe.At((int)card.X + 12, (int)card.Y + 40)}");
            // One pixel in from the left and top edges lies outside the corner's curve, so the
            // backdrop's colour is expected here and not the panel's white.
            Assert.True(Near(probe.At((int)card.X + 1, (int)card.YMax - 1), Color.Hex("#E9EEF5FF"), 0.04f), "rounded corner");

            // The poster fills the video node in the promoted game's colour, with the play disc on top.
            var video = view.Node.Find("VideoPlayer")!.GetComponent<RectTransform>()!.ScreenRect;
            var poster = view.mVideoRT!;
            var sample = probe.At((int)video.X + 20, (int)video.YMax - 60);
            // Maps the sampled point, 20 pixels from the left and 60 below the top, to the
            // poster's own pixels; texture rows count from the top. Multiplying before the integer
            // division matters: a 200 wide poster in a 400 wide node gives 200 * 20 / 400 = 10,
            // while 20 / 400 alone would be 0.
            var expected = poster.GetPixel(poster.Width * 20 / (int)video.Width, poster.Height * 60 / (int)video.Height);
            Assert.True(Near(sample, expected, 0.12f), $"poster {sample} vs {expected}");
            // Up and left of the centre the point misses the triangle and hits the disc; the next
            // one, 2 pixels right of the centre, hits the triangle.
            Assert.True(Near(probe.At((int)video.Center.X - 20, (int)video.Center.Y + 20), Color.White, 0.1f), "play disc");
            Assert.True(Near(probe.At((int)video.Center.X + 2, (int)video.Center.Y), Color.Hex("#FF7A45FF"), 0.1f), "play triangle");

            // The title is written in dark ink.
            var title = view.Node.Find("Title")!.GetComponent<RectTransform>()!.ScreenRect;
            // Glyphs are thin and their edges blend with the panel, so ink is counted over the
            // whole title area with a wide tolerance instead of being read at one point.
            Assert.True(CountNear(probe, title, Color.Hex("#243452FF"), 0.25f) > 80, "title text");
        }
        finally
        {
            GameStatics.ResetAll();
            Environment.SetEnvironmentVariable("CLEANSLIDE_DATA_DIR", oldData);
            // An IOException, such as a file still in use, leaves the folder behind without hiding
            // the test's own result.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static void SaveShot(ScreenProbe probe, string name)
    {
        var (w, h, rgba) = probe.Shot;
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name), new Texture(w, h, rgba).ToPng());
    }

    /// <summary>
    /// Compares red, green and blue one by one and leaves alpha out. One channel beyond the
    /// tolerance is enough to fail: at 0.04, a red of 0.95 is not near white.
    /// </summary>
    private static bool Near(Color a, Color b, float tolerance)
        => MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

    /// <summary>
    /// Edges are cut to whole pixels and the upper ones are excluded: a rect from 10.7 to 13.2
    /// scans columns 10, 11 and 12.
    /// </summary>
    private static int CountNear(ScreenProbe probe, UiRect rect, Color color, float tolerance)
    {
        var n = 0;
        for (var y = (int)rect.Y; y < (int)rect.YMax; y++)
            for (var x = (int)rect.X; x < (int)rect.XMax; x++)
                if (Near(probe.At(x, y), color, tolerance)) n++;
        return n;
    }

    /// <summary>A cross-promotion service on 127.0.0.1 that offers one card.</summary>
    private sealed class PromoService : IDisposable
    {
        private readonly HttpListener _listener = new();
        /// <summary>
        /// Kept so that Dispose can wait for the serving loop to end.
        /// </summary>
        private readonly Task _loop;

        public PromoService()
        {
            // Port 0 makes the system pick a free port, which the HTTP prefix then needs as a
            // number. The TCP listener has to stop before HttpListener can bind the same port.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            BaseUrl = $"http://127.0.0.1:{port}";
            _listener.Prefixes.Add(BaseUrl + "/");
            _listener.Start();
            // Starts after the listener, because Serve checks IsListening first and would end at
            // once.
            _loop = Task.Run(Serve);
        }

        public string BaseUrl { get; }

        public void Dispose()
        {
            // Closing comes first: it makes the pending GetContextAsync throw, which Serve takes
            // as its signal to return. Waiting before that would only run out the 2 seconds.
            _listener.Close();
            try { _loop.Wait(2000); } catch (AggregateException) { }
        }

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await _listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                // The card's videoUrl leads back to this service, and its hash is that of the
                // one-byte body served there, so the two must change together. Unknown paths get
                // an empty JSON object, which keeps other calls from failing to parse.
                var body = context.Request.Url!.AbsolutePath switch
                {
                    "/v2/appLaunch" => """{"status":0,"sites":["moregame_home"]}"""u8.ToArray(),
                    "/v2/adList" => System.Text.Encoding.UTF8.GetBytes(
                        """
                        {"status":0,"group":{"siteId":11,"adsetId":77,"frequencyDuration":86400,"frequencyLimit":3,
                         "material":{"adId":9001,"videoUrl":"BASE/videos/f.mp4","videoHash":"HASH","url":"https://store.example/tiny-farm",
                         "title":"Tiny Farm","description":"Plant, water and harvest a little farm of your own."}}}
                        """.Replace("BASE", BaseUrl).Replace("HASH", cHash)),
                    "/videos/f.mp4" => "f"u8.ToArray(),
                    _ => "{}"u8.ToArray(),
                };
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
        }
    }
}
