namespace CleanSlide.Engine.Core;

/// <summary>The one liveness test: a destroyed engine object reads as null.</summary>
public static class Liveness
{
    /// <summary>Returns <paramref name="obj"/>, or null when it is null or destroyed.</summary>
    public static T? Alive<T>(this T? obj) where T : EngineObject
        => obj is null || obj.IsDestroyed ? null : obj;
}
