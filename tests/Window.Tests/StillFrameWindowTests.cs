/*
 * Checks that the renderer redraws its 3D image and shadow texture when something changed, and
 * leaves them alone when nothing did. Each test opens its own window, builds a scene, steps the
 * host at 1/60 second, makes one change, steps again and looks at the result. Two kinds of
 * evidence are used: pixels read back by a probe pass, and the draw counters of the 3D pass. A
 * frame must have been stepped before a pixel is read, since the probe holds only the last frame.
 * Without a display the tests return early and pass.
 */
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Tweening;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Window.Tests;

/// <summary>
/// The 3D image is reused while the screen is still; every kind of change made then must show on
/// the very next frame, read back from the window's pixels.
/// </summary>
[Collection("window")]
public sealed class StillFrameWindowTests
{
    /// <summary>
    /// The colours differ from one another by far more than the matching tolerance in at least one
    /// channel, so a sample can match only one of them.
    /// </summary>
    private static readonly Color Sky = Color.Hex("#80C8F0FF");
    private static readonly Color Red = Color.Hex("#E03030FF");
    private static readonly Color Blue = Color.Hex("#2040D0FF");
    private static readonly Color Green = Color.Hex("#30C040FF");
    private static readonly Color Yellow = Color.Hex("#FFE020FF");
    private static readonly Color PopupColor = Color.Hex("#FF00FFFF");

    [Fact]
    public void Changes_made_while_the_screen_is_still_show_on_the_next_frame()
    {
        if (!WindowFixture.HasDisplay) return;
        using var host = OpenProbed("CleanSlide still frames", out var backend, out var probe);
        var s = BuildScene();
        void Step() => host.Step(1f / 60f);
        // Reads the frame of the latest Step, so a change shows up here only after another step.
        Color At(Vector3 world) => PixelAt(probe, s.Camera, world);

        for (var i = 0; i < 5; i++) Step();
        Assert.True(Near(Red, At(s.Left.Position)), $"left quad {At(s.Left.Position)}");
        AssertStill(backend, Step, "a scene that does not move");

        // A node moved by a tween.
        var from = s.Right.Position;
        // The tween lasts 0.001 seconds, less than the 1/60 second frame, so a single step
        // finishes it. The quad moves down 3 units and is 2 units high, so its old centre is left
        // uncovered and must show the sky.
        s.Right.TweenLocalMove(new Vector3(1.5f, -1f, 0), 0.001f);
        Step();
        Assert.True(Near(Blue, At(new Vector3(1.5f, -1f, 0))), $"moved quad {At(new Vector3(1.5f, -1f, 0))}");
        Assert.True(Near(Sky, At(from)), $"where the quad was {At(from)}");
        AssertStill(backend, Step, "after the tween");

        // A material's colour.
        s.LeftMaterial.Color = Green;
        Step();
        Assert.True(Near(Green, At(s.Left.Position)), $"recoloured quad {At(s.Left.Position)}");
        AssertStill(backend, Step, "after the colour");

        // A node switched off, and on again.
        s.Left.SetActive(false);
        Step();
        Assert.True(Near(Sky, At(s.Left.Position)), $"hidden quad {At(s.Left.Position)}");
        s.Left.SetActive(true);
        Step();
        Assert.True(Near(Green, At(s.Left.Position)), $"shown quad {At(s.Left.Position)}");

        // A particle burst, and the frame after it is cleared.
        var burstAt = s.Sparks.Node.Position;
        // Checked first so that the yellow seen later can only come from the burst.
        Assert.True(Near(Sky, At(burstAt)), $"before the burst {At(burstAt)}");
        s.Sparks.Emit(30);
        Step();
        // The wider tolerance allows for the blending of 30 particles stacked on one spot.
        Assert.True(Near(Yellow, At(burstAt), 0.2f), $"burst {At(burstAt)}");
        s.Sparks.Clear();
        Step();
        Assert.True(Near(Sky, At(burstAt)), $"after the burst {At(burstAt)}");
        AssertStill(backend, Step, "after the burst");

        // A world text changed.
        var textAt = s.Camera.WorldToScreen(s.Label.Node.Position);
        var textRect = new UiRect(textAt.X - 60, textAt.Y - 15, 120, 30);
        // The label starts without text, so its area must hold no dark pixels; otherwise the count
        // after the change would prove nothing.
        Assert.Equal(0, Dark(probe, textRect));
        s.Label.Text = "WWWW";
        Step();
        Assert.True(Dark(probe, textRect) > 20, "the new text shows");

        // A popup opened over the world.
        var popupAt = new Vector2(270, 120);
        // The popup is anchored to the bottom centre and raised by 120, so in a 540x960 window its
        // middle is at pixel (270, 120).
        Assert.False(Near(PopupColor, probe.At((int)popupAt.X, (int)popupAt.Y)));
        s.Popup.Node.SetActive(true);
        Step();
        Assert.True(Near(PopupColor, probe.At((int)popupAt.X, (int)popupAt.Y)), $"popup {probe.At((int)popupAt.X, (int)popupAt.Y)}");
        AssertStill(backend, Step, "with the popup open");

        // The camera itself.
        s.Camera.BackgroundColor = Yellow;
        Step();
        // Sampled where the right quad stood at first, a spot that is bare background since the
        // tween.
        Assert.True(Near(Yellow, At(from)), $"new background {At(from)}");
        backend.Passes.Remove(probe);
    }

