using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Level;

/// <summary>Positions between the 3D view and the user interface: board points on screens, screen markers on the board.</summary>
public sealed partial class GameManager
{
    /// <summary>A world point as a local point of the level scene's "Canvas" rectangle.</summary>
    public Vector2 GetUIPos(Vector3 p3)
    {
        var scene = WithScene(nameof(GetUIPos));
        var canvas = scene?.ccCanvas_RectTransform ?? throw new InvalidOperationException("GetUIPos: the level scene has no \"Canvas\" rectangle");
        return GetUIPos(canvas, p3, MainCamera(), scene.CanvasCamera);
    }

    /// <summary>A world point as a local point of parent, through the level canvas's camera.</summary>
    public Vector2 GetUIPos(RectTransform parent, Vector3 p3) => GetUIPos(parent, p3, MainCamera(), mGameScene?.CanvasCamera);

    /// <summary>A world point as a local point of parent, through the given canvas camera.</summary>
    public Vector2 GetUIPos(RectTransform parent, Vector3 p3, IScreenProjection? camera) => GetUIPos(parent, p3, MainCamera(), camera);

    /// <summary>
    /// A world point to the screen through mainCamera, then into parent's own space through the
    /// canvas camera (null for a screen-space canvas). A screen ray that misses the rectangle's
    /// plane gives the zero point.
    /// </summary>
    public Vector2 GetUIPos(RectTransform parent, Vector3 p3, Camera mainCamera, IScreenProjection? camera)
    {
        var screen = mainCamera.WorldToScreen(p3);
        return ScreenToLocal(parent, new Vector2(screen.X, screen.Y), camera);
    }

    /// <summary>The world point, on the main camera's plane through the origin, under a user-interface node.</summary>
    public Vector3 Get3DPos(Node obj) => Get3DPos(mGameScene?.CanvasCamera, obj);

    /// <summary>The same, through the given canvas camera (null for a screen-space canvas).</summary>
    public Vector3 Get3DPos(IScreenProjection? canvasCamera, Node obj)
    {
        var world = obj.Position;
        var screen = canvasCamera?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        var main = MainCamera();
        return main.ScreenToWorld(screen, -main.Node.Position.Z);
    }

    private static Camera MainCamera()
        => Camera.Main ?? throw new InvalidOperationException("no main camera: the scene needs a camera tagged \"MainCamera\"");

    private static Vector2 ScreenToLocal(RectTransform rect, Vector2 screen, IScreenProjection? camera)
    {
        if (camera is null) return rect.WorldToLocal(new Vector3(screen, 0));
        var (origin, direction) = camera.ScreenPointToRay(screen);
        var m = rect.Node.WorldMatrix;
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        var denom = Vector3.Dot(normal, direction);
        if (MathF.Abs(denom) < 1e-6f) return Vector2.Zero;
        var t = Vector3.Dot(m.Translation - origin, normal) / denom;
        return t < 0 ? Vector2.Zero : rect.WorldToLocal(origin + direction * t);
    }
}
