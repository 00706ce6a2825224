using System.Numerics;

namespace CleanSlide.Engine.Animation;

/// <summary>One key of a curve: a value at a time in seconds. Written in data as [time, [x, y, z]].</summary>
public readonly record struct VectorKey(float Time, Vector3 Value);
