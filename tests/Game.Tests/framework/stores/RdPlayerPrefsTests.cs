/*
 * Checks RdPlayerPrefs, which holds one JSON object in memory at a time. Serialize loads it from
 * the Prefs entry of a given name, the getters and setters work on the memory copy, and ToJson
 * writes it back. The order matters: changes not yet written by ToJson are lost when another name
 * is loaded. QmPlayerPrefs offers the same access over text handed in by its caller and keeps a
 * separate object. The last test covers the room and node names used as keys.
 */
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework;

[Collection("game")]
public sealed class RdPlayerPrefsTests
{
    [Fact]
    public void A_room_never_saved_reads_zero_and_saves_its_members()
    {
        using var t = new GameTestHost();
        // Despite its name, Serialize reads: it replaces the members in memory with those stored
        // under the name.
        RdPlayerPrefs.Serialize("Room001");
        Assert.Equal(0, RdPlayerPrefs.GetInt("Node01"));

        RdPlayerPrefs.SetInt("Node01", 2);
        RdPlayerPrefs.SetInt(RoomState.AdUnlockMember("Node03", 2), 1);
        // The setters have changed memory only; Prefs sees nothing until ToJson.
        Assert.Equal("", Prefs.GetString("Room001"));
        RdPlayerPrefs.ToJson("Room001");

        Assert.Equal("{\"Node01\":2,\"Node03_2\":1}", Prefs.GetString("Room001"));
        // Loading another room drops the first room's members, so the 2 read after reopening
        // Room001 must come from the stored text.
        RdPlayerPrefs.Serialize("Room002");
        Assert.Equal(0, RdPlayerPrefs.GetInt("Node01"));
        RdPlayerPrefs.Serialize("Room001");
        Assert.Equal(2, RdPlayerPrefs.GetInt("Node01"));
    }

    [Fact]
    public void A_deleted_member_is_written_as_null_and_reads_the_default()
    {
        using var t = new GameTestHost();
        RdPlayerPrefs.Serialize("Room001");
        RdPlayerPrefs.SetInt("Node01", 1);
        RdPlayerPrefs.DeleteKey("Node01");
        // Deleting an existing member leaves a null in its place, while deleting an absent one
        // adds nothing, so Node09 does not appear in the text.
        RdPlayerPrefs.DeleteKey("Node09");
        RdPlayerPrefs.ToJson("Room001");

        Assert.Equal("{\"Node01\":null}", Prefs.GetString("Room001"));
        Assert.Equal(7, RdPlayerPrefs.GetInt("Node01", 7));
    }

    [Fact]
    public void Members_of_another_kind_read_the_default()
    {
        using var t = new GameTestHost();
        Prefs.SetString("Room001", "{\"a\":1.5,\"b\":\"x\",\"c\":3}");
        RdPlayerPrefs.Serialize("Room001");
        // 1.5 is not a whole number, so GetInt gives the default and not 1. Nor are numbers and
        // strings turned into each other.
        Assert.Equal(0, RdPlayerPrefs.GetInt("a"));
        Assert.Equal(0, RdPlayerPrefs.GetInt("b"));
        Assert.Equal(1.5f, RdPlayerPrefs.GetFloat("a"));
        Assert.Equal("x", RdPlayerPrefs.GetString("b"));
        Assert.Equal("", RdPlayerPrefs.GetString("c"));
    }

    /// <summary>
    /// In order: no JSON at all, an array, an object cut short, and an object that names a member
    /// twice, which is refused too.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"Node01\":2,")]
    [InlineData("{\"Node01\":1,\"Node01\":2}")]
    public void A_stored_text_that_is_no_object_is_kept_aside_before_a_save_overwrites_it(string stored)
    {
        using var t = new GameTestHost();
        Prefs.SetString("Room004", stored);
        RdPlayerPrefs.Serialize("Room004");
        // The room opens empty so that play can go on. The unreadable text is already copied under
        // the ".corrupt" name, since the ToJson below overwrites the entry itself.
        Assert.Empty(RdPlayerPrefs.sJsonRoot);
        Assert.Contains(t.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("\"Room004\"") && e.Text.Contains("\"Room004.corrupt\""));

        RdPlayerPrefs.SetInt("Node01", 1);
        RdPlayerPrefs.ToJson("Room004");
        Assert.Equal("{\"Node01\":1}", Prefs.GetString("Room004"));
        Assert.Equal(stored, Prefs.GetString("Room004.corrupt"));
    }

