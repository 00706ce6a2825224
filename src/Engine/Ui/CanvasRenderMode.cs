namespace CleanSlide.Engine.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, one canvas unit per pixel times the scale factor.</summary>
    ScreenSpace,

    /// <summary>Placed in the world and seen through a camera.</summary>
    Camera,
}
