using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// The GPU copy of one engine object (mesh, texture, render texture), kept in the object's backend
/// handle and in the window's <see cref="GpuCopyTable"/>. It knows its object only weakly: a scene's
/// meshes are dropped with their nodes rather than disposed, and once nothing can draw the object
/// the table frees the copy, on the main thread, where GL calls belong.
/// </summary>
internal abstract class GpuCopy : IDisposable
{
    private readonly WeakReference<EngineObject> _owner;
    private volatile bool _released;

    protected GpuCopy(EngineObject owner) => _owner = new WeakReference<EngineObject>(owner);

    /// <summary>The window this copy was made in (<see cref="GpuContext"/>).</summary>
    public int Generation { get; } = GpuContext.Generation;

    public bool IsFreed { get; private set; }

    /// <summary>Whether it may be drawn: made in the open window, neither released nor freed.</summary>
    public bool IsCurrent => !_released && !IsFreed && Generation == GpuContext.Generation;

    /// <summary>True once nothing can draw it: its object released it, was destroyed or was collected.</summary>
    public bool IsUnreachable => _released || !_owner.TryGetTarget(out var owner) || owner.IsDestroyed;

    /// <summary>
    /// Called by the object's own Dispose, which may run on any thread: the copy is only marked,
    /// and its table frees it on its next sweep.
    /// </summary>
    public void Dispose() => _released = true;

    /// <summary>Frees the GL objects now; main thread only, once.</summary>
    public void Free()
    {
        if (IsFreed) return;
        IsFreed = true;
        // The ids of a closed window's objects may name the new window's own.
        if (Generation == GpuContext.Generation) FreeGpu();
    }

    protected abstract void FreeGpu();
}
