using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// What one host draws in 3D: the enabled cameras, renderers, particle systems, lights, texts,
/// outlines and projectors (each in the order it became enabled), this frame's debug lines and the
/// backend's camera renderer. Components join on enable and leave on disable, so the draw loop
/// never walks inactive nodes.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<DebugLine> _lines = new();

    // Lines before this index were present when the last frame was drawn.
    private int _drawnLines;

    public List<Camera> Cameras { get; } = new();

    public List<MeshRenderer> Renderers { get; } = new();

    public List<ParticleSystem> ParticleSystems { get; } = new();

    public List<DirectionalLight> Lights { get; } = new();

    public List<WorldText> Texts { get; } = new();

    public List<Outline> Outlines { get; } = new();

    public List<Projector> Projectors { get; } = new();

    /// <summary>Light colour used where no node carries an ambient setting (scene-wide fill light).</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>Renders cameras off-screen; set by the window backend, null when headless.</summary>
    public ICameraRenderer? Renderer { get; set; }

    /// <summary>Lines drawn this frame (and those whose duration has not ended).</summary>
    public IReadOnlyList<DebugLine> Lines => _lines;

    public static RenderWorld Of(EngineHost host) => host.Service(static h =>
    {
        var world = new RenderWorld();
        // Debug lines age once per frame, with or without a window: a line lives until a frame
        // has drawn it (and its seconds have run), so it stays readable until the next frame starts.
        h.FrameEnded += () => world._drawnLines = world._lines.Count;
        h.FrameStarting += () => world.EndFrame(h.Time.UnscaledDeltaTime);
        return world;
    });

    /// <summary>The render world of the running host.</summary>
    public static RenderWorld Current => Of(EngineHost.Current);

    /// <summary>Queues a line for drawing; with <paramref name="seconds"/> 0 it shows for one frame.</summary>
    public void DrawLine(System.Numerics.Vector3 from, System.Numerics.Vector3 to, Color color, float seconds = 0f)
        => _lines.Add(new DebugLine(from, to, color, seconds));

    /// <summary>Drops lines a frame has drawn whose time is over, and ages the other drawn ones.</summary>
    public void EndFrame(float dt)
    {
        for (var i = Math.Min(_drawnLines, _lines.Count) - 1; i >= 0; i--)
        {
            var line = _lines[i];
            if (line.Seconds <= 0f) _lines.RemoveAt(i);
            else _lines[i] = line with { Seconds = line.Seconds - dt };
        }
        _drawnLines = 0;
    }

    /// <summary>The cameras in draw order: lowest depth first, ties in enable order.</summary>
    public List<Camera> CamerasByDepth() => CamerasByDepth(new List<Camera>(Cameras.Count));

    /// <summary>Fills <paramref name="into"/> with the cameras in draw order (a frame's list, reused).</summary>
    public List<Camera> CamerasByDepth(List<Camera> into)
    {
        into.Clear();
        into.AddRange(Cameras);
        StableSort(into, static (a, b) => a.Depth.CompareTo(b.Depth));
        return into;
    }

    internal static void StableSort<T>(List<T> list, Comparison<T> compare)
    {
        // Insertion sort keeps equal items in order; lists here are short or nearly sorted.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
