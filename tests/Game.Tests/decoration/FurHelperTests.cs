/*
 * Tests the furniture arithmetic: rent, floor prices, purchase counts and whether the balance
 * covers the next purchase. Start builds a host, writes the stored progress and replaces the
 * shipped tables with two small rooms, so every expected number can be worked out from the
 * constants below. The affordability tests then vary the level, the balance, the room being
 * decorated and its bought nodes.
 */
using System.Text.Json.Nodes;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Tests.Screens;

namespace CleanSlide.Game.Tests.Decoration;

[Collection("game")]
public sealed class FurHelperTests
{
    // Two rooms of three nodes; the cheapest node of Room001 is an ad unlock.
    private const string RoomInfo = "Room001%^%FurCount_Room001%^%3%-%Room002%^%FurCount_Room002%^%3";
    /// <summary>
    /// "%-%" separates rows and "%^%" fields. The third field is the price, and a 1 in the fourth
    /// marks an ad unlock: Room001_Node01 costs 30 but needs an ad, which leaves 60 as the cheapest
    /// diamond price.
    /// </summary>
    private const string RoomShow =
        "Room001_Node01%^%a,b,c%^%30%^%1%^%0,0,0%-%Room001_Node02%^%a,b,c%^%80%^%0%^%0,0,0%-%Room001_Node03%^%a,b,c%^%60%^%0%^%0,0,1%-%" +
        "Room002_Node01%^%a,b,c%^%10%^%0%^%0,0,0%-%Room002_Node02%^%a,b,c%^%500%^%0%^%0,0,0%-%Room002_Node03%^%a,b,c%^%900%^%1%^%0,0,0";

    /// <summary>
    /// The order matters. Creating the host clears the statics, progress is stored before game code
    /// can read it, and the small tables are set after ConfigManager.Initialize so that they are
    /// the ones in force.
    /// </summary>
    private static GameTestHost Start(Action<IPreferenceStore>? stored = null, string maxBuilding = "3")
    {
        var t = new GameTestHost();
        stored?.Invoke(t.Host.Preferences);
        ScriptedPlatform.Create();
        ConfigManager.Initialize();
        RoomInfoTemplate.SetSerializeCsv(RoomInfo);
        RoomShowTemplate.SetSerializeCsv(RoomShow);
        GlobalTemplate.SetSerializeCsv("MaxBuilding%^%" + maxBuilding);
        return t;
    }

    [Fact]
    public void New_game_has_the_starting_numbers()
    {
        using var t = Start();
        Assert.Equal(40, FurHelper.GetProduce());
        Assert.Equal(100, FurHelper.GetOpenRoomCost());
        Assert.Equal(0, FurHelper.GetFloorIndexDecoDone());
        Assert.Equal(0, FurHelper.GetTotalFurCount());
        // Nothing was stored, so the index counts as 1 and the first increment writes 2.
        FurHelper.AddFloorIndexDecoDoing();
        Assert.Equal(2, t.Host.Preferences.GetInt("FloorIndexDecoDoing", 0));
    }

    [Fact]
    public void Floor_prices_follow_the_curve()
    {
        int[] prices = [100, 200, 300, 400, 500, 700, 900, 1100, 1300, 1500, 1800, 2000, 2300, 2600, 3000];
        using var t = Start();
        var gm = GameManager.getInstance();
        // Levels count from 1 and the array from 0: level 1 costs prices[0] = 100, level 15 costs
        // prices[14] = 3000.
        for (var level = 1; level <= prices.Length; level++)
        {
            gm.BuildingLevel = level;
            Assert.Equal(prices[level - 1], FurHelper.GetOpenRoomCost());
        }
        // Level 0 lies below the curve and costs nothing.
        gm.BuildingLevel = 0;
        Assert.Equal(0, FurHelper.GetOpenRoomCost());
    }

    [Fact]
    public void Purchases_count_per_room_and_in_all_and_the_ratio_is_a_float_division()
    {
        using var t = Start();
        Assert.Equal(0f, FurHelper.GetFurnitureRatio("Room001"));
        FurHelper.AddFurniture("Room001");
        FurHelper.AddFurniture("Room001");
        // Two of the three nodes in the table; an integer division would give 0 here.
        Assert.Equal(2f / 3f, FurHelper.GetFurnitureRatio("Room001"));
        FurHelper.AddFurniture("Room001");
        FurHelper.AddFurniture("Room002");
        Assert.Equal(1f, FurHelper.GetFurnitureRatio("Room001"));
        Assert.Equal(4, FurHelper.GetTotalFurCount());
        Assert.Equal(3, t.Host.Preferences.GetInt("FurCount_Room001", 0));
        // Each of the four purchases adds 2 to the 40 of a new game, which makes 48, whichever
        // room it was made in.
        Assert.Equal(20 + 2 * 4 + 20, FurHelper.GetProduce());

        GameManager.getInstance().BuildingLevel = 2;
        // Takes no argument: the value stored is the building level set just before.
        FurHelper.SetFloorIndexDecoDone();
        Assert.Equal(2, FurHelper.GetFloorIndexDecoDone());
    }

