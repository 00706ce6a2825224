/*
 * Renders a sample screen in a real window and checks pixels and clicks against the rectangles the
 * widgets report after layout. The two drawing tests add a ScreenProbe to the backend's passes
 * before stepping the host, then read its Shot or single pixels through At. Near compares one
 * colour, while CountNear counts matches across a rectangle, which suits text because no exact
 * glyph position is needed. The click test reads no pixels: it injects pointer states between
 * steps and reads the button's counter.
 */
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Window.Tests;

[Collection("window")]
public sealed class UiScreenTests
{
    [Fact]
    public void Sample_screen_draws_each_widget_where_it_stands()
    {
        if (!WindowFixture.HasDisplay) return;
        var backend = new RaylibBackend(540, 960, "CleanSlide");
        using var host = new EngineHost(backend);
        backend.Open();
        var screen = new ScreenBuilder(host);
        var probe = new ScreenProbe();
        backend.Passes.Add(probe);
        for (var i = 0; i < 4; i++) host.Step(1f / 60f);
        SaveShot(probe, "ui-sample.png");
        // Stricter than looking for errors alone: a warning fails the test too.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Message);

        // Panel outline (left edge) and its white inside.
        var panel = screen.Panel.RectTransform.ScreenRect;
        // Colour channels run from 0 to 1, so a tolerance of 0.15 allows about 38 of 255 levels
        // per channel.
        Assert.True(Near(probe.At((int)panel.X + 2, (int)panel.Center.Y), ScreenBuilder.PanelBlue, 0.15f), $"panel edge {probe.At((int)panel.X + 2, (int)panel.Center.Y)}");
        Assert.True(Near(probe.At((int)panel.X + 12, (int)panel.Center.Y - 200), Color.White, 0.05f));
        // Rounded corner: the very corner pixel shows the backdrop.
        Assert.True(Near(probe.At((int)panel.X + 1, (int)panel.YMax - 2), Color.Hex("#DCE6F2FF"), 0.05f));

        // The button is green, with white text somewhere on its centre line.
        var button = screen.Button.RectTransform.ScreenRect;
        Assert.True(Near(probe.At((int)button.X + 10, (int)button.Center.Y), ScreenBuilder.ButtonGreen, 0.05f));
        // A minimum count shows that text was drawn without tying the test to exact glyph shapes.
        Assert.True(CountNear(probe, button, Color.White, 0.2f) > 150, "button label");

        // Latin and Chinese texts leave dark pixels in their rectangles.
        Assert.True(CountNear(probe, screen.Title.RectTransform.ScreenRect, ScreenBuilder.PanelBlue, 0.2f) > 200, "title");
        Assert.True(CountNear(probe, screen.Chinese.RectTransform.ScreenRect, Color.Hex("#333333FF"), 0.25f) > 200, "Chinese text");

        // The list clips its rows: just below the viewport is the panel's white, not a row.
        var list = screen.List.Node.GetComponent<RectTransform>()!.ScreenRect;
        // Y grows upwards, so list.Y is the lower edge and four less lies just beneath it.
        Assert.True(Near(probe.At((int)list.Center.X, (int)list.Y - 4), Color.White, 0.05f), $"below list {probe.At((int)list.Center.X, (int)list.Y - 4)}");
        Assert.True(Near(probe.At((int)list.X + 15, (int)list.YMax - 40), ScreenBuilder.RowColor, 0.05f));
    }

    [Fact]
    public void Canvas_follows_a_resized_window()
    {
        if (!WindowFixture.HasDisplay) return;
        var backend = new RaylibBackend(540, 960, "CleanSlide");
        using var host = new EngineHost(backend);
        backend.Open();
        var screen = new ScreenBuilder(host);
        var probe = new ScreenProbe();
        backend.Passes.Add(probe);
        Raylib_cs.Raylib.SetWindowSize(800, 600);
        for (var i = 0; i < 6; i++) host.Step(1f / 60f);
        var (w, h, _) = probe.Shot;
        if ((w, h) != (800, 600)) return; // the display refused the new size
        SaveShot(probe, "ui-resized.png");

        // The expected value comes from the engine's own scaler, so this proves that the canvas
        // took up the 800x600 size, not that the formula is right.
        Assert.Equal(CanvasScaler.Scale(new Vector2(800, 600), new Vector2(540, 960), 0.5f), screen.Canvas.ScaleFactor, 4);
        var panel = screen.Panel.RectTransform.ScreenRect;
        // Half of the 800 pixel width: the panel stays centred after the resize.
        Assert.Equal(400, panel.Center.X, 1);
        Assert.True(Near(probe.At((int)panel.X + 2, (int)panel.Center.Y), ScreenBuilder.PanelBlue, 0.2f));
        // Three pixels outside the edge must be backdrop and two inside must be outline, which
        // pins the panel's left edge to a narrow band.
        Assert.True(Near(probe.At((int)panel.X - 3, (int)panel.Center.Y), Color.Hex("#DCE6F2FF"), 0.05f));
    }

    [Fact]
    public void Injected_press_and_release_click_the_button()
    {
        if (!WindowFixture.HasDisplay) return;
        var backend = new RaylibBackend(540, 960, "CleanSlide");
        using var host = new EngineHost(backend);
        backend.Open();
        var screen = new ScreenBuilder(host);
        host.Step(1f / 60f);
        var centre = screen.Button.RectTransform.ScreenRect.Center;
        // The pointer first hovers unpressed, so the next step sees a change from up to down. The
        // press is then held for two steps before the release, and the whole sequence must count
        // as one click, not one per held frame.
        backend.InjectPointer(centre, 0, false);
        host.Step(1f / 60f);
        backend.InjectPointer(centre, 0, true);
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        backend.InjectPointer(centre, 0, false);
        host.Step(1f / 60f);
        backend.StopInjecting();
        Assert.Equal(1, screen.Clicks.Clicks);
    }

    private static void SaveShot(ScreenProbe probe, string name)
    {
        var (w, h, rgba) = probe.Shot;
        var texture = new Texture(w, h, rgba);
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name), texture.ToPng());
    }

    /// <summary>
    /// Each channel is compared on its own and the limit is inclusive. Alpha is ignored.
    /// </summary>
    private static bool Near(Color a, Color b, float tolerance)
        => MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

    private static int CountNear(ScreenProbe probe, UiRect rect, Color color, float tolerance)
    {
        var n = 0;
        // Bounds are cut to whole pixels and the upper ones are excluded: X from 10.6 to 14.2
        // scans columns 10 to 13.
        for (var y = (int)rect.Y; y < (int)rect.YMax; y++)
            for (var x = (int)rect.X; x < (int)rect.XMax; x++)
                if (Near(probe.At(x, y), color, tolerance)) n++;
        return n;
    }
}
