using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Framework;

/// <summary>
/// On a world-space canvas: when created, scales the canvas to <see cref="Scale"/> world units per
/// canvas unit, sets its orthographic camera to the smallest size that shows at least
/// <see cref="MinWidth"/> by <see cref="MinHeight"/> canvas units, and sizes the canvas to what
/// the camera then shows. Nothing is adjusted later.
/// </summary>
public sealed class CanvasScalerAdjust : Component
{
    public float Scale { get; set; } = 0.01f;

    public int MinWidth { get; set; } = 768;

    public int MinHeight { get; set; } = 1280;

    protected override void OnCreate()
    {
        var canvas = GetComponent<Canvas>();
        var camera = ((object?)canvas?.Camera as Camera) ?? Camera.Main;
        if (canvas is null || camera is null)
        {
            Log.Error($"CanvasScalerAdjust on '{Node.Name}': needs a canvas and an orthographic camera");
            return;
        }
        Node.LocalScale = new Vector3(Scale);
        camera.OrthographicSize = CanvasFit.OrthographicSize(View(camera), camera.OrthographicSize, Scale, MinWidth, MinHeight);
        var rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        rect.SizeDelta = CanvasFit.CanvasSize(View(camera), Scale);
    }

    // World extent between the viewport's lower-left and upper-right corners, along the camera's axes.
    private static Vector2 View(Camera camera)
    {
        var d = camera.ViewportToWorld(new Vector3(1, 1, 0)) - camera.ViewportToWorld(Vector3.Zero);
        var local = Vector3.Transform(d, Quaternion.Inverse(camera.Node.Rotation));
        return new Vector2(MathF.Abs(local.X), MathF.Abs(local.Y));
    }
}
