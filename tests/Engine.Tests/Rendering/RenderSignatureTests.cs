/*
 * Checks when a RenderSignature reports that a camera's picture differs from the one before. The
 * nested Scene builds a small world with a main camera and a shadow camera, and keeps one
 * signature per camera. Each MainChanged or ShadowChanged call stands for a frame: it records the
 * view and compares it with the previous call on the same signature. The answers therefore depend
 * on call order, and a test has to take a baseline before it edits anything. Apply turns a
 * change's name into one edit of the scene, and the theories then ask again.
 */
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Engine.Tests.Rendering;

[Collection("scene")]
public sealed class RenderSignatureTests : IDisposable
{
    /// <summary>
    /// As a mask bit this is 1 &lt;&lt; 8 = 256, which the shadow camera selects and the main
    /// camera also keeps, so the caster shows in both views.
    /// </summary>
    private const int CasterLayer = 8;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time Scene
    /// creates its nodes.
    /// </summary>
    private readonly TestHost _t = new();
    private readonly Scene _s;

    public RenderSignatureTests()
    {
        _t.Backend.ScreenSize = new Vector2(540, 960);
        _s = new Scene();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Each name needs a matching case in Apply, whose default branch throws for a name it doesn't
    /// know.
    /// </summary>
    public static TheoryData<string> ChangesTheMainView => new()
    {
        "node moved", "parent moved", "node rotated", "node scaled", "node hidden", "renderer disabled",
        "renderer added", "mesh edited", "mesh swapped", "material colour", "material texture", "texture pixels",
        "layer changed", "camera size", "camera background", "camera moved", "light turned", "light colour",
        "shadow texture drawn", "projector strength", "particles alive", "debug line", "screen resized",
        "node reparented",
    };

    [Theory]
    [MemberData(nameof(ChangesTheMainView))]
    public void A_change_to_what_the_camera_draws_reads_as_changed(string change)
    {
        Assert.True(_s.MainChanged()); // the first frame has nothing to compare with
        Assert.False(_s.MainChanged());
        // The two queries above leave a settled baseline, so a true answer after this can come
        // only from the edit.
        Apply(change);
        Assert.True(_s.MainChanged(), change);
        // The last query shows that a change is reported once and then becomes the new baseline.
        // The two excluded cases already spend a query inside Apply and aren't held to being still
        // straight afterwards.
        if (change is not ("particles alive" or "debug line")) Assert.False(_s.MainChanged(), $"{change}, one frame later");
    }

    [Theory]
    [InlineData("same position set again")]
    [InlineData("ui node moved")]
    [InlineData("node on another layer moved")]
    [InlineData("material name")]
    [InlineData("world text")]
    public void What_the_camera_does_not_draw_leaves_it_still(string change)
    {
        // Takes the baseline; without it the final query would be the first frame and would read
        // as changed.
        _s.MainChanged();
        switch (change)
        {
            // Runs the setter with an equal value, so an assignment alone must not count as a
            // change.
            case "same position set again": _s.Box.LocalPosition = _s.Box.LocalPosition; break;
            // This node carries no renderer, so moving it alters nothing the main camera draws.
            case "ui node moved": _s.Ui.LocalPosition += Vector3.One; break;
            // Hidden sits on layer 9, the one bit cleared in the main camera's culling mask.
            case "node on another layer moved": _s.Hidden.LocalPosition += Vector3.One; break;
            case "material name": _s.Material.Name = "renamed"; break;
            case "world text": _s.Text.Text = "new"; break;
        }
        Assert.False(_s.MainChanged(), change);
    }

    [Fact]
    public void Shadow_camera_sees_only_its_casters()
    {
        _s.ShadowChanged();
        Assert.False(_s.ShadowChanged());
        // Box keeps the default layer, outside the shadow camera's mask. It shares its mesh and
        // material with Caster, so the test moves the node and leaves those shared objects alone.
        _s.Box.LocalPosition += new Vector3(1, 0, 0); // not a caster
        _s.Floor.Texture!.MarkChanged(); // nor is the floor
        Assert.False(_s.ShadowChanged());
        _s.Caster.LocalPosition += new Vector3(1, 0, 0);
        Assert.True(_s.ShadowChanged());
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "node moved": _s.Box.LocalPosition += new Vector3(0.5f, 0, 0); break;
            case "parent moved": _s.Board.LocalPosition += new Vector3(0, 0.5f, 0); break;
            case "node rotated": _s.Box.LocalEulerAngles = new Vector3(0, 0, 30); break;
            case "node scaled": _s.Box.LocalScale = new Vector3(2, 2, 2); break;
            case "node hidden": _s.Box.SetActive(false); break;
            case "renderer disabled": _s.Box.GetComponent<MeshRenderer>()!.Enabled = false; break;
            // No mesh is passed, so the new node gets a quad; it hangs under Board on the default
            // layer, where the main camera sees it.
            case "renderer added": Scene.Renderer(new Node("new", _s.Board), _s.Material); break;
            // The mesh object stays the same and is only marked, so comparing references would
            // miss this; the next case replaces the object instead.
            case "mesh edited": _s.Mesh.MarkChanged(); break;
            case "mesh swapped": _s.Box.GetComponent<MeshRenderer>()!.Mesh = Meshes.Quad(); break;
            case "material colour": _s.Material.Color = Color.Red; break;
            case "material texture": _s.Material.Texture = TextureFills.Solid(2, 2, Color.Red); break;
            case "texture pixels": _s.Floor.Texture!.MarkChanged(); break;
            // Moves the node from the masked layer 9 to layer 0, so it enters the main view
            // without any change of position.
            case "layer changed": _s.Hidden.Layer = 0; break;
            case "camera size": _s.Main.OrthographicSize = 7; break;
            case "camera background": _s.Main.BackgroundColor = Color.Red; break;
            case "camera moved": _s.Main.Node.LocalPosition += new Vector3(0, 0, 1); break;
            case "light turned": _s.Light.Node.LocalEulerAngles = new Vector3(10, 20, 0); break;
            case "light colour": _s.Light.Color = Color.Red; break;
            // The main view depends on this texture through the projector, so a redraw of the
            // shadow must reach the main signature too.
            case "shadow texture drawn": _s.ShadowTexture.MarkChanged(); break;
            case "projector strength": _s.Projector.Strength = 0.9f; break;
            case "particles alive":
                _s.Sparks.Emit(3);
                // Queried while the particles are alive, so that the caller's query covers the
                // frame after they are cleared.
                Assert.True(_s.MainChanged(), "live particles");
                _s.Sparks.Clear(); // the frame after the last particle still draws once
                break;
            case "debug line":
                // The line outlives one query: it reads as changed here and again in the caller,
                // with no edit in between.
                RenderWorld.Of(_t.Host).DrawLine(Vector3.Zero, Vector3.One, Color.Red, 10f);
                Assert.True(_s.MainChanged(), "a debug line");
                break;
            // 540x960 and 1080x1920 have the same 0.5625 aspect ratio, so a signature that held
            // only the aspect would miss this resize.
            case "screen resized": _t.Host.Input.ScreenSize = new Vector2(1080, 1920); break;
            // The world pose is asked to stay as it was, so the new parent alone has to read as
            // changed.
            case "node reparented": _s.Box.SetParent(null, keepWorld: true); break;
            default: throw new ArgumentException(change);
        }
    }

