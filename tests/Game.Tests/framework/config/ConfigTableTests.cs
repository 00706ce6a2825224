/*
 * Checks how the static config tables load, parse and fail. In the texts, %^% separates columns
 * and %-% separates rows, with the key in the first column. The first query on a table makes
 * ConfigManager fetch the texts of all tables, while a table's rows are parsed when that table is
 * first asked. Tests therefore put their own texts into the host's resources before the first
 * query, since later changes have no effect until ConfigManager.Reset.
 */
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework;

[Collection("game")]
public sealed class ConfigTableTests
{
    /// <summary>
    /// The change runs after the level table is ensured and before any query, so its texts are the
    /// ones the first load picks up.
    /// </summary>
    private static GameTestHost NewHost(Action<ResourceStore>? change = null)
    {
        var t = new GameTestHost();
        TableFixtures.EnsureLevelTable(t.Host);
        change?.Invoke(t.Host.Resources);
        return t;
    }

    [Fact]
    public void First_query_loads_every_text_and_parses_only_the_table_asked()
    {
        using var t = NewHost();
        var max = GlobalTemplate.Tem("MaxLevel");

        Assert.NotNull(max);
        Assert.True(ConfigManager.sInitialized);
        Assert.True(GlobalTemplate.sInitialized);
        // Loaded and parsed are separate states: these tables have their text in sCSV below, yet
        // sInitialized stays false until they are queried.
        Assert.False(LevelTemplate.sInitialized);
        Assert.False(RobotTemplate.sInitialized);
        Assert.False(StringTemplate.sInitialized);
        Assert.NotEmpty(LevelTemplate.sCSV);
        Assert.NotEmpty(SoundTemplate.sCSV);
        Assert.NotEmpty(LevelInfoTemplate.sCSV);

        // Asking again hands out the same parsed row.
        Assert.Same(max, GlobalTemplate.Tem("MaxLevel"));
    }

    [Fact]
    public void A_later_table_parses_the_text_of_the_first_load()
    {
        using var t = NewHost(r => r.AddText("LevelTemplate", TableFixtures.LevelTemplate));
        // This query on another table already fetches the LevelTemplate text, so the replacement
        // added next must not show up in row 1.
        GlobalTemplate.Tem("MaxLevel");
        t.Host.Resources.AddText("LevelTemplate", "1%^%changed%^%#000000%^%0");

        var row = LevelTemplate.Tem(1)!;

        Assert.Equal("1", row.LevelID);
        Assert.Equal("#83E5FE", row.CameraColor);
        Assert.Equal(2, LevelTemplate.Tem(3)!.Type);
    }

    [Fact]
    public void Keys_join_with_colons_and_numbers_read_as_text()
    {
        using var t = NewHost();
        // Assert.Same also passes for two nulls, so a NotNull check follows to prove that the row
        // exists.
        Assert.Same(MessageTemplate.Tem("notify", "nextday"), MessageTemplate.Tem("notify:nextday"));
        Assert.NotNull(MessageTemplate.Tem("notify:nextday"));
        Assert.Same(RobotTemplate.Tem(3), RobotTemplate.Tem("3"));
        Assert.NotNull(RobotTemplate.Tem(3));
        Assert.Null(GlobalTemplate.Tem("NoSuchConstant"));
    }

    [Theory]
    [InlineData("1%^%Sounds/a%^%0%^%1%^%TRUE", true)]
    [InlineData("1%^%Sounds/a%^%0%^%1%^%false", false)]
    [InlineData("1%^%Sounds/a%^%0%^%1%^%1", false)]
    [InlineData("1%^%Sounds/a%^%0%^%1%^%yes", false)]
    public void Loop_flag_reads_true_or_false_in_any_case_only(string text, bool loop)
    {
        using var t = NewHost(r => r.AddText("SoundTemplate", text));
        Assert.Equal(loop, SoundTemplate.Tem(1)!.IsLoop);
    }

    [Fact]
    public void Numbers_that_do_not_parse_read_as_zero()
    {
        // Three cases in one text: a word, a valid number and an empty column, which read as 0,
        // 2.5 and 0.
        using var t = NewHost(r => r.AddText("GlobalTemplate", "A%^%lots%-%B%^%2.5%-%C%^%"));
        Assert.Equal(0f, GlobalTemplate.Tem("A")!.value);
        Assert.Equal(2.5f, GlobalTemplate.Tem("B")!.value);
        Assert.Equal(0f, GlobalTemplate.Tem("C")!.value);
    }

    [Fact]
    public void Nothing_is_trimmed_so_a_key_with_a_trailing_space_is_not_found()
    {
        // The first key is "1 " with its space, so the number 1, looked up as "1", misses it. The
        // spaces around the value 7 do no harm to number parsing.
        using var t = NewHost(r => r.AddText("GlobalTemplate", "1 %^%5%-%2%^% 7 "));
        Assert.Null(GlobalTemplate.Tem(1));
        Assert.NotNull(GlobalTemplate.Tem("1 "));
        Assert.Equal(7f, GlobalTemplate.Tem(2)!.value);
    }

    [Fact]
    public void Message_rows_skip_empty_pieces_and_keep_missing_ones_in_place()
    {
        using var t = NewHost(r =>
        {
            r.AddText("StringTemplate", "@a%^%Alpha%-%@b%^%Beta");
            r.AddText("MessageTemplate", "two%^%@a,,@b%-%gap%^%@missing,@b%-%none%^%");
        });

        var two = MessageTemplate.Tem("two")!;
        Assert.Equal(["Alpha", "Beta"], two.textList.Select(s => s.text));
        Assert.Equal("Alpha", two.text!.text);

        var gap = MessageTemplate.Tem("gap")!;
        Assert.Equal(["", "Beta"], gap.textList.Select(s => s.text));
        Assert.Equal("", gap.text!.text);

        Assert.Null(MessageTemplate.Tem("none")!.text);
    }

