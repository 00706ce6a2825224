/*
 * Opens the decoration scenes in a real window and judges them by pixels, log entries and popup
 * state. Each test creates a Run, which sets up the platform and host, then writes the preferences
 * or floor choice that the scene will read, and only then calls Show. Show loads the scene and
 * returns a ScreenProbe, whose pixels are compared with world positions projected through the main
 * camera. Save steps further frames and stores the picture with its log.
 */
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;

namespace CleanSlide.Window.Tests;

/// <summary>The building and a furnished room drawn in the real window, saved as screenshots beside the tests.</summary>
[Collection("window")]
public sealed class DecorationScenesWindowTests
{
    [Fact]
    public void Building_scene_draws_the_stack_and_its_board()
    {
        if (!WindowFixture.HasDisplay) return;
        using var run = new Run();
        // The saved progress must be in place before Show, since the scene is loaded there.
        Prefs.SetInt(GameManager.BuildingIndexKey, 3);
        Prefs.SetInt(GameManager.DiamondCountKey, 420);
        Prefs.SetInt(FurHelper.FloorIndexDecoDoneKey, 2);
        Prefs.SetInt("FurCount_Room001", 6);
        Prefs.SetInt("FurCount_Room002", 3);
        var shot = run.Show(ShowBuildingScene.SceneName, "decoration-building.png");

        // The sky behind, and floors drawn where the camera sees the stack.
        Assert.True(shot.At(270, 940).B > 0.8f, $"sky {shot.At(270, 940)}");
        var floor = Camera.Main!.WorldToScreen(new Vector3(0, 0.5f, -0.75f));
        var c = shot.At((int)floor.X, (int)floor.Y);
        // Fails only for a sky-like pixel, with blue above 0.9 and red below 0.6; a floor of
        // another colour passes without its exact shade being fixed.
        Assert.False(c.B > 0.9f && c.R < 0.6f, $"the bottom floor covers the sky: {c}");

        // The sign's price wears the counters' blue diamond, not a teal dot.
        var gem = QmUtils.FindNodeByNameInAllChildren(Find<ShowBuildingScene>(run.Host).BuyPiece, "Gem")!;
        var at = Camera.Main!.WorldToScreen(gem.Position);
        var d = shot.At((int)at.X, (int)at.Y);
        // Blue must lead green as well as be strong, which is what rules out teal: a pixel of
        // (0.1, 0.85, 0.85) fails.
        Assert.True(d.B > 0.8f && d.B > d.G && d.R < 0.6f, $"the sign's diamond at {at}: {d}");
    }

    [Fact]
    public void Furnished_room_draws_its_furniture()
    {
        if (!WindowFixture.HasDisplay) return;
        using var run = new Run();
        // Node04 is left out of the saved furniture, so its slot stays empty and the popup below
        // has something to sell.
        Prefs.SetString("Room001", "{\"Node01\":1,\"Node02\":2,\"Node03\":3,\"Node05\":2}");
        GameManager.getInstance().SelectedFloorIndex = 1;
        run.Show(ShowRoomScene.SceneName, "decoration-room.png");
        Assert.DoesNotContain(run.Host.Log.Entries, e => e.Level == LogLevel.Error);

        // The popup of the empty plant, opened by a tap through the touch layer.
        var plant = QmUtils.FindNodeByNameInAllChildren(Find<ShowRoomScene>(run.Host).Map, "Node04")!.Children[0];
        // The collider sits on the named node's first child, so its bounds give the point to tap.
        var box = plant.GetComponent<CleanSlide.Engine.Physics.BoxCollider>()!;
        var at = Camera.Main!.WorldToScreen(box.WorldBounds.Center);
        // The event data passed to the handler is empty; the tap's place is given through the
        // input's pointer position.
        run.Host.Input.PointerPosition = new Vector2(at.X, at.Y);
        Find<ShowRoomScene>(run.Host).OnTouchTouchLayerEnd(new CleanSlide.Engine.Ui.PointerEventData());
        var pop = FurniturePop.Instance!;
        pop.OnIcon2Clicked();
        run.Save("decoration-room-popup.png", 30);
        Assert.Equal("Buy", pop.ShownButton);
    }