    private sealed class Scene
    {
        /// <summary>
        /// Each signature remembers its own last view. Sharing one between the cameras would
        /// compare the main picture with the shadow picture.
        /// </summary>
        private readonly RenderSignature _main = new();
        private readonly RenderSignature _shadow = new();

        public Scene()
        {
            Main = new Node("MainCamera") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
            // Every layer bit except 9 is set, which hides only the Hidden node among those built
            // here.
            Main.CullingMask = ~(1 << 9);
            Light = new Node("Sun") { LocalEulerAngles = new Vector3(40, 0, 0) }.AddComponent<DirectionalLight>();
            Board = new Node("Board");
            Mesh = Meshes.Box(Vector3.One);
            Material = new Material("box");
            // Box, Caster and Hidden share one parent, mesh and material, so an edit to any of
            // those reaches all three, while an edit to a node stays with that node.
            Box = new Node("Box", Board);
            Renderer(Box, Material, Mesh);
            Caster = new Node("Caster", Board) { Layer = CasterLayer };
            Renderer(Caster, Material, Mesh);
            Hidden = new Node("Hidden", Board) { Layer = 9 };
            Renderer(Hidden, Material, Mesh);
            Floor = new Material("floor") { Texture = TextureFills.Solid(2, 2, Color.White) };
            Renderer(new Node("Floor"), Floor);
            Ui = new Node("Button");
            Text = new Node("Label").AddComponent<WorldText>();
            Sparks = new Node("Sparks").AddComponent<ParticleSystem>();
            // With no steady emission, particles appear only when a test calls Emit; otherwise the
            // scene might not hold still between queries.
            Sparks.EmissionRate = 0;

            // Camera and projector sit on one node and share one texture: the camera draws the
            // casters into it and the projector uses it in the main view.
            var rig = new Node("ShadowProjector") { LocalPosition = new Vector3(0, 0, -50) };
            ShadowTexture = new RenderTexture(64, 64, "ShadowRT");
            Shadow = rig.AddComponent<Camera>();
            Shadow.CullingMask = 1 << CasterLayer;
            Shadow.ReplacementColor = Color.White;
            Shadow.TargetTexture = ShadowTexture;
            Projector = rig.AddComponent<Projector>();
            Projector.Texture = ShadowTexture;
        }

        public Camera Main { get; }
        public Camera Shadow { get; }
        public DirectionalLight Light { get; }
        public Node Board { get; }
        public Node Box { get; }
        public Node Caster { get; }
        public Node Hidden { get; }
        public Node Ui { get; }
        public Mesh Mesh { get; }
        public Material Material { get; }
        public Material Floor { get; }
        public WorldText Text { get; }
        public ParticleSystem Sparks { get; }
        public RenderTexture ShadowTexture { get; }
        public Projector Projector { get; }

        public bool MainChanged() => Changed(_main, Main);

        public bool ShadowChanged() => Changed(_shadow, Shadow);

        public static void Renderer(Node node, Material material, Mesh? mesh = null)
        {
            var r = node.AddComponent<MeshRenderer>();
            r.Mesh = mesh ?? Meshes.Quad();
            r.Material = material;
        }

        private static bool Changed(RenderSignature signature, Camera camera)
        {
            // The order matters: Begin opens the frame, AddView records what the camera sees, and
            // End closes it and returns whether it differs from the last one.
            signature.Begin();
            signature.AddView(RenderWorld.Of(camera.Host), camera);
            return signature.End();
        }
    }
}
