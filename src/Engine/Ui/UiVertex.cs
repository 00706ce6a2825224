using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Ui;

/// <summary>A corner of drawn geometry: screen position (y up), texture coordinate (v down), colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
