using System.Diagnostics;
using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Screens;

namespace CleanSlide.Window.Tests;

[Collection("window")]
public sealed class GpuCopyWindowTests
{
    private static readonly Color Sky = new(0.51f, 0.9f, 1f);
    private static readonly Color Teal = new(0.1f, 0.55f, 0.6f);
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);

    /// <summary>
    /// A mesh kept for the run (the game caches its models) is drawn in a second window too: its
    /// GPU copy from the first window is made again, not drawn with ids of a context that is gone,
    /// which by then name another mesh of the new window.
    /// </summary>
    [Fact]
    public void A_mesh_kept_across_windows_is_drawn_as_itself_in_the_second()
    {
        if (!WindowFixture.HasDisplay) return;
        var kept = Meshes.Box(new Vector3(2, 2, 2));
        var teal = new Material("teal") { Color = Teal, Lit = false };

        Assert.True(IsTeal(DrawCentre(kept, teal, firstOther: null)), "first window draws the box");
        // In the second window another mesh is uploaded first and takes the first GL ids.
        var other = Meshes.Box(new Vector3(0.2f, 0.2f, 0.2f));
        var inside = DrawCentre(kept, teal, firstOther: other);
        Assert.True(IsTeal(inside), $"second window draws the kept box whole, inside it reads {inside}");
    }

    /// <summary>
    /// A mesh, texture or render texture that nothing can draw any more (collected, or disposed)
    /// has its GPU copy freed; a mesh kept for the run keeps its copy when its node goes, and is
    /// drawn again from it.
    /// </summary>
    [Fact]
    public void Copies_are_freed_once_nothing_can_draw_them_and_kept_while_something_can()
    {
        if (!WindowFixture.HasDisplay) return;
        using var host = OpenSky(out var backend);
        var kept = Meshes.Box(new Vector3(2, 2, 2));
        var disposed = Meshes.Box(new Vector3(1, 1, 1));
        var keptNode = Draw("Kept", kept, new Material("teal") { Color = Teal, Lit = false }, Vector3.Zero);
        Draw("Disposed", disposed, new Material("red") { Color = Red, Lit = false }, new Vector3(-3.5f, 3.5f, 0));
        DrawDropped();
        Steps(host, 4);
        var drawn = Sweep(backend);

        keptNode.Destroy();
        disposed.Dispose();
        DestroyDropped();
        Steps(host, 2);
        var left = Sweep(backend);
        Assert.Equal(drawn with { Meshes = drawn.Meshes - 3, Textures = drawn.Textures - 1, RenderTextures = drawn.RenderTextures - 1 }, left);

        // The kept mesh in a new node is drawn from the copy it has.
        Draw("Again", kept, new Material("teal") { Color = Teal, Lit = false }, Vector3.Zero);
        var probe = new ScreenProbe();
        backend.Passes.Add(probe);
        Steps(host, 3);
        backend.Passes.Remove(probe);
        Assert.Equal(left, Sweep(backend));
        var inside = probe.At(probe.Shot.Width / 2, probe.Shot.Height / 2);
        Assert.True(IsTeal(inside), $"the kept box is drawn again, its centre reads {inside}");

        // Without a reference kept here, what these draw can only be reached through their nodes.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        void DrawDropped()
        {
            var textured = new Material("textured") { Texture = new Texture(4, 4) };
            var shadow = new Material("sampled") { RenderTexture = new RenderTexture(16, 16) };
            Draw("Textured", Meshes.Box(new Vector3(1, 1, 1)), textured, new Vector3(3.5f, 3.5f, 0));
            Draw("Sampled", Meshes.Box(new Vector3(1, 1, 1)), shadow, new Vector3(3.5f, -3.5f, 0));
        }

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        void DestroyDropped()
        {
            foreach (var root in host.Scenes.Scenes.SelectMany(s => s.Roots).Where(r => r.Name is "Textured" or "Sampled").ToList()) root.Destroy();
        }
    }

    // A 320 px window onto 10 units of sky.
    private static EngineHost OpenSky(out RaylibBackend backend)
    {
        backend = new RaylibBackend(320, 320, "CleanSlide GPU copies");
        var host = new EngineHost(backend);
        backend.Open();
        var cam = new Node("MainCamera") { LocalPosition = new Vector3(0, 0, -20) }.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Sky;
        return host;
    }

    private static Node Draw(string name, Mesh mesh, Material material, Vector3 at)
    {
        var renderer = new Node(name) { LocalPosition = at }.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer.Node;
    }

    private static void Steps(EngineHost host, int frames)
    {
        for (var i = 0; i < frames; i++) host.Step(1f / 60f);
    }

    private static GpuCopyCounts Sweep(RaylibBackend backend)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        backend.FreeUnreachableGpuCopies();
        return backend.GpuCopies;
    }

    /// <summary>
    /// A font is loaded per pixel size it is drawn at; a size left undrawn for a while (a popup
    /// scaling in passes through many) is unloaded, and loaded again when a text is drawn at it.
    /// </summary>
    [Fact]
    public void A_font_size_left_undrawn_is_unloaded_and_loaded_again_when_drawn()
    {
        if (!WindowFixture.HasDisplay) return;
        using var host = OpenSky(out var backend);
        backend.UiPass!.Fonts.IdleTime = TimeSpan.FromMilliseconds(300);
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        var label = new Node("Label", canvas.Node);
        label.AddComponent<RectTransform>().Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 100));
        var text = label.AddComponent<Text>();
        text.Value = "Clean";
        text.FontSize = 30;
        text.Color = Red;
        text.Alignment = TextAnchor.MiddleCenter;
        Steps(host, 3);
        if (backend.GpuCopies.Fonts == 0) return; // no font on this machine: the built-in one is drawn
        text.FontSize = 60;
        Steps(host, 3);
        var both = backend.GpuCopies.Fonts;

        Thread.Sleep(400);
        Steps(host, 2);
        backend.FreeUnreachableGpuCopies();
        // The 60 px size drawn and the size texts are measured at stay.
        Assert.Equal(both - 1, backend.GpuCopies.Fonts);

        text.FontSize = 30;
        var probe = new ScreenProbe();
        backend.Passes.Add(probe);
        Steps(host, 3);
        backend.Passes.Remove(probe);
        Assert.Equal(both, backend.GpuCopies.Fonts);
        var red = 0;
        for (var y = 140; y < 180; y++)
            for (var x = 100; x < 220; x++)
                if (probe.At(x, y) is { R: > 0.6f, G: < 0.4f }) red++;
        Assert.True(red > 50, $"the text is drawn again at the freed size ({red} red pixels)");
    }

    /// <summary>
    /// The meshes built for a scene (building pieces, room, walls, blocks, dirt) are dropped with
    /// their nodes, not disposed: once the scene is gone and they are collected their GPU copies are
    /// freed, so going from home to a ten-floor building and back again and again holds no more GPU
    /// copies and no more memory than after the first round.
    /// </summary>
    [Fact]
    public void Scene_changes_leave_no_GPU_copies_behind()
    {
        if (!WindowFixture.HasDisplay) return;
        using var host = GameWindow.Open("CleanSlide scene changes", out var backend);
        host.Preferences.SetInt(GameManager.BuildingIndexKey, 10);
        host.Scenes.LoadAsync("GameScene");
        Assert.True(RunUntil(host, () => HomeLayer.Instance is not null), "the home screen did not open");

        void Round()
        {
            LoadingScene.GotoScene(ShowBuildingScene.SceneName, "LoadingScene");
            Assert.True(RunUntil(host, () => Opened<ShowBuildingScene>(host)), "the building did not open");
            LoadingScene.GotoScene("GameScene", "LoadingScene");
            Assert.True(RunUntil(host, () => Opened<GameScene>(host) && HomeLayer.Instance is not null), "the home screen did not open again");
        }

        Round();
        var (first, firstMemory) = Settled(backend);
        Assert.True(first.Meshes > 0, "the home screen holds its meshes");
        for (var i = 0; i < 12; i++) Round();
        var (last, lastMemory) = Settled(backend);
        // The home view after the sweeps, its board drawn from the copies kept (saved to look at).
        var probe = new ScreenProbe();
        backend.Passes.Add(probe);
        Steps(host, 2);
        backend.Passes.Remove(probe);
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screens")).FullName;
        File.WriteAllBytes(Path.Combine(folder, "scene-changes-home.png"), new Texture(probe.Shot.Width, probe.Shot.Height, probe.Shot.Rgba).ToPng());

        var held = $"after the first round {first}, {firstMemory / 1e6:F0} MB; after 13 {last}, {lastMemory / 1e6:F0} MB";
        // A few may differ with what the home view happens to show at the moment.
        Assert.True(last.Meshes <= first.Meshes + 10, held);
        Assert.True(last.Textures <= first.Textures + 2, held);
        Assert.True(last.RenderTextures <= first.RenderTextures, held);
        Assert.True(last.Fonts <= first.Fonts, held);
        Assert.True(lastMemory < firstMemory * 1.1, held);
        GameStatics.ResetAll();
    }

    private static bool Opened<T>(EngineHost host) where T : Component
        => !LoadingScene.Loading && host.Components.OfType<T>().Any(c => !c.IsDestroyed);

    private static bool RunUntil(EngineHost host, Func<bool> done)
    {
        for (var i = 0; i < 600; i++)
        {
            if (done()) return true;
            host.Step(1f / 60f);
        }
        return done();
    }

    // What is held once everything unreachable has been collected and its GPU copy freed.
    private static (GpuCopyCounts Copies, long Memory) Settled(RaylibBackend backend)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        backend.FreeUnreachableGpuCopies();
        using var self = Process.GetCurrentProcess();
        return (backend.GpuCopies, self.WorkingSet64);
    }

    private static bool IsTeal(Color c) => MathF.Abs(c.R - Teal.R) < 0.08f && MathF.Abs(c.G - Teal.G) < 0.08f && MathF.Abs(c.B - Teal.B) < 0.08f;

    private static Color DrawCentre(Mesh kept, Material material, Mesh? firstOther)
    {
        using var host = OpenSky(out var backend);
        if (firstOther is not null) Draw("Aside", firstOther, new Material("red") { Color = Red, Lit = false }, new Vector3(-4, -4, -2));
        Draw("Kept", kept, material, Vector3.Zero);
        var probe = new ScreenProbe();
        backend.Passes.Add(probe);
        Steps(host, 4);
        backend.Passes.Remove(probe);
        // Inside the 2x2 box, outside the small one (320 px show 10 units).
        return probe.At(probe.Shot.Width / 2 + 22, probe.Shot.Height / 2 + 22);
    }
}
