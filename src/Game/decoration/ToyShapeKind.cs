namespace CleanSlide.Game.Decoration;

/// <summary>The solids a toy model of the decoration scenes is built from.</summary>
public enum ToyShapeKind
{
    Box = 0,
    RoundBox = 1,
    Cylinder = 2,
    Sphere = 3,
    /// <summary>A flat card in the node's XY plane, facing -Z: where a sprite is shown.</summary>
    Quad = 4,
}
