using System.Text.Json.Nodes;
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Framework;
using P = CleanSlide.Game.Level.TexturePainter;

namespace CleanSlide.Game.Level;

/// <summary>
/// Builds the game's textures from small JSON recipes ("Entities/Textures/Floor_01.json"):
/// wooden planks, tiles, carpet, dirt, robot skins and pictures made of shapes. A PNG under the
/// same path is used as it is.
/// </summary>
public static class TextureRecipes
{
    /// <summary>Bump when a recipe paints differently, so that cached textures are painted again.</summary>
    public const int BuilderVersion = 1;

    /// <summary>Builds from the recipe file's bytes, or takes the pixels from the cache when it has them.</summary>
    public static Texture Build(byte[] source, string name, string file, IBuiltImageCache? cache)
    {
        var recipe = Read(source, file);
        if (cache is null) return Paint(recipe, name, LoadedIcon);
        var cached = new Texture(recipe.Size, recipe.Size, name: name) { Repeat = Tiles(recipe.Kind) };
        if (cache.TryCopyTo(recipe.Key, cached.Pixels))
        {
            cached.MarkChanged();
            return cached;
        }
        var built = Paint(recipe, name, LoadedIcon);
        cache.Store(recipe.Key, built.Pixels);
        return built;
    }

    /// <summary>
    /// Starts painting a recipe file on a worker thread when the cache builds ahead. The recipe
    /// and the atlas it paints from are read here; the worker paints from their bytes alone and
    /// draws its own copy of that atlas. A recipe that cannot be read or painted is left for where
    /// it is first used, which paints it again and reports the error.
    /// </summary>
    public static void Prebuild(byte[] source, string name, string file, PrebuildingImageCache cache)
    {
        Recipe recipe;
        try { recipe = Read(source, file); }
        catch (ContentException) { return; }
        cache.Prebuild(recipe.Key, () =>
        {
            using var icons = recipe.IconAtlas is { } atlas ? SpriteAtlas.Build(atlas) : null;
            return Paint(recipe, name, icon => icons?.GetSprite(icon)).Pixels;
        });
    }

    /// <summary>The cache key of a recipe file: the file, the builder's version and the atlas its icon comes from.</summary>
    public static string KeyOf(byte[] source, string file) => Read(source, file).Key;

    /// <summary>
    /// A recipe file read and checked, with the files of the atlas it paints from (robot skins
    /// with an icon) and a key that covers them all, so that an edited atlas paints the skin anew.
    /// </summary>
    private sealed record Recipe(JsonObject Json, string File, string Kind, int Size, SpriteAtlasSource? IconAtlas, string Key);

    private static Recipe Read(byte[] source, string file)
    {
        var json = JsonRead.Object(JsonRead.Parse(System.Text.Encoding.UTF8.GetString(source).TrimStart('\uFEFF'), file), file, "$");
        var (kind, size) = KindAndSize(json, file);
        SpriteAtlasSource? icons = null;
        if (kind == "robot" && json["icon"] is not null)
            icons = SpriteAtlas.ReadSource(EngineHost.Current.Resources, SpriteAtlasLookup.PathOf(SpriteAtlasLookup.AtlasType.robot));
        byte[][] inputs = icons is null ? [source] : [source, System.Text.Encoding.UTF8.GetBytes(icons.Key)];
        return new Recipe(json, file, kind, size, icons, BuiltImageKey.Of(nameof(TextureRecipes), BuilderVersion, inputs));
    }

    // The atlas the rest of the run shows, so the skin matches its icon in the store.
    private static Sprite? LoadedIcon(string icon) => SpriteAtlasLookup.GetSprite(SpriteAtlasLookup.AtlasType.robot, icon);

