using System.Numerics;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// Everything that one or more views draw, written down each frame as numbers (versions, settings)
/// and object references, and compared with the last frame's: when nothing differs, the last
/// picture of those views is still right and can be shown again. Objects report their own changes
/// by bumping versions (<see cref="Node.Version"/>, <see cref="Material.Version"/>,
/// <see cref="Mesh.Version"/>, <see cref="Texture.Version"/>, <see cref="RenderTexture.Version"/>);
/// component settings are read directly. The buffers are reused, so once the scene stops growing
/// a frame allocates nothing.
/// </summary>
public sealed class RenderSignature
{
    // Separates the version chains of two nodes, which have different lengths (versions are >= 0).
    private const long ChainEnd = long.MinValue;

    private long[] _values = new long[256];
    private long[] _lastValues = new long[256];
    private object?[] _refs = new object?[64];
    private object?[] _lastRefs = new object?[64];
    private int _count;
    private int _lastCount;
    private int _refCount;
    private int _lastRefCount;
    private bool _volatile;
    private bool _hasLast;

    /// <summary>Starts writing this frame's signature.</summary>
    public void Begin()
    {
        _count = 0;
        _refCount = 0;
        _volatile = false;
    }

    /// <summary>
    /// Ends this frame's signature: true when it differs from the last one, when there was none,
    /// or when something written was marked as changing every frame.
    /// </summary>
    public bool End()
    {
        var changed = _volatile || !_hasLast || _count != _lastCount || _refCount != _lastRefCount
            || !_values.AsSpan(0, _count).SequenceEqual(_lastValues.AsSpan(0, _lastCount))
            || !SameRefs();
        (_values, _lastValues) = (_lastValues, _values);
        (_refs, _lastRefs) = (_lastRefs, _refs);
        // What the older frame referenced is not kept alive by the buffer it leaves behind.
        Array.Clear(_refs, 0, _lastRefCount);
        _lastCount = _count;
        _lastRefCount = _refCount;
        _hasLast = true;
        return changed;
    }

    /// <summary>Forgets the last signature, so that the next one reads as changed.</summary>
    public void Reset() => _hasLast = false;

    /// <summary>Marks this frame as changed whatever was written (live particles, debug lines).</summary>
    public void MarkVolatile() => _volatile = true;

    public void Add(long value)
    {
        if (_count == _values.Length) Array.Resize(ref _values, _values.Length * 2);
        _values[_count++] = value;
    }

    public void Add(float value) => Add((long)BitConverter.SingleToInt32Bits(value));

    public void Add(bool value) => Add(value ? 1L : 0L);

    public void Add(Color color)
    {
        Add(color.R);
        Add(color.G);
        Add(color.B);
        Add(color.A);
    }

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    /// <summary>Adds an object by identity (null included).</summary>
    public void AddRef(object? value)
    {
        if (_refCount == _refs.Length) Array.Resize(ref _refs, _refs.Length * 2);
        _refs[_refCount++] = value;
    }

    /// <summary>Adds a node's pose: its version and those of all its ancestors.</summary>
    public void AddNode(Node node)
    {
        for (var n = node; n is not null; n = n.Parent) Add(n.Version);
        Add(ChainEnd);
    }

    /// <summary>
    /// Adds everything that <paramref name="camera"/> draws into its image: its own settings and
    /// pose, the light, and the renderers, projectors, outlines, particles and debug lines it shows.
    /// World texts are not part of a camera's image.
    /// </summary>
    public void AddView(RenderWorld world, Camera camera)
    {
        AddRef(camera);
        AddNode(camera.Node);
        Add(camera.Orthographic);
        Add(camera.OrthographicSize);
        Add(camera.FieldOfView);
        Add(camera.NearClip);
        Add(camera.FarClip);
        Add((long)camera.Clear);
        Add(camera.BackgroundColor);
        Add(camera.Depth);
        Add(camera.CullingMask);
        var viewport = camera.Viewport;
        Add(new Vector2(viewport.X, viewport.Y));
        Add(new Vector2(viewport.Width, viewport.Height));
        AddRef(camera.TargetTexture);
        Add(camera.ScreenSize);
        var replacement = camera.ReplacementColor;
        Add(replacement.HasValue);
        if (replacement is { } flat) Add(flat);
        else AddLight(world);

        var mask = camera.CullingMask;
        foreach (var r in world.Renderers)
            if (Layers.InMask(r.Node.Layer, mask)) AddRenderer(r, replacement is null);
        Add(ChainEnd);
        foreach (var r in camera.DrawList)
        {
            Add(r.IsDestroyed);
            if (!r.IsDestroyed) AddRenderer(r, replacement is null);
        }
        if (replacement is not null) return;

        foreach (var p in world.Projectors) AddProjector(p);
        foreach (var o in world.Outlines)
        {
            AddRef(o);
            AddNode(o.Node);
            Add(o.Color);
            Add(o.Alpha);
            Add(o.Width);
        }
        foreach (var ps in world.ParticleSystems)
        {
            if (!Layers.InMask(ps.Node.Layer, mask)) continue;
            AddRef(ps);
            Add(ps.ParticleCount);
            // Live particles move every frame; the frame after the last one dies reads as changed too.
            if (ps.ParticleCount > 0) MarkVolatile();
        }
        if (world.Lines.Count > 0) MarkVolatile();
    }

    private void AddLight(RenderWorld world)
    {
        Add(world.Ambient);
        if (world.Lights.Count == 0)
        {
            AddRef(null);
            return;
        }
        var light = world.Lights[0];
        AddRef(light);
        AddNode(light.Node);
        Add(light.Color);
        Add(light.Intensity);
        Add(light.Ambient.HasValue);
        if (light.Ambient is { } ambient) Add(ambient);
    }

    private void AddRenderer(MeshRenderer r, bool shaded)
    {
        AddRef(r);
        AddNode(r.Node);
        var mesh = r.Mesh;
        AddRef(mesh);
        if (mesh is not null)
        {
            Add(mesh.Version);
            Add(mesh.IsDestroyed);
        }
        Add(r.ReceiveShadows);
        var material = r.Material;
        AddRef(material);
        if (material is null) return;
        Add(material.Version);
        if (!shaded) return;
        if (material.Texture is { } texture)
        {
            Add(texture.Version);
            Add(texture.IsDestroyed);
        }
        if (material.RenderTexture is { } target)
        {
            Add(target.Version);
            Add(target.IsDestroyed);
        }
    }

    private void AddProjector(Projector p)
    {
        AddRef(p);
        AddNode(p.Node);
        Add(p.OrthographicSize);
        Add(p.AspectRatio);
        Add(p.NearClip);
        Add(p.FarClip);
        Add(p.IgnoreLayers);
        Add(p.ShadowColor);
        var texture = p.ProjectedTexture;
        AddRef(texture);
        if (texture is null) return;
        Add(texture.Version);
        Add(texture.IsDestroyed);
    }

    private bool SameRefs()
    {
        for (var i = 0; i < _refCount; i++)
            if (!ReferenceEquals(_refs[i], _lastRefs[i])) return false;
        return true;
    }
}
