namespace CleanSlide.Game.Framework;

/// <summary>
/// The cached accessors of screens and scene controllers. A panel writes one line per node it
/// names, with its cache field beside it:
/// <code>
/// private Node? mBackBtn;
/// public Node? ccBackBtn => NodeReference.Get(ref mBackBtn, Node, "BackBtn");
/// private CustomButton? mBackBtn_CustomButton;
/// public CustomButton? ccBackBtn_CustomButton => NodeReference.Get(ref mBackBtn_CustomButton, ccBackBtn, "BackBtn");
/// </code>
/// A cached value is returned while it is alive; a destroyed or empty cache is looked up again.
/// Our nodes are their own transforms, so a "Transform" accessor returns the node.
/// </summary>
public static class NodeReference
{
    /// <summary>
    /// The node named <paramref name="name"/> below <paramref name="owner"/> (the owner itself when
    /// that is its own name), or null when there is none.
    /// </summary>
    public static Node? Get(ref Node? cache, Node owner, string name)
    {
        if (cache.Alive() is { } cached) return cached;
        cache = owner.Alive() is { } o && o.Name == name ? o : QmUtils.FindNodeByNameInAllChildren(owner, name);
        return cache;
    }

    /// <summary>
    /// The component of type T on <paramref name="node"/> (null when the node has none). A missing
    /// node is a fault of the template and throws, naming it.
    /// </summary>
    public static T? Get<T>(ref T? cache, Node? node, string nodeName) where T : Component
    {
        if (cache.Alive() is { } cached) return cached;
        if (node.Alive() is not { } n)
            throw new InvalidOperationException($"No node \"{nodeName}\" to take its {typeof(T).Name} from");
        cache = n.GetComponent<T>();
        return cache;
    }
}