    private static Texture Paint(Recipe recipe, string name, Func<string, Sprite?> icons)
    {
        var (json, file, kind, size) = (recipe.Json, recipe.File, recipe.Kind, recipe.Size);
        var seed = json["seed"] is null ? 1 : JsonRead.Int(json["seed"], file, "$.seed");
        Color C(string key, string fallback) => json[key] is null ? Color.Hex(fallback) : JsonRead.Color(json[key], file, "$." + key);
        var painter = kind switch
        {
            "wood" => Wood(size, C("base", "#E9BC84"), C("dark", "#C8915A"), json["planks"] is null ? 5 : JsonRead.Int(json["planks"], file, "$.planks"), seed),
            "tiles" => Tiles(size, C("a", "#F4F1EA"), C("b", "#DCE8F2"), C("grout", "#C9CED6"), json["count"] is null ? 5 : JsonRead.Int(json["count"], file, "$.count")),
            "carpet" => Carpet(size, C("base", "#9FD3C7"), C("dots", "#E9F6F2"), json["count"] is null ? 5 : JsonRead.Int(json["count"], file, "$.count"), seed),
            "dirt" => Dirt(size, C("base", "#7A6552"), C("dark", "#4F3F33"), seed),
            "robot" when json["icon"] is not null => RobotIcon(size, C("base", "#FFFFFF"), JsonRead.String(json["icon"], file, "$.icon"), icons, file),
            "robot" => Robot(size, C("base", "#FFFFFF"), C("accent", "#FF7A59"), json["pattern"] is null ? "plain" : JsonRead.String(json["pattern"], file, "$.pattern")),
            "picture" => Picture(size, json, file),
            _ => throw new ContentException(file, "$.kind", $"unknown texture kind \"{kind}\" (wood, tiles, carpet, dirt, robot, picture)"),
        };
        return painter.ToTexture(name, repeat: Tiles(kind));
    }

    private static (string Kind, int Size) KindAndSize(JsonObject recipe, string file)
    {
        var kind = JsonRead.String(recipe["kind"], file, "$.kind");
        var size = recipe["size"] is null ? 256 : JsonRead.Int(recipe["size"], file, "$.size");
        if (size is < 4 or > 2048) throw new ContentException(file, "$.size", $"a texture is 4 to 2048 pixels wide, not {size}");
        return (kind, size);
    }

    private static bool Tiles(string kind) => kind is "wood" or "tiles" or "carpet" or "dirt";

    private static P Wood(int size, Color baseColor, Color dark, int planks, int seed)
    {
        var p = new P(size, size, baseColor);
        p.Map((uv, _) =>
        {
            var row = (int)(uv.Y * planks);
            var shift = P.Hash(row, 0, 64, seed);
            var grain = P.Fractal(new Vector2(uv.X * 0.25f + shift, uv.Y * 4f), 8, seed + row);
            var tone = 0.9f + 0.12f * P.Hash(row, 1, 64, seed);
            var c = Color.Lerp(baseColor, dark, grain * 0.55f);
            c = MeshKit.Shade(c, tone);
            // Plank seams across and a butt joint at a different place on each row.
            var fy = uv.Y * planks - row;
            var fx = (uv.X + shift) % 1f;
            if (fy < 0.035f || fx < 0.012f) c = MeshKit.Shade(dark, 0.85f);
            return c;
        });
        return p;
    }

    private static P Tiles(int size, Color a, Color b, Color grout, int count)
    {
        var p = new P(size, size, grout);
        p.Map((uv, _) =>
        {
            int tx = (int)(uv.X * count), ty = (int)(uv.Y * count);
            var f = new Vector2(uv.X * count - tx, uv.Y * count - ty);
            var inside = P.Box(f, new Vector2(0.5f), new Vector2(0.46f), 0.08f);
            if (inside > 0) return grout;
            var c = ((tx + ty) & 1) == 0 ? a : b;
            // A soft sheen toward the upper left of each tile.
            var sheen = MathF.Max(0, 0.5f - Vector2.Distance(f, new Vector2(0.3f, 0.3f))) * 0.25f;
            return MeshKit.Light(c, sheen);
        });
        return p;
    }

    private static P Carpet(int size, Color baseColor, Color dots, int count, int seed)
    {
        var p = new P(size, size, baseColor);
        p.Map((uv, _) =>
        {
            var fuzz = P.Noise(uv, 64, seed) * 0.08f;
            var c = MeshKit.Shade(baseColor, 0.96f + fuzz);
            var f = new Vector2(uv.X * count % 1f, uv.Y * count % 1f);
            var d = P.Circle(f, new Vector2(0.5f), 0.14f);
            if (d < 0) c = Color.Lerp(c, dots, Math.Clamp(-d * 40f, 0f, 1f));
            var ring = P.Ring(f, new Vector2(0.5f), 0.32f, 0.025f);
            if (ring < 0) c = Color.Lerp(c, dots, 0.45f);
            return c;
        });
        return p;
    }

