/*
 * Checks the game's own tables for completeness and consistency, as opposed to how tables are
 * parsed. Some tests split the raw resource text with TemplateCsv, since the typed templates would
 * hide a bad value; the others query the templates and follow references between tables, such as
 * daily rows to strings and robots, or rooms to furniture. NewHost sets up the host and pins the
 * language, and has to run before the first query.
 */
using System.Globalization;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework;

/// <summary>The shipped tables hold every row the game asks for, with every column readable.</summary>
[Collection("game")]
public sealed class ShippedTablesTests
{
    /// <summary>
    /// A constant the game comes to depend on belongs in this list, or its absence will go
    /// unnoticed here.
    /// </summary>
    private static readonly string[] GlobalKeys =
        ["MaxLevel", "LevelDiamond", "RewardDiamondTimes", "FBDiamond", "MaxBuilding", "SingleDiamond", "SkipTime", "OffLineDiamondTimes", "ProduceTime", "GameTimesForRobot"];

    private static readonly string[] SoundKeys = ["1001", "1002", "1003", "1004", "1005", "1006", "1008", "1009", "1010", "1011", "1013"];

    // Column types after the key: i int, f float, b bool, s text.
    public static TheoryData<string, string> Layouts => new()
    {
        { "DailyTemplate", "isssiiii" },
        { "GlobalTemplate", "f" },
        { "LevelInfoTemplate", "" },
        { "MessageTemplate", "s" },
        { "RobotTemplate", "siiiiiissfff" },
        { "RoomInfoTemplate", "si" },
        { "RoomShowTemplate", "siis" },
        { "SoundTemplate", "sffb" },
        { "StringTemplate", "s" },
        { "StringTemplate_Chinese", "s" },
    };

    /// <summary>
    /// Yields the numbers 2001 to 2041 without four gaps, which makes 37 keys, and then eight named
    /// ones.
    /// </summary>
    public static IEnumerable<string> TextKeys()
    {
        for (var i = 2001; i <= 2041; i++)
            if (i is not (2024 or 2025 or 2036 or 2037)) yield return "@" + i;
        foreach (var k in new[] { "@3001", "@3002", "@3003", "@tips1001", "@tips1003", "@tips1004", "@tips1005", "@LogoSrc" }) yield return k;
    }

    /// <summary>
    /// The reader is set after the host is built and before any table is queried, because the
    /// language decides which string table is loaded.
    /// </summary>
    private static GameTestHost NewHost(string language = "English")
    {
        var t = new GameTestHost();
        TableFixtures.EnsureLevelTable(t.Host);
        SystemLanguage.Reader = () => language;
        return t;
    }

