/*
 * Loads the building and room decoration scenes in a test host and checks that they come up whole:
 * nothing logged as an error, the main pieces present, the shadow parts wired. A test creates its
 * host first, since DecorationBed builds the scene in it, then lets time run before it looks. The
 * two shadow tests go through Rig, which checks the projector and returns the shadow for further
 * checks.
 */
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Decoration;

[Collection("game")]
public sealed class SceneSmokeTests
{
    [Fact]
    public void Building_scene_loads_without_errors()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t);
        t.RunFor(1.2f);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.NotNull(scene.BuyPiece);
    }

    [Fact]
    public void Room_scene_loads_without_errors()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Room(t);
        t.RunFor(1.2f);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.NotNull(scene.Map);
    }

    [Fact]
    public void The_building_stack_casts_the_scene_shadow()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t, floors: 3);
        t.RunFor(0.2f);
        var shadow = Rig(scene.Node, "building");
        // The ground is left out because only what stands on it should cast; the buy piece has to
        // be among the casters.
        var pieces = scene.cc__MapNode!.Children.Where(c => c.Name != "Ground").ToList();
        Assert.Contains(scene.BuyPiece!, pieces);
        var renderers = pieces.SelectMany(p => p.GetComponentsInChildren<MeshRenderer>(true)).ToList();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(GameLayers.BlockShadow, r.Node.Layer));
        // The casters' layer must be in the shadow camera's mask too, or the camera would skip
        // them.
        Assert.True(Layers.InMask(GameLayers.BlockShadow, shadow.mShadowCam!.CullingMask));
    }

    [Fact]
    public void The_room_furniture_casts_the_scene_shadow_onto_walls_and_floor()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Room(t);
        t.RunFor(0.2f);
        Rig(scene.Node, "room");
        var furniture = DecorationBed.Named(scene.Map!, "Furniture").GetComponentsInChildren<MeshRenderer>(true);
        Assert.NotEmpty(furniture);
        Assert.All(furniture, r => Assert.Equal(GameLayers.BlockShadow, r.Node.Layer));
        // The room's bottom stays off the caster layer, so it takes the shadow without being drawn
        // into it.
        Assert.NotEqual(GameLayers.BlockShadow, DecorationBed.Named(scene.Map!, "Bottom").Layer);
    }

    /// <summary>The scene's "ShadowProjector" carries its projector and shadow, built and following the named node.</summary>
    internal static ProjectorShadow Rig(Node root, string follows)
    {
        var node = QmUtils.FindNodeByNameInAllChildren(root, "ShadowProjector")!;
        var shadow = node.GetComponent<ProjectorShadow>()!;
        Assert.NotNull(node.GetComponent<Projector>());
        Assert.NotNull(shadow.mShadowCam);
        Assert.Same(shadow.mShadowRT, shadow.mProjector!.ProjectedTexture);
        // The mask is exactly one bit, so a second caster layer would fail here.
        Assert.Equal(1 << GameLayers.BlockShadow, shadow.mLayerCaster);
        Assert.Equal(follows, shadow.mFollowObj!.Name);
        return shadow;
    }
}
