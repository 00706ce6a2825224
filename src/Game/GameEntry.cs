namespace CleanSlide.Game;

/// <summary>Where the executable hands the running host to the game.</summary>
public static class GameEntry
{
    /// <summary>The first scene; it holds only what starts the game.</summary>
    public const string FirstScene = "Boot";

    public static void Start(EngineHost host)
    {
        host.Scenes.LoadAsync(FirstScene);
    }
}
