/*
 * Keeps a stack of enumerators, so a nested one runs to its end before the one that yielded it
 * goes on. Step checks whether the last yielded value still holds the routine back, then calls
 * MoveNext on the top enumerator until one yields something that is not an enumerator. An
 * exception in any of them ends the whole stack.
 */
using System.Collections;

namespace CleanSlide.Engine.Core;

/// <summary>
/// A running routine: an enumerator resumed once per frame after the frame hooks. It yields null
/// (next frame), a <see cref="Wait"/>, an <see cref="IAwaitable"/> or a nested enumerator.
/// </summary>
public sealed class Routine : IAwaitable
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;
    private long _yieldFrame;

    internal Routine(IEnumerator body, EngineObject? owner)
    {
        _stack.Push(body);
        Owner = owner;
    }

    public EngineObject? Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _waitingOn = null;
    }

    /// <summary>Advances the routine; returns false once it has ended.</summary>
    internal bool Step(EngineHost host, bool first)
    {
        if (IsDone) return false;
        if (Owner is not null && Owner.IsDestroyed) { Stop(); return false; }
        if (!first)
        {
            // The frame that yielded cannot also resume: a yield in frame 10 goes on in frame 11
            // at the earliest, even if its wait is already over.
            if (host.Time.FrameCount <= _yieldFrame) return true;
            if (!IsReady(host.Time)) return true;
        }
        _waitingOn = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                host.Log.Exception(e, "Routine");
                Stop();
                return false;
            }
            // The body may have stopped its own routine during MoveNext; the stack is then empty,
            // and Pop would throw.
            if (IsDone) return false;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            if (yielded is Wait wait) wait.Begin(host.Time);
            _waitingOn = yielded;
            _yieldFrame = host.Time.FrameCount;
            return true;
        }
        IsDone = true;
        return false;
    }

    /// <summary>
    /// A yielded value of any other type waits one frame, as null does.
    /// </summary>
    private bool IsReady(TimeState time) => _waitingOn switch
    {
        null => true,
        Wait w => w.IsOver(time),
        IAwaitable a => a.IsDone,
        _ => true,
    };
}