    private static P Dirt(int size, Color baseColor, Color dark, int seed)
    {
        var p = new P(size, size, baseColor with { A = 0 });
        p.Map((uv, _) =>
        {
            var n = P.Fractal(uv, 4, seed, 4);
            var grit = P.Hash((int)(uv.X * size), (int)(uv.Y * size), size, seed + 7);
            var c = Color.Lerp(baseColor, dark, Math.Clamp((n - 0.35f) * 1.6f, 0f, 1f));
            if (grit > 0.985f) c = MeshKit.Shade(dark, 0.7f);
            // Grime covers almost all of it; thinner patches let a hint of the floor through.
            var a = Math.Clamp(0.78f + (n - 0.5f) * 0.8f, 0.6f, 0.95f);
            return c with { A = grit > 0.985f ? 1f : a };
        });
        // A few crumbs and smudges.
        var rng = new Random(seed);
        for (var i = 0; i < 10; i++)
        {
            var c = new Vector2(rng.NextSingle(), rng.NextSingle());
            var r = 0.04f + rng.NextSingle() * 0.06f;
            p.Fill(q => P.Ellipse(Wrap(q, c), c, new Vector2(r, r * 0.7f)), dark with { A = 0.35f }, 0.03f);
        }
        return p;
    }

    /// <summary>
    /// A skin drawn from its store icon in the robot atlas, laid over the base colour: the board's
    /// robot shows the same colour, face and pattern as its icon, and the model's sides sample the
    /// plain base at the rim.
    /// </summary>
    private static P RobotIcon(int size, Color baseColor, string icon, Func<string, Sprite?> icons, string file)
    {
        var sprite = icons(icon)
            ?? throw new ContentException(file, "$.icon", $"the robot atlas has no sprite \"{icon}\"");
        var p = new P(size, size, baseColor);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var sx = sprite.X + Math.Min(sprite.Width - 1, x * sprite.Width / size);
                var sy = sprite.Y + Math.Min(sprite.Height - 1, y * sprite.Height / size);
                p.Blend(x, y, sprite.Texture.GetPixel(sx, sy));
            }
        return p;
    }

    private static P Robot(int size, Color baseColor, Color accent, string pattern)
    {
        var p = new P(size, size, baseColor);
        var centre = new Vector2(0.5f);
        var light = MeshKit.Light(baseColor, 0.35f);
        switch (pattern)
        {
            case "stripes":
                p.Fill(q => MathF.Abs(((q.X + q.Y) * 4f) % 1f - 0.5f) * 0.25f - 0.06f + MathF.Max(0, P.Circle(q, centre, 0.42f)), accent);
                break;
            case "dots":
                foreach (var d in new[] { new Vector2(0.35f, 0.35f), new Vector2(0.65f, 0.35f), new Vector2(0.35f, 0.65f), new Vector2(0.65f, 0.65f), centre })
                    p.Fill(q => P.Circle(q, d, 0.08f), accent);
                break;
            case "ring":
                p.Fill(q => P.Ring(q, centre, 0.3f, 0.06f), accent);
                p.Fill(q => P.Circle(q, centre, 0.1f), light);
                break;
            case "star":
                p.Fill(q => P.Polygon(q, Star(centre, 0.32f, 0.14f, 5)), accent);
                break;
            case "checker":
                p.Fill(q => MathF.Max(P.Circle(q, centre, 0.4f), ((int)(q.X * 6) + (int)(q.Y * 6)) % 2 == 0 ? -1 : 1), accent);
                break;
            case "bolt":
                p.Fill(q => P.Polygon(q, new[] { new Vector2(0.56f, 0.18f), new Vector2(0.34f, 0.54f), new Vector2(0.5f, 0.54f), new Vector2(0.42f, 0.82f), new Vector2(0.68f, 0.44f), new Vector2(0.52f, 0.44f) }), accent);
                break;
            case "face":
                p.Fill(q => P.Circle(q, new Vector2(0.38f, 0.42f), 0.07f), accent);
                p.Fill(q => P.Circle(q, new Vector2(0.62f, 0.42f), 0.07f), accent);
                p.Fill(q => MathF.Max(P.Ring(q, new Vector2(0.5f, 0.52f), 0.16f, 0.025f), 0.6f - q.Y), accent);
                break;
            case "flower":
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6;
                    var c = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.17f;
                    p.Fill(q => P.Circle(q, c, 0.1f), accent);
                }
                p.Fill(q => P.Circle(q, centre, 0.09f), light);
                break;
            default:
                p.Fill(q => P.Ring(q, centre, 0.36f, 0.02f), accent);
                break;
        }
        // The rim stays the plain base colour: the sides of the model sample it.
        return p;
    }

    private static P Picture(int size, JsonObject recipe, string file)
    {
        var bg = recipe["background"] is JsonArray g && g.Count == 2
            ? (JsonRead.Color(g[0], file, "$.background[0]"), JsonRead.Color(g[1], file, "$.background[1]"))
            : (Color.White, Color.White);
        var p = new P(size, size, Color.White);
        p.Map((uv, _) => Color.Lerp(bg.Item1, bg.Item2, uv.Y));
        var shapes = recipe["shapes"] is null ? new JsonArray() : JsonRead.Array(recipe["shapes"], file, "$.shapes");
        for (var i = 0; i < shapes.Count; i++)
        {
            var path = $"$.shapes[{i}]";
            var s = JsonRead.Object(shapes[i], file, path);
            var color = JsonRead.Color(s["color"], file, path + ".color");
            var soft = s["soft"] is null ? 0f : JsonRead.Float(s["soft"], file, path + ".soft");
            var distance = ShapeOf(s, file, path);
            p.Fill(distance, color, soft);
        }
        return p;
    }

    private static Func<Vector2, float> ShapeOf(JsonObject s, string file, string path)
    {
        float[] N(string key)
        {
            var arr = JsonRead.Array(s[key], file, $"{path}.{key}");
            var v = new float[arr.Count];
            for (var i = 0; i < v.Length; i++) v[i] = JsonRead.Float(arr[i], file, $"{path}.{key}[{i}]");
            return v;
        }
        void Need(float[] v, int n, string key)
        {
            if (v.Length < n) throw new ContentException(file, $"{path}.{key}", $"needs {n} numbers, has {v.Length}");
        }
        if (s["circle"] is not null) { var v = N("circle"); Need(v, 3, "circle"); return q => P.Circle(q, new(v[0], v[1]), v[2]); }
        if (s["ellipse"] is not null) { var v = N("ellipse"); Need(v, 4, "ellipse"); return q => P.Ellipse(q, new(v[0], v[1]), new(v[2], v[3])); }
        if (s["rect"] is not null) { var v = N("rect"); Need(v, 4, "rect"); var r = v.Length > 4 ? v[4] : 0f; return q => P.Box(q, new(v[0], v[1]), new(v[2], v[3]), r); }
        if (s["line"] is not null) { var v = N("line"); Need(v, 5, "line"); return q => P.Segment(q, new(v[0], v[1]), new(v[2], v[3]), v[4]); }
        if (s["ring"] is not null) { var v = N("ring"); Need(v, 4, "ring"); return q => P.Ring(q, new(v[0], v[1]), v[2], v[3]); }
        if (s["star"] is not null) { var v = N("star"); Need(v, 5, "star"); var pts = Star(new(v[0], v[1]), v[2], v[3], (int)v[4]); return q => P.Polygon(q, pts); }
        if (s["poly"] is not null)
        {
            var v = N("poly");
            if (v.Length < 6 || v.Length % 2 != 0) throw new ContentException(file, path + ".poly", "a polygon is at least three x, y pairs");
            var pts = new Vector2[v.Length / 2];
            for (var i = 0; i < pts.Length; i++) pts[i] = new Vector2(v[2 * i], v[2 * i + 1]);
            return q => P.Polygon(q, pts);
        }
        throw new ContentException(file, path, "a shape is one of circle, ellipse, rect, line, ring, star, poly");
    }

    private static Vector2[] Star(Vector2 c, float outer, float inner, int points)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var r = (i & 1) == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    /// <summary>The copy of q nearest to c on a tiling texture, so smudges cross the edges seamlessly.</summary>
    private static Vector2 Wrap(Vector2 q, Vector2 c)
    {
        var d = q - c;
        d.X -= MathF.Round(d.X);
        d.Y -= MathF.Round(d.Y);
        return c + d;
    }
}