    [Fact]
    public void Frames_before_any_camera_show_the_clear_colour_and_the_first_camera_shows_its_scene()
    {
        if (!WindowFixture.HasDisplay) return;
        // The clear colour is yellow while the scene's camera uses the sky colour, so a sample
        // tells which of the two filled the frame.
        using var host = OpenProbed("CleanSlide still frames", out var backend, out var probe, Yellow);

        // The 3D image is made and drawn empty on these frames, a step at a time.
        for (var i = 0; i < 12; i++)
        {
            host.Step(1f / 60f);
            // Two opposite corners and the middle of the 540x960 window, so an image that covers
            // only part of it is noticed.
            foreach (var (x, y) in new[] { (5, 5), (270, 480), (534, 954) })
                Assert.True(Near(Yellow, probe.At(x, y)), $"frame {i + 1} at ({x}, {y}): {probe.At(x, y)}");
        }
        // Frames without a camera must not count as scene draws. After the camera appears, one
        // step has to be enough to show the red quad.
        Assert.Equal(0, backend.Scene3D.ImageDraws);

        var s = BuildScene();
        host.Step(1f / 60f);
        var left = s.Camera.WorldToScreen(s.Left.Position);
        Assert.True(Near(Red, probe.At((int)left.X, (int)left.Y)), $"left quad {probe.At((int)left.X, (int)left.Y)}");
        backend.Passes.Remove(probe);
    }

