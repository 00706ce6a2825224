/*
 * Checks the walking player, from the steering arithmetic to a figure moved by held keys. Walker
 * builds the floor, camera, controller and clips a full test needs, and Hold feeds key changes
 * through the input backend. The tests then let time pass and read position, facing and the
 * playing clip. The last one leaves out camera and controller to show what still works without
 * them.
 */
using CleanSlide.Engine.Animation;
using CleanSlide.Engine.Physics;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level;

[Collection("game")]
public sealed class PlayerTests
{
    private static AnimationClip Clip(string name) => new() { Name = name, Length = 1f };

    // A walker on a floor, its camera looking along +z, "walk" and "idle1" on a child figure.
    private static Player Walker(float cameraYaw = 0f)
    {
        // Centred at -0.5 with a height of 1, the floor has its top at y = 0, where the player is
        // expected to stay.
        var floor = new Node("Floor") { LocalPosition = new Vector3(0, -0.5f, 0) }.AddComponent<BoxCollider>();
        floor.Size = new Vector3(200, 1, 200);
        var cam = new Node("Camera") { LocalEulerAngles = new Vector3(0, cameraYaw, 0) }.AddComponent<Camera>();
        var node = new Node("Hero");
        var ctrl = node.AddComponent<CharacterController>();
        ctrl.Center = new Vector3(0, 1, 0);
        var anim = new Node("Figure", node).AddComponent<AnimationPlayer>();
        anim.Clips.Add(Clip("walk"));
        anim.Clips.Add(Clip("idle1"));
        var player = node.AddComponent<Player>();
        // Camera and controller are assigned here, but mAnim is not: the player has to find the
        // animation on its child figure.
        player.mCamera = cam;
        player.mCharCtrl = ctrl;
        return player;
    }

    /// <summary>
    /// The change is only queued; the step makes it count. The key then stays down over later
    /// frames until it is released with false.
    /// </summary>
    private static void Hold(GameTestHost t, Key key, bool down)
    {
        t.T.Backend.Enqueue(i => i.SetKey(key, down));
        t.Step();
    }

    /// <summary>
    /// The limit itself still counts as idle, in both directions, and one axis beyond it is enough
    /// to move.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.01f, 0.01f, true)]
    [InlineData(-0.01f, 0f, true)]
    [InlineData(0.011f, 0f, false)]
    [InlineData(0f, -0.011f, false)]
    public void Axes_within_the_dead_zone_count_as_idle(float h, float v, bool idle) => Assert.Equal(idle, PlayerSteering.IsIdle(h, v));

    [Fact]
    public void Heading_turns_at_most_900_degrees_a_second()
    {
        // At 900 degrees a second, 0.1 seconds allows 90 degrees. The tiny x offset makes the
        // target not quite opposite, so the turn has a definite side, toward +x.
        var f = PlayerSteering.Heading(Vector3.UnitZ, -Vector3.UnitZ * 1f + new Vector3(0.0001f, 0, 0), 0.1f);
        Assert.Equal(90f, PlayerSteering.AngleDegrees(Vector3.UnitZ, f), 1);
        // One second would allow 900 degrees, yet the turn ends on the target after 90 instead of
        // running past it.
        Assert.True(Vector3.Distance(Vector3.UnitX, PlayerSteering.Heading(Vector3.UnitZ, Vector3.UnitX, 1f)) < 1e-5f);
        Assert.Equal(Vector3.UnitZ, PlayerSteering.Heading(Vector3.UnitZ, Vector3.UnitZ, 0f));
    }

    [Fact]
    public void Held_key_walks_the_player_relative_to_the_camera_and_plays_walk()
    {
        using var t = new GameTestHost();
        var player = Walker(cameraYaw: 90f);
        t.RunFor(0.5f);
        Assert.True(player.mAnim!.IsPlaying("idle1"));
        var start = player.Node.Position;

        Hold(t, Key.W, true);
        t.RunFor(1f);
        var moved = player.Node.Position - start;
        // Forward on the keys is the camera's forward: +x for a camera turned 90 degrees.
        Assert.True(moved.X > 3f, $"moved {moved}");
        Assert.InRange(moved.Z, 0f, 0.3f); // the first tenth of a second turns from +z
        Assert.Equal(0f, player.Node.Position.Y, 2);
        Assert.Equal(1f, player.Node.Forward.X, 2);
        Assert.True(player.mAnim.IsPlaying("walk"));
        Assert.False(player.mAnim.IsPlaying("idle1"));

        Hold(t, Key.W, false);
        // The player gets a second to come to rest; the five frames after it must then leave the
        // position exactly unchanged.
        t.RunFor(1f);
        var rest = player.Node.Position;
        t.Step(5);
        Assert.Equal(rest, player.Node.Position);
        Assert.True(player.mAnim.IsPlaying("idle1"));
    }

    [Fact]
    public void Last_created_player_is_the_instance()
    {
        using var t = new GameTestHost();
        Walker();
        var second = Walker();
        Assert.Same(second, Player.Instance);
    }

    [Fact]
    public void Player_without_camera_or_controller_turns_in_place_and_says_so_once()
    {
        using var t = new GameTestHost();
        var player = new Node("Hero").AddComponent<Player>();
        Hold(t, Key.D, true);
        t.RunFor(0.5f);
        Assert.Equal(Vector3.Zero, player.Node.Position);
        // Without a camera the keys count along the world axes, so D faces +x.
        Assert.Equal(1f, player.Node.Forward.X, 2);
        // The message must appear once although the key was held for many frames.
        Assert.Single(t.Log.Entries, e => e.Text.Contains("mCamera"));
    }
}
