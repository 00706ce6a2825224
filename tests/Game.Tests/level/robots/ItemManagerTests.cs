/*
 * Checks how ItemManager builds the catalogue of robot skins and levels from text tables and how
 * the skins' state is kept in preferences. Host registers the tables a test wants to replace,
 * which has to happen before Initialize reads them. Skins are then found through the robots list,
 * which is in store order, while preference keys use mIndex. A second run is imitated by resetting
 * the statics and initializing again over the same host.
 */
using System.Globalization;
using CleanSlide.Game.Level;
using CleanSlide.Game.Tests.Framework;

namespace CleanSlide.Game.Tests.Level;

[Collection("game")]
public sealed class ItemManagerTests
{
    /// <summary>One robot row: (order, lockType, adsCount, lockState, cost).</summary>
    private static string Row(int key, (int Order, int LockType, int AdsCount, int LockState, int Cost) r)
        => string.Join("%^%", key.ToString(CultureInfo.InvariantCulture), $"robot_{key:D2}", r.Order, r.LockType, r.AdsCount, r.LockState, r.Cost,
            "0", "robot_disc", "Robot_Texture", "1", "1.5", "0");

    /// <summary>Twelve rows in key order; rows not given are diamond skins in their own store place.</summary>
    private static string Table(params (int Key, (int, int, int, int, int) Row)[] rows)
    {
        // A row that is not given takes its key as order, lock type 1, no advertisements, a locked
        // state and a cost of 100 times the key. Tests that move one row must therefore avoid the
        // orders that the defaults already hold.
        var all = Enumerable.Range(1, 12).Select(k => rows.Any(r => r.Key == k) ? rows.First(r => r.Key == k).Row : (k, 1, 0, 0, 100 * k));
        // The rows are in key order from 1, so position i belongs to key i + 1.
        return string.Join("%-%", all.Select((r, i) => Row(i + 1, r)));
    }

    private static GameTestHost Host(string? robotTable = null, string? maxLevel = null)
    {
        // A null argument leaves that table as the host already provides it, which is how a test
        // reads the shipped data.
        var t = new GameTestHost();
        TableFixtures.EnsureLevelTable(t.Host);
        if (robotTable is not null) t.Host.Resources.AddText("RobotTemplate", robotTable);
        if (maxLevel is not null) t.Host.Resources.AddText("GlobalTemplate", "MaxLevel%^%" + maxLevel);
        return t;
    }

    [Fact]
    public void Shipped_catalogue_has_twelve_robots_in_store_order_and_the_level_count()
    {
        using var t = Host();
        var items = ItemManager.Instance;
        items.Initialize();

        Assert.Equal(12, items.robots.Count);
        Assert.Equal(Enumerable.Range(1, 12), items.robots.Select(r => r.mOrder));
        Assert.Equal(12, items.robots.Select(r => r.mIndex).Distinct().Count());
        var maxLevel = (int)Game.Framework.GlobalTemplate.Tem("MaxLevel")!.value;
        Assert.Equal(maxLevel, items.LevelCount);
        Assert.Equal(Enumerable.Range(0, maxLevel), items.levels.Select(l => l.mIndex));
        Assert.True(items.robots.Single(r => r.mIndex == 0).GetIsUse());
    }

    [Fact]
    public void Rows_are_placed_in_the_store_by_their_order_column()
    {
        // Key 2 has order 1, key 3 order 2 and key 1 order 3. As mIndex is the key minus 1, the
        // store begins with 1, 2, 0, and the default rows 4 and 5 follow as 3 and 4.
        using var t = Host(Table((1, (3, 1, 0, 1, 0)), (2, (1, 1, 0, 0, 50)), (3, (2, 1, 0, 0, 60))));
        var items = ItemManager.Instance;
        items.Initialize();
        Assert.Equal([1, 2, 0, 3, 4], items.robots.Take(5).Select(r => r.mIndex));
    }

    [Fact]
    public void First_run_equips_the_first_robot_and_unlocks_owned_and_free_advertisement_skins()
    {
        using var t = Host(Table(
            (1, (1, 1, 0, 0, 100)),
            (2, (2, 1, 0, 1, 200)),
            (3, (3, 2, 0, 0, 0)),
            (4, (4, 2, 3, 0, 0))));
        ItemManager.Instance.Initialize();
        var r = ItemManager.Instance.robots;

        Assert.True(r[0].GetIsUse());
        // Being in use does not mean being unlocked: the first robot is equipped as the default
        // although its row leaves it locked.
        Assert.False(r[0].GetIsUnlock());
        Assert.True(r[1].GetIsUnlock());
        // The second skin is owned through its table row, so no preference is written. The third
        // needs zero advertisements and is unlocked during Initialize, which does store the state.
        Assert.False(t.Host.Preferences.HasKey("RobotUnlockState_1"));
        Assert.True(r[2].GetIsUnlock());
        Assert.Equal(1, t.Host.Preferences.GetInt("RobotUnlockState_2", 0));
        Assert.False(r[3].GetIsUnlock());
        Assert.Equal((true, 3), (r[3].mIsAdsLock, r[3].GetAdsLockTimes()));
    }