    [Fact]
    public void The_shadow_texture_is_drawn_again_only_when_a_caster_moves()
    {
        if (!WindowFixture.HasDisplay) return;
        using var host = OpenProbed("CleanSlide still frames", out var backend, out var probe);
        var s = BuildScene();
        // Layer 8 is bit 1 << 8 = 256. The main camera masks it out and the shadow camera sees
        // nothing else, so the caster appears on screen only through its shadow.
        const int casterLayer = 8;
        s.Camera.CullingMask = ~(1 << casterLayer);
        var floor = Quad("Floor", new Vector3(0, 0, 1), Meshes.Quad(), new Material("floor") { Color = Color.White, Lit = false });
        // The floor is 12 units wide and high, more than the main camera's view, and sits behind
        // the quads, so every uncovered pixel is white floor.
        floor.LocalScale = new Vector3(12, 12, 1);
        var caster = Quad("Caster", new Vector3(-1.5f, -2, -1), Meshes.Quad(), new Material("caster"));
        caster.Layer = casterLayer;
        var rig = new Node("ShadowProjector") { LocalPosition = new Vector3(0, 0, -50) };
        var shadowCamera = rig.AddComponent<Camera>();
        shadowCamera.OrthographicSize = 6;
        shadowCamera.Depth = -100;
        shadowCamera.BackgroundColor = Color.Black;
        shadowCamera.CullingMask = 1 << casterLayer;
        // Casters are drawn plain white on black, which makes the texture a mask of where the
        // shadow falls.
        shadowCamera.ReplacementColor = Color.White;
        shadowCamera.TargetTexture = new RenderTexture(256, 256, "ShadowRT") { Samples = 4 };
        var projector = rig.AddComponent<Projector>();
        // The same size as the shadow camera, on the same node, so the texture lands on the floor
        // exactly where it was taken.
        projector.OrthographicSize = 6;
        projector.IgnoreLayers = 1 << casterLayer;
        projector.Texture = shadowCamera.TargetTexture;
        // Half-strength black brings the white floor from 1.0 to about 0.5, which is why shadow is
        // tested as below 0.6 and lit floor as above 0.9.
        projector.ShadowColor = new Color(0, 0, 0, 0.5f);
        Color At(Vector3 world) => PixelAt(probe, s.Camera, world);

        for (var i = 0; i < 5; i++) host.Step(1f / 60f);
        // Taken after five frames, so the first drawing of the shadow texture is already counted.
        var draws = backend.Scene3D.TargetDraws;
        s.Right.LocalPosition += new Vector3(0.5f, 0, 0); // seen by the main camera only
        for (var i = 0; i < 5; i++) host.Step(1f / 60f);
        Assert.Equal(draws, backend.Scene3D.TargetDraws);
        Assert.True(At(new Vector3(-1.5f, -2, 1)).R < 0.6f, $"shadow under the caster {At(new Vector3(-1.5f, -2, 1))}");
        Assert.True(At(new Vector3(1.5f, -2, 1)).R > 0.9f, $"lit floor {At(new Vector3(1.5f, -2, 1))}");

        caster.LocalPosition = new Vector3(1.5f, -2, -1);
        host.Step(1f / 60f);
        // Exactly one more: one redraw for the moved caster, in the same frame. The two floor
        // points then swap roles, the old one lit and the new one dark.
        Assert.Equal(draws + 1, backend.Scene3D.TargetDraws);
        Assert.True(At(new Vector3(1.5f, -2, 1)).R < 0.6f, $"shadow follows the caster {At(new Vector3(1.5f, -2, 1))}");
        Assert.True(At(new Vector3(-1.5f, -2, 1)).R > 0.9f, $"floor where the caster was {At(new Vector3(-1.5f, -2, 1))}");

        // A resized window gets a 3D image of its new size at once.
        Raylib_cs.Raylib.SetWindowSize(600, 800);
        for (var i = 0; i < 4; i++) host.Step(1f / 60f);
        var (w, h, _) = probe.Shot;
        // If the display kept another size, the resize checks are skipped and the test passes on
        // what came before.
        if ((w, h) != (600, 800)) return; // the display refused the new size
        // At 600 pixels wide this samples x = 598, beyond the old width of 540, so an image left
        // at its old size would not reach it.
        Assert.True(Near(Color.White, probe.At(w - 2, h - 2)), $"floor in the far corner after the resize {probe.At(w - 2, h - 2)}");
        Assert.True(Near(Red, At(s.Left.Position)), $"left quad after the resize {At(s.Left.Position)}");
        backend.Passes.Remove(probe);
    }

    [Fact]
    public void The_3D_pass_allocates_nothing_per_frame_moving_or_still()
    {
        if (!WindowFixture.HasDisplay) return;
        var backend = new RaylibBackend(540, 960, "CleanSlide still frames");
        using var host = new EngineHost(backend);
        backend.Open();
        var s = BuildScene();
        s.Label.Node.SetActive(false); // world text goes through raylib's string marshalling
        var meter = new AllocationMeter(backend.Scene3D);
        // Takes the 3D pass's own place in the list, so the pass still runs once per frame and in
        // the same order, now with its allocations counted.
        backend.Passes[backend.Passes.IndexOf(backend.Scene3D)] = meter;
        // Warm-up frames take the one-time allocations, which are then dropped by setting Bytes to
        // 0.
        for (var i = 0; i < 10; i++) host.Step(1f / 60f);

        meter.Bytes = 0;
        var draws = backend.Scene3D.ImageDraws;
        for (var i = 0; i < 20; i++)
        {
            s.Right.LocalPosition += new Vector3(0.01f, 0, 0);
            host.Step(1f / 60f);
        }
        // Twenty moves must give twenty draws, which proves the measured frames really drew.
        // Twenty still frames follow, and the byte count at the end covers both kinds.
        Assert.Equal(draws + 20, backend.Scene3D.ImageDraws);
        for (var i = 0; i < 20; i++) host.Step(1f / 60f);
        Assert.Equal(0, meter.Bytes);
    }

