namespace CleanSlide.Game;

/// <summary>Where the executable hands the running host to the game.</summary>
public static class GameEntry
{
    /// <summary>The first scene; it holds only the application object, which starts the game.</summary>
    public const string FirstScene = "Boot";

    /// <summary>Whatever asks for the platform before the first scene is up gets the application object too (<see cref="PlatformObject.Instance"/>).</summary>
    public static void Start(EngineHost host) => host.Scenes.LoadAsync(FirstScene);
}
