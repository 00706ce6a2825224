using CleanSlide.Engine.Raylib;
using CleanSlide.Game.Editor;
using CleanSlide.Game.Framework;

namespace CleanSlide.Window.Tests;

/// <summary>
/// The editor in a real window over a data folder of the test's choosing; disposing closes it and
/// puts the data folder setting back.
/// </summary>
internal sealed class EditorWindow : IDisposable
{
    private readonly string? _oldData;

    public EditorWindow(string dataFolder)
    {
        _oldData = Environment.GetEnvironmentVariable("CLEANSLIDE_DATA_DIR");
        Environment.SetEnvironmentVariable("CLEANSLIDE_DATA_DIR", dataFolder);
        GameStatics.ResetAll();
        Backend = new RaylibBackend(540, 960, "CleanSlide editor");
        Host = new EngineHost(Backend);
        Backend.Open();
        EditorEntry.Start(Host);
        for (var i = 0; i < 8; i++) Host.Step(1f / 60f);
        Editor = Host.Scenes.ActiveScene.Roots.Select(r => r.GetComponent<EditorScene>()).First(s => s is not null)!;
    }

    public RaylibBackend Backend { get; }

    public EngineHost Host { get; }

    public EditorScene Editor { get; }

    public void Dispose()
    {
        Host.Dispose();
        Environment.SetEnvironmentVariable("CLEANSLIDE_DATA_DIR", _oldData);
        GameStatics.ResetAll();
    }
}
