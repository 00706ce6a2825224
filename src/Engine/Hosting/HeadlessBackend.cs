using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Hosting;

/// <summary>
/// A backend without a window. Input comes from a script of events, each applied on the next
/// frame, so a press and its release land on different frames as they do with a real mouse.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly Queue<Action<InputState>> _script = new();

    public Vector2 ScreenSize { get; set; } = new(540, 960);

    public bool Focused { get; set; } = true;

    public int FramesRendered { get; private set; }

    public void Attach(EngineHost host) { }

    /// <summary>Queues a change of input applied at the start of a later frame, one per frame.</summary>
    public void Enqueue(Action<InputState> change) => _script.Enqueue(change);

    public int PendingInput => _script.Count;

    public void PollInput(InputState input)
    {
        input.BeginFrame();
        input.ScreenSize = ScreenSize;
        input.HasFocus = Focused;
        if (_script.Count > 0) _script.Dequeue()(input);
    }

    public void Render(EngineHost host) => FramesRendered++;

    public void Dispose() { }
}
