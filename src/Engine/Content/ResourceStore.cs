namespace CleanSlide.Engine.Content;

/// <summary>
/// Resources by path without extension ("Levels/12" finds Levels/12.json) under one root folder,
/// with an in-memory overlay that tests and generated content use. Loaded objects are cached by
/// type and path until <see cref="ReleaseUnused"/>.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, byte[]> _overlay = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _directoryListing = new(StringComparer.Ordinal);
    private readonly Dictionary<(Type, string), object> _cache = new();
    private readonly Dictionary<Type, Func<ResourceStore, string, object>> _loaders = new();

    public ResourceStore(string? root = null)
    {
        Root = Path.GetFullPath(root ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
    }

    public string Root { get; }

    /// <summary>Where loaders keep and find images built from recipes; none builds them every time.</summary>
    public IBuiltImageCache? BuiltImages { get; set; }

    /// <summary>Adds or replaces a text resource in memory (it wins over files).</summary>
    public void AddText(string path, string text) => AddBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public void AddBytes(string path, byte[] bytes)
    {
        ResourcePath.Validate(path);
        _overlay[path] = bytes;
        _cache.Keys.Where(k => k.Item2 == path).ToList().ForEach(k => _cache.Remove(k));
    }

    public bool Exists(string path)
        => ResourcePath.IsValid(path, out _) && (_overlay.ContainsKey(path) || FindFile(path) is not null);

    public byte[] LoadBytes(string path)
    {
        ResourcePath.Validate(path);
        if (_overlay.TryGetValue(path, out var bytes)) return bytes;
        var file = FindFile(path) ?? throw new ContentException(path, "", "no such resource");
        return File.ReadAllBytes(file);
    }

    public string LoadText(string path)
    {
        var bytes = LoadBytes(path);
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    public bool TryLoadText(string path, out string text)
    {
        if (!Exists(path)) { text = ""; return false; }
        text = LoadText(path);
        return true;
    }

    /// <summary>Resource paths directly inside a folder ("Levels" gives "Levels/1", ...), overlay included.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        ResourcePath.Validate(folder);
        var result = new SortedSet<string>(StringComparer.Ordinal);
        var dir = Path.Combine(Root, folder);
        if (Directory.Exists(dir))
            foreach (var f in Directory.EnumerateFiles(dir))
                result.Add(folder + "/" + Path.GetFileNameWithoutExtension(f));
        foreach (var key in _overlay.Keys)
            if (key.StartsWith(folder + "/", StringComparison.Ordinal) && key.IndexOf('/', folder.Length + 1) < 0) result.Add(key);
        return result.ToList();
    }

    /// <summary>Teaches the store to build objects of type T from a path (textures, clips...).</summary>
    public void RegisterLoader<T>(Func<ResourceStore, string, T> loader) where T : class
        => _loaders[typeof(T)] = (store, path) => loader(store, path);

    public bool CanLoad(Type type) => _loaders.ContainsKey(type);

    /// <summary>Loads (once) an object of a type that has a registered loader.</summary>
    public T Load<T>(string path) where T : class => (T)Load(typeof(T), path);

    public object Load(Type type, string path)
    {
        ResourcePath.Validate(path);
        if (_cache.TryGetValue((type, path), out var cached)) return cached;
        if (!_loaders.TryGetValue(type, out var loader))
            throw new ContentException(path, "", $"no loader for {type.Name}");
        var obj = loader(this, path);
        _cache[(type, path)] = obj;
        return obj;
    }

    /// <summary>Drops cached objects so memory that nothing else holds can be collected.</summary>
    public int ReleaseUnused()
    {
        var n = _cache.Count;
        foreach (var value in _cache.Values)
            if (value is IDisposable d) d.Dispose();
        _cache.Clear();
        return n;
    }

    /// <summary>The file behind a path, or null. Extension-less lookup in the path's folder.</summary>
    public string? FindFile(string path)
    {
        if (!ResourcePath.IsValid(path, out _)) return null;
        var slash = path.LastIndexOf('/');
        var folder = slash < 0 ? "" : path[..slash];
        var name = slash < 0 ? path : path[(slash + 1)..];
        if (!_directoryListing.TryGetValue(folder, out var files))
        {
            var dir = Path.Combine(Root, folder);
            files = Directory.Exists(dir) ? Directory.GetFiles(dir) : Array.Empty<string>();
            _directoryListing[folder] = files;
        }
        string? withExtension = null;
        foreach (var f in files)
        {
            var fileName = Path.GetFileName(f);
            if (fileName == name) return f;
            if (withExtension is null && Path.GetFileNameWithoutExtension(fileName) == name) withExtension = f;
        }
        return withExtension;
    }
}
