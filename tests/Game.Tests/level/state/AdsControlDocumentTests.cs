/*
 * Checks the advertising configuration: the shipped document holds what the game reads, the hub
 * takes its values from it, and Check refuses damaged documents with a message that names the
 * fault. Shipped parses the shipped text into an editable tree, which tests compare with the hub
 * or alter before passing it to Check. The tests of the tag and of the opening level build their
 * objects in place and need no host.
 */
using System.Text.Json.Nodes;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Tests.Level;

[Collection("game")]
public sealed class AdsControlDocumentTests
{
    // Every placement a screen reads, spelled out here so that dropping one from the game's list fails too.
    private static readonly string[] ReadPlacements =
    [
        "Banner", "Full_NextLevel", "Reward_SkipLevel", "Reward_DoubleDiamond", "Reward_Robot", "Reward_Furniture", "Reward_GotFur",
    ];

    /// <summary>
    /// Parses the text anew on each call, so a test can change its tree without affecting another
    /// one.
    /// </summary>
    private static JsonObject Shipped(GameTestHost t)
        => JsonNode.Parse(t.Host.Resources.LoadText("AdsControl/Ads"))!.AsObject();

    [Fact]
    public void Shipped_configuration_has_every_placement_and_value_the_game_reads()
    {
        using var t = new GameTestHost();
        var doc = AdsControlDocument.Load(t.Host.Resources);
        foreach (var name in ReadPlacements)
        {
            var p = AdPlacement.Read(doc[name], name);
            Assert.False(string.IsNullOrWhiteSpace(p.ID), name);
            Assert.True(p.interval >= 0, name);
            Assert.True(p.open_level >= 1, name);
        }
        // Both sides are sorted, so the order of the names is free, but a name missing from either
        // list fails.
        Assert.Equal(ReadPlacements.Order(), AdsControlDocument.Placements.Order());
        var control = doc["GameController"]!.AsObject();
        // The numbers returned are dropped; a value passes when ReadNumber does not throw.
        foreach (var key in new[] { "BigSkipBtnRatio", "AdsBtnShowTime", "MoreGameDelay" })
            AdsControlDocument.ReadNumber(control[key], "AdsControl/Ads", key);
        Assert.NotEmpty(AdsControlDocument.ReadLevels(doc["FBPopLevel"], "AdsControl/Ads"));
    }

    [Fact]
    public void Hub_takes_the_game_control_values_and_like_levels_from_the_shipped_file()
    {
        using var t = new GameTestHost();
        // Created before the first getInstance call, so that the availability questions the hub
        // asks while it is being set up are recorded here.
        var app = RecordingPlatform.Create();
        var doc = Shipped(t);
        var gm = GameManager.getInstance();

        var control = doc["GameController"]!;
        Assert.Equal((float)control["BigSkipBtnRatio"]!, gm.GC_BigSkipBtnRatio);
        Assert.Equal((float)control["AdsBtnShowTime"]!, gm.GC_AdsBtnShowTime);
        Assert.Equal((float)control["MoreGameDelay"]!, gm.GC_MoreGameDelay);
        Assert.Equal(doc["FBPopLevel"]!.AsArray().Select(n => (int)n!), gm.FB_LIKE_POP_LEVELS);
        // Compared in order and in number: one interstitial question, then five rewarded ones. A
        // repeated question fails as well as a missing one, and the banner is not asked about.
        Assert.Equal(
            new[] { "interstitial " + (string)doc["Full_NextLevel"]!["ID"]! }
                .Concat(new[] { "Reward_SkipLevel", "Reward_DoubleDiamond", "Reward_Robot", "Reward_Furniture", "Reward_GotFur" }
                    .Select(n => "rewarded " + (string)doc[n]!["ID"]!)),
            app.AvailabilityAsks);
        Assert.Equal("Reward_Robot", gm.GetPlacement("Reward_Robot").Name);
    }

