using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework;

[Collection("game")]
public sealed class RdPlayerPrefsTests
{
    [Fact]
    public void A_room_never_saved_reads_zero_and_saves_its_members()
    {
        using var t = new GameTestHost();
        RdPlayerPrefs.Serialize("Room001");
        Assert.Equal(0, RdPlayerPrefs.GetInt("Node01"));

        RdPlayerPrefs.SetInt("Node01", 2);
        RdPlayerPrefs.SetInt(RoomState.AdUnlockMember("Node03", 2), 1);
        Assert.Equal("", Prefs.GetString("Room001"));
        RdPlayerPrefs.ToJson("Room001");

        Assert.Equal("{\"Node01\":2,\"Node03_2\":1}", Prefs.GetString("Room001"));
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
        Assert.Equal(0, RdPlayerPrefs.GetInt("a"));
        Assert.Equal(0, RdPlayerPrefs.GetInt("b"));
        Assert.Equal(1.5f, RdPlayerPrefs.GetFloat("a"));
        Assert.Equal("x", RdPlayerPrefs.GetString("b"));
        Assert.Equal("", RdPlayerPrefs.GetString("c"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"Node01\":1,\"Node01\":2}")]
    public void A_stored_text_that_is_no_object_opens_empty_and_is_logged(string stored)
    {
        using var t = new GameTestHost();
        Prefs.SetString("Room004", stored);
        RdPlayerPrefs.Serialize("Room004");
        Assert.Empty(RdPlayerPrefs.sJsonRoot);
        Assert.Contains(t.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("\"Room004\""));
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
