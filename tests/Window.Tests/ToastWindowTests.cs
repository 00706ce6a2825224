/*
 * Opens the real editor window, asks it to open a level that does not exist, and checks that the
 * refusal shown as a toast fits its label. The data folder's path appears in the message, so its
 * long name makes the text wrap. Twenty frames run before the layout is read, and the test returns
 * at once without a display.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;

namespace CleanSlide.Window.Tests;

[Collection("window")]
public sealed class ToastWindowTests
{
    [Fact]
    public void The_editors_long_refusal_stays_inside_its_toast()
    {
        if (!WindowFixture.HasDisplay) return;
        var data = Path.Combine(Path.GetTempPath(), "cleanslide-toast-window", "a-data-folder-with-a-long-name", "CleanSlide");
        using var window = new EditorWindow(data);
        var (backend, host, editor) = (window.Backend, window.Host, window.Editor);

        editor.ccLevelNameInput_InputField!.Value = "no-such-level";
        editor.OnClickOpenMap();
        var shot = Path.Combine(Path.GetTempPath(), "cleanslide-editor-toast.png");
        for (var i = 0; i < 20; i++)
        {
            // Requested before the twentieth Step, so that this last frame can still write the
            // file checked below.
            if (i == 19) backend.RequestScreenshot(shot);
            host.Step(1f / 60f);
        }
        Assert.True(File.Exists(shot), $"no screenshot at {shot}");

        var toast = Tips.Current!;
        var label = toast.ccText_Text!;
        Assert.Contains(data, label.Value);
        Assert.True(label.Lines().Count >= 3, $"the refusal lays out in {label.Lines().Count} lines");
        // Every line lies inside the box, and the box is as wide as it was made.
        var box = toast.Node.GetComponent<RectTransform>()!;
        Assert.True(label.PreferredHeight <= label.RectTransform.Rect.Height, $"{label.Lines().Count} lines need {label.PreferredHeight}, the label has {label.RectTransform.Rect.Height}");
        Assert.True(box.ScreenRect.Contains(label.RectTransform.ScreenRect.Center));
        var metrics = UiSystem.Of(host)!.TextMetrics;
        // The height check says nothing about width, so each line is measured in the font and size
        // the label uses.
        foreach (var line in label.Lines())
            Assert.True(metrics.MeasureWidth(label.EffectiveFont, label.FontSize, line) <= label.RectTransform.Rect.Width, $"\"{line}\" is wider than the label");
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
