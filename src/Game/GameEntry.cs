using CleanSlide.Game.Platform;

namespace CleanSlide.Game;

/// <summary>Where the executable hands the running host to the game.</summary>
public static class GameEntry
{
    /// <summary>The first scene; it holds only the application object, which starts the game.</summary>
    public const string FirstScene = "Boot";

    public static void Start(EngineHost host)
    {
        // Whatever asks for the platform before the first scene is up gets the application object too.
        PlatformObject.Factory = node => node.AddComponent<GameApplication>();
        host.Scenes.LoadAsync(FirstScene);
    }
}
