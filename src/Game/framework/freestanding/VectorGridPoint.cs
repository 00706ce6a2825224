using CleanSlide.Engine.Core;

namespace CleanSlide.Game.Framework;

/// <summary>One mass of the ripple grid, in the grid's local space, with its three springs.</summary>
public sealed class VectorGridPoint
{
    public static readonly float s_MinVelocity = 0.000001f;

    public VectorGridSpring[] m_GridSpring = new VectorGridSpring[(int)VectorGridSpring.GridSpringType.Max];
    public Vector3 m_Position;
    public Vector3 m_OriginalPosition;
    public Vector3 m_Velocity;
    public Vector3 m_Acceleration;
    public Color m_Color = Color.White;
    public Color m_TargetColor = Color.White;
    public float m_InverseMass;
    public float m_Damping;
    public bool m_Clamped;
    public float m_DefaultDamping;

    public VectorGridPoint(Vector3 position, float mass, float damping)
    {
        for (var i = 0; i < m_GridSpring.Length; i++) m_GridSpring[i] = new VectorGridSpring();
        m_Position = m_OriginalPosition = position;
        m_InverseMass = mass > 0f ? 1f / mass : 0f;
        m_Damping = m_DefaultDamping = damping;
    }

    public void ApplyForce(Vector3 force) => m_Acceleration += force * m_InverseMass;

    /// <summary>Moves the point and its rest place together.</summary>
    public void AdjustPosition(Vector3 amount)
    {
        m_Position += amount;
        m_OriginalPosition += amount;
    }

    /// <summary>One step of motion (none while clamped), then the colour eases 10 % towards its target.</summary>
    public void Update()
    {
        if (!m_Clamped)
        {
            m_Velocity += m_Acceleration;
            m_Position += m_Velocity;
            m_Acceleration = Vector3.Zero;
            if (m_Velocity.LengthSquared() < s_MinVelocity) m_Velocity = Vector3.Zero;
            m_Velocity *= m_Damping;
            m_Damping = m_DefaultDamping;
        }
        m_Color = Color.Lerp(m_Color, m_TargetColor, 0.1f);
    }

    /// <summary>Back at <paramref name="position"/>, at rest, white, with the given mass and damping.</summary>
    public void Reset(Vector3 position, float mass, float damping)
    {
        m_Position = m_OriginalPosition = position;
        m_Velocity = Vector3.Zero;
        m_Acceleration = Vector3.Zero;
        m_Color = m_TargetColor = Color.White;
        m_InverseMass = mass > 0f ? 1f / mass : 0f;
        m_Damping = m_DefaultDamping = damping;
    }
}
