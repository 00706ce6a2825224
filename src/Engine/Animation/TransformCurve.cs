using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Animation;

/// <summary>
/// Keys for one transform value of one node, found by <see cref="Path"/> below the animated node
/// ("" for the node itself). Values between keys are linear (rotations spherical); before the
/// first and after the last key they hold.
/// </summary>
public sealed class TransformCurve
{
    public string Path { get; set; } = "";

    public CurveProperty Property { get; set; }

    /// <summary>Keys in ascending time.</summary>
    public List<VectorKey> Keys { get; set; } = new();

    public float EndTime => Keys.Count == 0 ? 0f : Keys[^1].Time;

    /// <summary>The position or scale at <paramref name="time"/>.</summary>
    public Vector3 EvaluateVector(float time)
    {
        var (a, b, t) = Span(time);
        return Vector3.Lerp(a.Value, b.Value, t);
    }

    /// <summary>The rotation at <paramref name="time"/> (keys hold Euler degrees).</summary>
    public Quaternion EvaluateRotation(float time)
    {
        var (a, b, t) = Span(time);
        return Quaternion.Slerp(EulerMath.FromEuler(a.Value), EulerMath.FromEuler(b.Value), t);
    }

    private (VectorKey A, VectorKey B, float T) Span(float time)
    {
        if (Keys.Count == 0) return (default, default, 0f);
        if (time <= Keys[0].Time) return (Keys[0], Keys[0], 0f);
        for (var i = 1; i < Keys.Count; i++)
        {
            if (time > Keys[i].Time) continue;
            var a = Keys[i - 1];
            var b = Keys[i];
            var span = b.Time - a.Time;
            return (a, b, span <= 0f ? 1f : (time - a.Time) / span);
        }
        return (Keys[^1], Keys[^1], 0f);
    }
}