    [Fact]
    public void A_second_broken_text_gets_its_own_backup_and_a_reopened_one_no_copy()
    {
        using var t = new GameTestHost();
        Prefs.SetString("Room004", "first");
        RdPlayerPrefs.Serialize("Room004");
        // Opening the same broken text again must recognise the backup made before; otherwise each
        // load would add another copy.
        RdPlayerPrefs.Serialize("Room004");
        Prefs.SetString("Room004", "second");
        RdPlayerPrefs.Serialize("Room004");

        Assert.Equal("first", Prefs.GetString("Room004.corrupt"));
        Assert.Equal("second", Prefs.GetString("Room004.corrupt2"));
        Assert.False(Prefs.HasKey("Room004.corrupt3"));
    }

    /// <summary>
    /// Case name, the setter to run, then the expected GetInt and GetFloat. A whole float reads as
    /// an int too, 2.5 does not, and the string "5" is not parsed as a number.
    /// </summary>
    public static TheoryData<string, Action, int, float> SetValues => new()
    {
        { "float", () => RdPlayerPrefs.SetFloat("v", 2.5f), 0, 2.5f },
        { "whole float", () => RdPlayerPrefs.SetFloat("v", 3f), 3, 3f },
        { "int", () => RdPlayerPrefs.SetInt("v", 5), 5, 5f },
        { "negative int", () => RdPlayerPrefs.SetInt("v", -7), -7, -7f },
        { "string", () => RdPlayerPrefs.SetString("v", "5"), 0, 0f },
    };

    [Theory]
    [MemberData(nameof(SetValues))]
    public void Getters_answer_alike_in_memory_and_after_a_reload(string kind, Action set, int asInt, float asFloat)
    {
        using var t = new GameTestHost();
        RdPlayerPrefs.Serialize("Room001");
        set();
        var inMemory = (RdPlayerPrefs.GetInt("v"), RdPlayerPrefs.GetFloat("v"), RdPlayerPrefs.GetString("v"));

        RdPlayerPrefs.ToJson("Room001");
        // Loading another room in between clears memory, so the next load has to rebuild the
        // values from the stored text.
        RdPlayerPrefs.Serialize("Room002");
        RdPlayerPrefs.Serialize("Room001");
        var reloaded = (RdPlayerPrefs.GetInt("v"), RdPlayerPrefs.GetFloat("v"), RdPlayerPrefs.GetString("v"));

        Assert.Equal(inMemory, reloaded);
        Assert.Equal((asInt, asFloat), (inMemory.Item1, inMemory.Item2));
        Assert.Equal(kind == "string" ? "5" : "", inMemory.Item3);
    }

    [Fact]
    public void QmPlayerPrefs_keeps_its_own_object_and_round_trips_its_text()
    {
        using var t = new GameTestHost();
        RdPlayerPrefs.Serialize("Room001");
        RdPlayerPrefs.SetInt("Node01", 2);

        QmPlayerPrefs.Serialize("{\"a\":1,\"b\":\"x\"}");
        QmPlayerPrefs.SetFloat("c", 0.5f);
        QmPlayerPrefs.DeleteKey("a");
        Assert.Equal("{\"a\":null,\"b\":\"x\",\"c\":0.5}", QmPlayerPrefs.ToJson());
        Assert.Equal((0, "x", 0.5f), (QmPlayerPrefs.GetInt("a"), QmPlayerPrefs.GetString("b"), QmPlayerPrefs.GetFloat("c")));
        Assert.Equal(2, RdPlayerPrefs.GetInt("Node01"));
        // Room001 was changed in memory but ToJson was never called for it, and working with
        // QmPlayerPrefs must not write it either.
        Assert.False(Prefs.HasKey("Room001"));

        QmPlayerPrefs.Clear();
        Assert.Equal("{}", QmPlayerPrefs.ToJson());
        QmPlayerPrefs.Serialize("");
        Assert.Empty(QmPlayerPrefs.sJsonRoot);
        // Text that is no object throws here, where RdPlayerPrefs keeps a backup, logs an error
        // and starts empty.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => QmPlayerPrefs.Serialize("[1]"));
    }

    [Fact]
    public void Room_names_follow_the_floor_and_node_numbers()
    {
        Assert.Equal("Room001", RoomState.RoomName(1));
        Assert.Equal("Room012", RoomState.RoomName(12));
        Assert.Equal("Node03", RoomState.NodeName(3));
        Assert.Equal("Room003_Node07", RoomState.FurnitureKey("Room003", "Node07"));
    }
}
