/*
 * Maps a component class's short name to its type by reflection. Find answers from the names
 * already registered and scans the loaded assemblies when a name is missing, so an assembly loaded
 * later is picked up by the next miss. A name that two scanned types share is refused, not
 * guessed.
 */
using System.Reflection;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Content;

/// <summary>Component classes by their short name, for scene and template files.</summary>
public sealed class ComponentTypeRegistry
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ambiguous = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _scanned = new();

    public void Register(Assembly assembly)
    {
        if (!_scanned.Add(assembly)) return;
        Type[] types;
        // A type that cannot be loaded stands as null in the exception's list; the rest still
        // register.
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
        foreach (var t in types)
        {
            if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.IsGenericTypeDefinition) continue;
            // Meeting the same type again, say after Register(Type), is no clash.
            if (_byName.TryGetValue(t.Name, out var existing) && existing != t) _ambiguous.Add(t.Name);
            else _byName[t.Name] = t;
        }
    }

    public void Register(Type type) => _byName[type.Name] = type;

    /// <summary>The component type with this class name, scanning loaded assemblies on a miss.</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (!_byName.ContainsKey(name)) ScanLoadedAssemblies();
        if (_ambiguous.Contains(name))
        {
            problem = $"component type \"{name}\" is ambiguous";
            return null;
        }
        if (_byName.TryGetValue(name, out var t)) return t;
        problem = $"unknown component type \"{name}\"";
        return null;
    }

    private void ScanLoadedAssemblies()
    {
        var engine = typeof(Component).Assembly;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic) continue;
            // An assembly that does not reference the engine is skipped before its types are
            // loaded.
            if (a != engine && !a.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) continue;
            Register(a);
        }
    }
}
