using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Screens;

/// <summary>
/// Logs one line after the first frame that shows the home view with no scene switch over it, so
/// that the start-up harness in bench/ can time the start to the first frame a player can use,
/// and then runs what waits for the first screen.
/// </summary>
public static class HomeReadyLog
{
    public const string Text = "Home screen ready: first interactive frame presented";

    public static void Watch(EngineHost host, Action? then = null)
    {
        void Check()
        {
            if (HomeLayer.Instance is null || LoadingScene.Loading) return;
            host.FrameEnded -= Check;
            host.Log.Message(Text);
            then?.Invoke();
        }
        host.FrameEnded += Check;
    }
}