    /// <summary>
    /// A layout has one letter per column after the key, so "siis" demands five columns and an
    /// empty layout a key alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_row_has_every_column_in_its_type(string table, string layout)
    {
        using var t = NewHost();
        // The raw text is read because a template turns a number it can't parse into 0, which
        // would hide the mistake.
        var text = t.Host.Resources.LoadText(table);
        Assert.DoesNotContain('\n', text);
        // A separator at the end would add an empty last row.
        Assert.False(text.EndsWith(TemplateCsv.RowSeparator, StringComparison.Ordinal), $"{table} ends with a row separator");
        var keys = new HashSet<string>();
        foreach (var row in TemplateCsv.SplitRows(text))
        {
            var columns = TemplateCsv.SplitColumns(row);
            Assert.True(columns.Length == layout.Length + 1, $"{table} row \"{columns[0]}\" has {columns.Length} columns, needs {layout.Length + 1}");
            Assert.True(keys.Add(columns[0]), $"{table} repeats key \"{columns[0]}\"");
            Assert.Equal(columns[0].Trim(), columns[0]);
            for (var c = 0; c < layout.Length; c++)
            {
                var v = columns[c + 1];
                // Stricter than the loader: an int may hold digits and nothing else, so "-1" and "
                // 1" fail, and a bool must be lower case. Text may not have spaces at either end.
                var ok = layout[c] switch
                {
                    'i' => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out _),
                    'f' => float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
                    'b' => v is "true" or "false",
                    _ => v.Trim() == v,
                };
                Assert.True(ok, $"{table} row \"{columns[0]}\" column {c + 1}: \"{v}\" is not a '{layout[c]}'");
            }
        }
    }

    [Fact]
    public void Global_constants_are_there_with_the_shipped_level_count()
    {
        using var t = NewHost();
        foreach (var k in GlobalKeys) Assert.True(GlobalTemplate.Tem(k) is not null, $"GlobalTemplate lacks \"{k}\"");
        Assert.Equal(60, (int)GlobalTemplate.Tem("MaxLevel")!.value);
        Assert.True(GlobalTemplate.Tem("ProduceTime")!.value > 0);
    }

    [Fact]
    public void Twelve_robots_fill_the_store_and_the_first_is_owned()
    {
        using var t = NewHost();
        var rows = Enumerable.Range(1, 12).Select(i => RobotTemplate.Tem(i)).ToList();
        Assert.All(rows, r => Assert.NotNull(r));
        // Sorted and compared with 1 to 12, so a gap or a repeated Order fails, while the rows
        // themselves may be in any order.
        Assert.Equal(Enumerable.Range(1, 12), rows.Select(r => r!.Order).Order());
        Assert.Equal(1, rows[0]!.lockState);
        Assert.All(rows, r => Assert.True(r!.showType is 0 or 1 && r.showSrc.Length > 0 && r.pic.Length > 0));
        // A robot needs a price unless it is unlocked by lockType 2, which needs an adsCount
        // instead, or has lockState 1 from the start.
        Assert.All(rows.Where(r => r!.lockType != 2 && r.lockState != 1), r => Assert.True(r!.cost > 0));
        Assert.All(rows.Where(r => r!.lockType == 2), r => Assert.True(r!.adsCount > 0));
    }

    [Fact]
    public void Daily_rows_cover_both_cycles_and_name_existing_strings()
    {
        using var t = NewHost();
        // The keys are "1" to "7" and "M1" to "M7", fourteen rows in all.
        foreach (var prefix in new[] { "", "M" })
            for (var day = 1; day <= 7; day++)
            {
                var row = DailyTemplate.Tem(prefix + day);
                Assert.True(row is not null, $"DailyTemplate lacks \"{prefix}{day}\"");
                Assert.True(row!.Type is 1 or 2);
                Assert.NotNull(StringTemplate.Tem(row.AdsIntro));
                Assert.Contains("{0}", StringTemplate.Tem(row.AdsIntro)!.text);
                Assert.NotNull(StringTemplate.Tem(row.Name));
                // Count has two meanings: for type 2 it is the key of a robot, for type 1 an
                // amount that must be positive.
                if (row.Type == 2) Assert.NotNull(RobotTemplate.Tem(row.Count));
                else Assert.True(row.Count > 0 && row.AddtionCount > 1);
            }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void Notification_messages_have_texts(string language)
    {
        using var t = NewHost(language);
        foreach (var day in new[] { "nextday", "thirdday", "fourthday" })
        {
            var row = MessageTemplate.Tem("notify", day);
            Assert.True(row is not null, $"MessageTemplate lacks \"notify:{day}\"");
            Assert.NotEmpty(row!.textList);
            // A message that names an unknown string still gets an entry with empty text, so this
            // check finds broken references that the list's length would not show.
            Assert.All(row.textList, s => Assert.NotEqual("", s.text));
        }
    }

    [Fact]
    public void Both_string_tables_hold_the_same_keys_and_placeholders()
    {
        using var t = NewHost();
        // Both texts are split by hand because StringTemplate holds the table of one language at a
        // time.
        var en = StringRows(t.Host.Resources.LoadText("StringTemplate"));
        var zh = StringRows(t.Host.Resources.LoadText(ConfigManager.ChineseStringTable));

        foreach (var k in TextKeys()) Assert.True(en.ContainsKey(k), $"StringTemplate lacks \"{k}\"");
        Assert.Equal(en.Keys.Order(), zh.Keys.Order());
        foreach (var (k, text) in en)
        {
            Assert.True(text.Length > 0, $"\"{k}\" is empty");
            // A translation must agree on having {0} and on the number of parts between "|||", or
            // code that formats or splits the text would work in one language and not in the
            // other.
            Assert.Equal(text.Contains("{0}"), zh[k].Contains("{0}"));
            Assert.Equal(text.Split("|||").Length, zh[k].Split("|||").Length);
        }
        Assert.Equal(en["@LogoSrc"], zh["@LogoSrc"]);
        Assert.StartsWith("https://", en["@2040"]);
    }

    [Fact]
    public void Sound_keys_play_their_own_clip()
    {
        using var t = NewHost();
        foreach (var k in SoundKeys)
        {
            var (clip, loop, delay, volume) = Sound2DKey2AudioProxy.OnKey2Audio(k);
            // The clip path follows from the key, so key 1001 must give Sounds/sfx1001.
            Assert.Equal("Sounds/sfx" + k, clip);
            Assert.Equal(clip, Sound2DKey2AudioProxy.OnKey2AudioNoParam(k));
            Assert.False(loop);
            Assert.Equal(0f, delay);
            Assert.InRange(volume, 0.1f, 1f);
        }
        // An unknown key throws and names the key in its message; it does not return an empty
        // clip.
        var e = Assert.Throws<KeyNotFoundException>(() => Sound2DKey2AudioProxy.OnKey2Audio("9999"));
        Assert.Contains("\"9999\"", e.Message);
    }

    [Fact]
    public void Every_floor_has_a_room_and_every_furniture_node_a_row()
    {
        using var t = NewHost();
        // The number of floors comes from the table too, so raising MaxBuilding demands a room and
        // its furniture for the added floors.
        var floors = (int)GlobalTemplate.Tem("MaxBuilding")!.value;
        var saveKeys = new HashSet<string>();
        for (var floor = 1; floor <= floors; floor++)
        {
            var room = RoomState.RoomName(floor);
            var info = RoomInfoTemplate.Tem(room);
            Assert.True(info is not null, $"RoomInfoTemplate lacks \"{room}\"");
            Assert.True(info!.furCount >= 1);
            // Add returns false for a repeat, so two rooms can't share a save key. A key shaped
            // like Room001 is refused as well.
            Assert.True(saveKeys.Add(info.saveKey));
            Assert.DoesNotMatch(@"^Room\d{3}$", info.saveKey);
            var buyable = 0;
            for (var i = 1; i <= info.furCount; i++)
            {
                var key = RoomState.FurnitureKey(room, RoomState.NodeName(i));
                var show = RoomShowTemplate.Tem(key);
                Assert.True(show is not null, $"RoomShowTemplate lacks \"{key}\"");
                // Icons and ad states are lists of exactly three pieces separated by commas.
                Assert.Equal(3, show!.icon.Split(',').Length);
                Assert.Equal(3, show.adsStates.Split(',').Length);
                Assert.True(show.unlockType is 0 or 1);
                // Furniture with unlockType 0 is bought and needs a price. Counting it lets the
                // check after the loop demand at least one such piece per room.
                if (show.unlockType == 0)
                {
                    Assert.True(show.cost > 0);
                    buyable++;
                }
            }
            Assert.True(buyable > 0, $"{room} has nothing to buy with diamonds");
        }
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, and a row without a second column fails at c[1].
    /// </summary>
    private static Dictionary<string, string> StringRows(string text)
        => TemplateCsv.SplitRows(text).Select(TemplateCsv.SplitColumns).ToDictionary(c => c[0], c => c[1]);
}
