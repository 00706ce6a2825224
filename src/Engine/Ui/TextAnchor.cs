namespace CleanSlide.Engine.Ui;

/// <summary>Where text (or a layout group's children) sits inside the rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
