using CleanSlide.Engine.Animation;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Framework.Qm;

/// <summary>
/// Secondary motion for bone chains (hair, tails): after the animation has posed them each frame,
/// its bones swing under gravity (with optional noise), drag and stiffness, and are pushed out of
/// its collider spheres. Forces are per frame, without a time factor.
/// </summary>
public sealed class SpringSkeleton : Component
{
    public Vector3 Gravity { get; set; } = new(0f, -0.0001f, 0f);
    public Vector3 RandomGravity { get; set; }
    public float RandomGravitySpeed { get; set; } = 1f;
    public float StiffnessScale { get; set; } = 0.01f;
    public float DynamicRatio { get; set; } = 1f;
    public float DragScale { get; set; } = 0.4f;
    public SpringCollider[] mSpringColliders { get; set; } = Array.Empty<SpringCollider>();
    public SpringBone[] mSpringBones { get; set; } = Array.Empty<SpringBone>();

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < mSpringBones.Length; i++)
        {
            var bone = mSpringBones[i];
            if (!bone.IsBound) Log.Error($"SpringSkeleton on '{Node.Name}': bone {i} lacks its node or its tip node and stays still");
            bone.Init();
        }
    }

    protected override void OnLateFrame()
    {
        var noise = PerlinNoise.Sample((float)Host.Time.Time * RandomGravitySpeed, 0f) - 0.5f;
        var g = Gravity + RandomGravity * noise;
        foreach (var bone in mSpringBones)
            bone.UpdateSpring(DynamicRatio, g, DragScale, StiffnessScale, mSpringColliders);
    }

    /// <summary>
    /// Debug drawing for this frame: each bone's tip as a yellow sphere of its radius, a black
    /// 0.03 cube at its node and a line between them; each collider as a green sphere.
    /// </summary>
    public void DrawGizmos()
    {
        var world = RenderWorld.Of(Host);
        var yellow = new Color(1f, 0.92f, 0.016f, 1f);
        var black = new Color(0f, 0f, 0f, 1f);
        var green = new Color(0f, 1f, 0f, 1f);
        foreach (var bone in mSpringBones)
        {
            if (!bone.IsBound) continue;
            WireSphere(world, bone.mCurrReferencePos, bone.Radius, yellow);
            WireCube(world, bone.transform!.Position, 0.03f, black);
            world.DrawLine(bone.mCurrReferencePos, bone.transform.Position, yellow);
        }
        foreach (var c in mSpringColliders)
            if (c.transform.Alive() is { } n) WireSphere(world, n.Position, c.Radius, green);
    }

    private static void WireSphere(RenderWorld world, Vector3 centre, float radius, Color color)
    {
        const int Segments = 16;
        for (var i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments, b = (i + 1) * MathF.Tau / Segments;
            var (ca, sa, cb, sb) = (MathF.Cos(a) * radius, MathF.Sin(a) * radius, MathF.Cos(b) * radius, MathF.Sin(b) * radius);
            world.DrawLine(centre + new Vector3(ca, sa, 0), centre + new Vector3(cb, sb, 0), color);
            world.DrawLine(centre + new Vector3(ca, 0, sa), centre + new Vector3(cb, 0, sb), color);
            world.DrawLine(centre + new Vector3(0, ca, sa), centre + new Vector3(0, cb, sb), color);
        }
    }

    private static void WireCube(RenderWorld world, Vector3 centre, float size, Color color)
    {
        var h = size * 0.5f;
        for (var axis = 0; axis < 3; axis++)
            for (var s1 = -1; s1 <= 1; s1 += 2)
                for (var s2 = -1; s2 <= 1; s2 += 2)
                {
                    var from = axis switch { 0 => new Vector3(-h, s1 * h, s2 * h), 1 => new Vector3(s1 * h, -h, s2 * h), _ => new Vector3(s1 * h, s2 * h, -h) };
                    var to = axis switch { 0 => new Vector3(h, s1 * h, s2 * h), 1 => new Vector3(s1 * h, h, s2 * h), _ => new Vector3(s1 * h, s2 * h, h) };
                    world.DrawLine(centre + from, centre + to, color);
                }
    }
}
