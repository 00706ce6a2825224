using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Hosting;

/// <summary>
/// A backend without a window. Input comes from a script of changes, one applied each frame: a
/// press and its release land on different frames as a held click's do, or in one change as a
/// quick click's (<see cref="InputState.AddButtonChange"/>).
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
