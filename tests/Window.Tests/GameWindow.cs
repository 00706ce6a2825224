using CleanSlide.Engine.Raylib;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Platform;

namespace CleanSlide.Window.Tests;

/// <summary>A real window ready for the game's scenes: statics reset, a bare platform object, sounds found by key.</summary>
internal static class GameWindow
{
    public static EngineHost Open(string title, out RaylibBackend backend)
    {
        GameStatics.ResetAll();
        backend = new RaylibBackend(540, 960, title);
        var host = new EngineHost(backend);
        backend.Open();
        PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.test" };
        PlatformObject.Factory = node => node.AddComponent<QmApplicationImp>();
        _ = PlatformObject.Instance;
        SampleSound2D.OnKey2Audio = key => ($"Sounds/sfx{key}", false, 0f, 1f);
        return host;
    }
}
