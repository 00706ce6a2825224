/*
 * Opens the furniture popup in the room scene, picks a look locked behind a video and checks in
 * two languages that the button's text fits beside its icon. Control runs from the scene load
 * through a simulated tap on the bed to the popup, and frames are stepped between so that the
 * probe, a render pass, gets a settled picture. The picture is saved before the asserts, so a
 * failed layout can still be looked at.
 */
using CleanSlide.Engine.Physics;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Window.Tests;

/// <summary>The furniture popup of the room scene on a look locked behind a video, drawn in the real window.</summary>
[Collection("window")]
public sealed class FurniturePopWindowTests
{
    [Theory]
    [InlineData("English", "furniture-popup-unlock.png")]
    [InlineData("ChineseSimplified", "furniture-popup-unlock-zh.png")]
    public void The_video_button_of_a_locked_look_fits_its_text(string language, string file)
    {
        if (!WindowFixture.HasDisplay) return;
        using var host = GameWindow.Open("CleanSlide furniture", out var backend);
        try
        {
            // GameWindow.Open resets the statics, so the language and floor are set after it, and
            // before the scene that uses them loads.
            SystemLanguage.Reader = () => language;
            GameManager.getInstance().SelectedFloorIndex = 1;
            host.Scenes.LoadAsync(ShowRoomScene.SceneName);
            var probe = new ScreenProbe();
            backend.Passes.Add(probe);
            Run(host, 50);

            // The bed, whose third look waits for a video, opened by a tap through the touch layer.
            var room = host.Scenes.Scenes.SelectMany(s => s.Roots).SelectMany(r => r.GetComponentsInChildren<ShowRoomScene>(true)).First();
            var bed = QmUtils.FindNodeByNameInAllChildren(room.Map, "Node01")!.Children[0];
            var at = Camera.Main!.WorldToScreen(bed.GetComponent<BoxCollider>()!.WorldBounds.Center);
            // The event data below is created empty, so the place of the tap goes in through the
            // host's input.
            host.Input.PointerPosition = new Vector2(at.X, at.Y);
            room.OnTouchTouchLayerEnd(new PointerEventData());
            var pop = FurniturePop.Instance!;
            pop.OnIcon3Clicked();
            Run(host, 30);

            var (w, h, rgba) = probe.Shot;
            var folder = Path.Combine(AppContext.BaseDirectory, "screens");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, file), new Texture(w, h, rgba).ToPng());

            Assert.Equal("Ads", pop.ShownButton);
            var label = pop.ccAdsLabel_Text!;
            Assert.Equal(StringTemplate.Tem("@2017")!.text, label.Value);
            // A wrapped text would make the width check below meaningless.
            Assert.Single(label.Lines());
            // The text stays inside the button and clear of the video icon beside it.
            var box = label.RectTransform.WorldRect;
            // Box width over rect width turns the label's own units into world units. A preferred
            // width of 200 in a rect 300 wide that spans 150 in the world reaches 200 * 150 / 300
            // / 2 = 50 to each side of the centre.
            var half = label.PreferredWidth * box.Width / label.RectTransform.Rect.Width / 2;
            var icon = QmUtils.FindComponent<RectTransform>(pop.ccAdsBtn, "Icon")!.WorldRect;
            var button = pop.ccAdsBtn!.GetComponent<RectTransform>()!.WorldRect;
            Assert.True(box.Center.X - half >= icon.XMax && box.Center.X + half <= button.XMax,
                $"\"{label.Value}\" spans {box.Center.X - half} to {box.Center.X + half}; the icon ends at {icon.XMax}, the button at {button.XMax}");
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    private static void Run(EngineHost host, int frames)
    {
        for (var i = 0; i < frames; i++) host.Step(1f / 60f);
    }
}
