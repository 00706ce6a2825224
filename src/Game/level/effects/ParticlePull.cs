using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// How far a particle moves toward its attractor in one frame: a share t = age ^ smoothness x
/// speed (clamped to 0..1) of its remaining distance, so it rests on the target once t reaches 1.
/// </summary>
public static class ParticlePull
{
    public static float Share(float age, float speed, float smoothness)
        => Math.Clamp(MathF.Pow(MathF.Max(0f, age), smoothness) * speed, 0f, 1f);

    public static void Step(ref Particle p, Vector3 target, float speed, float smoothness)
        => p.Position += (target - p.Position) * Share(p.Age, speed, smoothness);
}
