namespace CleanSlide.Game.Framework;

/// <summary>
/// A spring of the ripple grid. It only pulls: nothing happens while its two ends are within the
/// rest distance. An <see cref="GridSpringType.OriginalPosition"/> spring ties a point to where it
/// started.
/// </summary>
public sealed class VectorGridSpring
{
    public enum GridSpringType
    {
        Right = 0,
        Up = 1,
        OriginalPosition = 2,
        Max = 3,
    }

    public VectorGridPoint? m_Point1;
    public VectorGridPoint? m_Point2;
    public GridSpringType m_SpringType;
    public float m_Stiffness;
    public float m_Damping;
    public float m_RestDistance;
    public float m_RestDistance_2;

    /// <summary>A spring counts while its first end is set.</summary>
    public bool IsValid => m_Point1 is not null;

    public void Set(VectorGridPoint point1, VectorGridPoint point2, GridSpringType type, float stiffness, float damping, float restDistance)
    {
        m_Point1 = point1;
        m_Point2 = point2;
        m_SpringType = type;
        m_Stiffness = stiffness;
        m_Damping = damping;
        m_RestDistance = restDistance;
        m_RestDistance_2 = restDistance * restDistance;
    }

    public void Clear()
    {
        m_Point1 = null;
        m_Point2 = null;
    }

    public void Update()
    {
        if (m_Point1 is not { } p1) return;
        var anchored = m_SpringType == GridSpringType.OriginalPosition;
        var p2 = m_Point2 ?? p1;
        var d = anchored ? p1.m_OriginalPosition - p1.m_Position : p1.m_Position - p2.m_Position;
        var d2 = d.LengthSquared();
        if (d2 <= m_RestDistance_2) return;
        var length = FastInverseSqrt(d2) * d2;
        var direction = length <= 0f ? Vector3.Zero : d / length;
        var x = direction * (length - m_RestDistance);
        if (anchored)
        {
            var f = x * m_Stiffness - p1.m_Velocity * m_Damping;
            p1.m_Acceleration += f * p1.m_InverseMass;
            return;
        }
        var v = p2.m_Velocity - p1.m_Velocity;
        var force = x * m_Stiffness - v * m_Damping;
        p1.m_Acceleration -= force * p1.m_InverseMass;
        p2.m_Acceleration += force * p2.m_InverseMass;
    }

    /// <summary>The classic bit-trick estimate of 1 / sqrt(x) with one Newton step (close to 0.2 %).</summary>
    public static float FastInverseSqrt(float x)
    {
        var half = 0.5f * x;
        var i = BitConverter.SingleToInt32Bits(x);
        i = 0x5F375A86 - (i >> 1);
        var y = BitConverter.Int32BitsToSingle(i);
        return y * (1.5f - half * y * y);
    }
}
