/*
 * Supplies the blend functions that Tween.To passes to the Tweener it builds, one shared delegate
 * per value type.
 */
using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Tweening;

/// <summary>The interpolations tweens use, cached so starting a tween allocates no delegate.</summary>
internal static class Lerps
{
    /// <summary>
    /// t is not clamped, so a value past 1 extrapolates: 0 to 10 at t = 1.1 gives 11.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Core.Color, Core.Color, float, Core.Color> Color = Core.Color.Lerp;
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Quaternion = System.Numerics.Quaternion.Slerp;
}
