using System.Numerics;

namespace CleanSlide.Engine.Core;

/// <summary>
/// A scene object: a name, an active flag, a layer, a transform, ordered children and components.
/// A node created without a parent becomes a root of the scene under construction, else of the
/// active scene. Destroying a node destroys its subtree at once.
/// </summary>
public sealed class Node : EngineObject
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private bool _activeSelf = true;
    private int _layer;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3? _localEuler = Vector3.Zero;
    private Vector3 _localScale = Vector3.One;

    public Node(string name = "Node", Node? parent = null)
    {
        Host = EngineHost.Current;
        Name = name;
        if (parent is not null)
        {
            parent.AddChildInternal(this);
            Scene = parent.Scene;
        }
        else
        {
            Scene = Host.Scenes.CreationScene;
            Scene.AddRoot(this);
        }
    }

    public EngineHost Host { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Render and ray-cast layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
            if (_layer == value) return;
            _layer = value;
            Version++;
        }
    }

    /// <summary>
    /// Bumped whenever the node's own transform, layer, parent or active flag changes (setting the
    /// value it already has changes nothing). A node's world pose is unchanged while the versions
    /// of it and all its ancestors are, which is how the renderer knows a still frame.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>The scene this node belongs to (its root's scene).</summary>
    public Scene Scene { get; private set; }

    public Node? Parent => _parent;

    public Node Root
    {
        get
        {
            var n = this;
            while (n._parent is not null) n = n._parent;
            return n;
        }
    }

    /// <summary>The live list of children in order. Copy it before destroying children in a loop.</summary>
    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public Node GetChild(int index) => _children[index];

    public IReadOnlyList<Component> Components => _components;

    // ---- activity ----

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n._parent)
                if (!n._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        Version++;
        RefreshSubtreeEnabled();
    }

    /// <summary>True while the node or its root has been marked to survive single scene loads.</summary>
    public bool IsKeepAlive => Root.Scene.IsKeepAlive;

    /// <summary>Moves this node's root into the keep-alive scene, so single scene loads leave it.</summary>
    public void MarkKeepAlive()
    {
        var root = Root;
        if (root.Scene.IsKeepAlive) return;
        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(Host.Scenes.KeepAliveScene);
        Host.Scenes.KeepAliveScene.AddRoot(root);
    }

    // ---- hierarchy ----

    /// <summary>The direct child with this name (inactive ones included), or null.</summary>
    public Node? Find(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>Finds a descendant by a path of names separated by '/', one level per name.</summary>
    public Node? FindPath(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.Find(part);
            if (node is null) return null;
        }
        return node;
    }

    public int SiblingIndex => _parent is null ? Scene.IndexOfRoot(this) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents the node; with <paramref name="keepWorld"/> its world pose is kept.</summary>
    public void SetParent(Node? parent, bool keepWorld = false)
    {
        if (IsDestroyed || parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");
        var world = WorldMatrix;
        var wasActive = ActiveInHierarchy;
        if (_parent is not null) _parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        _parent = null;
        if (parent is not null)
        {
            parent.AddChildInternal(this);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }
        Version++;
        if (keepWorld) SetWorldMatrix(world);
        if (wasActive != ActiveInHierarchy) RefreshSubtreeEnabled();
    }

    /// <summary>Visits this node and every descendant, depth first, inactive ones included.</summary>
    public void VisitSubtree(Action<Node> visit)
    {
        visit(this);
        foreach (var child in _children.ToArray())
            if (!child.IsDestroyed) child.VisitSubtree(visit);
    }

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => SetLocalPosition(value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localEuler = null;
            if (_localRotation == value) return;
            _localRotation = value;
            Version++;
        }
    }

    /// <summary>Local rotation in degrees, applied about Z, then X, then Y. Reads back what was set.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler ??= EulerMath.ToEuler(_localRotation);
        set
        {
            _localEuler = value;
            var rotation = EulerMath.FromEuler(value);
            if (_localRotation == rotation) return;
            _localRotation = rotation;
            Version++;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            Version++;
        }
    }

    public Matrix4x4 LocalMatrix
        => Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world, row-vector convention (System.Numerics).</summary>
    public Matrix4x4 WorldMatrix => _parent is null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.WorldMatrix);
        set
        {
            if (_parent is null) { SetLocalPosition(value); return; }
            Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
            SetLocalPosition(Vector3.Transform(value, inv));
        }
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    // ---- components ----

    /// <summary>Attaches a new component; its <see cref="Component.OnCreate"/> runs before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = AttachComponent(new T());
        Host.Components.Create(c);
        return c;
    }

    /// <summary>Attaches a new component of a runtime type; OnCreate runs before this returns.</summary>
    public Component AddComponent(Type type)
    {
        var c = AttachComponent(InstantiateComponent(type));
        Host.Components.Create(c);
        return c;
    }

    /// <summary>Attaches without running OnCreate, for loaders that set fields first.</summary>
    internal T AttachComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed node '{Name}'");
        component.Node = this;
        _components.Add(component);
        Host.Components.Register(component);
        return component;
    }

    internal static Component InstantiateComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"{type.Name} could not be created"));
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>First component of type T on this node or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- destruction ----

    /// <summary>Destroys the node and its subtree now; their OnDestroyed hooks run before this returns.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (_parent is not null) _parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        _parent = null;
        DestroyRecursive();
    }

    /// <summary>Destroys the node after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(float seconds) => Host.DestroyLater(this, seconds);

    public override string ToString() => IsDestroyed ? $"'{Name}' (destroyed)" : $"'{Name}'";

    // ---- internals ----

    internal void RemoveComponent(Component component)
    {
        if (!_components.Remove(component)) return;
        Host.Components.Destroy(component);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children) child.SetSceneRecursive(scene);
    }

    private void AddChildInternal(Node child)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add '{child.Name}' under destroyed node '{Name}'");
        child._parent = this;
        _children.Add(child);
    }

    private void DestroyRecursive()
    {
        IsDestroyed = true;
        foreach (var c in _components.ToArray()) Host.Components.Destroy(c);
        foreach (var child in _children.ToArray())
        {
            child._parent = null;
            child.DestroyRecursive();
        }
        _children.Clear();
        _components.Clear();
    }

    private void RefreshSubtreeEnabled()
    {
        foreach (var c in _components.ToArray()) Host.Components.RefreshEnabledState(c);
        foreach (var child in _children.ToArray()) child.RefreshSubtreeEnabled();
    }

    private void CollectComponents<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        foreach (var child in _children) child.CollectComponents(list, includeInactive);
    }

    private void SetWorldMatrix(Matrix4x4 world)
    {
        var local = world;
        if (_parent is not null)
        {
            Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
            local = world * inv;
        }
        if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
        {
            LocalScale = s;
            LocalRotation = r;
            SetLocalPosition(t);
        }
        else
        {
            SetLocalPosition(local.Translation);
        }
    }

    private void SetLocalPosition(Vector3 value)
    {
        if (_localPosition == value) return;
        _localPosition = value;
        Version++;
    }
}
