namespace CleanSlide.Engine.Core;

/// <summary>
/// Base of everything the engine can destroy. A destroyed object stays a valid .NET reference but
/// reads as absent through <see cref="Liveness.Alive{T}(T?)"/>.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed; it never comes back.</summary>
    public bool IsDestroyed { get; private protected set; }
}
