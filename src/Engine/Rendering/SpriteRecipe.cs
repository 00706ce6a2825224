using System.Numerics;
using System.Text.Json.Nodes;
using CleanSlide.Engine.Content;
using CleanSlide.Engine.Core;
using SkiaSharp;

namespace CleanSlide.Engine.Rendering;

/// <summary>
/// One sprite of an atlas file, drawn by code from a small description: a shape ("roundedRect",
/// "circle", "ring", "gradient", "polygon", "glyph") with fill, optional second fill colour for a
/// vertical gradient, outline, and slicing border; or "png" naming an image resource. A recipe may
/// carry "layers": more shapes drawn over it in order, each at its "x", "y" (pixels from the
/// sprite's top-left) and inside the sprite; the shape "none" draws only the layers.
/// </summary>
public sealed class SpriteRecipe
{
    public string Name { get; init; } = "";

    public string Shape { get; init; } = "roundedRect";

    public int Width { get; init; } = 64;

    public int Height { get; init; } = 64;

    public float Radius { get; init; }

    /// <summary>Ring thickness or glyph stroke width, in pixels.</summary>
    public float Thickness { get; init; } = 4;

    public Color Fill { get; init; } = Color.White;

    /// <summary>Bottom colour of a vertical gradient; none for a flat fill.</summary>
    public Color? FillBottom { get; init; }

    public Color Outline { get; init; }

    public float OutlineWidth { get; init; }

    /// <summary>Left, bottom, right, top, in pixels.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Polygon corners as fractions of the size (x right, y down).</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = Array.Empty<Vector2>();

    /// <summary>"check", "cross", "plus", "minus", "arrowLeft", "arrowRight", "star".</summary>
    public string Glyph { get; init; } = "";

    public string? Png { get; init; }

    /// <summary>Shapes drawn over this one, in order.</summary>
    public IReadOnlyList<SpriteRecipe> Layers { get; init; } = Array.Empty<SpriteRecipe>();

    /// <summary>A layer's left edge, in pixels from its sprite's left.</summary>
    public int X { get; init; }

    /// <summary>A layer's top edge, in pixels from its sprite's top.</summary>
    public int Y { get; init; }

    public static SpriteRecipe Parse(JsonNode? node, string file, string path) => Parse(node, file, path, null);

    private static SpriteRecipe Parse(JsonNode? node, string file, string path, string? layerOf)
    {
        var o = JsonRead.Object(node, file, path);
        string Str(string key, string fallback) => o[key] is null ? fallback : JsonRead.String(o[key], file, $"{path}.{key}");
        float Num(string key, float fallback) => o[key] is null ? fallback : JsonRead.Float(o[key], file, $"{path}.{key}");
        var points = new List<Vector2>();
        if (o["points"] is { } pts)
        {
            var arr = JsonRead.Array(pts, file, $"{path}.points");
            for (var i = 0; i < arr.Count; i++) points.Add(JsonRead.Vector2(arr[i], file, $"{path}.points[{i}]"));
        }
        var name = layerOf is not null && o["name"] is null ? layerOf : JsonRead.String(o["name"], file, $"{path}.name");
        var layers = new List<SpriteRecipe>();
        if (o["layers"] is { } ls)
        {
            var arr = JsonRead.Array(ls, file, $"{path}.layers");
            for (var i = 0; i < arr.Count; i++) layers.Add(Parse(arr[i], file, $"{path}.layers[{i}]", $"{name} layer {i}"));
        }
        var recipe = new SpriteRecipe
        {
            Name = name,
            Shape = Str("shape", o["png"] is null ? "roundedRect" : "png"),
            Width = (int)Num("width", 64),
            Height = (int)Num("height", 64),
            Radius = Num("radius", 0),
            Thickness = Num("thickness", 4),
            Fill = o["fill"] is null ? Color.White : JsonRead.Color(o["fill"], file, $"{path}.fill"),
            FillBottom = o["fillBottom"] is null ? null : JsonRead.Color(o["fillBottom"], file, $"{path}.fillBottom"),
            Outline = o["outline"] is null ? Color.Clear : JsonRead.Color(o["outline"], file, $"{path}.outline"),
            OutlineWidth = Num("outlineWidth", 0),
            Border = o["border"] is null ? Vector4.Zero : JsonRead.Vector4(o["border"], file, $"{path}.border"),
            Points = points,
            Glyph = Str("glyph", ""),
            Png = o["png"] is null ? null : JsonRead.String(o["png"], file, $"{path}.png"),
            Layers = layers,
            X = (int)Num("x", 0),
            Y = (int)Num("y", 0),
        };
        if (recipe.Width is <= 0 or > 2048 || recipe.Height is <= 0 or > 2048)
            throw new ContentException(file, path, $"sprite \"{recipe.Name}\" size {recipe.Width}x{recipe.Height} must be 1 to 2048 pixels");
        if (recipe.Shape is not ("roundedRect" or "circle" or "ring" or "gradient" or "polygon" or "glyph" or "png" or "none"))
            throw new ContentException(file, $"{path}.shape", $"unknown shape \"{recipe.Shape}\"");
        if (recipe.Shape == "polygon" && points.Count < 3)
            throw new ContentException(file, $"{path}.points", "a polygon needs at least 3 points");
        if (recipe.Shape == "glyph" && GlyphStrokes(recipe.Glyph) is null && recipe.Glyph != "star")
            throw new ContentException(file, $"{path}.glyph", $"unknown glyph \"{recipe.Glyph}\"");
        if (layers.Count > 0 && recipe.Shape == "png")
            throw new ContentException(file, $"{path}.layers", "a PNG sprite takes no layers");
        for (var i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            if (l.X < 0 || l.Y < 0 || l.X + l.Width > recipe.Width || l.Y + l.Height > recipe.Height)
                throw new ContentException(file, $"{path}.layers[{i}]", $"layer {l.Width}x{l.Height} at ({l.X}, {l.Y}) leaves the {recipe.Width}x{recipe.Height} sprite \"{name}\"");
        }
        return recipe;
    }

