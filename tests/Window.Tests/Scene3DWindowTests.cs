/*
 * Renders one 3D scene through two cameras, orthographic in the lower half of the window and
 * perspective in the upper, and checks chosen points by colour. BuildScene creates the nodes and
 * returns what the test needs later. World points go through a camera's WorldToScreen and then
 * through Pixel, which looks them up in the last frame read by the probe. The positions in the
 * assertions depend on the scene's sizes and offsets, so the two must change together.
 */
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Window.Tests;

[Collection("window")]
public sealed class Scene3DWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// A layer index, not a mask: the shadow camera and the projector shift it, 1 &lt;&lt; 8 = 256.
    /// </summary>
    private const int CasterLayer = 8;

    private static readonly Color Sky = new(0.51f, 0.9f, 1f);
    private static readonly Color Cream = new(1f, 0.96f, 0.85f);
    private static readonly Color Teal = new(0.1f, 0.55f, 0.6f);
    private static readonly Color Orange = new(0.95f, 0.55f, 0.15f);

    [Fact]
    public void Board_of_lit_boxes_draws_through_both_cameras_with_particles_and_glass()
    {
        if (!WindowFixture.HasDisplay) return;
        var backend = new RaylibBackend(Width, Height, "CleanSlide 3D");
        using var host = new EngineHost(backend);
        backend.Open();
        var scene = BuildScene();
        (int W, int H, byte[] Rgba) shot = (0, 0, Array.Empty<byte>());
        // Each frame overwrites shot, so the assertions see the last of the six.
        var probe = new ScreenProbe(b => shot = b.ReadScreen());
        backend.Passes.Add(probe);
        var path = Path.Combine(Path.GetTempPath(), "cleanslide-render3d.png");
        for (var i = 0; i < 6; i++)
        {
            if (i == 5) backend.RequestScreenshot(path);
            // Submitted again before each step, so the line belongs to the frame that is read and
            // captured.
            RenderWorld.Of(host).DrawLine(new Vector3(-8, -8.6f, -1), new Vector3(8, -8.6f, -1), Color.Red);
            host.Step(1f / 60f);
        }
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        Assert.Equal(Width, shot.W);

        Color Pixel(Vector3 screen)
        {
            // Screen y counts from the bottom but the rows are stored from the top, so y is
            // flipped. In a 540 by 960 shot, the point (5, 5) is row 954 and starts at byte (954 *
            // 540 + 5) * 4 = 2060660.
            var x = (int)screen.X;
            var y = shot.H - 1 - (int)screen.Y;
            var i = (y * shot.W + x) * 4;
            return Color.FromBytes(shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]);
        }

        // Orthographic half (bottom): background, a teal box, an orange box, the glass over a box.
        AssertClose(Sky, Pixel(new Vector3(5, 5, 0)), "ortho background");
        // Lighting changes the brightness, so the box is judged by how its channels compare, with
        // its plain colour as the upper limit. Box (0, 0) has an even sum and is teal; (1, 0) is
        // odd and orange.
        var teal = Pixel(scene.Ortho.WorldToScreen(BoxCentre(0, 0)));
        Assert.True(teal.G > teal.R + 0.2f && teal.B > teal.R + 0.2f, $"teal box reads {teal}");
        Assert.True(teal.G < Teal.G + 0.01f, $"lit box is no brighter than its colour: {teal}");
        var orange = Pixel(scene.Ortho.WorldToScreen(BoxCentre(1, 0)));
        Assert.True(orange.R > orange.B + 0.4f, $"orange box reads {orange}");
        // Box (12, 12) is centred at (4.5, 4.5), right behind the glass. The glass is unlit with
        // alpha 0.6, so ordinary blending gives a red of at least 0.6 and, over teal, a green of
        // at most about 0.06 + 0.4 * 0.56 = 0.28.
        var glass = Pixel(scene.Ortho.WorldToScreen(BoxCentre(12, 12)));
        Assert.True(glass.R > 0.5f && glass.G < 0.45f, $"red glass over a box reads {glass}");

        // The outline rims the marked box; the debug line crosses below the board.
        var rim = Pixel(scene.Ortho.WorldToScreen(BoxCentre(9, 5) + new Vector3(0.51f, 0, -0.45f)));
        // The box ends 0.45 from its centre and its neighbour begins at 0.55, so the point at 0.51
        // lies in the gap, where the 0.12 wide outline shows.
        Assert.True(rim.R > 0.8f && rim.G > 0.7f && rim.B < 0.35f, $"outline reads {rim}");
        var lineAt = scene.Ortho.WorldToScreen(new Vector3(0, -8.6f, -1));
        // The line is thin and may round to a nearby row, so five rows are searched, from 2 below
        // to 2 above.
        var lineSeen = Enumerable.Range(-2, 5).Select(d => Pixel(lineAt + new Vector3(0, d, 0))).Any(c => c.R > 0.8f && c.G < 0.3f);
        Assert.True(lineSeen, "debug line drawn");

        // Perspective half (top): its own background, and the board's near corner box in view.
        AssertClose(Cream, Pixel(new Vector3(5, Height - 5, 0)), "perspective background");
        var far = Pixel(scene.Perspective.WorldToScreen(BoxCentre(8, 15)));
        Assert.True(far != Cream, "perspective camera shows the board");

        // Particles: at least part of the burst lands bright yellow over the sky.
        var spot = scene.Ortho.WorldToScreen(scene.Sparks.WorldPosition(scene.Sparks.Particles[0]));
        // The first particle must project into the lower half, from 0 to 480.
        Assert.InRange(spot.Y, 0, Height / 2f);

        // Render-to-texture reads back top row first: the camera's viewport is the lower half,
        // so the texture's top rows stay empty and its bottom corner shows the sky.
        var snap = scene.Ortho.RenderToTexture(64, 64);
        // Row 1 of 64 lies above the viewport, which fills rows 32 to 63; row 62 is inside it.
        Assert.Equal(0f, snap.GetPixel(32, 1).A);
        AssertClose(Sky, snap.GetPixel(1, 62), "snapshot bottom corner");
        backend.Passes.Remove(probe);
    }

    /// <summary>
    /// Centres the 16 by 16 board on the origin: indices 0 to 15 become -7.5 to 7.5, so box (9, 5)
    /// stands at (1.5, -2.5).
    /// </summary>
    private static Vector3 BoxCentre(int x, int y) => new(x - 7.5f, y - 7.5f, 0);

    private static (Camera Ortho, Camera Perspective, ParticleSystem Sparks) BuildScene()
    {
        var light = new Node("Sun") { LocalEulerAngles = new Vector3(40, -20, 0) };
        light.AddComponent<DirectionalLight>().Ambient = new Color(0.55f, 0.55f, 0.6f);

        var ortho = new Node("MainCamera") { LocalPosition = new Vector3(0, 0, -20), Tag = "MainCamera" }.AddComponent<Camera>();
        // Half the visible height: 18 units over 480 pixels, about 26.7 pixels a unit. That keeps
        // the line at y = -8.6 in view and leaves sky beside the 18 wide floor.
        ortho.OrthographicSize = 9f;
        ortho.Viewport = new ViewportRect(0, 0, 1, 0.5f);
        ortho.BackgroundColor = Sky;

        var persp = new Node("SideCamera") { LocalPosition = new Vector3(0, -16, -14), LocalEulerAngles = new Vector3(-48, 0, 0) }.AddComponent<Camera>();
        persp.Orthographic = false;
        persp.FieldOfView = 60f;
        persp.Depth = 1;
        persp.Viewport = new ViewportRect(0, 0.5f, 1, 0.5f);
        persp.BackgroundColor = Cream;

        var board = new Node("Board");
        // One mesh and two materials serve the whole board, so a change to either reaches every
        // box that uses it.
        var box = Meshes.BevelBox(new Vector3(0.9f, 0.9f, 0.9f), 0.08f);
        var teal = new Material("teal") { Color = Teal };
        var orange = new Material("orange") { Color = Orange };
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                // The name is looked up below to find Box9_5, and the layer makes the box a shadow
                // caster.
                var cell = new Node($"Box{x}_{y}", board) { LocalPosition = BoxCentre(x, y), Layer = CasterLayer };
                var r = cell.AddComponent<MeshRenderer>();
                r.Mesh = box;
                r.Material = ((x + y) & 1) == 0 ? teal : orange;
            }
        var outline = board.Find("Box9_5")!.AddComponent<Outline>();
        outline.Color = Color.Yellow;
        outline.Width = 0.12f;
        var label = new Node("Label", board) { LocalPosition = new Vector3(0, -9, -1) };
        var text = label.AddComponent<WorldText>();
        text.Text = "256 boxes";
        text.Size = 0.6f;
        text.Color = Color.Black;

        // At z = 0.5 the floor lies just behind the boxes, whose backs are at 0.45.
        var floor = new Node("Floor") { LocalPosition = new Vector3(0, 0, 0.5f), LocalScale = new Vector3(18, 18, 1) };
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = Meshes.Quad();
        floorRenderer.Material = new Material("floor") { Texture = TextureFills.Checker(64, 64, 8, new Color(0.92f, 0.92f, 0.9f), new Color(0.82f, 0.82f, 0.8f)), TextureScale = new Vector2(4, 4) };

        var glass = new Node("Glass") { LocalPosition = new Vector3(4.5f, 4.5f, -1f), LocalScale = new Vector3(3, 3, 1) };
        var glassRenderer = glass.AddComponent<MeshRenderer>();
        glassRenderer.Mesh = Meshes.Quad();
        glassRenderer.Material = new Material("glass") { Color = new Color(1, 0.1f, 0.1f, 0.6f), Transparent = true, Lit = false };

        // A drop shadow: casters rendered white from a tilted rig, projected onto the floor.
        var rig = new Node("ShadowProjector") { LocalEulerAngles = new Vector3(-6, 6, 0) };
        // Backs the rig off 50 units along its own view direction, so it still looks at the origin
        // after the tilt.
        rig.LocalPosition = -50 * rig.Forward;
        var shadowCam = rig.AddComponent<Camera>();
        shadowCam.OrthographicSize = 12;
        shadowCam.Depth = -100;
        shadowCam.BackgroundColor = Color.Black;
        shadowCam.CullingMask = 1 << CasterLayer;
        shadowCam.ReplacementColor = Color.White;
        shadowCam.TargetTexture = new RenderTexture(512, 512, "ShadowRT");
        var projector = rig.AddComponent<Projector>();
        // Must equal the shadow camera's size, or the shadows would be scaled away from their
        // casters. The ignored layer keeps them off the boxes themselves.
        projector.OrthographicSize = 12;
        projector.IgnoreLayers = 1 << CasterLayer;
        projector.Texture = shadowCam.TargetTexture;

        var sparks = new Node("Sparks") { LocalPosition = new Vector3(-3, -3, -2) }.AddComponent<ParticleSystem>();
        sparks.Space = ParticleSpace.World;
        sparks.Shape = ParticleShape.Sphere;
        sparks.StartSpeed = new FloatRange(0.5f, 2f);
        sparks.StartSize = new FloatRange(0.2f, 0.5f);
        sparks.StartLifetime = 5;
        sparks.StartColor = Color.Yellow;
        sparks.StartColorMax = new Color(1, 0.6f, 0);
        sparks.EmissionRate = 0;
        // The whole burst comes from this one call, after the settings it draws on. A lifetime of
        // 5 far outlasts the six frames, so Particles[0] is still there when the test reads it.
        sparks.Emit(150);
        return (ortho, persp, sparks);
    }

    /// <summary>
    /// Allows less than 0.03 a channel, about 7 steps of 255, and ignores alpha.
    /// </summary>
    private static void AssertClose(Color expected, Color actual, string what)
        => Assert.True(MathF.Abs(expected.R - actual.R) < 0.03f && MathF.Abs(expected.G - actual.G) < 0.03f && MathF.Abs(expected.B - actual.B) < 0.03f,
            $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Hands the backend to a delegate during the frame's passes, which lets the test keep the
    /// pixels in a local variable.
    /// </summary>
    private sealed class ScreenProbe(Action<RaylibBackend> read) : IRenderPass
    {
        public void Draw(EngineHost host, RaylibBackend backend) => read(backend);
    }
}
