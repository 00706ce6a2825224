/*
 * Measures the engine's whole frame step in a test host: set-up builds the scene once, and each
 * benchmark call then advances that same scene by 1/60 s.
 */
using BenchmarkDotNet.Attributes;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Hosting;
using CleanSlide.Engine.Tweening;

namespace CleanSlide.Bench;

/// <summary>One frame of a busy scene: 2,000 nodes, 2,000 frame hooks, 500 running tweens.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private TestHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost();
        var root = new Node("root");
        for (var i = 0; i < 2000; i++)
        {
            // Every tenth node hangs from root and the next nine hang from it: n0 holds n1 to n9,
            // then n10 starts another branch, giving 200 branches.
            var node = new Node($"n{i}", i % 10 == 0 ? root : root.Children[^1]);
            node.AddComponent<Spinner>();
            if (i < 500) node.TweenLocalMove(new System.Numerics.Vector3(i, 0, 0), 1f).SetLoops(-1, LoopType.Yoyo);
        }
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step() => _host.Host.Step(1f / 60f);

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void OnFrame() => _angle += Time.DeltaTime;
    }
}
