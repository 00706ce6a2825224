using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Framework;

/// <summary>Node look-ups and creation shared by every screen and the level board. No state.</summary>
public static partial class QmUtils
{
    /// <summary>The first direct child with that exact name, inactive ones included, or null.</summary>
    public static Node? FindNodeByName(Node? parent, string name)
    {
        if (parent.Alive() is not { } p) return null;
        foreach (var child in p.Children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>
    /// All direct children are compared before any grandchild, then each child's subtree is
    /// searched whole before the next sibling's: A, B, A1, A2, A1a, B1. Screens rely on this order.
    /// </summary>
    public static Node? FindNodeByNameInAllChildren(Node? parent, string name)
    {
        if (parent.Alive() is not { } p) return null;
        var hit = FindNodeByName(p, name);
        if (hit is not null) return hit;
        foreach (var child in p.Children.ToArray())
        {
            var found = FindNodeByNameInAllChildren(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    public static T? FindComponent<T>(Node? node, string name) where T : class
        => FindNodeByNameInAllChildren(node, name).Alive()?.GetComponent<T>();

    /// <summary>A copy of the template at path as a root of the active scene, keeping its own placement.</summary>
    public static Node Instantiate(string path) => Templates.Instantiate(path);

    /// <summary>A copy under parent; the template's placement is taken in the parent's space.</summary>
    public static Node Instantiate(string path, Node? parent) => Templates.Instantiate(path, parent);

    public static Node Instantiate(string path, Node parent, Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
        => AddChild(Templates.Instantiate(path), parent, localPosition, localRotation, localScale);

    public static Node AddChild(Node child, Node parent) => AddChild(child, parent, Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static Node AddChild(Node child, Node parent, Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.SetParent(parent, keepWorld: true);
        child.LocalPosition = localPosition;
        child.LocalRotation = localRotation;
        child.LocalScale = localScale;
        return child;
    }

    public static Node CreateNode(string name, Node parent) => AddChild(new Node(name), parent);

    public static Node CreateNode(string name, Node parent, Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
        => AddChild(new Node(name), parent, localPosition, localRotation, localScale);

    /// <summary>A node is its own placement here, so this is <see cref="CreateNode(string, Node)"/>.</summary>
    public static Node CreateNodePlacement(string name, Node parent) => CreateNode(name, parent);

    /// <summary>A mask with bit (layer mod 32) per name; an unknown name (-1) sets bit 31.</summary>
    public static int NameToLayer(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var n = GameLayers.NameToLayer(name);
            mask |= 1 << (((n % 32) + 32) % 32);
        }
        return mask;
    }

    /// <summary>Moves a node to a named layer; an unknown name leaves it where it is and logs.</summary>
    public static void SetLayer(Node node, string layerName)
    {
        if (LayerOf(node, layerName) is { } layer) node.Layer = layer;
    }

    /// <summary>The canvas of the active node named "Canvas" in the loaded scenes, or null.</summary>
    public static Canvas? RootCanvas
    {
        get
        {
            var scenes = EngineHost.Current.Scenes;
            foreach (var scene in scenes.Scenes.Append(scenes.KeepAliveScene))
                foreach (var root in scene.Roots)
                {
                    var node = root.Name == "Canvas" ? root : FindNodeByNameInAllChildren(root, "Canvas");
                    if (node is not null && node.ActiveInHierarchy && node.GetComponent<Canvas>() is { } canvas) return canvas;
                }
            return null;
        }
    }

    public static float safeAreaLeft => SafeArea.safeAreaLeft;

    public static float safeAreaBottom => SafeArea.safeAreaBottom;

    public static float safeAreaRight => SafeArea.safeAreaRight;

    public static float safeAreaTop => SafeArea.safeAreaTop;

    /// <summary>What the camera sees, rendered once into a new w by h texture the caller owns.</summary>
    public static Texture Snapshoot(Camera camera, int w, int h) => camera.RenderToTexture(w, h);

    /// <summary>Moves every renderer active below the node (the node included, inactive ones too when asked) to the named layer.</summary>
    public static void SetAllRenderersLayer(Node node, string layerName, bool includeInactive = false)
    {
        var renderers = node.GetComponentsInChildren<MeshRenderer>(includeInactive);
        if (renderers.Count == 0 || LayerOf(node, layerName) is not { } layer) return;
        foreach (var renderer in renderers) renderer.Node.Layer = layer;
    }

    /// <summary>The layer of a name, or null (logged against the node) when there is none.</summary>
    private static int? LayerOf(Node node, string layerName)
    {
        var layer = GameLayers.NameToLayer(layerName);
        if (layer >= 0) return layer;
        Log.Error($"{node.Name}: no render layer named \"{layerName}\"");
        return null;
    }
}
