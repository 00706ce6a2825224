/*
 * Turns one entry of a level's block list into typed fields and back to JSON. Read settles the
 * type first, because the shape tables in BlockShapes are indexed by it and decide which later
 * fields are needed and how many offsets to take. Need, Number and Ints do the field checks and
 * put the JSON path into each error. Whether the block fits the board is left to LevelJson, which
 * knows the board's size.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CleanSlide.Game.Level;

/// <summary>One entry of a level file's "blocks", as the writer puts it and the reader takes it.</summary>
public sealed class BlockJson
{
    public int type;
    public string mesh = "";
    public string texture = "";
    public int px;
    public int py;
    public float rz;
    public float sx = 1;
    public float sy = 1;
    public float sz = 1;
    /// <summary>
    /// Cell offsets from (px, py), paired by index with bodyPossY; CellTable.Cells loops on this
    /// array's length, so the other must be at least as long.
    /// </summary>
    public int[] bodyPossX = System.Array.Empty<int>();
    public int[] bodyPossY = System.Array.Empty<int>();

    public RoomBlock.Type Type => (RoomBlock.Type)type;

    /// <summary>Keys in the order the game has always written them; "rz" as text, scales cut to integers.</summary>
    public JsonObject ToJson() => new()
    {
        ["type"] = type,
        ["mesh"] = mesh,
        ["texture"] = texture,
        ["px"] = px,
        ["py"] = py,
        ["rz"] = rz.ToString(CultureInfo.InvariantCulture),
        ["sx"] = (int)sx,
        ["sy"] = (int)sy,
        ["sz"] = (int)sz,
        ["bodyPossX"] = new JsonArray(bodyPossX.Select(v => (JsonNode)v).ToArray()),
        ["bodyPossY"] = new JsonArray(bodyPossY.Select(v => (JsonNode)v).ToArray()),
    };

    /// <summary>
    /// Reads one entry; the offsets are taken up to the shape's own cell count. Every fault
    /// throws a <see cref="ContentException"/> naming the level and the entry.
    /// </summary>
    public static BlockJson Read(JsonNode? node, string level, string path)
    {
        var jd = JsonRead.Object(node, level, path);
        var b = new BlockJson { type = JsonRead.Int(Need(jd, "type", level, path), level, path + ".type") };
        // Must come before any use of b.Type below: CellCount indexes its table without a range
        // check.
        if (!BlockShapes.IsValid(b.type))
            throw new ContentException(level, path + ".type", $"block type {b.type} is not a block type (0 to 22)");
        b.px = JsonRead.Int(Need(jd, "px", level, path), level, path + ".px");
        b.py = JsonRead.Int(Need(jd, "py", level, path), level, path + ".py");
        // An absent or null mesh falls back to the shape's own model name, while an empty string
        // in the file is kept.
        b.mesh = jd.TryGetPropertyValue("mesh", out var mesh) && mesh is not null ? TextOf(mesh) : BlockShapes.MeshName(b.Type);
        b.texture = TextOf(Need(jd, "texture", level, path));
        if (b.texture.Length > 0 && !BlockShapes.IsTexturePathSafe(b.texture, out var why))
            throw new ContentException(level, path + ".texture", $"texture \"{b.texture}\" refused: {why}");
        // A diamond's rotation and scales are not read even if present; it keeps angle 0 and
        // scales of 1.
        if (!BlockShapes.IsDiamond(b.Type))
        {
            b.rz = Number(jd, "rz", level, path);
            b.sx = Number(jd, "sx", level, path);
            b.sy = Number(jd, "sy", level, path);
            b.sz = Number(jd, "sz", level, path);
        }
        var count = BlockShapes.CellCount(b.Type);
        b.bodyPossX = Ints(jd, "bodyPossX", count, level, path);
        b.bodyPossY = Ints(jd, "bodyPossY", count, level, path);
        return b;
    }

    /// <summary>A value's own text: a string as it stands, anything else as its JSON text.</summary>
    public static string TextOf(JsonNode? node)
        => node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : node?.ToJsonString() ?? "";

    /// <summary>
    /// A JSON null counts as missing. The error carries the path of the enclosing object, with the
    /// key in the message.
    /// </summary>
    internal static JsonNode Need(JsonObject jd, string key, string level, string path)
        => jd.TryGetPropertyValue(key, out var v) && v is not null
            ? v
            : throw new ContentException(level, path, $"the field \"{key}\" is missing");

    private static float Number(JsonObject jd, string key, string level, string path)
    {
        // Going through text accepts both "90" and 90, which is needed because ToJson writes rz as
        // a string and the scales as numbers.
        var text = TextOf(Need(jd, key, level, path));
        // The invariant culture keeps "1.5" readable on every machine; the finite test refuses
        // "NaN", which parses successfully.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        throw new ContentException(level, $"{path}.{key}", $"\"{text}\" is not a decimal number");
    }

    private static int[] Ints(JsonObject jd, string key, int count, string level, string path)
    {
        var array = JsonRead.Array(Need(jd, key, level, path), level, $"{path}.{key}");
        // Only a short list is an error: for a three-cell shape, two offsets throw and a fourth is
        // ignored.
        if (array.Count < count)
            throw new ContentException(level, $"{path}.{key}", $"the shape has {count} cells, the list only {array.Count}");
        var result = new int[count];
        for (var i = 0; i < count; i++) result[i] = JsonRead.Int(array[i], level, $"{path}.{key}[{i}]");
        return result;
    }
}
