/*
 * Calls one of the two AddGridForce forms each frame, adding acceleration that the grid's points
 * spend when they next move; without a live grid it does nothing.
 */
using CleanSlide.Engine.Core;

namespace CleanSlide.Game.Framework;

/// <summary>Pushes its grid every frame from its own position: outwards, or along a direction.</summary>
public sealed class VectorGridForce : Component
{
    public VectorGrid? m_VectorGrid { get; set; }
    public float m_ForceScale { get; set; }
    public bool m_Directional { get; set; }
    public Vector3 m_ForceDirection { get; set; }
    public float m_Radius { get; set; }
    public Color m_Color { get; set; } = Color.White;
    public bool m_HasColor { get; set; }

    protected override void OnFrame()
    {
        if (m_VectorGrid.Alive() is not { } grid) return;
        // The direction is not normalised, so its length counts: length 2 with scale 3 pushes with
        // 6.
        if (m_Directional) grid.AddGridForce(Node.Position, m_ForceDirection * m_ForceScale, m_Radius, m_Color, m_HasColor);
        else grid.AddGridForce(Node.Position, m_ForceScale, m_Radius, m_Color, m_HasColor);
    }
}