    [Fact]
    public void A_mesh_edited_in_place_shows_its_new_colours_and_shape_on_the_next_frame()
    {
        if (!WindowFixture.HasDisplay) return;
        using var host = OpenProbed("CleanSlide mesh edits", out var backend, out var probe);
        var camera = new Node("MainCamera") { LocalPosition = new Vector3(0, 0, -20), Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.BackgroundColor = Sky;
        var mesh = Meshes.Quad();
        // One colour per vertex; the material is white and unlit, so the vertex colours reach the
        // screen unchanged.
        mesh.Colors = Enumerable.Repeat(Red, mesh.VertexCount).ToArray();
        var quad = Quad("Edited", Vector3.Zero, mesh, new Material("white") { Color = Color.White, Lit = false });
        void Step() => host.Step(1f / 60f);
        Color At(Vector3 world) => PixelAt(probe, camera, world);
        // The quad reaches 1 unit from its centre, so 0.8 is inside it. After the vertices are
        // halved it reaches 0.5, and the same point must show the sky.
        var edge = new Vector3(0.8f, 0.8f, 0);

        for (var i = 0; i < 5; i++) Step();
        Assert.True(Near(Red, At(Vector3.Zero)), $"centre {At(Vector3.Zero)}");
        Assert.True(Near(Red, At(edge)), $"near the corner {At(edge)}");

        // Same size, new values: the mesh keeps its GPU buffers, which must carry the new ones.
        mesh.Colors = Enumerable.Repeat(Green, mesh.VertexCount).ToArray();
        Step();
        Assert.True(Near(Green, At(Vector3.Zero)), $"after the colour edit {At(Vector3.Zero)}");

        mesh.Vertices = mesh.Vertices.Select(v => v * 0.5f).ToArray();
        Step();
        Assert.True(Near(Green, At(Vector3.Zero)), $"centre after the shrink {At(Vector3.Zero)}");
        Assert.True(Near(Sky, At(edge)), $"near the old corner after the shrink {At(edge)}");
        backend.Passes.Remove(probe);
        quad.Destroy();
    }

    private sealed class AllocationMeter(Scene3DPass pass) : IRenderPass
    {
        public long Bytes { get; set; }

        public void Draw(EngineHost host, RaylibBackend backend)
        {
            // Counts the current thread only, so allocations made on other threads during the pass
            // are not seen. Bytes adds up over frames until a test resets it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            pass.Draw(host, backend);
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    // A window with a probe that reads back what each frame showed.
    private static EngineHost OpenProbed(string title, out RaylibBackend backend, out ScreenProbe probe, Color? clear = null)
    {
        // The probe is added last, after the host is built and the window opened, so it reads the
        // frame once the earlier passes have drawn. Its shot is empty until the first step. The
        // caller owns the returned host and disposes it.
        backend = new RaylibBackend(540, 960, title);
        if (clear is { } colour) backend.ClearColor = colour;
        var host = new EngineHost(backend);
        backend.Open();
        probe = new ScreenProbe();
        backend.Passes.Add(probe);
        return host;
    }

    /// <summary>
    /// The point must lie inside the camera's view, because the probe does no bounds check.
    /// Fractions of a pixel are cut off, so sample well inside a shape and not at its edge.
    /// </summary>
    private static Color PixelAt(ScreenProbe probe, Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreen(world);
        return probe.At((int)p.X, (int)p.Y);
    }

    private static void AssertStill(RaylibBackend backend, Action step, string what)
    {
        // The first step is not counted, as it may still draw the change made just before. The
        // five after it must leave the counter where it was.
        step();
        var draws = backend.Scene3D.ImageDraws;
        for (var i = 0; i < 5; i++) step();
        Assert.True(draws == backend.Scene3D.ImageDraws, $"{what}: the 3D image was drawn again {backend.Scene3D.ImageDraws - draws} times");
    }

    private static (Camera Camera, Node Left, Material LeftMaterial, Node Right, ParticleSystem Sparks, WorldText Label, Image Popup) BuildScene()
    {
        var camera = new Node("MainCamera") { LocalPosition = new Vector3(0, 0, -20), Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.BackgroundColor = Sky;

        // Both quads share one mesh but have their own materials, so recolouring the left one
        // leaves the right one blue.
        var quad = Meshes.Quad();
        var leftMaterial = new Material("left") { Color = Red, Lit = false };
        var left = Quad("Left", new Vector3(-1.5f, 2f, 0), quad, leftMaterial);
        var right = Quad("Right", new Vector3(1.5f, 2f, 0), quad, new Material("right") { Color = Blue, Lit = false });

        var sparks = new Node("Sparks") { LocalPosition = new Vector3(0, -1.5f, -1) }.AddComponent<ParticleSystem>();
        sparks.Space = ParticleSpace.World;
        // No emission of its own, no speed, no spread and a life of 100 seconds: particles appear
        // only through Emit, stay on one spot and vanish only through Clear, so the scene can be
        // still.
        sparks.EmissionRate = 0;
        sparks.StartSpeed = new FloatRange(0);
        sparks.StartLifetime = new FloatRange(100);
        sparks.StartSize = new FloatRange(1.5f);
        sparks.ShapeRadius = 0;
        sparks.StartColor = Yellow;
        sparks.StartColorMax = Yellow;
        sparks.Texture = TextureFills.Solid(4, 4, Color.White);

        var label = new Node("Label") { LocalPosition = new Vector3(0, -3.5f, -1) }.AddComponent<WorldText>();
        label.Color = Color.Black;
        label.Size = 0.5f;

        var canvas = new Node("Canvas").AddComponent<Canvas>();
        canvas.Node.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(540, 960);
        var popupNode = new Node("Popup", canvas.Node);
        popupNode.AddComponent<RectTransform>();
        var popup = popupNode.AddComponent<Image>();
        popup.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(0, 120), new Vector2(200, 100));
        popup.Color = PopupColor;
        // Starts hidden, so that opening it is a change a test can make.
        popupNode.SetActive(false);
        return (camera, left, leftMaterial, right, sparks, label, popup);
    }

    /// <summary>
    /// The scale makes each quad 2 units wide and high by default; a caller that needs another size
    /// sets LocalScale afterwards.
    /// </summary>
    private static Node Quad(string name, Vector3 at, Mesh mesh, Material material)
    {
        var node = new Node(name) { LocalPosition = at, LocalScale = new Vector3(2, 2, 1) };
        var r = node.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return node;
    }

    /// <summary>
    /// Counts pixels whose three channels add up to less than 0.6 out of 3. Black text gives 0,
    /// while the sky gives about 2.2, so only the strokes are counted.
    /// </summary>
    private static int Dark(ScreenProbe probe, UiRect rect)
    {
        var n = 0;
        for (var y = (int)rect.Y; y < (int)rect.YMax; y++)
            for (var x = (int)rect.X; x < (int)rect.XMax; x++)
                if (probe.At(x, y) is var c && c.R + c.G + c.B < 0.6f) n++;
        return n;
    }

    /// <summary>
    /// Compares each colour channel on its own and ignores alpha. The default of 0.05 allows a
    /// difference of up to 12 of 255 levels.
    /// </summary>
    private static bool Near(Color a, Color b, float tolerance = 0.05f)
        => MathF.Abs(a.R - b.R) < tolerance && MathF.Abs(a.G - b.G) < tolerance && MathF.Abs(a.B - b.B) < tolerance;
}
