/*
 * Parses JSON text and reads typed values out of its nodes. Parse gives the root; each typed read
 * then takes a node together with the file name and JSON path its caller has tracked, and either
 * returns a value or throws with both. A null node, which is what an absent key gives, fails like
 * a value of the wrong kind. The vector and colour arrays go through Floats, which adds the
 * element's index to the path.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Content;

/// <summary>
/// Strict reads from System.Text.Json nodes: an integer read refuses 3.0, a float read refuses
/// "3". Each failure throws a <see cref="ContentException"/> naming the file and JSON path.
/// </summary>
public static class JsonRead
{
    /// <summary>How every JSON text the game reads is parsed: comments and trailing commas allowed, a repeated key refused.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        AllowDuplicateProperties = false,
    };

    public static JsonNode Parse(string text, string file)
    {
        try
        {
            // The text "null" is valid JSON but parses to a null reference, so it is refused here
            // and callers get a real node.
            return JsonNode.Parse(text, documentOptions: DocumentOptions)
                ?? throw new ContentException(file, "$", "the file holds null");
        }
        catch (JsonException e)
        {
            // The text is scanned again only after a failure. For {"a": {"b": 1, "b": 2}} this
            // reports the path $.a and the key "b"; without a repeated key, the parser's own path
            // and message are used.
            if (JsonDuplicateKey.Find(text, DocumentOptions) is { } dup)
                throw new ContentException(file, dup.Path, $"the key \"{dup.Key}\" appears twice");
            throw new ContentException(file, e.Path ?? "$", $"not valid JSON ({e.Message})");
        }
    }

    /// <summary>
    /// The cast gives null both for an absent node and for another kind, so one message covers both
    /// cases.
    /// </summary>
    public static JsonObject Object(JsonNode? node, string file, string path)
        => node as JsonObject ?? throw new ContentException(file, path, $"expected an object, found {Describe(node)}");

    public static JsonArray Array(JsonNode? node, string file, string path)
        => node as JsonArray ?? throw new ContentException(file, path, $"expected an array, found {Describe(node)}");

    /// <summary>
    /// The value must also fit 32 bits: 3000000000 is a number, but both attempts fail and it is
    /// refused, while Long accepts it.
    /// </summary>
    public static int Int(JsonNode? node, string file, string path)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
        {
            if (v.TryGetValue<int>(out var i)) return i;
            if (v.TryGetValue<JsonElement>(out var el) && el.TryGetInt32(out i)) return i;
        }
        throw new ContentException(file, path, $"expected an integer, found {Describe(node)}");
    }

    public static long Long(JsonNode? node, string file, string path)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
        {
            if (v.TryGetValue<long>(out var i)) return i;
            if (v.TryGetValue<JsonElement>(out var el) && el.TryGetInt64(out i)) return i;
        }
        throw new ContentException(file, path, $"expected an integer, found {Describe(node)}");
    }

    /// <summary>
    /// A whole number such as 3 in the text is accepted and read as 3.0.
    /// </summary>
    public static double Double(JsonNode? node, string file, string path)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
        {
            if (v.TryGetValue<double>(out var d)) return d;
            if (v.TryGetValue<JsonElement>(out var el) && el.TryGetDouble(out d)) return d;
        }
        throw new ContentException(file, path, $"expected a number, found {Describe(node)}");
    }

    /// <summary>
    /// Reads at double precision and then narrows, so the result can differ slightly from the
    /// written digits.
    /// </summary>
    public static float Float(JsonNode? node, string file, string path) => (float)Double(node, file, path);

    public static bool Bool(JsonNode? node, string file, string path)
    {
        // The kind is tested first, so 1 and "true" are refused, not converted.
        if (node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        throw new ContentException(file, path, $"expected true or false, found {Describe(node)}");
    }

    public static string String(JsonNode? node, string file, string path)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        throw new ContentException(file, path, $"expected a string, found {Describe(node)}");
    }

    public static Vector2 Vector2(JsonNode? node, string file, string path)
    {
        var f = Floats(node, file, path, 2);
        return new Vector2(f[0], f[1]);
    }

    public static Vector3 Vector3(JsonNode? node, string file, string path)
    {
        var f = Floats(node, file, path, 3);
        return new Vector3(f[0], f[1], f[2]);
    }

    public static Vector4 Vector4(JsonNode? node, string file, string path)
    {
        var f = Floats(node, file, path, 4);
        return new Vector4(f[0], f[1], f[2], f[3]);
    }

    /// <summary>A colour as "#RRGGBB(AA)" or an array of 3 or 4 numbers from 0 to 1.</summary>
    public static Color Color(JsonNode? node, string file, string path)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            var s = v.GetValue<string>();
            // Inside this class a bare Color in an expression means the method, so the type needs
            // its namespace.
            if (Core.Color.TryParseHex(s, out var c)) return c;
            throw new ContentException(file, path, $"\"{s}\" is not a colour \"#RRGGBBAA\"");
        }
        if (node is JsonArray a && a.Count is 3 or 4)
        {
            var f = Floats(node, file, path, a.Count);
            // Three numbers give an opaque colour: [1, 0.5, 0] gets alpha 1.
            return new Color(f[0], f[1], f[2], a.Count == 4 ? f[3] : 1f);
        }
        throw new ContentException(file, path, $"expected a colour \"#RRGGBBAA\", found {Describe(node)}");
    }

    /// <summary>Describes a node for an error message: its kind and a short form of its value.</summary>
    public static string Describe(JsonNode? node)
    {
        if (node is null) return "nothing";
        var text = node.ToJsonString();
        // Keeps the quoted value to 40 characters: 37 of the text and three dots.
        if (text.Length > 40) text = text[..37] + "...";
        return node.GetValueKind() switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => $"an array {text}",
            JsonValueKind.String => $"the string {text}",
            JsonValueKind.Number => $"the number {text}",
            _ => text,
        };
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot whatever the user's locale, and "R"
    /// gives digits that parse back to the same double.
    /// </summary>
    public static string Format(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// The length must match exactly and is checked before any element is read. A bad second
    /// element of $.position is reported at $.position[1].
    /// </summary>
    private static float[] Floats(JsonNode? node, string file, string path, int count)
    {
        if (node is not JsonArray a || a.Count != count)
            throw new ContentException(file, path, $"expected an array of {count} numbers, found {Describe(node)}");
        var result = new float[count];
        for (var i = 0; i < count; i++) result[i] = Float(a[i], file, $"{path}[{i}]");
        return result;
    }
}
