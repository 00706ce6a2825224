/*
 * Times reloading a level inside a scene that is already up, so host start and the first scene
 * load stay in set-up, which keeps the GameScene component that the benchmark calls.
 */
using BenchmarkDotNet.Attributes;
using CleanSlide.Engine.Hosting;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;

namespace CleanSlide.Bench.Level;

/// <summary>Loading the largest shipped level into a running level scene: file, board, tables, look, robot.</summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private TestHost _host = null!;
    private GameScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        _host = new TestHost();
        PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.bench" };
        PlatformObject.Factory = node => node.AddComponent<QmApplicationImp>();
        _ = PlatformObject.Instance;
        SampleSound2D.OnKey2Audio = key => ($"Sounds/sfx{key}", false, 0f, 1f);
        // The level number is stored before the scene is loaded. LargestLevel picks the greatest
        // width times height among levels 1 to 60, and the lowest number on a tie.
        _host.Host.Preferences.SetInt("LevelIndex", SlideFrameBenchmarks.LargestLevel(_host));
        _host.LoadScene("GameScene");
        _host.RunFor(1.5f);
        _scene = _host.Host.Components.OfType<GameScene>().Single();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void LoadLargestLevel() => _scene.ReloadGameScene(false);
}