    [Fact]
    public void Advertisement_skin_unlocks_on_its_last_advertisement_and_stays_unlocked()
    {
        // Key 5 keeps order 5, so this skin sits at list position 4 and its mIndex is also 4, the
        // number used in the preference keys below.
        using var t = Host(Table((5, (5, 2, 3, 0, 0))));
        ItemManager.Instance.Initialize();
        var robot = ItemManager.Instance.robots[4];

        // The array elements are evaluated from left to right, so these are the first, second and
        // third advertisement, and the call that completes the count returns true.
        Assert.Equal([false, false, true], new[] { robot.AddAdsLockTimes(), robot.AddAdsLockTimes(), robot.AddAdsLockTimes() });
        Assert.Equal(3, t.Host.Preferences.GetInt("RobotAdsTimes4", 0));
        Assert.Equal(1, t.Host.Preferences.GetInt("RobotUnlockState_4", 0));

        // A new run builds the catalogue again from the same preferences.
        Game.Framework.GameStatics.ResetAll();
        TableFixtures.EnsureLevelTable(t.Host);
        ItemManager.Instance.Initialize();
        var again = ItemManager.Instance.robots[4];
        Assert.True(again.GetIsUnlock());
        // GetAdsLockTimes gives the advertisements still to be watched: 3 required minus 3 stored
        // leaves 0.
        Assert.Equal(0, again.GetAdsLockTimes());
    }

    [Fact]
    public void Diamond_skin_counts_no_advertisement()
    {
        using var t = Host();
        ItemManager.Instance.Initialize();
        // Neither locked by advertisements nor unlocked leaves the skins that are still to be
        // bought with diamonds.
        var diamond = ItemManager.Instance.robots.First(r => !r.mIsAdsLock && !r.GetIsUnlock());
        Assert.False(diamond.AddAdsLockTimes());
        Assert.False(t.Host.Preferences.HasKey($"RobotAdsTimes{diamond.mIndex}"));
    }

    [Fact]
    public void Equipping_a_skin_is_stored_and_leaves_one_skin_in_use()
    {
        using var t = Host();
        ItemManager.Instance.Initialize();
        var robots = ItemManager.Instance.robots;
        robots[7].SetIsUnlock(); // an equipped skin that is not owned reads as the default one
        robots[7].SetIsUse();
        Assert.Equal(robots[7].mIndex, t.Host.Preferences.GetInt("RobotUseIdx", -1));
        // Comparing the whole filtered list also proves that the default robot, in use after
        // Initialize, no longer reports itself as used.
        Assert.Equal([robots[7]], robots.Where(r => r.GetIsUse()));
    }

    [Fact]
    public void Fractional_level_count_is_cut_to_an_integer()
    {
        // 120.9 would round to 121, so a result of 120 shows that the fraction is cut off.
        using var t = Host(maxLevel: "120.9");
        ItemManager.Instance.Initialize();
        Assert.Equal(120, ItemManager.Instance.LevelCount);
        Assert.Equal(120, ItemManager.Instance.levels.Count);
    }

    [Theory]
    [InlineData("repeated order", "Order 1 is taken")]
    [InlineData("order out of range", "Order 13 lies outside")]
    [InlineData("missing row", "no row \"12\"")]
    public void A_bad_robot_table_leaves_the_catalogue_empty_with_a_clear_error(string fault, string message)
    {
        // Key 2 with order 1 collides with the default row of key 1, order 13 exceeds the twelve
        // places, and taking 11 rows drops key 12.
        var table = fault switch
        {
            "repeated order" => Table((2, (1, 1, 0, 0, 0))),
            "order out of range" => Table((4, (13, 1, 0, 0, 0))),
            _ => string.Join("%-%", Table().Split("%-%").Take(11)),
        };
        using var t = Host(table);
        var e = Assert.Throws<ContentException>(() => ItemManager.Instance.Initialize());
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        // The failure must not leave a partly filled list or a set flag behind, or later code
        // would take the catalogue as ready.
        Assert.Empty(ItemManager.Instance.robots);
        Assert.False(ItemManager.Instance.mIsInitialized);
    }
}
