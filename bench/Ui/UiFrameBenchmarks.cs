/*
 * Times three stages of the interface separately on one canvas with a grid of 60 image cells, each
 * holding a stretched text label. Set-up builds the tree once, and the benchmarks call the host's
 * Ui directly, without the rest of the frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CleanSlide.Engine.Core;
using CleanSlide.Engine.Hosting;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Bench.Ui;

/// <summary>Per-frame cost of the user interface on a busy screen: layout, hit test, draw lists.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private TestHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost();
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        canvas.Node.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var grid = new Node("Grid", canvas.Node).AddComponent<RectTransform>();
        grid.Stretch();
        grid.Node.AddComponent<GridLayoutGroup>().CellSize = new Vector2(200, 120);
        for (var i = 0; i < 60; i++)
        {
            var cell = new Node($"Cell{i}", grid.Node).AddComponent<Image>();
            var label = new Node("Label", cell.Node).AddComponent<Text>();
            label.RectTransform.Stretch();
            label.Value = $"Room {i} 房间";
        }
        // Runs a full frame first, because HitTest and BuildDrawLists do not call Layout
        // themselves and would otherwise start on a tree that no frame has processed.
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Layout() => _host.Ui.Layout();

    [Benchmark]
    public Node? HitTest() => _host.Ui.Raycast(new Vector2(270, 480));

    [Benchmark]
    public int BuildDrawLists() => _host.Ui.BuildDrawLists().Count;
}
