/*
 * Puts a toast over an open popup and checks that both are drawn, first by their layout rectangles
 * and then by pixels from a probe pass. The popup's template goes into the host's resources before
 * DemoPop.Create runs, and both elements get half a second of stepped frames before anything is
 * judged.
 */
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Window.Tests;

[Collection("window")]
public sealed class PopupWithToastTests
{
    [Fact]
    public void Popup_with_a_toast_over_it_draws_both()
    {
        if (!WindowFixture.HasDisplay) return;
        GameStatics.ResetAll();
        var backend = new RaylibBackend(540, 960, "CleanSlide");
        using var host = new EngineHost(backend);
        backend.Open();
        host.Resources.AddText(DemoPop.TemplatePath, DemoPop.TemplateJson);

        var canvas = new Node("Canvas").AddComponent<Canvas>();
        var scaler = canvas.Node.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        // Halfway between the two reference axes. The window and the reference are both 9:16, so
        // the scale is 540 / 1080 = 0.5 on either.
        scaler.Match = 0.5f;
        var backdrop = new Node("Backdrop", canvas.Node).AddComponent<Image>();
        backdrop.RectTransform.Stretch();
        backdrop.Color = Color.Hex("#BFE6FFFF");

        var pop = DemoPop.Create(canvas.Node, 80);
        pop.doPanelClickedAction(true);
        Tips.Show(StringTemplate.Tem("@tips1001")!.text, 0, 1);
        var probe = new ScreenProbe();
        backend.Passes.Add(probe);
        for (var i = 0; i < 30; i++) host.Step(1f / 60f);
        Save(probe, "popup-with-toast.png");

        // Stricter than a search for errors: an entry of any level other than Message fails the
        // test.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Message);
        // Exactly 1, so a fade still running after the 30 frames would fail here.
        Assert.Equal(1f, pop.AlphaGroup.Alpha);
        var toast = Tips.Current!.Node.GetComponent<RectTransform>()!.ScreenRect;
        var panel = QmUtils.FindNodeByNameInAllChildren(pop.Node, "Panel")!.GetComponent<RectTransform>()!.ScreenRect;
        // The overlap has to hold first, since the toast's pixel says nothing about drawing order
        // unless the toast lies on the panel.
        Assert.True(panel.Contains(toast.Center), "the toast stands over the panel");
        // The toast's dark pill is drawn over the popup, and white text sits on it.
        Assert.True(Near(probe.At((int)toast.X + 30, (int)toast.Center.Y), Color.Hex("#2D3A4AFF"), 0.12f), $"toast {probe.At((int)toast.X + 30, (int)toast.Center.Y)}");
        Assert.True(Near(probe.At((int)panel.X + 30, (int)panel.Y + 60), Color.White, 0.05f), $"panel {probe.At((int)panel.X + 30, (int)panel.Y + 60)}");
    }

    private static void Save(ScreenProbe probe, string name)
    {
        var (w, h, rgba) = probe.Shot;
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name), new Texture(w, h, rgba).ToPng());
    }

    /// <summary>
    /// Alpha is left out; each colour channel must be within the tolerance by itself.
    /// </summary>
    private static bool Near(Color a, Color b, float tolerance)
        => MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;
}
