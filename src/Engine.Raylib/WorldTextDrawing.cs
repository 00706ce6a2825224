using System.Numerics;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// How 3D text reaches the screen: one method that draws a line centred on a point (raylib's
/// top-left pixels) at a pixel height. It uses raylib's built-in font until the UI fonts take over
/// by replacing <see cref="Draw"/>.
/// </summary>
public static class WorldTextDrawing
{
    public static Action<string, Vector2, float, Core.Color> Draw { get; set; } = DrawWithDefaultFont;

    private static void DrawWithDefaultFont(string text, Vector2 centre, float pixelHeight, Core.Color color)
    {
        var font = Raylib_cs.Raylib.GetFontDefault();
        var spacing = pixelHeight / 10f;
        var size = Raylib_cs.Raylib.MeasureTextEx(font, text, pixelHeight, spacing);
        Raylib_cs.Raylib.DrawTextEx(font, text, centre - size / 2f, pixelHeight, spacing, RaylibBackend.ToRaylib(color));
    }
}
