using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Ui;

/// <summary>
/// Scales a screen-space canvas with the window: the canvas keeps the reference resolution's
/// width (match 0), height (match 1) or a blend between them in log space; or, with
/// <see cref="KeepReferenceInView"/>, the whole reference stays in view at any aspect.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 follows the width, 1 the height.</summary>
    public float Match { get; set; }

    /// <summary>
    /// Scale by the tighter of width and height, ignoring <see cref="Match"/>: the canvas is at
    /// least the reference resolution in both directions, so a layout made for it fits a window
    /// of any shape (the spare room goes to the longer side).
    /// </summary>
    public bool KeepReferenceInView { get; set; }

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFor(Vector2 screen) => KeepReferenceInView
        ? ScaleToFit(screen, ReferenceResolution)
        : Scale(screen, ReferenceResolution, Match);

    /// <summary>min(W / refW, H / refH).</summary>
    public static float ScaleToFit(Vector2 screen, Vector2 reference)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    /// <summary>2 ^ lerp(log2(W / refW), log2(H / refH), match).</summary>
    public static float Scale(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var w = MathF.Log2(screen.X / reference.X);
        var h = MathF.Log2(screen.Y / reference.Y);
        var m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, w + (h - w) * m);
    }
}
