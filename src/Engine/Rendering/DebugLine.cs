using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>One immediate-mode line in world space; <see cref="Seconds"/> left to show (0: this frame only).</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, float Seconds);
