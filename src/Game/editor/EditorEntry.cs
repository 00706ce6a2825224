namespace CleanSlide.Game.Editor;

/// <summary>The executable's way into the level editor, which no scene of the game leads to.</summary>
public static class EditorEntry
{
    public const string SceneName = "EditorScene";
    public const string CommandLineSwitch = "--editor";

    public static bool IsRequested(IEnumerable<string> args) => args.Contains(CommandLineSwitch, StringComparer.Ordinal);

    public static void Start(EngineHost host) => host.Scenes.LoadAsync(SceneName);
}