    [Fact]
    public void Lis_matches_whole_key_parts()
    {
        // Room0011 begins with the same letters but is a different key part, so it must stay out.
        // A call without arguments returns all three rows.
        using var t = NewHost(r => r.AddText("StringTemplate", "Room001%^%a%-%Room001:A%^%b%-%Room0011%^%c"));
        Assert.Equal(["Room001", "Room001:A"], StringTemplate.Lis("Room001").Select(s => s.key).Order());
        Assert.Equal(3, StringTemplate.Lis().Count);
    }

    /// <summary>
    /// Rows are counted from 1 in the messages. In the last case the trailing row separator opens a
    /// second, empty row, which has one column and an empty key.
    /// </summary>
    public static TheoryData<string, string, string> MalformedTexts => new()
    {
        { "RobotTemplate", "1%^%robot_01%^%1", "RobotTemplate: row 1 (key \"1\"): has 3 columns, needs 13" },
        { "GlobalTemplate", "A%^%1%-%B%^%2%-%A%^%3", "GlobalTemplate: row 3 (key \"A\"): repeats a key of an earlier row" },
        { "GlobalTemplate", "A%^%1%-%", "GlobalTemplate: row 2 (key \"\"): has 1 column, needs 2" },
    };

    [Theory]
    [MemberData(nameof(MalformedTexts))]
    public void Malformed_table_fails_naming_table_row_and_reason_and_stays_unparsed(string table, string text, string message)
    {
        using var t = NewHost(r => r.AddText(table, text));
        Func<object?> query = table == "RobotTemplate" ? () => RobotTemplate.Tem(1) : () => GlobalTemplate.Tem("A");

        var e = Assert.Throws<ContentException>(query);

        Assert.Equal(message, e.Message);
        // In the repeated key case, rows 1 and 2 are good, but they must not stay behind in msData
        // after the failure. The second query then throws again, so a failed parse is not
        // remembered as done.
        Assert.Empty(table == "RobotTemplate" ? RobotTemplate.msData.Keys : GlobalTemplate.msData.Keys);
        Assert.Throws<ContentException>(query);
    }

    [Fact]
    public void Missing_text_fails_naming_the_table_before_any_table_gets_a_text()
    {
        using var t = NewHost();
        // Pinning English makes StringTemplate the string table that is asked for, and so the one
        // named in the error.
        SystemLanguage.Reader = () => "English";
        var store = new ResourceStore(Path.Combine(Path.GetTempPath(), "cleanslide-no-such-folder"));
        using var empty = new TestHost(resourceRoot: store.Root);
        // Nine tables get a text and StringTemplate does not, which leaves it as the one missing
        // resource.
        foreach (var name in new[] { "DailyTemplate", "GlobalTemplate", "LevelInfoTemplate", "LevelTemplate", "MessageTemplate", "RobotTemplate", "RoomInfoTemplate", "RoomShowTemplate", "SoundTemplate" })
            empty.Resources.AddText(name, "1%^%1");

        var e = Assert.Throws<ContentException>(() => GlobalTemplate.Tem(1));

        Assert.Equal("StringTemplate: no table text: the resource \"StringTemplate\" does not exist", e.Message);
        // GlobalTemplate has a resource, yet its sCSV is still empty: texts are handed to the
        // tables after all of them have been found.
        Assert.Equal("", GlobalTemplate.sCSV);
    }

    [Theory]
    [InlineData("ChineseSimplified", "简体")]
    [InlineData("ChineseTraditional", "简体")]
    [InlineData("Chinese", "简体")]
    [InlineData("English", "English")]
    [InlineData("German", "English")]
    public void Chinese_languages_choose_the_chinese_string_table(string language, string expected)
    {
        // Both string tables hold the same key with different texts, so the text returned tells
        // which table was chosen.
        using var t = NewHost(r =>
        {
            r.AddText("StringTemplate", "@x%^%English");
            r.AddText(ConfigManager.ChineseStringTable, "@x%^%简体");
        });
        SystemLanguage.Reader = () => language;
        Assert.Equal(expected, StringTemplate.Tem("@x")!.text);
    }

    [Fact]
    public void Language_hook_may_replace_the_language_name()
    {
        using var t = NewHost(r => r.AddText(ConfigManager.ChineseStringTable, "@x%^%简体"));
        SystemLanguage.Reader = () => "English";
        // The hook's result wins over the reader's English, and the lower case name is enough to
        // select the Chinese table.
        ConfigManager.onLanguageConvert = _ => "chinese";
        Assert.Equal("简体", StringTemplate.Tem("@x")!.text);
    }

    [Fact]
    public void Reset_loads_the_texts_anew()
    {
        using var t = NewHost(r => r.AddText("GlobalTemplate", "A%^%1"));
        Assert.Equal(1f, GlobalTemplate.Tem("A")!.value);
        // The new text is ignored until Reset, so the three reads give 1, 1 and 2.
        t.Host.Resources.AddText("GlobalTemplate", "A%^%2");
        Assert.Equal(1f, GlobalTemplate.Tem("A")!.value);

        ConfigManager.Reset();

        Assert.Equal(2f, GlobalTemplate.Tem("A")!.value);
    }
}
