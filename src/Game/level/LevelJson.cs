using System.Text.Json.Nodes;

namespace CleanSlide.Game.Level;

/// <summary>
/// A level file read and checked before any node is made: a file the game cannot play
/// (not JSON, a field missing, a block off the board, no robot, a texture outside the
/// resources) is refused with a <see cref="ContentException"/> naming the level and the reason.
/// </summary>
public sealed class LevelJson
{
    /// <summary>The longest board side a level may have: the editor's largest board, and far below what a frame can draw.</summary>
    public const int MaxSide = 30;

    /// <summary>The most entries "blocks" may hold: one block per cell stacked four deep.</summary>
    public const int MaxBlocks = 4 * MaxSide * MaxSide;

    public int w;
    public int h;
    public int MapIndex;
    public string FloorNameSrc = "";
    public string DirtNameSrc = "";

    /// <summary>Placed blocks (MapIndex 0) or the grouped entries (MapIndex 1); empty otherwise.</summary>
    public List<BlockJson> blocks = new();

    /// <summary>MapIndex 1 keeps its entries as they stand.</summary>
    public List<JsonObject> rawBlocks = new();

    public static LevelJson Parse(string text, string level, bool requireRobot = true)
        => Read(JsonRead.Parse(text, level), level, requireRobot);

    public static LevelJson Read(JsonNode? node, string level, bool requireRobot = true)
    {
        var jd = JsonRead.Object(node, level, "$");
        var lv = new LevelJson
        {
            w = JsonRead.Int(BlockJson.Need(jd, "w", level, "$"), level, "$.w"),
            h = JsonRead.Int(BlockJson.Need(jd, "h", level, "$"), level, "$.h"),
        };
        if (lv.w < 1 || lv.h < 1 || lv.w > MaxSide || lv.h > MaxSide)
            throw new ContentException(level, "$", $"the board {lv.w}x{lv.h} must have sides from 1 to {MaxSide}");
        if (jd.TryGetPropertyValue("MapIndex", out var mi)) lv.MapIndex = JsonRead.Int(mi, level, "$.MapIndex");
        lv.FloorNameSrc = Texture(jd, "FloorNameSrc", level);
        lv.DirtNameSrc = Texture(jd, "DirtNameSrc", level);
        if (lv.MapIndex is 0 or 1)
        {
            var array = JsonRead.Array(BlockJson.Need(jd, "blocks", level, "$"), level, "$.blocks");
            if (array.Count > MaxBlocks)
                throw new ContentException(level, "$.blocks", $"{array.Count} blocks are more than the {MaxBlocks} a level may hold");
            for (var i = 0; i < array.Count; i++)
            {
                var path = $"$.blocks[{i}]";
                if (lv.MapIndex == 1)
                {
                    var raw = JsonRead.Object(array[i], level, path);
                    var px = JsonRead.Int(BlockJson.Need(raw, "px", level, path), level, path + ".px");
                    var py = JsonRead.Int(BlockJson.Need(raw, "py", level, path), level, path + ".py");
                    if (!lv.IsOnBoard(px, py))
                        throw new ContentException(level, path, $"block {i} is anchored at ({px}, {py}) outside the {lv.w}x{lv.h} board");
                    lv.rawBlocks.Add(raw);
                    continue;
                }
                var b = BlockJson.Read(array[i], level, path);
                CheckOnBoard(lv, b, i, level);
                lv.blocks.Add(b);
            }
        }
        if (requireRobot && !lv.blocks.Any(b => BlockShapes.IsRobot(b.Type)))
            throw new ContentException(level, "$.blocks", "the level has no robot start block (type 0)");
        return lv;
    }

    /// <summary>The level document as compact JSON, in the writer's key order.</summary>
    public string ToJsonText() => ToJson().ToJsonString();

    public JsonObject ToJson()
    {
        var jd = new JsonObject
        {
            ["w"] = w,
            ["h"] = h,
            ["FloorNameSrc"] = FloorNameSrc,
            ["DirtNameSrc"] = DirtNameSrc,
            ["MapIndex"] = MapIndex,
        };
        if (MapIndex is 0 or 1) jd["blocks"] = new JsonArray(blocks.Select(b => (JsonNode)b.ToJson()).ToArray());
        return jd;
    }

    public bool IsOnBoard(long x, long y) => x >= 0 && x < w && y >= 0 && y < h;

    /// <summary>
    /// Every cell a block covers and its anchor lie on the board, the robot's start included; a
    /// wall piece listed among the blocks stays on the ring around it.
    /// </summary>
    private static void CheckOnBoard(LevelJson lv, BlockJson b, int index, string level)
    {
        var path = $"$.blocks[{index}]";
        if (BlockShapes.IsBound(b.Type))
        {
            if (b.px < -1 || b.px > lv.w || b.py < -1 || b.py > lv.h)
                throw new ContentException(level, path, $"wall block {index} (type {b.type}) at ({b.px}, {b.py}) lies beyond the ring of the {lv.w}x{lv.h} board");
            return;
        }
        if (BlockShapes.IsRobot(b.Type))
        {
            if (!lv.IsOnBoard(b.px, b.py))
                throw new ContentException(level, path, $"the robot start ({b.px}, {b.py}) lies outside the {lv.w}x{lv.h} board");
            return;
        }
        foreach (var (x, y) in CellTable.Cells(b))
            if (!lv.IsOnBoard(x, y))
                throw new ContentException(level, path, $"block {index} (type {b.type}) covers ({x}, {y}) outside the {lv.w}x{lv.h} board");
        // The board places a block at its anchor in floats, exact only near the board: an anchor far
        // off it whose offsets bring the cells back would land elsewhere. Every shape has a cell in
        // the anchor's row and one in its column, so a block the editor makes has its anchor on the board.
        if (!lv.IsOnBoard(b.px, b.py))
            throw new ContentException(level, path, $"block {index} (type {b.type}) is anchored at ({b.px}, {b.py}) outside the {lv.w}x{lv.h} board");
    }

    private static string Texture(JsonObject jd, string key, string level)
    {
        var name = BlockJson.TextOf(BlockJson.Need(jd, key, level, "$"));
        if (name.Length > 0 && !BlockShapes.IsTexturePathSafe(name, out var why))
            throw new ContentException(level, "$." + key, $"texture \"{name}\" refused: {why}");
        return name;
    }
}
