using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// Leaves particles of the particle system on its node behind as the node moves, one every
/// <see cref="Spacing"/> world units of travel, so a trail follows the robot and nothing piles
/// up while it stands still.
/// </summary>
public sealed class TrailEmitter : Component
{
    private ParticleSystem? mSystem;
    private Vector3 mLast;
    private float mTravel;

    /// <summary>World units of travel per particle.</summary>
    public float Spacing { get; set; } = 0.08f;

    protected override void OnCreate() => mSystem = Node.GetComponent<ParticleSystem>();

    protected override void OnFirstFrame() => mLast = Node.Position;

    protected override void OnLateFrame()
    {
        var p = Node.Position;
        mTravel += Vector3.Distance(p, mLast);
        mLast = p;
        if (mSystem is null || Spacing <= 0f) return;
        var n = (int)(mTravel / Spacing);
        if (n <= 0) return;
        mTravel -= n * Spacing;
        mSystem.Emit(Math.Min(n, 8));
    }
}
