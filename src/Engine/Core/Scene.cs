namespace CleanSlide.Engine.Core;

/// <summary>A named forest of root nodes, loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();

    internal Scene(string name, bool keepAlive = false)
    {
        Name = name;
        IsKeepAlive = keepAlive;
    }

    public string Name { get; }

    /// <summary>True for the scene that holds the nodes marked to survive single loads.</summary>
    public bool IsKeepAlive { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>The root node with this name, or null.</summary>
    public Node? FindRoot(string name)
    {
        foreach (var r in _roots)
            if (r.Name == name) return r;
        return null;
    }

    internal void AddRoot(Node node) => _roots.Add(node);

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    internal int IndexOfRoot(Node node) => _roots.IndexOf(node);

    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray()) root.Destroy();
        _roots.Clear();
        IsLoaded = false;
    }

    public override string ToString() => Name;
}