    /// <summary>
    /// Each row holds a label, a change that damages the document and a fragment the message must
    /// contain. A missing entry is reported by its quoted name, a wrong value by its JSON path. The
    /// "$.FBPopLevel[" fragment stops at the bracket because Add appends, so the index depends on
    /// the length of the shipped list.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenDocuments => new()
    {
        { "missing placement", d => d.Remove("Reward_Robot"), "\"Reward_Robot\" is missing" },
        { "state as text", d => d["Banner"]!["state"] = "1", "$.Banner.state" },
        { "fractional open level", d => d["Reward_SkipLevel"]!["open_level"] = 2.5, "$.Reward_SkipLevel.open_level" },
        { "fractional reward interval", d => d["Reward_DoubleDiamond"]!["interval"] = 30.5, "$.Reward_DoubleDiamond.interval" },
        { "numeric tag", d => d["Reward_GotFur"]!["ID"] = 7, "$.Reward_GotFur.ID" },
        { "placement not an object", d => d["Full_NextLevel"] = "on", "$.Full_NextLevel" },
        { "no game control", d => d.Remove("GameController"), "\"GameController\" is missing" },
        { "game-control value missing", d => d["GameController"]!.AsObject().Remove("MoreGameDelay"), "\"MoreGameDelay\" is missing" },
        { "game-control value not a number", d => d["GameController"]!["AdsBtnShowTime"] = "soon", "$.GameController.AdsBtnShowTime" },
        { "like level not an integer", d => d["FBPopLevel"]!.AsArray().Add(2.5), "$.FBPopLevel[" },
        { "no like levels", d => d.Remove("FBPopLevel"), "\"FBPopLevel\" is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void Check_names_what_a_document_lacks(string name, Action<JsonObject> breakIt, string named)
    {
        using var t = new GameTestHost();
        var doc = Shipped(t);
        breakIt(doc);
        var e = Assert.Throws<ContentException>(() => AdsControlDocument.Check(doc, "remote parameters"));
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
        // The source name passed to Check has to open the message, so that a reader can tell which
        // document was refused.
        Assert.StartsWith("remote parameters", e.Message, StringComparison.Ordinal);
        // Uses the label, which otherwise only tells the rows apart in the test output.
        Assert.NotNull(name);
    }

    /// <summary>
    /// The argument is JSON source, so the rows cover an integer, a fraction and quoted text. A
    /// fraction is accepted here, whereas an interval of 30.5 on a rewarded placement is refused.
    /// </summary>
    [Theory]
    [InlineData("30", 30f)]
    [InlineData("30.5", 30.5f)]
    [InlineData("\"45.25\"", 45.25f)]
    public void Interstitial_spacing_takes_any_number_or_decimal_text(string interval, float seconds)
    {
        using var t = new GameTestHost();
        var doc = Shipped(t);
        doc["Full_NextLevel"]!["interval"] = JsonNode.Parse(interval);
        AdsControlDocument.Check(doc, "test");
        Assert.Equal(seconds, AdPlacement.Read(doc["Full_NextLevel"], "Full_NextLevel").interval);
    }

    /// <summary>
    /// The tag is JSON source too: the text "4" and the number 4 both count, "4 " with its trailing
    /// blank does not, and null leaves the key out altogether.
    /// </summary>
    [Theory]
    [InlineData("\"4\"", true)]
    [InlineData("4", true)]
    [InlineData("\"3\"", false)]
    [InlineData("\"4 \"", false)]
    [InlineData(null, false)]
    public void Only_a_tag_of_text_4_marks_an_advertising_configuration(string? tag, bool expected)
    {
        var doc = new JsonObject();
        if (tag is not null) doc["TAG"] = JsonNode.Parse(tag);
        Assert.Equal(expected, AdsControlDocument.IsAdsConfiguration(doc));
    }

    [Fact]
    public void Placement_is_offered_when_on_and_from_its_opening_level()
    {
        // The opening level of 5 is inclusive: 4 is refused and 5 accepted. A state of 0 withholds
        // the placement even at level 50; the with expression makes a copy and leaves p as it was.
        var p = new AdPlacement("Banner", 1, 5, 0, "Banner");
        Assert.False(p.IsOffered(4));
        Assert.True(p.IsOffered(5));
        Assert.False((p with { state = 0 }).IsOffered(50));
    }
}
