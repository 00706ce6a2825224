using System.Numerics;
using BenchmarkDotNet.Attributes;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Hosting;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;

namespace CleanSlide.Bench.Level;

/// <summary>
/// One frame of the level scene headless while the robot slides across the largest shipped level
/// (board, walls, trail and dust particles, squash and pass tweens, shadow rig). Each iteration
/// starts a fresh slide; its 4,000 frames of 10 us game time stay inside that slide.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(4000, 1)]
public class SlideFrameBenchmarks
{
    /// <summary>Game seconds per benchmarked frame: small, so one slide spans every frame of an iteration.</summary>
    public const float FrameSeconds = 1e-5f;

    private TestHost _host = null!;
    private GameScene _scene = null!;
    private int _largest;
    private bool _right;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        _host = new TestHost();
        PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.bench" };
        PlatformObject.Factory = node => node.AddComponent<QmApplicationImp>();
        _ = PlatformObject.Instance;
        SampleSound2D.OnKey2Audio = key => ($"Sounds/sfx{key}", false, 0f, 1f);
        _largest = LargestLevel(_host);
        _host.Host.Preferences.SetInt("LevelIndex", _largest);
        _host.LoadScene("GameScene");
        _host.RunFor(1.5f);
        _scene = _host.Host.Components.OfType<GameScene>().Single();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup]
    public void StartSlide()
    {
        _scene.ReloadGameScene(false);
        _host.FrameTime = 1f / 60f;
        _host.RunFor(0.4f); // the robot pops in (it is at scale 0 after a load)
        _host.FrameTime = FrameSeconds;
        // Alternate directions so every iteration has a path, with cells left to clean.
        for (var attempt = 0; attempt < 4 && !_scene.IsMoving; attempt++)
        {
            var d = (_right = !_right) ? new Vector2(90, 0) : new Vector2(0, 90);
            if (attempt >= 2) d = -d;
            _host.PointerDown(new Vector2(270, 480));
            _host.PointerMove(new Vector2(270, 480) + d * 0.5f);
            _host.PointerMove(new Vector2(270, 480) + d);
            _host.PointerUp(new Vector2(270, 480) + d);
        }
    }

    /// <summary>One engine frame during a slide (an iteration stays well inside one slide).</summary>
    [Benchmark]
    public void SlideFrame() => _host.Host.Step(FrameSeconds);

    internal static int LargestLevel(TestHost host)
    {
        var best = (level: 1, cells: 0);
        for (var level = 1; level <= 60; level++)
        {
            var row = LevelTemplate.Tem(level)!;
            var file = "Levels/" + row.LevelID;
            var doc = LevelJson.Parse(host.Resources.LoadText(file), file);
            if (doc.w * doc.h > best.cells) best = (level, doc.w * doc.h);
        }
        return best.level;
    }
}
