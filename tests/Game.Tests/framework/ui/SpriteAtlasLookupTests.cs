/*
 * Checks that the sprite atlases hold what the game asks for and that SpriteAtlasLookup caches its
 * answers. One test gathers sprite names from the data tables and from a fixed list and looks each
 * up; another loads every listed atlas directly and counts drawn pixels. The rest ask twice, with
 * a resource change or a release in between. The lookup's table is static, so the class shares the
 * "game" collection.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Game.Framework;
using static CleanSlide.Game.Framework.SpriteAtlasLookup;

namespace CleanSlide.Game.Tests.Framework.Ui;

[Collection("game")]
public sealed class SpriteAtlasLookupTests
{
    // Sprites the screens name in code rather than through a table.
    private static readonly string[] HomeSpritesNamedInCode =
        ["build_board", "build_board1", "BuildingFinger01", "BuildingFinger02", "build_base1", "build_base2", "diamond"];

    /// <summary>
    /// Pairs each name with the atlas it is expected in. A room row's icon field can hold several
    /// names separated by commas, and each becomes its own entry.
    /// </summary>
    private static List<(AtlasType, string)> SpritesTheTablesName()
    {
        var data = new List<(AtlasType, string)>();
        foreach (var robot in RobotTemplate.Lis()) data.Add((AtlasType.robot, robot.pic));
        // The day's type picks the atlas: 1 means home, and other values mean robot.
        foreach (var day in DailyTemplate.Lis()) data.Add((day.Type == 1 ? AtlasType.home : AtlasType.robot, day.Icon));
        foreach (var node in RoomShowTemplate.Lis())
            foreach (var icon in node.icon.Split(',')) data.Add((AtlasType.furniture, icon));
        // This string row holds a sprite name rather than text to display.
        data.Add((AtlasType.home, StringTemplate.Tem("@LogoSrc")!.text));
        foreach (var name in HomeSpritesNamedInCode) data.Add((AtlasType.home, name));
        return data;
    }

    [Fact]
    public void Every_sprite_the_tables_and_screens_name_is_in_its_atlas()
    {
        using var t = new GameTestHost();
        // Collects the misses first, so that one failure lists all of them with their atlas paths.
        var missing = SpritesTheTablesName()
            .Where(p => GetSprite(p.Item1, p.Item2) is null)
            .Select(p => $"{PathOf(p.Item1)}/{p.Item2}")
            .ToList();
        Assert.Empty(missing);
        // Pins the number of furniture icons, since a table that lost rows would otherwise pass
        // with fewer lookups.
        Assert.Equal(180, RoomShowTemplate.Lis().Sum(r => r.icon.Split(',').Length));
    }

    [Theory]
    [InlineData(AtlasType.furniture, "UI/furniture")]
    [InlineData(AtlasType.game, "UI/game")]
    [InlineData(AtlasType.home, "UI/home")]
    [InlineData(AtlasType.robot, "UI/robot")]
    public void Each_atlas_loads_from_its_resource_and_draws_something(AtlasType type, string path)
    {
        using var t = new GameTestHost();
        Assert.Equal(path, PathOf(type));
        var atlas = SpriteAtlas.Load(t.Host.Resources, path);
        Assert.NotEqual(0, atlas.Count);
        foreach (var name in atlas.SpriteNames)
        {
            var s = atlas.GetSprite(name)!;
            var opaque = 0; // drawn pixels, translucent glows included
            // Sprites share the atlas texture, so only this sprite's own rectangle is scanned.
            for (var y = s.Y; y < s.Y + s.Height; y++)
                for (var x = s.X; x < s.X + s.Width; x++)
                    if (s.Texture.GetPixel(x, y).A > 0.05f) opaque++;
            // More than a tenth of the area must be drawn. The division is whole-number: an 8x8
            // sprite gives 64 / 10 = 6, so it needs at least 7 pixels.
            Assert.True(opaque > s.Width * s.Height / 10, $"{path}/{name} is nearly empty ({opaque} drawn pixels)");
        }
    }

    [Fact]
    public void Same_name_twice_loads_the_atlas_once_and_remembers_a_miss()
    {
        using var t = new GameTestHost();
        var first = GetSprite(AtlasType.robot, "robot_01");
        // The miss has to be asked for before the resource changes, so that the later null can
        // only come from memory.
        Assert.Null(GetSprite(AtlasType.robot, "robot_99"));
        // The atlas is not read again: a changed file does not reach a sprite already answered.
        t.Host.Resources.AddText("UI/robot", """{ "sprites": [ { "name": "robot_99", "width": 8, "height": 8 } ] }""");
        Assert.Same(first, GetSprite(AtlasType.robot, "robot_01"));
        Assert.Null(GetSprite(AtlasType.robot, "robot_99"));
        // The missed name is stored as a key, which is how a repeated miss is answered without
        // another search.
        Assert.True(atlas[AtlasType.robot].sprites.ContainsKey("robot_99"));
    }

    [Fact]
    public void Atlas_survives_a_release_of_unused_resources()
    {
        using var t = new GameTestHost();
        var sprite = GetSprite(AtlasType.home, "diamond")!;
        // The lookup's table must keep the atlas in use, or its texture would be destroyed here
        // and later lookups would return a dead sprite.
        t.Host.Resources.ReleaseUnused();
        Assert.False(sprite.Texture.IsDestroyed);
        Assert.Same(sprite, GetSprite(AtlasType.home, "diamond"));
    }
}
