namespace CleanSlide.Engine.Raylib;

/// <summary>
/// One kind of GPU copy made in a window: every copy is added when made and freed here once nothing
/// can draw it any more (<see cref="FreeUnreachable"/>), or when the window closes.
/// </summary>
internal sealed class GpuCopyTable
{
    private readonly List<GpuCopy> _copies = new();

    /// <summary>Copies not yet freed.</summary>
    public int Count { get; private set; }

    public void Add(GpuCopy copy)
    {
        _copies.Add(copy);
        Count++;
    }

    /// <summary>Frees the copies whose objects were released, destroyed or collected.</summary>
    public void FreeUnreachable()
    {
        for (var i = _copies.Count - 1; i >= 0; i--)
            if (_copies[i].IsUnreachable || _copies[i].IsFreed) Remove(i);
    }

    public void FreeAll()
    {
        for (var i = _copies.Count - 1; i >= 0; i--) Remove(i);
    }

    // The last copy takes the freed one's place: the order means nothing.
    private void Remove(int i)
    {
        _copies[i].Free();
        var last = _copies.Count - 1;
        _copies[i] = _copies[last];
        _copies.RemoveAt(last);
        Count--;
    }
}
