using System.Numerics;

namespace CleanSlide.Engine.Hosting;

/// <summary>A press (<paramref name="Down"/>) or release of a pointer button at a screen position (origin bottom-left, y up).</summary>
public readonly record struct ButtonChange(int Button, bool Down, Vector2 Position);
