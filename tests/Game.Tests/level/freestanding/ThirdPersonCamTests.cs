/*
 * Checks the third-person camera, which circles a pivot one unit above the player. Rig makes a
 * tagged camera, a player and the component, and each test steps the host so the component places
 * the camera from its two angles and its distance. The tests cover the resting place, following,
 * mouse limits, walls in the way and the errors for missing parts.
 */
using CleanSlide.Engine.Physics;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level;

[Collection("game")]
public sealed class ThirdPersonCamTests
{
    /// <summary>
    /// The camera is made before the component and never assigned to it: the component has to find
    /// it itself, which the first test checks.
    /// </summary>
    private static (ThirdPersonCam, Node Camera, Node Player) Rig()
    {
        var cam = new Node("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var player = new Node("Hero") { LocalPosition = new Vector3(2, 0, 3) };
        var rig = new Node("Rig").AddComponent<ThirdPersonCam>();
        rig.mPlayer = player;
        return (rig, cam.Node, player);
    }

    [Fact]
    public void Camera_sits_behind_and_above_the_pivot_looking_down_at_it()
    {
        using var t = new GameTestHost();
        var (rig, cam, player) = Rig();
        Assert.Same(cam, rig.mCamera);
        Assert.Equal(1.5f, rig.mDistance);
        t.Step();
        var pivot = player.Position + new Vector3(0, 1, 0);
        Assert.Equal(1.5f, Vector3.Distance(cam.Position, pivot), 3);
        // -30 degrees of aim: 30 degrees above the pivot, behind it along -z.
        Assert.Equal(pivot.Y + 1.5f * 0.5f, cam.Position.Y, 3);
        Assert.True(cam.Position.Z < pivot.Z);
        Assert.Equal(0f, Vector3.Distance(Vector3.Normalize(pivot - cam.Position), cam.Forward), 3);
    }

    [Fact]
    public void Camera_follows_the_player()
    {
        using var t = new GameTestHost();
        var (_, cam, player) = Rig();
        t.Step();
        // The offset is taken after a first step, once the camera is in place. A single frame must
        // then carry it the whole way, with no lag.
        var offset = cam.Position - player.Position;
        player.Position += new Vector3(5, 0, -2);
        t.Step();
        Assert.Equal(0f, Vector3.Distance(offset, cam.Position - player.Position), 3);
    }

    [Fact]
    public void Mouse_aims_are_clamped_per_frame_and_to_the_vertical_limits()
    {
        using var t = new GameTestHost();
        var (rig, _, _) = Rig();
        // No step follows the moves, so the rig must have read each one by the time PointerMove
        // returns. Large moves up and down end at the vertical limits of 30 and -60.
        t.T.PointerMove(new Vector2(100, 100));
        t.T.PointerMove(new Vector2(101, 150));
        Assert.Equal(30f, rig.mAngleV);
        Assert.Equal(40f, rig.mAngleH, 3);
        t.T.PointerMove(new Vector2(101, 0));
        Assert.Equal(-60f, rig.mAngleV);
    }

    [Fact]
    public void Wall_between_pivot_and_camera_pulls_the_camera_in()
    {
        using var t = new GameTestHost();
        var (rig, cam, player) = Rig();
        // A level aim puts the camera straight behind the pivot along -z, so the distances below
        // can be read off one axis.
        rig.mAngleV = 0f;
        rig.mMinDistance = 0.5f;
        // The centre is 1.3 behind the pivot and the wall is 0.2 thick, so its near face is at 1.3
        // - 0.1 = 1.2 and the camera ends at 1.2 - 0.5 = 0.7.
        var wall = new Node("Wall") { LocalPosition = player.Position + new Vector3(0, 1, -1.3f) }.AddComponent<BoxCollider>();
        wall.Size = new Vector3(4, 4, 0.2f);
        t.Step();
        // The wall's face is 1.2 from the pivot; the camera stops 0.5 in front of it.
        var pivot = player.Position + new Vector3(0, 1, 0);
        Assert.Equal(0.7f, Vector3.Distance(cam.Position, pivot), 3);

        // The minimum distance wins over the clearance to the wall: 0.7 would be too close, so the
        // camera goes back out to 1.
        rig.mMinDistance = 1f;
        t.Step();
        Assert.Equal(1f, Vector3.Distance(cam.Position, pivot), 3);
    }

    [Fact]
    public void Colliders_of_a_character_do_not_pull_the_camera()
    {
        using var t = new GameTestHost();
        var (_, cam, player) = Rig();
        player.AddComponent<CharacterController>();
        // This box surrounds the pivot itself. If it counted as an obstacle, the camera would be
        // pulled in from its full 1.5.
        var body = new Node("Body", player) { LocalPosition = new Vector3(0, 1, 0) }.AddComponent<BoxCollider>();
        body.Size = new Vector3(1, 2, 1);
        t.Step();
        Assert.Equal(1.5f, Vector3.Distance(cam.Position, player.Position + new Vector3(0, 1, 0)), 3);
    }

    [Fact]
    public void Missing_camera_or_player_logs_every_frame()
    {
        using var t = new GameTestHost();
        // No tagged camera exists in this scene, so the component finds none and logs on each of
        // the three frames.
        var rig = new Node("Rig").AddComponent<ThirdPersonCam>();
        t.Step(3);
        Assert.Equal(3, t.Log.Entries.Count(e => e.Text == ThirdPersonCam.ERROR_UN_BINDCAM));
        rig.mCamera = new Node("Cam");
        t.Step(2);
        // Exactly two entries means the player is checked only after the camera: the first three
        // frames, which lacked both, logged nothing about the player.
        Assert.Equal(2, t.Log.Entries.Count(e => e.Text == ThirdPersonCam.ERROR_UN_PLAYER));
    }
}
