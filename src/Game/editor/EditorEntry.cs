using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Editor;

/// <summary>The executable's way into the level editor, which no scene of the game leads to.</summary>
public static class EditorEntry
{
    public const string SceneName = "EditorScene";
    public const string CommandLineSwitch = "--editor";

    public static bool IsRequested(IEnumerable<string> args) => args.Contains(CommandLineSwitch, StringComparer.Ordinal);

    /// <summary>
    /// Opens the editor with a real application object that stays off the network: no remote
    /// parameters, no cross-promotion, whatever addresses are set, and no switch to the game's scene.
    /// </summary>
    public static void Start(EngineHost host)
    {
        PlatformSettings.Current = PlatformSettings.Current.WithoutServices();
        GameApplication.StartupScene = "";
        _ = PlatformObject.Instance;
        host.Scenes.LoadAsync(SceneName);
    }
}
