/*
 * Opens popups one at a time over a plain canvas in a real window and checks them by a pixel or by
 * their state. Each test hands Draw one callback that creates the popup and another that checks
 * it. Draw prepares the window, platform object, items and canvas before the first callback, then
 * steps the frames, saves the picture and looks for logged errors before the second.
 */
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;

namespace CleanSlide.Window.Tests;

/// <summary>The daily reward popup and the robot store drawn in the real window, saved under screens/.</summary>
[Collection("window")]
public sealed class HomePopupWindowTests
{
    [Fact]
    public void Daily_popup_draws_seven_days_and_its_claim_buttons()
    {
        if (!WindowFixture.HasDisplay) return;
        Draw("daily-popup.png", canvas =>
        {
            // Written inside the callback, so that it comes after Draw's reset and once the host
            // exists.
            Prefs.SetInt("DailyCount", 2);
            var pop = DailyPop.Create(canvas, null);
            pop.doPanelClickedAction(true);
            return pop;
        }, 200, (probe, pop) =>
        {
            var ok = QmUtils.FindNodeByNameInAllChildren(pop.Node, "OkBtn")!.GetComponent<RectTransform>()!.ScreenRect;
            var c = probe.At((int)ok.Center.X, (int)ok.Y + 8);
            // Green must lead both other channels. The bare backdrop, #83E5FE, has more blue than
            // green and so fails.
            Assert.True(c.G > c.R && c.G > c.B, $"the green claim button has come in: {c}");
        });
    }

    [Fact]
    public void Robot_store_draws_its_showcase_and_the_twelve_cells()
    {
        if (!WindowFixture.HasDisplay) return;
        Draw("robot-store.png", canvas =>
        {
            Prefs.SetInt("RobotUnlockState_1", 1);
            var store = RobotStore.Create(canvas, () => { });
            store.doPanelClickedAction(true);
            return store;
        }, 60, (probe, store) =>
        {
            var s = (RobotStore)store;
            Assert.Equal(12, s.ccRobotScrollView_ScrollRectSwapperGrid!.mCellBuffer.Count);
            Assert.NotNull(s.mUsedRobotItem);
        });
    }

    [Theory]
    [InlineData("OneBtnPop")]
    [InlineData("OfflinePop")]
    [InlineData("BuyRobotPop")]
    [InlineData("RobotGiftPop")]
    [InlineData("SettingLayer")]
    public void Other_popups_draw_their_panel_over_the_screen(string name)
    {
        if (!WindowFixture.HasDisplay) return;
        Draw(name + ".png", canvas =>
        {
            // A new popup name needs its own arm here, since any name not listed opens the
            // settings layer.
            PopupPanel pop = name switch
            {
                "OneBtnPop" => OneBtnPop.Create(canvas, StringTemplate.Tem("@2014")!.text, StringTemplate.Tem("@2015")!.text, AdEventType.DiamondNotEnough_GotFur, () => { }, () => { }),
                "OfflinePop" => OfflinePop.Create(canvas, null, "Pop", () => { }),
                "BuyRobotPop" => BuyRobotPop.Create(canvas, SpriteAtlasLookup.GetSprite(SpriteAtlasLookup.AtlasType.robot, "robot_04"), 500, () => { }),
                "RobotGiftPop" => RobotGiftPop.Create(canvas, ItemManager.Instance.robots[4], () => { }),
                _ => SettingLayer.Create(canvas),
            };
            pop.doPanelClickedAction(true);
            return pop;
        }, 200, (probe, pop) =>
        {
            var c = probe.At(80, 480);
            // The backdrop's red is 0x83 / 255, about 0.51, so a screen without the panel stays
            // under the 0.6 limit.
            Assert.True(c.R > 0.6f && c.G > 0.6f && c.B > 0.6f, $"the light panel covers the centre: {c}");
        });
    }

    private static void Draw(string file, Func<Node, PopupPanel> open, int frames, Action<ScreenProbe, PopupPanel> check)
    {
        // Reset here as well as at the end, because a failed check throws past the last reset.
        GameStatics.ResetAll();
        var backend = new RaylibBackend(540, 960, "CleanSlide");
        using var host = new EngineHost(backend);
        backend.Open();
        // The desktop platform object, so that nothing starts the game's own scenes.
        CleanSlide.Game.Platform.PlatformObject.Factory = node => node.AddComponent<CleanSlide.Game.Platform.QmApplicationImp>();
        _ = CleanSlide.Game.Platform.PlatformObject.Instance;
        // Has to come before the popup is created: the robot gift callback reads ItemManager's
        // robots straight away.
        ItemManager.Instance.Initialize();
        GameManager.getInstance().CurrentLevel = 10;
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        var scaler = canvas.Node.AddComponent<CanvasScaler>();
        // The 540 by 960 window is half of this on both axes, so the canvas scale is 0.5 whatever
        // the match value.
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.Match = 0.5f;
        var backdrop = new Node("Backdrop", canvas.Node).AddComponent<Image>();
        backdrop.RectTransform.Stretch();
        backdrop.Color = Color.Hex("#83E5FEFF");

        var panel = open(canvas.Node);
        var probe = new ScreenProbe();
        backend.Passes.Add(probe);
        for (var i = 0; i < frames; i++) host.Step(1f / 60f);
        var (w, h, rgba) = probe.Shot;
        var folder = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, file), new Texture(w, h, rgba).ToPng());
        // An error logged while the popup was created or drawn fails the test even if the pixels
        // look right. The picture is already on disk by then.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        check(probe, panel);
        GameStatics.ResetAll();
    }
}
