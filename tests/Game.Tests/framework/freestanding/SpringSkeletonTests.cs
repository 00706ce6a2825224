/*
 * Simulates a single spring bone through SpringSkeleton and checks where its tip ends up under
 * gravity, stiffness and colliders. Tail builds the bone and applies a test's settings before the
 * first step; the tests then step the host and read either the tip node or the bone's
 * mCurrReferencePos. Other tests load the same kind of setup from scene data, leave a bone without
 * nodes, and read back the debug lines.
 */
using CleanSlide.Game.Framework.Qm;

namespace CleanSlide.Game.Tests.Framework;

[Collection("game")]
public sealed class SpringSkeletonTests
{
    // A one-bone tail: the bone at the origin, its tip one unit along +x.
    private static (SpringSkeleton, Node Bone, Node Tip) Tail(Action<SpringSkeleton>? set = null)
    {
        var root = new Node("Figure");
        var bone = new Node("Tail", root);
        var tip = new Node("TailEnd", bone) { LocalPosition = new Vector3(1, 0, 0) };
        var skeleton = root.AddComponent<SpringSkeleton>();
        skeleton.mSpringBones = [new SpringBone { transform = bone, FixTransform = tip }];
        // Runs after the default bone list is set, so a test can override any setting, and before
        // the host has stepped.
        set?.Invoke(skeleton);
        return (skeleton, bone, tip);
    }

    [Fact]
    public void Bone_swings_down_under_gravity_and_keeps_its_length()
    {
        using var t = new GameTestHost();
        // Zero stiffness removes the pull back to rest, so the swing comes from gravity alone.
        var (_, bone, tip) = Tail(s => { s.Gravity = new Vector3(0, -0.01f, 0); s.StiffnessScale = 0f; });
        t.Step(30);
        Assert.True(tip.Position.Y < -0.3f, $"tip at {tip.Position}");
        Assert.Equal(1f, Vector3.Distance(bone.Position, tip.Position), 3);
    }

    [Fact]
    public void Stiffness_holds_the_bone_near_rest_against_default_gravity()
    {
        using var t = new GameTestHost();
        var (_, _, tip) = Tail();
        t.RunFor(5f);
        // The bone is one unit long, so a sag of 0.05 is a tilt of about 3 degrees. The upper
        // bound of 0 also rules out rising above rest.
        Assert.InRange(tip.Position.Y, -0.05f, 0f);
    }

    [Fact]
    public void Collider_sphere_pushes_the_tip_out()
    {
        using var t = new GameTestHost();
        // The tip starts at (1, 0, 0), exactly 0.3 above the ball's centre, and gravity pulls it
        // towards the ball.
        var ball = new Node("Ball") { LocalPosition = new Vector3(1, -0.3f, 0) };
        var (skeleton, bone, _) = Tail(s =>
        {
            s.Gravity = new Vector3(0, -0.01f, 0);
            s.StiffnessScale = 0f;
            s.mSpringColliders = [new SpringCollider { Radius = 0.25f, transform = ball }];
        });
        t.Step(60);
        var spring = skeleton.mSpringBones[0];
        // The distance kept is 0.3 although the ball's radius is 0.25, so the tip stays 0.05 clear
        // of the surface. The 1e-3 allows for rounding.
        Assert.True(Vector3.Distance(spring.mCurrReferencePos, ball.Position) >= 0.3f - 1e-3f);
        Assert.Equal(1f, Vector3.Distance(spring.mCurrReferencePos, bone.Position), 3);
        // It rests on the ball rather than hanging straight down.
        Assert.True(spring.mCurrReferencePos.X > 0.5f);
    }

    [Fact]
    public void Skeleton_with_ratio_zero_leaves_the_pose_alone()
    {
        using var t = new GameTestHost();
        var (_, bone, _) = Tail(s => { s.DynamicRatio = 0f; s.Gravity = new Vector3(0, -0.1f, 0); });
        var posed = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        // The skeleton gets one step before the pose is set, so the pose is written over a running
        // skeleton rather than being its starting state.
        t.Step();
        bone.LocalRotation = posed;
        t.Step(10);
        // Exact equality: even a rotation recomputed to nearly the same value would fail.
        Assert.Equal(posed, bone.LocalRotation);
    }

    [Fact]
    public void Bones_come_from_scene_data()
    {
        using var t = new GameTestHost();
        // Node references are paths from Figure, such as "Tail/End". The tip lies along +z here,
        // not +x as in Tail, so the swing must not depend on one bone axis. The ball at height 5
        // is out of reach of a bone one unit long.
        t.Host.Resources.AddText("Fixtures/Tail", """
            { "name": "Figure", "components": [ { "type": "SpringSkeleton", "Gravity": [0, -0.01, 0], "StiffnessScale": 0,
                "mSpringBones": [ { "transform": "Tail", "FixTransform": "Tail/End" } ],
                "mSpringColliders": [ { "Radius": 0.2, "transform": "Ball" } ] } ],
              "children": [ { "name": "Tail", "children": [ { "name": "End", "position": [0, 0, 1] } ] }, { "name": "Ball", "position": [0, 5, 0] } ] }
            """);
        var root = Templates.Instantiate("Fixtures/Tail");
        t.Step(30);
        Assert.True(root.FindPath("Tail/End")!.Position.Y < -0.3f);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Bone_without_its_nodes_is_reported_and_skipped()
    {
        using var t = new GameTestHost();
        var (skeleton, _, tip) = Tail();
        skeleton.mSpringBones = [.. skeleton.mSpringBones, new SpringBone()];
        t.Step(5);
        // The message carries the index of the empty bone, 1, and appears once over five steps.
        Assert.Single(t.Log.Entries, e => e.Text.Contains("bone 1"));
        Assert.Equal(1f, tip.LocalPosition.X);
    }

    [Fact]
    public void Debug_drawing_shows_tips_nodes_and_colliders()
    {
        using var t = new GameTestHost();
        var ball = new Node("Ball");
        var (skeleton, _, _) = Tail(s => s.mSpringColliders = [new SpringCollider { transform = ball }]);
        t.Step();
        // Called by hand after a step; the lines it draws are read back from the host's
        // RenderWorld.
        skeleton.DrawGizmos();
        var lines = CleanSlide.Engine.Rendering.RenderWorld.Of(t.Host).Lines;
        Assert.Contains(lines, l => l.Color == new Color(0, 1, 0, 1));
        Assert.Contains(lines, l => l.Color == new Color(0, 0, 0, 1));
        // The bone and the ball both sit at the origin, hence Vector3.Zero as the far end of a
        // line from the tip.
        Assert.Contains(lines, l => l.From == skeleton.mSpringBones[0].mCurrReferencePos && l.To == Vector3.Zero);
    }
}
