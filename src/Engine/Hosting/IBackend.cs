namespace CleanSlide.Engine.Hosting;

using CleanSlide.Engine.Core;

/// <summary>
/// What the engine needs of a platform: a window (or none), input, drawing. The headless backend
/// serves tests and the Raylib backend the game.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>Called once by the host it serves.</summary>
    void Attach(EngineHost host);

    /// <summary>Fills <paramref name="input"/> with this frame's input.</summary>
    void PollInput(InputState input);

    /// <summary>Draws the frame (a headless backend draws nothing).</summary>
    void Render(EngineHost host);
}