    /// <summary>Draws the shape, then its layers, with its top-left corner at (x, y) of the surface.</summary>
    public void Draw(ShapeRasterizer surface, int x, int y)
    {
        if (Shape != "none")
        {
            using var path = BuildPath();
            surface.Fill(path, x, y, Width, Height, Fill, FillBottom ?? Fill, Outline, OutlineWidth);
        }
        foreach (var layer in Layers) layer.Draw(surface, x + layer.X, y + layer.Y);
    }

    /// <summary>The outline of the shape in the sprite's pixels (y down); edges sit half a pixel inside the box.</summary>
    private SKPath BuildPath()
    {
        using var b = new SKPathBuilder();
        var half = new Vector2(Width, Height) / 2 - new Vector2(0.5f);
        var center = new Vector2(Width, Height) / 2;
        var r = MathF.Min(half.X, half.Y);
        switch (Shape)
        {
            case "circle":
                b.AddCircle(center.X, center.Y, r, SKPathDirection.Clockwise);
                break;
            case "ring":
                b.FillType = SKPathFillType.EvenOdd;
                b.AddCircle(center.X, center.Y, r, SKPathDirection.Clockwise);
                if (r - Thickness > 0) b.AddCircle(center.X, center.Y, r - Thickness, SKPathDirection.Clockwise);
                break;
            case "gradient":
                b.AddRect(new SKRect(0, 0, Width, Height), SKPathDirection.Clockwise);
                break;
            case "polygon":
                b.FillType = SKPathFillType.EvenOdd;
                b.AddPoly(Points.Select(p => new SKPoint(p.X * Width, p.Y * Height)).ToArray(), true);
                break;
            case "glyph" when Glyph == "star":
                var star = new SKPoint[10];
                for (var i = 0; i < 10; i++)
                {
                    var angle = -MathF.PI / 2 + i * MathF.PI / 5;
                    var radius = i % 2 == 0 ? 0.48f : 0.2f;
                    star[i] = new SKPoint((0.5f + MathF.Cos(angle) * radius) * Width, (0.5f + MathF.Sin(angle) * radius) * Height);
                }
                b.AddPoly(star, true);
                break;
            case "glyph":
                // Round-capped strokes, turned into one outline so that crossings are not painted twice.
                using (var strokes = new SKPathBuilder())
                {
                    foreach (var (a, e) in GlyphStrokes(Glyph)!)
                    {
                        strokes.MoveTo(a.X * Width, a.Y * Height);
                        strokes.LineTo(e.X * Width, e.Y * Height);
                    }
                    using var centreLine = strokes.Detach();
                    using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = Thickness, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
                    using var outline = pen.GetFillPath(centreLine);
                    using var union = outline.Simplify() ?? outline;
                    b.AddPath(union, SKPathAddMode.Append);
                }
                break;
            default:
                var rr = MathF.Max(0, MathF.Min(Radius, r));
                b.AddRoundRect(new SKRect(0.5f, 0.5f, Width - 0.5f, Height - 0.5f), rr, rr, SKPathDirection.Clockwise);
                break;
        }
        return b.Detach();
    }

    private static (Vector2 A, Vector2 B)[]? GlyphStrokes(string glyph) => glyph switch
    {
        "check" => [(new(0.18f, 0.52f), new(0.42f, 0.76f)), (new(0.42f, 0.76f), new(0.84f, 0.26f))],
        "cross" => [(new(0.22f, 0.22f), new(0.78f, 0.78f)), (new(0.78f, 0.22f), new(0.22f, 0.78f))],
        "plus" => [(new(0.5f, 0.18f), new(0.5f, 0.82f)), (new(0.18f, 0.5f), new(0.82f, 0.5f))],
        "minus" => [(new(0.18f, 0.5f), new(0.82f, 0.5f))],
        "arrowLeft" => [(new(0.62f, 0.2f), new(0.32f, 0.5f)), (new(0.32f, 0.5f), new(0.62f, 0.8f))],
        "arrowRight" => [(new(0.38f, 0.2f), new(0.68f, 0.5f)), (new(0.68f, 0.5f), new(0.38f, 0.8f))],
        _ => null,
    };
}