    // The wall slot's "+" stands on the slot, up the wall, where its tap opens the slot.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Empty_room_draws_the_wall_slot_marker_on_the_slot(int floor)
    {
        if (!WindowFixture.HasDisplay) return;
        using var run = new Run();
        GameManager.getInstance().SelectedFloorIndex = floor;
        var shot = run.Show(ShowRoomScene.SceneName, $"decoration-room{floor:D3}-markers.png");
        Assert.DoesNotContain(run.Host.Log.Entries, e => e.Level == LogLevel.Error);

        var scene = Find<ShowRoomScene>(run.Host);
        var slot = QmUtils.FindNodeByNameInAllChildren(scene.Map, "Node06")!.Children[0];
        var box = slot.GetComponent<CleanSlide.Engine.Physics.BoxCollider>()!;
        var onWall = Camera.Main!.WorldToScreen(box.WorldBounds.Center);
        var plus = QmUtils.FindNodeByNameInAllChildren(scene.MarkerOf(slot.Parent!)!.Node, "PlusH")!
            .GetComponent<CleanSlide.Engine.Ui.RectTransform>()!.ScreenRect.Center;
        // The marker may stand up to 12 pixels to either side of the slot's projected centre;
        // vertically the range is uneven, from -12 to 18.
        Assert.InRange(plus.X - onWall.X, -12f, 12f);
        Assert.InRange(plus.Y - onWall.Y, -12f, 18f);
        var white = shot.At((int)plus.X, (int)plus.Y);
        Assert.True(white.R > 0.9f && white.G > 0.9f && white.B > 0.9f, $"the \"+\" at {plus}: {white}");

        // A tap there opens the wall slot's popup, pointing at the slot.
        run.Host.Input.PointerPosition = plus;
        scene.OnTouchTouchLayerEnd(new CleanSlide.Engine.Ui.PointerEventData());
        // The popup must name Node06, which shows that the tap reached the wall slot and not a
        // neighbour.
        Assert.Equal("Node06", FurniturePop.Instance?.NodeName);
        run.Save($"decoration-room{floor:D3}-wall-popup.png", 30);
    }

    /// <summary>
    /// Searches the roots of the loaded scenes and throws when no such component is found, so a
    /// scene that failed to load stops the test here.
    /// </summary>
    private static T Find<T>(EngineHost host) where T : Component
        => host.Scenes.Scenes.SelectMany(s => s.Roots).SelectMany(r => r.GetComponentsInChildren<T>(true)).First();

    /// <summary>
    /// One windowed game session; disposing it closes the host before the game's statics are reset.
    /// </summary>
    private sealed class Run : IDisposable
    {
        private readonly RaylibBackend mBackend;

        public Run()
        {
            GameStatics.ResetAll();
            PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.window" };
            mBackend = new RaylibBackend(540, 960, "CleanSlide");
            Host = new EngineHost(mBackend);
            mBackend.Open();
            // The factory is set before Instance is first read, so that the platform object is
            // built with the standalone implementation.
            PlatformObject.Factory = node => node.AddComponent<QmApplicationStandaloneImp>();
            _ = PlatformObject.Instance;
        }

        public EngineHost Host { get; }

        private readonly ScreenProbe mProbe = new();

        /// <summary>
        /// Adds the probe to the backend's passes on each call, so a run calls it once and uses
        /// Save for later pictures.
        /// </summary>
        public ScreenProbe Show(string scene, string file)
        {
            GameManager.getInstance();
            Host.Scenes.LoadAsync(scene);
            mBackend.Passes.Add(mProbe);
            return Save(file, 50);
        }

        /// <summary>
        /// Steps the given number of frames at 1/60 s, so 30 frames are half a second, then writes
        /// the probe's latest picture and the host's log under the test output folder. The probe
        /// returned is the run's single one, shared with Show.
        /// </summary>
        public ScreenProbe Save(string file, int frames)
        {
            var probe = mProbe;
            for (var i = 0; i < frames; i++) Host.Step(1f / 60f);
            var (w, h, rgba) = probe.Shot;
            var folder = Path.Combine(AppContext.BaseDirectory, "screens");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, file), new Texture(w, h, rgba).ToPng());
            File.WriteAllLines(Path.Combine(folder, file + ".log"), Host.Log.Entries.Select(e => $"{e.Level}: {e.Text}"));
            return probe;
        }

        public void Dispose()
        {
            Host.Dispose();
            GameStatics.ResetAll();
        }
    }
}
