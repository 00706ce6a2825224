namespace CleanSlide.Game.Framework.Qm;

/// <summary>
/// One bone of a spring chain: its node swings so that its tip (a child node) follows a Verlet
/// point pulled by gravity, drag and stiffness, kept at the bone's length and out of colliders.
/// </summary>
public sealed class SpringBone
{
    public Node? FixTransform { get; set; }
    public Node? transform { get; set; }
    public float Stiffness { get; set; } = 1f;
    public float Radius { get; set; } = 0.05f;
    public float Drag { get; set; } = 1f;
    public float DynamicRatio { get; set; } = 1f;

    public Quaternion mInitialLocalRotation;
    public Vector3 mInitialLocalRecover;
    public Vector3 mCurrReferencePos;
    public Vector3 mPrevReferencePos;
    public float mInitialSpringLength;

    /// <summary>Whether both nodes are set and alive.</summary>
    public bool IsBound => transform.Alive() is not null && FixTransform.Alive() is not null;

    /// <summary>Takes the rest pose from the nodes as they stand.</summary>
    public void Init()
    {
        if (!IsBound) return;
        mInitialLocalRotation = transform!.LocalRotation;
        mInitialLocalRecover = SafeNormalize(FixTransform!.LocalPosition);
        mInitialSpringLength = Vector3.Distance(transform.Position, FixTransform.Position);
        mCurrReferencePos = mPrevReferencePos = FixTransform.Position;
    }

    /// <summary>One frame of the bone; nothing happens when the combined ratio is not above 0.</summary>
    public void UpdateSpring(float skeletonRatio, Vector3 gravity, float dragScale, float stiffnessScale, IReadOnlyList<SpringCollider> colliders)
    {
        var ratio = DynamicRatio * skeletonRatio;
        if (ratio <= 0f || !IsBound) return;
        var bone = transform!;
        bone.LocalRotation = mInitialLocalRotation;

        var force = gravity
            + (mPrevReferencePos - mCurrReferencePos) * Drag * dragScale
            + Vector3.Transform(mInitialLocalRecover, bone.Rotation) * Stiffness * stiffnessScale;
        var old = mCurrReferencePos;
        mCurrReferencePos = old + (old - mPrevReferencePos) + force;
        KeepLength(bone.Position);

        foreach (var collider in colliders)
        {
            if (collider.transform.Alive() is not { } centreNode) continue;
            var centre = centreNode.Position;
            var reach = Radius + collider.Radius;
            if (Vector3.DistanceSquared(mCurrReferencePos, centre) >= reach * reach) continue;
            mCurrReferencePos = centre + SafeNormalize(mCurrReferencePos - centre) * reach;
            KeepLength(bone.Position);
        }
        mPrevReferencePos = old;

        var aim = bone.TransformDirection(mInitialLocalRecover);
        var turn = FromTo(aim, mCurrReferencePos - bone.Position);
        bone.Rotation = Quaternion.Slerp(bone.Rotation, Quaternion.Normalize(turn * bone.Rotation), Math.Clamp(ratio, 0f, 1f));
    }

    private void KeepLength(Vector3 root)
        => mCurrReferencePos = root + SafeNormalize(mCurrReferencePos - root) * mInitialSpringLength;

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = SafeNormalize(from);
        to = SafeNormalize(to);
        if (from == Vector3.Zero || to == Vector3.Zero) return Quaternion.Identity;
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(dot));
    }
}
