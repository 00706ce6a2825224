using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// The running host's table of 32 render and ray-cast layer names. Layer 0 is "Default" and layer
/// 5 "UI"; the game names the others it uses with <see cref="Define"/>. Each host has its own table.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    /// <summary>A mask of every layer.</summary>
    public const int Everything = -1;

    private sealed class Table
    {
        public readonly string[] Names = CreateDefaults();
    }

    private static string[] s_names => EngineHost.Current.Service(static _ => new Table()).Names;

    /// <summary>Names a layer; an empty name frees it.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");
        ArgumentNullException.ThrowIfNull(name);
        lock (s_names) s_names[layer] = name;
    }

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        lock (s_names) return Array.IndexOf(s_names, name);
    }

    /// <summary>The layer's name, empty when it has none.</summary>
    public static string LayerToName(int layer)
    {
        if (layer is < 0 or >= Count) return "";
        lock (s_names) return s_names[layer];
    }

    /// <summary>The mask of the named layers; names that name no layer add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;

    private static string[] CreateDefaults()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[0] = "Default";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
        return names;
    }
}
