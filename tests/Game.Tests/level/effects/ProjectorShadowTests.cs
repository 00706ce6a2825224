/*
 * Checks the projected shadow rig: a shadow camera draws casters into a texture, and a projector
 * throws that texture on the scene. Rig sets the fields and runs one frame, in which the component
 * builds its texture and camera. After that the tests switch between two ways of drawing, by layer
 * mask with a replacement colour or by an explicit draw list, and check that the rig keeps its
 * distance from the node it follows.
 */
using CleanSlide.Engine.Hosting;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level.Effects;

[Collection("game")]
public class ProjectorShadowTests
{
    private const int CasterMask = 1 << 8;

    /// <summary>
    /// The caller owns the returned host and has to dispose it, which each test does through its _g
    /// variable.
    /// </summary>
    private static (GameTestHost g, ProjectorShadow shadow, Node follow) Rig()
    {
        var g = new GameTestHost();
        var follow = new Node("room") { LocalPosition = new Vector3(1, 2, 0) };
        var node = new Node("ShadowProjector") { LocalEulerAngles = new Vector3(40, 20, 0) };
        node.AddComponent<Projector>();
        var shadow = node.AddComponent<ProjectorShadow>();
        // These fields have to be set before the step below, since the first frame builds the
        // texture and camera from them.
        shadow.mProjectorSize = 8;
        shadow.mRenderTexSize = 256;
        shadow.mLayerCaster = CasterMask;
        shadow.mLayerIgnoreReceiver = CasterMask;
        shadow.mFollowObj = follow;
        g.Step();
        return (g, shadow, follow);
    }

    [Fact]
    public void First_frame_builds_the_texture_camera_and_projector()
    {
        var (g, shadow, _) = Rig();
        using var _g = g;
        var rt = shadow.mShadowRT!;
        Assert.Equal((256, 256, "ShadowRT"), (rt.Width, rt.Height, rt.Name));
        var cam = shadow.mShadowCam!;
        Assert.Same(rt, cam.TargetTexture);
        Assert.Equal((8f, -100f, Color.Black), (cam.OrthographicSize, cam.Depth, cam.BackgroundColor));
        // Camera and projector share size and clip planes, so the texture covers the same volume
        // that it is projected through.
        Assert.Equal((shadow.mProjector!.NearClip, shadow.mProjector.FarClip), (cam.NearClip, cam.FarClip));
        Assert.Same(rt, shadow.mProjector.ProjectedTexture);
        Assert.Equal(CasterMask, shadow.mProjector.IgnoreLayers);
        Assert.Equal(8f, shadow.mProjector.OrthographicSize);
    }

    [Fact]
    public void Replacement_mode_draws_the_caster_layers_and_space_switches_to_the_list_and_back()
    {
        var (g, shadow, _) = Rig();
        using var _g = g;
        var cam = shadow.mShadowCam!;
        Assert.Equal(CasterMask, cam.CullingMask);
        // White casters on the black background give a plain mask of the shadow.
        Assert.Equal(Color.White, cam.ReplacementColor);

        g.T.TypeText(" ");
        Assert.False(shadow.mUseCommandBuf); // a typed space character is text, not the key

        Space(g, down: true);
        Assert.True(shadow.mUseCommandBuf);
        // An empty mask stops the layer drawing, so casters are not drawn by both ways at once.
        Assert.Equal(0, cam.CullingMask);
        // The camera holds the very list the component fills, so later changes reach it without
        // assigning it again.
        Assert.Same(cam.DrawList, shadow.mCommandBuf);
        Assert.Empty(cam.DrawList); // no unit spawner: nothing to draw
        g.Step(30);
        Assert.True(shadow.mUseCommandBuf); // held down, it does not repeat
        Space(g, down: false);

        Space(g, down: true);
        Assert.False(shadow.mUseCommandBuf);
        Assert.Equal(CasterMask, cam.CullingMask);
    }

    [Fact]
    public void List_mode_draws_the_units_in_view_that_have_a_collider()
    {
        var (g, shadow, _) = Rig();
        using var _g = g;
        // The rig stands 50 units behind the followed node, so this point is the followed node
        // itself, in the middle of the view.
        var inView = Unit("near", shadow.Node.Position + shadow.Node.Forward * 50, collider: true);
        var noCollider = Unit("bare", shadow.Node.Position + shadow.Node.Forward * 50, collider: false);
        var far = Unit("far", new Vector3(500, 500, 0), collider: true);
        var spawner = new Node("UnitManager").AddComponent<UnitManager>();
        // The spawner gets its first frame before its list is replaced, so units it might add then
        // cannot disturb the result.
        g.Step();
        spawner.UnitList.Clear();
        spawner.UnitList.AddRange(new[] { inView, noCollider, far });
        Space(g, down: true);
        // One more frame lets the list be filled for the new units; only the one both in view and
        // with a collider may remain.
        g.Step();
        var drawn = shadow.mShadowCam!.DrawList.Select(r => r.Node.Name).ToList();
        Assert.Equal(new[] { "near" }, drawn);
    }

    [Fact]
    public void Rig_stays_fifty_units_back_from_the_followed_node()
    {
        var (g, shadow, follow) = Rig();
        using var _g = g;
        follow.LocalPosition = new Vector3(-3, 4, 1);
        g.Step();
        var expected = follow.Position - shadow.Node.Forward * 50;
        Assert.True(Vector3.Distance(expected, shadow.Node.Position) < 1e-3f);
    }

    /// <summary>
    /// The key change is queued and takes effect in the step that follows, so one call is one press
    /// or one release.
    /// </summary>
    private static void Space(GameTestHost g, bool down)
    {
        g.T.Backend.Enqueue(i => i.SetKey(Key.Space, down));
        g.Step();
    }

    private static Node Unit(string name, Vector3 at, bool collider)
    {
        var n = new Node(name) { LocalPosition = at };
        n.AddComponent<MeshRenderer>().Mesh = Meshes.Box();
        if (collider) n.AddComponent<CleanSlide.Engine.Physics.BoxCollider>();
        return n;
    }
}
