/*
 * Wraps a TestHost for game tests and forwards its stepping calls. Game statics are cleared before
 * the host is built and again after it is disposed, so state left by one test does not reach the
 * next.
 */
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests;

/// <summary>A headless host over the shipped resources, with every game static cleared.</summary>
public sealed class GameTestHost : IDisposable
{
    public GameTestHost(DateTime? start = null)
    {
        GameStatics.ResetAll();
        T = new TestHost(start: start);
    }

    public TestHost T { get; }

    public EngineHost Host => T.Host;

    public Logger Log => T.Log;

    public void Step(int frames = 1) => T.Step(frames);

    public void RunFor(float seconds) => T.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f) => T.RunUntil(condition, maxSeconds);

    public void Dispose()
    {
        T.Dispose();
        GameStatics.ResetAll();
    }
}
