namespace CleanSlide.Engine.Core;

/// <summary>
/// Loaded scenes, the keep-alive scene and asynchronous loads. A load requested in one frame is
/// carried out at the start of a later frame, one load per frame, in the order requested.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost _host;
    private readonly List<Scene> _scenes = new();
    private readonly Queue<SceneLoad> _pending = new();
    private readonly Dictionary<string, Action<Scene>> _registered = new(StringComparer.Ordinal);
    private Scene? _constructing;

    internal SceneManager(EngineHost host)
    {
        _host = host;
        KeepAliveScene = new Scene("KeepAlive", keepAlive: true);
        ActiveScene = new Scene("Untitled");
        _scenes.Add(ActiveScene);
    }

    /// <summary>The scene that single loads replace; new root nodes join it.</summary>
    public Scene ActiveScene { get; private set; }

    public Scene KeepAliveScene { get; }

    /// <summary>Loaded scenes, the keep-alive scene excluded.</summary>
    public IReadOnlyList<Scene> Scenes => _scenes;

    /// <summary>Sources asked in order for a scene that no code registered.</summary>
    public List<ISceneSource> Sources { get; } = new();

    public bool HasPendingLoads => _pending.Count > 0;

    /// <summary>Raised after a scene has been built and its components created.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene CreationScene => _constructing ?? ActiveScene;

    /// <summary>Registers a scene built by code; it takes precedence over scene files.</summary>
    public void Register(string name, Action<Scene> build) => _registered[name] = build;

    public SceneLoad LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var load = new SceneLoad(name, mode);
        _pending.Enqueue(load);
        return load;
    }

    /// <summary>The loaded scene with this name, or null.</summary>
    public Scene? Find(string name)
    {
        foreach (var s in _scenes)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Finds a root node by name in every loaded scene and the keep-alive scene.</summary>
    public Node? FindRoot(string name)
    {
        foreach (var s in _scenes)
        {
            var n = s.FindRoot(name);
            if (n is not null) return n;
        }
        return KeepAliveScene.FindRoot(name);
    }

    public void Unload(Scene scene)
    {
        if (!_scenes.Remove(scene)) return;
        scene.DestroyAll();
        if (ActiveScene == scene) ActiveScene = _scenes.Count > 0 ? _scenes[0] : AddEmpty();
    }

    internal void AdvanceLoads()
    {
        if (_pending.Count == 0) return;
        var load = _pending.Dequeue();
        try
        {
            Execute(load);
        }
        catch (Exception e)
        {
            load.Error = e.Message;
            _host.Log.Exception(e, $"Loading scene \"{load.Name}\"");
        }
        load.Complete();
    }

    private void Execute(SceneLoad load)
    {
        var build = FindBuilder(load.Name);
        if (build is null)
        {
            load.Error = $"scene \"{load.Name}\" does not exist";
            _host.Log.Error($"Scene \"{load.Name}\" does not exist: no registered scene and no Scenes/{load.Name} file");
            return;
        }
        if (load.Mode == LoadSceneMode.Single)
        {
            foreach (var s in _scenes.ToArray()) s.DestroyAll();
            _scenes.Clear();
        }
        var scene = new Scene(load.Name);
        _scenes.Add(scene);
        if (load.Mode == LoadSceneMode.Single) ActiveScene = scene;
        var previous = _constructing;
        _constructing = scene;
        try
        {
            build(scene);
        }
        finally
        {
            _constructing = previous;
        }
        load.Scene = scene;
        SceneLoaded?.Invoke(scene);
    }

    private Action<Scene>? FindBuilder(string name)
    {
        if (_registered.TryGetValue(name, out var registered)) return registered;
        foreach (var source in Sources)
        {
            if (!source.Contains(name)) continue;
            var captured = source;
            return scene => captured.Build(name, scene);
        }
        return null;
    }

    private Scene AddEmpty()
    {
        var s = new Scene("Untitled");
        _scenes.Add(s);
        return s;
    }
}
