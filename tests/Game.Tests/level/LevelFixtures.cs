/*
 * Builds level texts from small pieces, Robot and Cell being one-cell forms of Block that go into
 * LevelDoc, and turns such a text into a live board or its lookup tables. Values are pasted in
 * without any check, so tests can also write faulty files with it.
 */
using System.Text.Json.Nodes;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level;

/// <summary>Small level documents for the board's rules.</summary>
internal static class LevelFixtures
{
    /// <summary>
    /// The xs and ys are offsets from the anchor, paired by index: anchor (1, 0) with xs 0,0 and ys
    /// 0,1 covers (1, 0) and (1, 1).
    /// </summary>
    public static string Block(int type, int px, int py, int[] xs, int[] ys, string rz = "0", int sx = 1)
        => $$"""{"type":{{type}},"mesh":"","texture":"","px":{{px}},"py":{{py}},"rz":"{{rz}}","sx":{{sx}},"sy":1,"sz":1,"bodyPossX":[{{string.Join(",", xs)}}],"bodyPossY":[{{string.Join(",", ys)}}]}""";

    public static string Robot(int x, int y) => Block(0, x, y, new[] { 0 }, new[] { 0 });

    public static string Cell(int type, int x, int y, string rz = "0") => Block(type, x, y, new[] { 0 }, new[] { 0 }, rz);

    public static string LevelDoc(int w, int h, params string[] blocks)
        => $$"""{"w":{{w}},"h":{{h}},"FloorNameSrc":"Floor_01","DirtNameSrc":"Dirt_01","MapIndex":0,"blocks":[{{string.Join(",", blocks)}}]}""";

    public static JsonObject Doc(string text) => JsonNode.Parse(text)!.AsObject();

    public static RoomMap Board(string text, bool isEditor = false)
        => RoomMap.CreateByJson(new Node("__MapNode"), Doc(text), null, isEditor, "Levels/test");

    /// <summary>
    /// Both tables are indexed [x, y], must match the board's size and are filled in place by the
    /// map.
    /// </summary>
    public static (int[,] infos, RoomBlock?[,] items) Tables(RoomMap map)
    {
        var infos = new int[map.width, map.height];
        var items = new RoomBlock?[map.width, map.height];
        map.RefreshGirdInfos(infos, items);
        return (infos, items);
    }
}
