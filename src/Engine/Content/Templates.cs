using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Content;

/// <summary>Instantiates templates of the current host. Holds no state of its own.</summary>
public static class Templates
{
    /// <summary>Instantiates the template at a resource path ("UI/Prefabs/tips") under parent.</summary>
    public static Node Instantiate(string path, Node? parent = null)
        => new NodeTreeReader(EngineHost.Current).Instantiate(path, parent);
}
