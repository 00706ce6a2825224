namespace CleanSlide.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;
    private T _end;
    private bool _hasStart;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    public T EndValue => _end;

    /// <summary>Runs from the given value back to the current one; the value jumps to the start at once.</summary>
    public Tweener<T> From()
    {
        var current = _getter();
        _start = _end;
        _end = current;
        _hasStart = true;
        _setter(_start);
        return this;
    }

    /// <summary>Starts from this value instead of the value current when the tween starts.</summary>
    public Tweener<T> SetStart(T start)
    {
        _start = start;
        _hasStart = true;
        return this;
    }

    protected override void Startup()
    {
        if (!_hasStart) _start = _getter();
    }

    protected override void Seek(float t) => _setter(_lerp(_start, _end, Eased(t)));
}
