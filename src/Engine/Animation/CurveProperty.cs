namespace CleanSlide.Engine.Animation;

/// <summary>The transform value a curve drives: local position, local rotation (Euler degrees) or local scale.</summary>
public enum CurveProperty
{
    Position,
    Rotation,
    Scale,
}
