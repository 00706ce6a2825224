using CleanSlide.Engine.Raylib;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Screens;

namespace CleanSlide.Window.Tests;

/// <summary>
/// The real level scene in the window allocates nothing frame after frame: the whole frame while
/// the home screen stands still, and the drawing (canvases and 3D) while the robot slides, when
/// every frame changes the picture.
/// </summary>
[Collection("window")]
public sealed class FrameAllocationWindowTests
{
    [Fact]
    public void The_home_screen_and_a_slide_draw_without_allocating()
    {
        if (!WindowFixture.HasDisplay) return;
        using var host = GameWindow.Open("CleanSlide allocations", out var backend);
        host.Preferences.SetInt("LevelIndex", 56); // the largest board: a few slides leave it unfinished
        var meter = new AllocationMeter();
        backend.Passes.Insert(0, meter.Start);
        backend.Passes.Add(meter.Stop);
        host.Scenes.LoadAsync("GameScene");
        void Step() => host.Step(1f / 60f);
        // The home view's entrance and its first texts, then a still screen.
        for (var i = 0; i < 150; i++) Step();
        Assert.NotNull(HomeLayer.Instance);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var scene = host.Components.OfType<GameScene>().Single();
        // Start, as a player presses it: the camera moves in and the robot pops in.
        Click(backend, host, new Vector2(268, 960 - 836));
        for (var i = 0; i < 90; i++) Step();
        Assert.Null(HomeLayer.Instance);
        var frames = 0;
        var directions = new[] { new Vector2(150, 0), new Vector2(0, 150), new Vector2(-150, 0), new Vector2(0, -150), new Vector2(150, 0) };
        for (var k = 0; k < directions.Length; k++)
        {
            // The first slide meets its first particles and flashes, uploaded once.
            if (k == 1) (meter.Bytes, frames) = (0, 0);
            Swipe(backend, host, directions[k]);
            for (; scene.IsMoving && frames < 600; frames++) Step();
            for (var i = 0; i < 10; i++) Step();
        }
        Assert.True(frames > 10, $"the robot slid for {frames} frames");
        Assert.True(meter.Bytes == 0, $"{meter.Bytes} B over {frames} frames, finished {scene.IsFinish}");
        backend.StopInjecting();
        backend.Passes.Remove(meter.Start);
        backend.Passes.Remove(meter.Stop);
        GameStatics.ResetAll();
    }

    private static void Click(RaylibBackend backend, EngineHost host, Vector2 at)
    {
        backend.InjectPointer(at, down: true);
        host.Step(1f / 60f);
        backend.InjectPointer(at, down: false);
        host.Step(1f / 60f);
    }

    private static void Swipe(RaylibBackend backend, EngineHost host, Vector2 by)
    {
        var from = new Vector2(270, 560);
        backend.InjectPointer(from, down: true);
        host.Step(1f / 60f);
        backend.InjectPointer(from + by * 0.5f, down: true);
        host.Step(1f / 60f);
        backend.InjectPointer(from + by, down: true);
        host.Step(1f / 60f);
        backend.InjectPointer(from + by, down: false);
        host.Step(1f / 60f);
    }

    // Brackets every render pass of a frame: what the passes allocate between the two.
    private sealed class AllocationMeter
    {
        private long _started;

        public AllocationMeter()
        {
            Start = new Mark(() => _started = GC.GetAllocatedBytesForCurrentThread());
            Stop = new Mark(() => Bytes += GC.GetAllocatedBytesForCurrentThread() - _started);
        }

        public long Bytes { get; set; }

        public IRenderPass Start { get; }

        public IRenderPass Stop { get; }

        private sealed class Mark(Action action) : IRenderPass
        {
            public void Draw(EngineHost host, RaylibBackend backend) => action();
        }
    }
}
