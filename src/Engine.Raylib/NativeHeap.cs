using System.Runtime.InteropServices;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// The C heap that raylib and the GL driver allocate from. The memory of a scene's freed GPU copies
/// stays in the allocator's free lists, still counted in the process's resident memory, and glibc
/// gives whole free pages back to the system only when asked to.
/// </summary>
internal sealed partial class NativeHeap : IThreadPoolWorkItem
{
    private volatile bool _unsupported = !OperatingSystem.IsLinux();
    private int _trimming;

    /// <summary>
    /// Gives the free pages back to the system on a worker thread (a few milliseconds over a few
    /// hundred megabytes, which a frame should not wait for); nothing where the C library cannot.
    /// </summary>
    public void TrimSoon()
    {
        if (_unsupported || Interlocked.Exchange(ref _trimming, 1) == 1) return;
        // Queued as itself: nothing is allocated for it.
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Gives the free pages back to the system now, on this thread.</summary>
    public void Trim()
    {
        if (_unsupported) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, another system): its allocator returns memory its own way.
            _unsupported = true;
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        Trim();
        Volatile.Write(ref _trimming, 0);
    }

    // glibc's, thread-safe: it takes each arena's lock in turn.
    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
