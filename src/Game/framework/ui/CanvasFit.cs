namespace CleanSlide.Game.Framework;

/// <summary>
/// Fitting a world-space canvas to an orthographic camera: the smallest orthographic size at
/// which a minimum design size of canvas units stays in view, and the canvas size then shown.
/// </summary>
public static class CanvasFit
{
    /// <summary>
    /// <paramref name="view"/> is the world extent the camera shows at <paramref name="orthographicSize"/>;
    /// the result shows at least minWidth by minHeight canvas units at <paramref name="scale"/> world units each.
    /// </summary>
    public static float OrthographicSize(Vector2 view, float orthographicSize, float scale, float minWidth, float minHeight)
    {
        var perUnit = view / (orthographicSize * scale);
        return MathF.Max(minWidth / perUnit.X, minHeight / perUnit.Y);
    }

    /// <summary>Canvas units in view, each rounded to the nearest whole number, halves up.</summary>
    public static Vector2 CanvasSize(Vector2 view, float scale)
    {
        var units = view / scale;
        return new Vector2(MathF.Floor(units.X + 0.5f), MathF.Floor(units.Y + 0.5f));
    }
}
