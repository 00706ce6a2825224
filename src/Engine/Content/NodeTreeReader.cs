/*
 * Turns template and scene JSON into live nodes in three passes that share one Build. ReadNode
 * makes the nodes and attaches their components, ResolveFields converts the JSON fields through
 * SetMember and Convert, and CreateComponents hands the components to the host. The order matters:
 * a field may name a node that comes later in the file, so the tree must be whole before fields
 * are set, and fields must be set before components are created. A failure in the first two passes
 * destroys the nodes built so far and is rethrown.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Content;

/// <summary>
/// Builds node trees from the one JSON format of templates and scenes. A node is
/// <c>{"name", "active", "layer", "tag", "position", "rotation", "scale", "components": [{"type": ..., fields}], "children": [...]}</c>;
/// a scene file is <c>{"nodes": [...]}</c>. Fields are set by name before any OnCreate runs; node
/// and component fields take a path of names from the file's root ("" is the root itself).
/// </summary>
public sealed class NodeTreeReader
{
    /// <summary>
    /// ReadNode refuses any key outside this set, so a misspelt key is an error instead of being
    /// ignored. A new node key must be added here as well as read there.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
        { "name", "active", "layer", "tag", "position", "rotation", "scale", "components", "children" };

    private readonly EngineHost _host;

    public NodeTreeReader(EngineHost host) => _host = host;

    /// <summary>Instantiates the template at a resource path under parent (null: a root of the current scene).</summary>
    public Node Instantiate(string path, Node? parent = null)
    {
        var text = _host.Resources.LoadText(path);
        return InstantiateJson(text, path, parent);
    }

    /// <summary>Instantiates a template given as JSON text; <paramref name="file"/> names it in errors.</summary>
    public Node InstantiateJson(string json, string file, Node? parent = null)
    {
        // Parsing comes before any node exists, so a failure here has nothing to clean up.
        var root = JsonRead.Object(JsonRead.Parse(json, file), file, "$");
        var build = new Build(file);
        Node node;
        try
        {
            node = ReadNode(root, "$", parent, build);
            // The root must be listed before ResolveFields runs, because TemplateRootOf looks for
            // it there. If ReadNode throws, it has already destroyed this node itself.
            build.Roots.Add(node);
            ResolveFields(build);
        }
        catch
        {
            foreach (var n in build.Roots) n.Destroy();
            throw;
        }
        CreateComponents(build);
        return node;
    }

    /// <summary>Builds the nodes of a scene file into the scene under construction.</summary>
    public void BuildScene(string path, string json)
    {
        var doc = JsonRead.Object(JsonRead.Parse(json, path), path, "$");
        // A missing "nodes" key reads as null and is refused; an empty array is valid and builds
        // nothing.
        var nodes = JsonRead.Array(doc["nodes"], path, "$.nodes");
        var build = new Build(path);
        try
        {
            for (var i = 0; i < nodes.Count; i++)
                build.Roots.Add(ReadNode(JsonRead.Object(nodes[i], path, $"$.nodes[{i}]"), $"$.nodes[{i}]", null, build));
            // Runs once all top nodes are read, but each field path still starts from the top node
            // its own component sits under.
            ResolveFields(build);
        }
        catch
        {
            foreach (var n in build.Roots) n.Destroy();
            throw;
        }
        CreateComponents(build);
    }

    /// <summary>
    /// The state of one read. Components are listed in file order, a node's own before those of its
    /// children, and each keeps its JSON and path for the later passes.
    /// </summary>
    private sealed class Build(string file)
    {
        public string File { get; } = file;
        public List<Node> Roots { get; } = new();
        public List<(Component Component, JsonObject Json, string Path)> Components { get; } = new();
    }

    private Node ReadNode(JsonObject json, string path, Node? parent, Build build)
    {
        // Keys are checked and the name is read before the node is made, so these errors leave no
        // node behind.
        foreach (var (key, _) in json)
            if (!NodeKeys.Contains(key))
                throw new ContentException(build.File, $"{path}.{key}", $"unknown node key \"{key}\"");
        // An absent key and an explicit null look the same here, and both take the default; the
        // other optional keys below work alike.
        var name = json["name"] is { } n ? JsonRead.String(n, build.File, path + ".name") : "Node";
        var node = new Node(name, parent);
        try
        {
            if (json["layer"] is { } layer)
            {
                var l = JsonRead.Int(layer, build.File, path + ".layer");
                if (l is < 0 or > 31) throw new ContentException(build.File, path + ".layer", $"layer {l} is not 0 to 31");
                node.Layer = l;
            }
            if (json["tag"] is { } tag) node.Tag = JsonRead.String(tag, build.File, path + ".tag");
            if (json["position"] is { } p) node.LocalPosition = JsonRead.Vector3(p, build.File, path + ".position");
            if (json["rotation"] is { } r) node.LocalEulerAngles = JsonRead.Vector3(r, build.File, path + ".rotation");
            if (json["scale"] is { } s) node.LocalScale = ReadScale(s, build.File, path + ".scale");
            if (json["components"] is { } comps)
            {
                var arr = JsonRead.Array(comps, build.File, path + ".components");
                for (var i = 0; i < arr.Count; i++)
                {
                    var cpath = $"{path}.components[{i}]";
                    var cjson = JsonRead.Object(arr[i], build.File, cpath);
                    var typeName = JsonRead.String(cjson["type"], build.File, cpath + ".type");
                    // Find sets the problem whenever it returns null, so the message is present
                    // when it is needed.
                    var type = _host.ComponentTypes.Find(typeName, out var problem)
                        ?? throw new ContentException(build.File, cpath + ".type", problem!);
                    // The component is only attached here. Its fields wait in the build, since
                    // they may name nodes not read yet.
                    var component = node.AttachComponent(Node.InstantiateComponent(type));
                    build.Components.Add((component, cjson, cpath));
                }
            }
            // Only an explicit false has an effect; true or no key leaves the node as it was made.
            if (json["active"] is { } a && !JsonRead.Bool(a, build.File, path + ".active")) node.SetActive(false);
            if (json["children"] is { } children)
            {
                var arr = JsonRead.Array(children, build.File, path + ".children");
                for (var i = 0; i < arr.Count; i++)
                    ReadNode(JsonRead.Object(arr[i], build.File, $"{path}.children[{i}]"), $"{path}.children[{i}]", node, build);
            }
        }
        catch
        {
            // Each level destroys its own node as the exception passes up through the recursion.
            // The top node needs this too, as it is not in the build's roots until its read
            // returns.
            node.Destroy();
            throw;
        }
        return node;
    }

    /// <summary>
    /// A single number scales all axes alike: 2 gives (2, 2, 2), while [1, 2, 3] sets each axis. A
    /// string is also a JsonValue, so it fails as "expected a number".
    /// </summary>
    private static Vector3 ReadScale(JsonNode s, string file, string path)
        => s is JsonValue ? new Vector3(JsonRead.Float(s, file, path)) : JsonRead.Vector3(s, file, path);

    private void ResolveFields(Build build)
    {
        foreach (var (component, json, path) in build.Components)
        {
            var root = TemplateRootOf(component.Node, build);
            foreach (var (key, value) in json)
            {
                // ReadNode has already used this key to choose the class, so it is not a field to
                // set.
                if (key == "type") continue;
                SetField(component, key, value, $"{path}.{key}", root, build.File);
            }
        }
    }

    /// <summary>
    /// Walks up from the node itself to the nearest root of this build. For a template instantiated
    /// under an existing parent, this stops at the template's own top node, so its paths do not
    /// start from the scene root above it.
    /// </summary>
    private static Node TemplateRootOf(Node node, Build build)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (build.Roots.Contains(n)) return n;
        return node.Root;
    }

    private void CreateComponents(Build build)
    {
        // The check is made at each step, not up front, so a component destroyed while earlier
        // ones were being created is skipped.
        foreach (var (component, _, _) in build.Components)
            if (!component.IsDestroyed) _host.Components.Create(component);
    }

    private void SetField(Component component, string name, JsonNode? value, string path, Node root, string file)
        => SetMember(component, name, value, path, root, file);

    /// <summary>
    /// Tries a publicly writable property, then a public field that is not readonly, then a list
    /// property without a public setter. Names are case-sensitive. ConvertComposite uses it too,
    /// for the members of nested objects.
    /// </summary>
    private void SetMember(object component, string name, JsonNode? value, string path, Node root, string file)
    {
        var type = component.GetType();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.FlattenHierarchy;
        var prop = type.GetProperty(name, flags);
        if (prop is not null && prop.CanWrite && prop.SetMethod!.IsPublic)
        {
            prop.SetValue(component, Convert(value, prop.PropertyType, path, root, file));
            return;
        }
        var field = type.GetField(name, flags);
        if (field is not null && !field.IsInitOnly)
        {
            field.SetValue(component, Convert(value, field.FieldType, path, root, file));
            return;
        }
        // Such a list cannot be assigned, so the existing one is filled in place; if the property
        // holds null there is nothing to fill and the error below is thrown.
        if (prop is not null && (!prop.CanWrite || !prop.SetMethod!.IsPublic) && typeof(IList).IsAssignableFrom(prop.PropertyType) && prop.GetValue(component) is IList list)
        {
            FillList(list, ElementType(prop.PropertyType), value, path, root, file);
            return;
        }
        throw new ContentException(file, path, $"{type.Name} has no settable field \"{name}\"");
    }

    /// <summary>
    /// Picks the reading by the member's type and calls itself for elements. The order of the tests
    /// matters: specific types come first, then resources, then ConvertComposite for whatever is
    /// left. Null passes for strings, nullables, nodes, components and resources, but numbers,
    /// arrays and lists refuse it.
    /// </summary>
    private object? Convert(JsonNode? value, Type target, string path, Node root, string file)
    {
        var nullable = Nullable.GetUnderlyingType(target);
        if (nullable is not null)
        {
            if (value is null) return null;
            target = nullable;
        }
        if (target == typeof(string)) return value is null ? null : JsonRead.String(value, file, path);
        if (target == typeof(int)) return JsonRead.Int(value, file, path);
        if (target == typeof(long)) return JsonRead.Long(value, file, path);
        if (target == typeof(float)) return JsonRead.Float(value, file, path);
        if (target == typeof(double)) return JsonRead.Double(value, file, path);
        if (target == typeof(bool)) return JsonRead.Bool(value, file, path);
        if (target == typeof(Vector2)) return JsonRead.Vector2(value, file, path);
        if (target == typeof(Vector3)) return JsonRead.Vector3(value, file, path);
        if (target == typeof(Vector4)) return JsonRead.Vector4(value, file, path);
        // Rotations are written as three Euler angles, not as four quaternion parts.
        if (target == typeof(Quaternion)) return EulerMath.FromEuler(JsonRead.Vector3(value, file, path));
        if (target == typeof(Color)) return JsonRead.Color(value, file, path);
        if (target.IsEnum)
        {
            var s = JsonRead.String(value, file, path);
            // TryParse also accepts digits, so "7" parses even when the enum has no such value;
            // IsDefined then refuses it.
            if (Enum.TryParse(target, s, ignoreCase: false, out var e) && Enum.IsDefined(target, e!)) return e;
            throw new ContentException(file, path, $"\"{s}\" is not one of {string.Join(", ", Enum.GetNames(target))}");
        }
        if (target == typeof(Node))
        {
            if (value is null) return null;
            var p = JsonRead.String(value, file, path);
            return ResolveNode(p, root, file, path);
        }
        if (typeof(Component).IsAssignableFrom(target))
        {
            if (value is null) return null;
            var p = JsonRead.String(value, file, path);
            // A component field names the node that carries the component; the member's type
            // decides which component is taken from it.
            var node = ResolveNode(p, root, file, path);
            return node.GetComponent(target)
                ?? throw new ContentException(file, path, $"node \"{p}\" has no {target.Name}");
        }
        if (target.IsArray)
        {
            var elementType = target.GetElementType()!;
            var arr = JsonRead.Array(value, file, path);
            var result = System.Array.CreateInstance(elementType, arr.Count);
            for (var i = 0; i < arr.Count; i++) result.SetValue(Convert(arr[i], elementType, $"{path}[{i}]", root, file), i);
            return result;
        }
        if (target.IsGenericType && target.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(target)!;
            FillList(list, target.GetGenericArguments()[0], value, path, root, file);
            return list;
        }
        // Tested before ConvertComposite, so a type the resources can load is given by its path
        // and not built from constructor arguments.
        if (_host.Resources.CanLoad(target))
        {
            if (value is null) return null;
            var p = JsonRead.String(value, file, path);
            if (!ResourcePath.IsValid(p, out var reason)) throw new ContentException(file, path, $"resource path \"{p}\" refused: {reason}");
            // The load error is wrapped so that it names the field that asked for the resource;
            // the resource's own message becomes the reason.
            try { return _host.Resources.Load(target, p); }
            catch (ContentException e) { throw new ContentException(file, path, e.Message); }
        }
        return ConvertComposite(value, target, path, root, file);
    }

    /// <summary>
    /// Values of other types: an array binds to the constructor with that many parameters by
    /// position ([min, max] for a range, [time, colour] for a key), a single value to a
    /// one-parameter constructor, an object to the parameterless constructor and then its members.
    /// </summary>
    private object? ConvertComposite(JsonNode? value, Type target, string path, Node root, string file)
    {
        if (value is null) return null;
        var ctors = target.GetConstructors(BindingFlags.Instance | BindingFlags.Public);
        if (value is JsonArray arr)
        {
            // Only the number of parameters is compared. For a constructor taking (float, Color),
            // [0.5, "#FF0000"] matches by its two elements, and each is then converted to its
            // parameter's type, where a wrong kind fails with its index in the path.
            var ctor = ctors.FirstOrDefault(c => c.GetParameters().Length == arr.Count);
            if (ctor is not null)
            {
                var ps = ctor.GetParameters();
                var args = new object?[ps.Length];
                for (var i = 0; i < ps.Length; i++) args[i] = Convert(arr[i], ps[i].ParameterType, $"{path}[{i}]", root, file);
                return ctor.Invoke(args);
            }
        }
        else if (value is JsonObject obj)
        {
            // A struct can be created even when it declares no parameterless constructor, and
            // GetConstructor would return null for it.
            if (target.IsValueType || target.GetConstructor(Type.EmptyTypes) is not null)
            {
                // Held as an object, a struct stays in one box, so the members set by SetMember
                // are kept in the value returned.
                var instance = Activator.CreateInstance(target)!;
                foreach (var (key, member) in obj) SetMember(instance, key, member, $"{path}.{key}", root, file);
                return instance;
            }
        }
        else
        {
            // A plain value such as 5 goes to a one-parameter constructor after conversion to that
            // parameter's type.
            var ctor = ctors.FirstOrDefault(c => c.GetParameters().Length == 1);
            if (ctor is not null)
                return ctor.Invoke(new[] { Convert(value, ctor.GetParameters()[0].ParameterType, path, root, file) });
        }
        // Reached when no constructor suits the shape of the value.
        throw new ContentException(file, path, $"{JsonRead.Describe(value)} cannot be read as {target.Name}");
    }

    private void FillList(IList list, Type elementType, JsonNode? value, string path, Node root, string file)
    {
        // The kind is checked before the list is cleared, so a value that is not an array leaves
        // it untouched. Clearing makes the JSON replace any default entries instead of adding to
        // them.
        var arr = JsonRead.Array(value, file, path);
        list.Clear();
        for (var i = 0; i < arr.Count; i++) list.Add(Convert(arr[i], elementType, $"{path}[{i}]", root, file));
    }

    private static Type ElementType(Type listType)
        => listType.IsArray ? listType.GetElementType()! :
            listType.IsGenericType ? listType.GetGenericArguments()[0] : typeof(object);

    /// <summary>
    /// Both "" and "." mean the root itself. A path that finds nothing throws, so callers get a
    /// node or an exception.
    /// </summary>
    private static Node ResolveNode(string p, Node root, string file, string path)
    {
        if (p is "" or ".") return root;
        return root.FindPath(p) ?? throw new ContentException(file, path, $"no node \"{p}\" below \"{root.Name}\"");
    }
}
