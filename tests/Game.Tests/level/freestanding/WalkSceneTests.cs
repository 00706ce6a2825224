/*
 * Builds a small scene from its text form and plays it, to show that the components work together
 * when their values, references and clips come from data. The templates and the scene text must be
 * registered before Instantiate, since the crowd loads its figures by name. One Step lets the
 * components start and gives the resting state to check; after that W is held for half a second
 * and the hero, the animation and the camera are checked again.
 */
using CleanSlide.Engine.Animation;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level;

/// <summary>The walk-around components as a scene file carries them, values and clips included.</summary>
[Collection("game")]
public sealed class WalkSceneTests
{
    /// <summary>
    /// Node references are written as node names, such as "Hero" for mPlayer. The floor box is 1
    /// high and centred at -0.5, so its top lies at height 0, where the hero starts.
    /// </summary>
    private const string Scene = """
        { "name": "Walk", "children": [
          { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera", "Orthographic": false } ] },
          { "name": "Floor", "position": [0, -0.5, 0], "components": [ { "type": "BoxCollider", "Size": [200, 1, 200] } ] },
          { "name": "Hero", "components": [
              { "type": "CharacterController", "Center": [0, 1, 0] },
              { "type": "Player", "mCamera": "Main Camera", "mCharCtrl": "Hero" } ],
            "children": [ { "name": "Figure", "components": [ { "type": "AnimationPlayer", "Clips": [
                { "Name": "idle1", "Curves": [ { "Path": "Arm", "Property": "Rotation", "Keys": [[0, [0, 0, 0]], [1, [0, 0, 10]]] } ] },
                { "Name": "walk", "Loop": true, "Curves": [ { "Path": "Arm", "Property": "Rotation", "Keys": [[0, [0, 0, 0]], [0.5, [40, 0, 0]], [1, [0, 0, 0]]] } ] } ] } ],
              "children": [ { "name": "Arm" } ] } ] },
          { "name": "Rig", "components": [ { "type": "ThirdPersonCam", "mPlayer": "Hero", "mMaxDistance": 3 } ] },
          { "name": "Crowd", "components": [ { "type": "UnitManager" } ] } ] }
        """;

    [Fact]
    public void Scene_file_builds_a_walkable_scene()
    {
        using var t = new GameTestHost();
        t.Host.Resources.AddText("Male", """{ "name": "Male" }""");
        t.Host.Resources.AddText("Female", """{ "name": "Female" }""");
        t.Host.Resources.AddText("Fixtures/Walk", Scene);
        var root = Templates.Instantiate("Fixtures/Walk");
        t.Step();

        var hero = root.Find("Hero")!;
        var player = hero.GetComponent<Player>()!;
        Assert.Same(player, Player.Instance);
        Assert.True(player.mAnim!.IsPlaying("idle1"));
        Assert.Equal(201, UnitManager.Instance!.UnitList.Count);
        var rig = root.Find("Rig")!.GetComponent<ThirdPersonCam>()!;
        // The rig's text names no camera and gives no mDistance, so both values checked here come
        // from the component itself.
        Assert.Same(root.Find("Main Camera"), rig.mCamera);
        Assert.Equal(2f, rig.mDistance);

        t.T.Backend.Enqueue(i => i.SetKey(Key.W, true));
        t.RunFor(0.5f);
        Assert.True(hero.Position.Z > 1f);
        Assert.True(player.mAnim.IsPlaying("walk"));
        // The walk clip has no rotation at 0 and 1 s and 40 at 0.5 s, so half a second of walking
        // must leave the arm turned.
        Assert.NotEqual(Quaternion.Identity, hero.FindPath("Figure/Arm")!.LocalRotation);
        var cam = rig.mCamera!;
        Assert.Equal(2f, Vector3.Distance(cam.Position, hero.Position + Vector3.UnitY), 3);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
