/*
 * Steps a TestHost's clock and reads back AnimationPlayer's clip weights, play state and the arm's
 * position. Player builds a root and an arm with two looping clips that hold the arm at opposite x
 * values, so the blended x shows the weights directly. The tests then call Play or CrossFade, let
 * time run and compare. The last test needs no player and evaluates a rotation curve by itself.
 */
using CleanSlide.Engine.Animation;

namespace CleanSlide.Engine.Tests.Animation;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap
/// AnimatorTests, which carries the same name.
/// </summary>
[Collection("scene")]
public sealed class AnimationPlayerTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    // "walk" swings the arm to x = 1, "idle" holds it at x = -1.
    private static AnimationPlayer Player(out Node arm)
    {
        var root = new Node("figure");
        arm = new Node("arm", root);
        var player = root.AddComponent<AnimationPlayer>();
        player.Clips.Add(Clip("walk", new Vector3(1, 0, 0), loop: true));
        player.Clips.Add(Clip("idle", new Vector3(-1, 0, 0), loop: true));
        return player;
    }

    /// <summary>
    /// Both keys hold the same value, so the pose depends on the weights and not on the clip's
    /// time.
    /// </summary>
    private static AnimationClip Clip(string name, Vector3 value, bool loop) => new()
    {
        Name = name,
        Length = 1f,
        Loop = loop,
        Curves = { new TransformCurve { Path = "arm", Property = CurveProperty.Position, Keys = { new VectorKey(0, value), new VectorKey(1, value) } } },
    };

    [Fact]
    public void Cross_fade_moves_weights_linearly_and_blends_the_pose()
    {
        var player = Player(out var arm);
        player.Play("idle");
        _t.Step();
        Assert.Equal(-1f, arm.LocalPosition.X, 4);

        player.CrossFade("walk", 0.5f);
        // Half of the 0.5 s fade: weights 0.5 and 0.5, so x = 0.5 * 1 + 0.5 * -1 = 0.
        _t.RunFor(0.25f);
        Assert.Equal(0.5f, player["walk"]!.Weight, 2);
        Assert.Equal(0.5f, player["idle"]!.Weight, 2);
        Assert.Equal(0f, arm.LocalPosition.X, 2);
        Assert.True(player.IsPlaying("idle"));

        // 0.55 s in all is past the fade's end, where the clip that faded out must also stop.
        _t.RunFor(0.3f);
        Assert.Equal(1f, player["walk"]!.Weight);
        Assert.False(player.IsPlaying("idle"));
        Assert.Equal(1f, arm.LocalPosition.X, 4);
    }

    [Fact]
    public void Play_switches_at_once_and_replaying_keeps_the_time()
    {
        var player = Player(out _);
        player.Play("walk");
        _t.RunFor(0.5f);
        var time = player["walk"]!.Time;
        player.Play("walk");
        // A replay that restarted the clip would read 0 here.
        Assert.Equal(time, player["walk"]!.Time);
        player.Play("idle");
        Assert.False(player.IsPlaying("walk"));
        Assert.Equal(1f, player["idle"]!.Weight);
    }

    [Fact]
    public void Clip_that_does_not_loop_stops_at_its_end()
    {
        var player = Player(out _);
        player.Clips.Add(Clip("wave", Vector3.Zero, loop: false));
        player.Play("wave");
        _t.RunFor(1.1f);
        Assert.False(player.IsPlaying("wave"));
    }

    [Fact]
    public void Unknown_clip_warns_once()
    {
        var player = Player(out _);
        Assert.False(player.Play("jump"));
        Assert.False(player.CrossFade("jump"));
        // Play and CrossFade both fail on the missing name, yet share a single log entry.
        Assert.Single(_t.Log.Entries, e => e.Text.Contains("\"jump\""));
    }

    [Fact]
    public void Rotation_curves_interpolate_between_keys()
    {
        var curve = new TransformCurve { Property = CurveProperty.Rotation, Keys = { new VectorKey(0, Vector3.Zero), new VectorKey(1, new Vector3(0, 90, 0)) } };
        var q = curve.EvaluateRotation(0.5f);
        Assert.Equal(45f, EulerMath.ToEuler(q).Y, 2);
        // Time 5 lies past the last key at 1, so that key's 90 degrees hold.
        Assert.Equal(90f, EulerMath.ToEuler(curve.EvaluateRotation(5f)).Y, 2);
    }
}
