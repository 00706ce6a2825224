using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// Draws the registered <see cref="Line"/>s in grey, in registration order, every frame just
/// before rendering, as pairs of vertices (a line list). Lives on the main camera's node.
/// </summary>
public sealed class VectorLines : Component
{
    public static readonly Color LineColor = new(0.5f, 0.5f, 0.5f, 1f);

    static VectorLines() => Framework.GameStatics.Register(() => inst = null);

    public static VectorLines? inst;

    private readonly List<Vector3> mVertices = new();

    /// <summary>Each line with its drawer, in the order they were first registered.</summary>
    public List<KeyValuePair<Line, Action<List<Vector3>>>> lines { get; } = new();

    public Material? lineMaterial { get; private set; }

    /// <summary>The one instance, added to the main camera's node (or a node of its own) when absent.</summary>
    public static VectorLines instance
    {
        get
        {
            if (inst.Alive() is { } live) return live;
            var host = Camera.Main?.Node ?? new Node("VectorLines");
            inst = host.AddComponent<VectorLines>();
            return inst;
        }
    }

    protected override void OnCreate()
    {
        if (inst.Alive() is null) inst = this;
        lineMaterial = new Material("Lines/Colored Blended") { Lit = false, Transparent = true, DoubleSided = true };
    }

    protected override void OnEnabled() => Host.BeforeRender += Render;

    protected override void OnDisabled() => Host.BeforeRender -= Render;

    protected override void OnDestroyed() => Host.BeforeRender -= Render;

    /// <summary>The line's entry becomes this drawer; a new line goes last.</summary>
    public void Draw(Line line, Action<List<Vector3>> drawer)
    {
        var i = lines.FindIndex(e => ReferenceEquals(e.Key, line));
        if (i >= 0) lines[i] = new(line, drawer);
        else lines.Add(new(line, drawer));
    }

    public void Cancel(Line line)
    {
        var i = lines.FindIndex(e => ReferenceEquals(e.Key, line));
        if (i >= 0) lines.RemoveAt(i);
    }

    /// <summary>The vertices every drawer emits this frame, in order.</summary>
    public List<Vector3> CollectVertices()
    {
        mVertices.Clear();
        foreach (var (_, drawer) in lines.ToArray()) drawer(mVertices);
        return mVertices;
    }

    private void Render()
    {
        if (lines.Count == 0 || !IsActiveAndEnabled) return;
        var world = RenderWorld.Of(Host);
        var vertices = CollectVertices();
        for (var i = 0; i + 1 < vertices.Count; i += 2) world.DrawLine(vertices[i], vertices[i + 1], LineColor);
    }
}
