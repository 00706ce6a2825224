/*
 * Walks the game through its screens and popups and checks, at each stop, that buttons and texts
 * stay inside the window and off one another. The nested tour owns one game host at a time, drives
 * it with a manual clock and simulated pointer input, and calls a visitor while each screen is up.
 * The visitor runs the layout check and, with a real window, first saves a picture. The game keeps
 * its state in statics, so a tour resets them when it starts and when it is disposed, and two
 * tours must not overlap. The real window is shared by the tours and outlives them.
 */
using CleanSlide.Engine.Hosting;
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Popups;
using CleanSlide.Game.Screens;

namespace CleanSlide.Window.Tests;

/// <summary>
/// Every screen and popup at five window sizes, from 4:3 landscape to tall portrait: each button
/// and text lies inside the window and no two of one screen's buttons or texts overlap, read from
/// the laid-out rectangles (texts by the extent their lines take). The check runs headless at
/// every size; with a display the same tour runs in the real window and saves each screen under
/// screens/layout/ for the contact sheet.
/// </summary>
[Collection("window")]
public sealed class ScreenLayoutWindowTests(LayoutWindow shared) : IClassFixture<LayoutWindow>
{
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 800, 600 }, { 1280, 720 }, { 540, 960 }, { 720, 1560 }, { 1080, 1920 },
    };

    // Overlaps the design wants, by node names: a pair, or a name that may lie over anything of
    // its screen (a full-screen backdrop that closes the popup, the store's scrolling cells under
    // their own mask).
    private static readonly (string Screen, string A, string B)[] Intended =
    [
        ("*", "background", "*"),
        ("*", "BG", "*"),
    ];

    /// <summary>
    /// Faults from all screens are gathered before asserting, so one run reports the whole list.
    /// The tour is disposed before the assertion, so a failure leaves no live host behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_lays_out_inside_the_window_without_overlap(int width, int height)
    {
        var faults = new List<string>();
        using (var tour = Tour.Headless(width, height))
            tour.Run((name, roots) => faults.AddRange(Check(name, roots, width, height)));
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Without a display the test returns at once and passes. The layout is checked again here
    /// because the real window may measure differently from the headless backend.
    /// </summary>
    [Fact]
    public void Every_screen_is_photographed_at_every_size()
    {
        if (!WindowFixture.HasDisplay) return;
        var folder = Path.Combine(AppContext.BaseDirectory, "screens", "layout");
        Directory.CreateDirectory(folder);
        var faults = new List<string>();
        var window = shared.Window;
        foreach (var row in Sizes)
        {
            var (w, h) = ((int)row[0], (int)row[1]);
            // Declared inside the loop, so each tour is disposed before the next one resizes the
            // window and resets the game's statics.
            using var tour = Tour.Window(window, w, h);
            tour.Run((name, roots) =>
            {
                // Saving steps one frame, so the check that follows reads the layout as it stands
                // after the saved frame.
                tour.Save(Path.Combine(folder, $"{name}-{w}x{h}.png"));
                faults.AddRange(Check(name, roots, w, h));
            });
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Nothing compares the pictures; the test fails only if the game does not reach play or a step
    /// throws. Numbers are padded to two digits, as in robot-01-board.png, so the files sort in
    /// order.
    /// </summary>
    [Fact]
    public void Every_robot_skin_is_photographed_on_the_board_beside_its_icon()
    {
        if (!WindowFixture.HasDisplay) return;
        var folder = Path.Combine(AppContext.BaseDirectory, "screens", "skins");
        Directory.CreateDirectory(folder);
        using var tour = Tour.Window(shared.Window, 540, 960);
        tour.Skins((number, icon) =>
        {
            tour.Save(Path.Combine(folder, $"robot-{number:D2}-board.png"));
            File.WriteAllBytes(Path.Combine(folder, $"robot-{number:D2}-icon.png"), icon.ToPng());
        });
    }

    /// <summary>What is wrong with one screen's layout, as lines a reader can act on.</summary>
    private static IEnumerable<string> Check(string screen, Node[] roots, int width, int height)
    {
        // Forces a layout pass so the rectangles read below are current. This is an iterator, so
        // nothing runs until it is enumerated; callers pass it straight to AddRange while the
        // screen is still open. At least one root is needed, and the UI system is taken from the
        // first root's host.
        UiSystem.Of(roots[0].Host)!.Layout();
        var items = roots.SelectMany(Items).ToList();
        // Rectangles may stick out by up to one pixel on each side before they count as leaving,
        // which absorbs rounding from the canvas scale.
        var window = new UiRect(0, 0, width, height);
        foreach (var (node, r) in items)
            if (r.X < window.X - 1 || r.Y < window.Y - 1 || r.XMax > window.XMax + 1 || r.YMax > window.YMax + 1)
                yield return $"{screen}: {NamePath(node)} {Show(r)} leaves the {width}x{height} window";
        // Starting j after i compares each pair once. Items of all the roots share one list, so a
        // tip is also checked against the popup it is shown with.
        for (var i = 0; i < items.Count; i++)
            for (var j = i + 1; j < items.Count; j++)
            {
                var (a, ra) = items[i];
                var (b, rb) = items[j];
                // A label lies on its own button by design, so a node and its ancestor are not
                // compared.
                if (IsAncestor(a, b) || IsAncestor(b, a) || IsIntended(screen, a, b)) continue;
                var cut = ra.Intersect(rb);
                // Both sides of the shared area must exceed 2 pixels: a cut of 100x2 passes, one
                // of 3x3 is a fault.
                if (cut.Width > 2 && cut.Height > 2)
                    yield return $"{screen}: {NamePath(a)} {Show(ra)} overlaps {NamePath(b)} {Show(rb)}";
            }
    }

    /// <summary>The visible buttons and texts below root, each with the screen rectangle it takes.</summary>
    private static IEnumerable<(Node Node, UiRect Rect)> Items(Node root)
    {
        foreach (var node in root.GetComponentsInChildren<RectTransform>(false).Select(r => r.Node))
        {
            // Nodes faded almost to nothing are skipped, as a player would not see them collide.
            if (!node.ActiveInHierarchy || OpacityGroup.AlphaOf(node) < 0.05f) continue;
            var isButton = node.GetComponent<CustomButton>() is not null || node.GetComponent<ScrollRectDrag>() is not null;
            var text = node.GetComponent<Text>();
            var isText = text is { Enabled: true } && text.Value.Trim().Length > 0 && text.Color.A > 0.05f;
            if (!isButton && !isText) continue;
            // A node that is both button and text counts as a button and takes its full rectangle,
            // since that is what can be pressed. A plain text takes only the extent of its lines,
            // so wide but mostly empty text boxes do not count as overlapping.
            var rect = isText && !isButton ? TextExtent(text!) : node.GetComponent<RectTransform>()!.ScreenRect;
            if (Clip(node) is { } clip)
            {
                // Only the part seen through the masks counts, and a row scrolled fully out of
                // view is dropped. Without this, hidden list rows would be reported as outside the
                // window.
                rect = rect.Intersect(clip);
                if (rect.Width <= 0 || rect.Height <= 0) continue;
            }
            yield return (node, rect);
        }
    }

    /// <summary>Where a text's lines are drawn: its line box, aligned in its rectangle (overflow included).</summary>
    private static UiRect TextExtent(Text text)
    {
        // PreferredWidth and PreferredHeight are in local units, so both are scaled by the ratio
        // of screen width to local width, which presumes equal scale on both axes. With a local
        // width of 200 shown as 100 pixels the scale is 0.5: a preferred width of 300 becomes 100
        // when wrapped and 150 when not. A zero local width falls back to a scale of 1.
        var rt = text.RectTransform;
        var local = rt.Rect;
        var screen = rt.ScreenRect;
        var scale = local.Width > 0 ? screen.Width / local.Width : 1f;
        var w = MathF.Min(text.Wrap ? local.Width : float.MaxValue, text.PreferredWidth) * scale;
        var h = text.PreferredHeight * scale;
        // The alignment is read as a number in rows of three: the remainder picks left, centre or
        // right, the quotient top, middle or bottom. Value 5 gives 5 % 3 = 2, the right edge, and
        // 5 / 3 = 1, the vertical middle. Y grows upwards, so the top row hangs from YMax.
        var a = (int)text.Alignment;
        var x = (a % 3) switch { 0 => screen.X, 1 => screen.Center.X - w / 2, _ => screen.XMax - w };
        var y = (a / 3) switch { 0 => screen.YMax - h, 1 => screen.Center.Y - h / 2, _ => screen.Y };
        return new UiRect(x, y, w, h);
    }

    /// <summary>
    /// Intersects the rectangles of all enabled masks above the node, or returns null when there
    /// are none. The walk starts at the parent, so a mask on the node itself does not clip it.
    /// </summary>
    private static UiRect? Clip(Node node)
    {
        UiRect? clip = null;
        for (var n = node.Parent; n is not null; n = n.Parent)
            if (n.GetComponent<RectMask>() is { Enabled: true } && n.GetComponent<RectTransform>() is { } r)
                clip = clip is { } c ? c.Intersect(r.ScreenRect) : r.ScreenRect;
        return clip;
    }

    /// <summary>
    /// Both orders are tried, because which node comes first depends only on the order of the item
    /// list. The wildcard works for the screen and for the second name; the first name must match a
    /// node exactly.
    /// </summary>
    private static bool IsIntended(string screen, Node a, Node b)
    {
        foreach (var (s, x, y) in Intended)
        {
            if (s != "*" && s != screen) continue;
            if (Matches(a, x) && (y == "*" || Matches(b, y))) return true;
            if (Matches(b, x) && (y == "*" || Matches(a, y))) return true;
        }
        return false;
    }

    private static bool Matches(Node node, string name) => node.Name == name;

    /// <summary>
    /// Strict: a node is not its own ancestor. Nodes under different roots are followed up to the
    /// top of the tree and give false.
    /// </summary>
    private static bool IsAncestor(Node a, Node b)
    {
        for (var n = b.Parent; n is not null; n = n.Parent)
            if (n == a) return true;
        return false;
    }

    /// <summary>
    /// Keeps at most the last three names, outermost first, so a node C under B under A under Root
    /// reads A/B/C.
    /// </summary>
    private static string NamePath(Node node)
    {
        var names = new List<string>();
        for (var n = node; n is not null && names.Count < 3; n = n.Parent) names.Add(n.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>
    /// Position and size in whole pixels, as in [20,30 100x40], with the invariant culture so
    /// messages read the same on every machine.
    /// </summary>
    private static string Show(UiRect r) => FormattableString.Invariant($"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]");

    /// <summary>
    /// The game from its first scene, walked through its screens as a player reaches them; each
    /// screen is handed to the visitor once it has settled, then closed.
    /// </summary>
    private sealed class Tour : IDisposable
    {
        /// <summary>
        /// Exactly one of mHeadless and mWindow is set, and mBackend is that one as the host sees
        /// it. Code that must tell the two modes apart tests mWindow for null.
        /// </summary>
        private readonly IBackend mBackend;
        private readonly HeadlessBackend? mHeadless;
        private readonly RaylibBackend? mWindow;
        private readonly ScreenProbe mProbe = new();
        /// <summary>
        /// Starts at a fixed moment and moves only in Step, so anything the game reads from this
        /// clock is the same in each run.
        /// </summary>
        private readonly ManualClock mClock = new(new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Local));

        /// <summary>
        /// The statics are cleared before the host exists, so nothing from an earlier tour is
        /// picked up by the new game. In the window the probe is added after the host is built, so
        /// it comes after the passes already attached; headless has no such passes, and the UI
        /// system is installed by hand.
        /// </summary>
        private Tour(HeadlessBackend? headless, RaylibBackend? window)
        {
            mHeadless = headless;
            mWindow = window;
            mBackend = (IBackend?)headless ?? new SharedWindow(window!);
            GameStatics.ResetAll();
            Host = new EngineHost(mBackend, new MemoryPreferenceStore());
            Host.Time.Clock = mClock;
            if (mWindow is not null) mWindow.Passes.Add(mProbe);
            else UiSystem.Install(Host);
        }

        public EngineHost Host { get; }

        public static Tour Headless(int w, int h) => new(new HeadlessBackend { ScreenSize = new Vector2(w, h) }, null);

        public static Tour Window(RaylibBackend window, int w, int h)
        {
            Raylib_cs.Raylib.SetWindowSize(w, h);
            // A window manager may apply a resize late, so up to 30 empty frames are drawn until
            // the reported size matches. If it still differs, the assertion stops the test before
            // anything is judged at the wrong size.
            for (var i = 0; i < 30 && (Raylib_cs.Raylib.GetScreenWidth() != w || Raylib_cs.Raylib.GetScreenHeight() != h); i++)
            {
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.EndDrawing();
            }
            Assert.Equal((w, h), (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
            // The last host's canvas pass goes; the new host attaches its own.
            if (window.UiPass is { } old) window.Passes.Remove(old);
            return new(null, window);
        }

        /// <summary>
        /// Does nothing headless. In the window it steps one frame first, so the picture shows the
        /// state at the time of the call, and game time moves on by 1/60 second.
        /// </summary>
        public void Save(string path)
        {
            if (mWindow is null) return;
            Step(1);
            var (w, h, rgba) = mProbe.Shot;
            File.WriteAllBytes(path, new Texture(w, h, rgba).ToPng());
        }

        /// <summary>Play starts; each of the twelve skins is worn in turn and handed over with its store icon.</summary>
        public void Skins(Action<int, Texture> look)
        {
            PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.layout" };
            SampleSound2D.OnKey2Audio = key => ($"Sounds/sfx{key}", false, 0f, 1f);
            // Written before the boot scene loads, so the game finds the level already stored when
            // it starts.
            Prefs.SetInt(GameManager.LevelIndexKey, 6);
            Host.Scenes.LoadAsync("Boot");
            Assert.True(RunUntil(() => HomeLayer.Instance is not null, 10f), "the home screen did not open");
            RunFor(0.5f);
            Press(HomeLayer.Instance!.ccStartBtn!);
            Assert.True(RunUntil(() => GameLayer.Instance is not null, 3f), "play did not start");
            RunFor(1f);
            var scene = (GameScene)GameManager.getInstance().mGameScene!;
            for (var i = 0; i < ItemManager.RobotCount; i++)
            {
                // The stored skin index counts from 0 while templates and file names count from 1,
                // so i = 0 pairs with Tem(1) and picture 01. The index must be stored before
                // RefreshRobot is called.
                Prefs.SetInt(Robot.UseIdxKey, i);
                scene.RefreshRobot();
                RunFor(0.6f);
                var sprite = SpriteAtlasLookup.GetSprite(SpriteAtlasLookup.AtlasType.robot, RobotTemplate.Tem(i + 1)!.pic)!;
                var icon = new Texture(sprite.Width, sprite.Height);
                // The sprite is a region of a larger texture, so its pixels are copied one by one
                // from its offset into a texture of its own size.
                for (var y = 0; y < sprite.Height; y++)
                    for (var x = 0; x < sprite.Width; x++) icon.SetPixel(x, y, sprite.Texture.GetPixel(sprite.X + x, sprite.Y + y));
                look(i + 1, icon);
            }
        }

        /// <summary>
        /// The order matters: each step relies on the scene and popups the earlier steps left.
        /// Popups are closed before the next unrelated one opens, and fixed waits let their opening
        /// settle. Preferences and platform hooks are set before booting, as the game starts from
        /// them.
        /// </summary>
        public void Run(Action<string, Node[]> look)
        {
            void visit(string name, params Node[] roots) => look(name, roots);
            Prefs.SetInt(GameManager.LevelIndexKey, 10);
            Prefs.SetInt(GameManager.DiamondCountKey, 2400);
            Prefs.SetInt(GameManager.BuildingIndexKey, 2);
            Prefs.SetInt("DailyCount", 2);
            Prefs.SetInt("FBLikePopState", 1);
            Prefs.SetInt("TutorialPopState", 1);
            Prefs.SetInt("RobotUnlockState_1", 1);
            PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.layout" };
            SampleSound2D.OnKey2Audio = key => ($"Sounds/sfx{key}", false, 0f, 1f);
            Host.Scenes.LoadAsync("Boot");
            Assert.True(RunUntil(() => HomeLayer.Instance is not null && GameManager.getInstance().mGameScene is not null, 10f), "the home screen did not open");
            var app = (QmApplicationStandaloneImp)GameApplication.Instance;
            // The lambda captures the variable, not its value, so flipping ads later changes what
            // the game is told from then on.
            var ads = true;
            app.AdCoin = () => ads;
            var gm = GameManager.getInstance();
            gm.GC_AdsBtnShowTime = 0f;
            var scene = (GameScene)gm.mGameScene!;
            RunFor(1f);

            var home = HomeLayer.Instance!;
            visit("home", home.Node);

            Press(home.ccSettingBtn!);
            RunFor(0.8f);
            visit("settings", SettingLayer.Instance!.Node);
            Close(SettingLayer.Instance);

            Press(home.ccDailyBtn!);
            RunFor(1.8f);
            var daily = DailyPop.Instance!;
            visit("daily", daily.Node);
            daily.OnOkBtnClicked();
            RunFor(0.6f);
            visit("daily-claimed", daily.Node);
            Close(daily);

            var rent = OfflinePop.Create(Adapter(scene), scene.GetGameLayerDiamondTransform(), "Pop", () => { });
            rent.doPanelClickedAction(true);
            RunFor(1.6f);
            visit("rent", rent.Node);
            ads = false;
            rent.OnAdsBtnClicked();
            RunFor(0.3f);
            // With ads off the press raises a tip, so the tip's node is passed as a second root
            // and checked together with the popup.
            visit("rent-no-video", rent.Node, Tips.Current!.Node);
            ads = true;
            RunFor(2.6f);
            rent.OnRecieveBtnClicked();
            RunFor(0.15f);
            // Visited only 0.15 seconds after the claim, to catch the popup in its claimed state.
            visit("rent-claimed", rent.Node);
            RunFor(0.4f);
            Close(Tips.Current);

            Press(home.ccStoreBtn!);
            RunFor(1f);
            var store = RobotStore.Instance!;
            visit("store", store.Node);
            // First throws if no cell offers a purchase, so the stored preferences must leave at
            // least one robot unbought.
            var buyCell = store.Node.GetComponentsInChildren<RobotItem>(false).First(c => c.ccLayerBuy!.ActiveInHierarchy);
            Press(buyCell.ccLayerBuy!);
            RunFor(0.8f);
            visit("store-buy", BuyRobotPop.Instance!.Node);
            Close(BuyRobotPop.Instance);
            Close(store);

            var message = OneBtnPop.Create(Canvas(scene), PopupTexts.Of("@2021"), PopupTexts.Of("@2015"), "", () => { }, () => { });
            message.doPanelClickedAction(true);
            RunFor(0.8f);
            visit("message", message.Node);
            Close(message);

            var gift = RobotGiftPop.Create(Canvas(scene), ItemManager.Instance.robots.First(r => r.mIsAdsLock), () => { });
            gift.doPanelClickedAction(true);
            RunFor(1.6f);
            visit("gift", gift.Node);
            Close(gift);

            Press(home.ccStartBtn!);
            Assert.True(RunUntil(() => GameLayer.Instance is not null, 3f), "play did not start");
            RunFor(1f);
            visit("hud", GameLayer.Instance!.Node);

            // The end-of-level layers are added directly instead of playing a level out. The like
            // popup opens over the finish layer and is closed before it.
            scene.AddFinishLayer();
            RunFor(1.5f);
            var finish = FinishLayer.Instance!;
            visit("finish", finish.Node);
            scene.AddFBLayer();
            RunFor(0.8f);
            visit("like", FBLikePop.Instance!.Node);
            Close(FBLikePop.Instance);
            Close(finish);

            scene.AddDieLayer();
            RunFor(0.8f);
            visit("die", DieLayer.Instance!.Node);
            Close(DieLayer.Instance);

            LoadingScene.GotoScene(ShowBuildingScene.SceneName, "LoadingScene");
            // Waits for both conditions, since the new scene's component can exist while the
            // loading screen still covers it.
            Assert.True(RunUntil(() => Find<ShowBuildingScene>() is not null && !LoadingScene.Loading, 10f), "the building scene did not open");
            RunFor(1f);
            var building = Find<ShowBuildingScene>()!;
            visit("building", building.ccCanvas!);
            // The buy piece's sign is part of its floor: a tap on it says why no floor is bought.
            var sign = Camera.Main!.WorldToScreen(QmUtils.FindNodeByNameInAllChildren(building.BuyPiece!, "Sign")!.Position);
            Press(new Vector2(sign.X, sign.Y));
            Assert.Equal(PopupTexts.Of("@tips1005"), Tips.Current?.ccText_Text!.Value);
            Close(Tips.Current);

            // Set before the room scene is loaded, so the choice is in place when that scene
            // starts.
            gm.SelectedFloorIndex = 1;
            LoadingScene.GotoScene(ShowRoomScene.SceneName, "LoadingScene");
            Assert.True(RunUntil(() => Find<ShowRoomScene>() is not null && !LoadingScene.Loading, 10f), "the room scene did not open");
            RunFor(1f);
            visit("room", Find<ShowRoomScene>()!.ccCanvas!);
        }

        private static Node Canvas(GameScene scene) => QmUtils.FindNodeByNameInAllChildren(scene.Node, "Canvas")!;

        private static Node Adapter(GameScene scene) => QmUtils.FindNodeByNameInAllChildren(scene.Node, "ScreenAdapterNode")!;

        private T? Find<T>() where T : Component
            => Host.Components.OfType<T>().FirstOrDefault(c => !c.IsDestroyed);

        /// <summary>
        /// Accepts null or an already destroyed panel, and steps two frames in either case so the
        /// game runs on without the panel before the next action.
        /// </summary>
        private void Close(Component? panel)
        {
            panel.Alive()?.Node.Destroy();
            Step(2);
        }

        /// <summary>A player's click at the centre of the node: press, hold a frame, release.</summary>
        private void Press(Node node)
        {
            UiSystem.Of(Host)!.Layout();
            Press(node.GetComponent<RectTransform>()!.ScreenRect.Center);
        }

        /// <summary>
        /// Takes five frames: two down, one up, and two more for the game to react to the click.
        /// </summary>
        private void Press(Vector2 at)
        {
            Pointer(at, true);
            Pointer(at, true);
            Pointer(at, false);
            Step(2);
        }

        /// <summary>
        /// The input is queued for the backend in use, then one frame is stepped so the game sees
        /// each pointer state separately.
        /// </summary>
        private void Pointer(Vector2 at, bool down)
        {
            if (mWindow is not null) mWindow.InjectPointer(at, 0, down);
            else mHeadless!.Enqueue(i => { i.PointerPosition = at; i.PointerKnown = true; i.SetButton(0, down); });
            Step(1);
        }

        /// <summary>
        /// The clock and the host advance by the same 1/60 second, clock first, so code reading
        /// either one sees time move at the same rate.
        /// </summary>
        private void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                mClock.Advance(1f / 60f);
                Host.Step(1f / 60f);
            }
        }

        /// <summary>
        /// Rounds up to whole frames: 0.5 seconds is 30 frames, 0.51 is 31.
        /// </summary>
        private void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

        /// <summary>
        /// Tests before each step and once more after the last, so a condition that already holds
        /// costs no frame. The limit is game time: 3 seconds allow 180 steps.
        /// </summary>
        private bool RunUntil(Func<bool> done, float seconds)
        {
            for (var i = 0; i < seconds * 60f; i++)
            {
                if (done()) return true;
                Step(1);
            }
            return done();
        }

        /// <summary>
        /// The probe is taken off because the window lives on and would otherwise keep one more
        /// probe per tour.
        /// </summary>
        public void Dispose()
        {
            mWindow?.Passes.Remove(mProbe);
            Host.Dispose();
            GameStatics.ResetAll();
        }
    }

    /// <summary>The window seen by one host: everything but closing it goes through.</summary>
    private sealed class SharedWindow(RaylibBackend window) : IBackend
    {
        public void Attach(EngineHost host) => window.Attach(host);

        public void PollInput(InputState input) => window.PollInput(input);

        public void Render(EngineHost host) => window.Render(host);

        /// <summary>
        /// Left empty on purpose: the test class's fixture holds the window, and the next tour
        /// needs it open.
        /// </summary>
        public void Dispose() { }
    }
}
