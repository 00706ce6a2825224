using CleanSlide.Engine.Raylib;
using CleanSlide.Engine.Rendering;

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

    private static bool IsTeal(Color c) => MathF.Abs(c.R - Teal.R) < 0.08f && MathF.Abs(c.G - Teal.G) < 0.08f && MathF.Abs(c.B - Teal.B) < 0.08f;

    private static Color DrawCentre(Mesh kept, Material material, Mesh? firstOther)
    {
        var backend = new RaylibBackend(320, 320, "CleanSlide GPU copies");
        using var host = new EngineHost(backend);
        backend.Open();
        var cam = new Node("MainCamera") { LocalPosition = new Vector3(0, 0, -20) }.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Sky;
        if (firstOther is not null)
        {
            var aside = new Node("Aside") { LocalPosition = new Vector3(-4, -4, -2) }.AddComponent<MeshRenderer>();
            aside.Mesh = firstOther;
            aside.Material = new Material("red") { Color = Red, Lit = false };
        }
        var box = new Node("Kept").AddComponent<MeshRenderer>();
        box.Mesh = kept;
        box.Material = material;
        var probe = new ScreenProbe();
        backend.Passes.Add(probe);
        for (var i = 0; i < 4; i++) host.Step(1f / 60f);
        backend.Passes.Remove(probe);
        // Inside the 2x2 box, outside the small one (320 px show 10 units).
        return probe.At(probe.Shot.Width / 2 + 22, probe.Shot.Height / 2 + 22);
    }
}