    public static TheoryData<string, int, int, int, bool> AffordabilityCases => new()
    {
        // case, building level, balance, Room001's state (0 nothing written, 2 the 60 node bought, 3 every diamond node bought), expected
        { "below the cheapest diamond node; the cheaper ad node does not count", 1, 59, 0, false },
        { "balance equal to the cheapest", 1, 60, 0, true },
        { "a bought node does not count", 1, 60, 2, false },
        { "next cheapest node", 1, 80, 2, true },
        { "the floor price when the room has nothing left", 2, 200, 3, true },
        { "below the floor price", 2, 199, 3, false },
    };

    [Theory]
    [MemberData(nameof(AffordabilityCases))]
    public void Affordability_takes_the_cheapest_pending_purchase(string @case, int building, int balance, int state, bool expected)
    {
        using var t = Start(p =>
        {
            p.SetInt("BuildingIndex", building);
            p.SetInt("DiamondCount", balance);
            // Node03 is the 60 node and Node02 the 80 node; the values 1 and 2 are different
            // looks, and both count as bought. With state 2 the cheapest one left is 80, so a
            // balance of 60 fails and 80 passes. With state 3 only the ad node is left, and the
            // floor price of 200 at level 2 decides.
            var room = new JsonObject();
            if (state >= 2) room["Node03"] = 1;
            if (state >= 3) room["Node02"] = 2;
            if (state >= 2) p.SetString("Room001", room.ToJsonString());
        });
        // The text only labels the case in the test results; the discard marks the parameter as
        // used.
        _ = @case;
        Assert.Equal(expected, FurHelper.GetDiamondCanCostFurniture());
    }

    [Fact]
    public void Nothing_is_affordable_once_the_last_room_is_complete()
    {
        using var t = Start(p =>
        {
            p.SetInt("DiamondCount", int.MaxValue);
            // The done index equals MaxBuilding, so the answer is false even with the largest
            // possible balance.
            p.SetInt("FloorIndexDecoDone", 3);
        });
        Assert.False(FurHelper.GetDiamondCanCostFurniture());
    }

    [Fact]
    public void Top_floor_with_only_ad_nodes_left_is_never_affordable()
    {
        using var t = Start(p =>
        {
            // Level 3 equals MaxBuilding, so there is no further floor to buy. Nodes 2 and 3 are
            // bought, and Node01 needs an ad, so no diamond price is left.
            p.SetInt("BuildingIndex", 3);
            p.SetInt("FloorIndexDecoDoing", 1);
            p.SetInt("DiamondCount", 1_000_000);
            p.SetString("Room001", """{"Node02":1,"Node03":3}""");
        });
        Assert.False(FurHelper.GetDiamondCanCostFurniture());
    }

    [Fact]
    public void Only_the_room_being_decorated_is_looked_at_and_its_state_is_opened()
    {
        using var t = Start(p =>
        {
            p.SetInt("BuildingIndex", 3);
            // Selects Room002, whose Node01 costs exactly the balance of 10. Room001 would give
            // false, as its cheapest diamond node costs 60.
            p.SetInt("FloorIndexDecoDoing", 2);
            p.SetInt("DiamondCount", 10);
            p.SetString("Room002", """{"Node02":1}""");
        });
        Assert.True(FurHelper.GetDiamondCanCostFurniture());
        // The key names no room, so finding 1 shows that the call left Room002's stored state
        // open.
        Assert.Equal(1, RdPlayerPrefs.GetInt("Node02"));
    }

    [Fact]
    public void A_missing_room_row_is_an_error_naming_it()
    {
        // The index becomes the key "Room007", and the table has only two rooms.
        using var t = Start(p => p.SetInt("FloorIndexDecoDoing", 7));
        var e = Assert.Throws<ContentException>(() => FurHelper.GetDiamondCanCostFurniture());
        Assert.Contains("Room007", e.Message);
    }
}
