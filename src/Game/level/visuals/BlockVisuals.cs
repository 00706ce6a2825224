using System.Text.Json.Nodes;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Level;

/// <summary>
/// The look of the board, shared by every board and scene: models by name ("Entities/Models/"),
/// materials by name ("Entities/Materials/", small JSON files) and textures by name
/// ("Entities/Textures/", a recipe or a PNG). Each is made once and kept for the run, like the
/// models and materials of a block type. A missing resource is cached as absent and asked again
/// next time; a broken one is logged once.
/// </summary>
public static class BlockVisuals
{
    public const string ModelFolder = "Entities/Models/";
    public const string MaterialFolder = "Entities/Materials/";
    public const string TextureFolder = "Entities/Textures/";

    private static readonly Dictionary<string, Mesh?> sBlockMesh = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Material?> sMaterials = new(StringComparer.Ordinal);
    private static readonly Dictionary<RoomBlock.Type, Material?> sBlockMaterial = new();
    private static readonly Dictionary<string, Texture?> sTextures = new(StringComparer.Ordinal);
    private static readonly object sLock = new();

    /// <summary>The model of that name, or null when there is none.</summary>
    public static Mesh? GetBlockMesh(string name)
    {
        if (name.Length == 0) return null;
        lock (sLock)
        {
            if (sBlockMesh.TryGetValue(name, out var mesh) && mesh is not null) return mesh;
            mesh = BlockMeshes.Build(name);
            sBlockMesh[name] = mesh;
            return mesh;
        }
    }

    /// <summary>The shared material of a block type (see <see cref="BlockShapes.MaterialName"/>).</summary>
    public static Material? GetBlockMaterial(RoomBlock.Type type)
    {
        lock (sLock)
        {
            if (sBlockMaterial.TryGetValue(type, out var m) && m is not null) return m;
            m = GetMaterial(BlockShapes.MaterialName(type));
            sBlockMaterial[type] = m;
            return m;
        }
    }

    /// <summary>The shared material of that name, or null when it has no file.</summary>
    public static Material? GetMaterial(string name)
    {
        if (name.Length == 0) return null;
        lock (sLock)
        {
            if (sMaterials.TryGetValue(name, out var cached) && cached is not null) return cached;
            var m = LoadMaterial(name);
            sMaterials[name] = m;
            return m;
        }
    }

    /// <summary>The texture of that name, or null when there is none (or it cannot be read, which is logged).</summary>
    public static Texture? GetTexture(string name)
    {
        if (name.Length == 0) return null;
        lock (sLock)
        {
            if (sTextures.TryGetValue(name, out var cached) && cached is not null) return cached;
            var t = LoadTexture(name);
            sTextures[name] = t;
            return t;
        }
    }

    private static Material? LoadMaterial(string name)
    {
        var path = MaterialFolder + name;
        if (!ResourcePath.IsValid(path, out var reason)) { Log.Error($"Material \"{name}\" refused: {reason}"); return null; }
        var store = EngineHost.Current.Resources;
        if (!store.Exists(path)) return null;
        try
        {
            var o = JsonRead.Object(JsonRead.Parse(store.LoadText(path), path), path, "$");
            var m = new Material(name);
            if (o["color"] is { } c) m.Color = JsonRead.Color(c, path, "$.color");
            if (o["transparent"] is { } tr) m.Transparent = JsonRead.Bool(tr, path, "$.transparent");
            if (o["lit"] is { } lit) m.Lit = JsonRead.Bool(lit, path, "$.lit");
            if (o["doubleSided"] is { } ds) m.DoubleSided = JsonRead.Bool(ds, path, "$.doubleSided");
            if (o["queue"] is { } q) m.RenderQueue = JsonRead.Int(q, path, "$.queue");
            if (o["tiling"] is { } ti) m.TextureScale = JsonRead.Vector2(ti, path, "$.tiling");
            if (o["texture"] is { } tx) m.Texture = GetTexture(JsonRead.String(tx, path, "$.texture"));
            return m;
        }
        catch (ContentException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    private static Texture? LoadTexture(string name)
    {
        var path = TextureFolder + name;
        if (!BlockShapes.IsTexturePathSafe(name, out var reason)) { Log.Error($"Texture \"{name}\" refused: {reason}"); return null; }
        var store = EngineHost.Current.Resources;
        var file = store.FindFile(path);
        if (file is null && !store.Exists(path)) return null;
        try
        {
            var bytes = store.LoadBytes(path);
            if (PngCodec.IsPng(bytes)) return Texture.FromPng(bytes, name);
            return TextureRecipes.Build(bytes, name, path, store.BuiltImages);
        }
        catch (ContentException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }
}
