/*
 * Tests the popup in which a player previews, buys or unlocks a look for a furniture node. Create
 * opens it over a chosen room state with callbacks that write to a list, so tests can check which
 * calls were made and in what order. They press icons and buttons through the popup's own handlers
 * or real clicks, then read the shown button, the lock markers, positions and that list.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Tests.Screens.Common;

namespace CleanSlide.Game.Tests.Decoration;

[Collection("game")]
public sealed class FurniturePopTests
{
    private sealed class Calls
    {
        /// <summary>
        /// Holds one entry per callback in call order, such as "icon 2" and then "commit 2".
        /// </summary>
        public readonly List<string> Log = new();
    }

    private static (FurniturePop Pop, Calls Calls) Create(string node, int useState, string? roomState = null)
    {
        AdTestPlatform.Install();
        if (roomState is not null) Prefs.SetString("Room001", roomState);
        // Opens the room's stored state for reading, so the state string has to be written before
        // this call.
        RdPlayerPrefs.Serialize("Room001");
        var calls = new Calls();
        var row = RoomShowTemplate.Tem("Room001_" + node)!;
        var pop = FurniturePop.Create(ScreenBed.ScreenAdapterNode(), row, useState, "Room001", node,
            v => calls.Log.Add($"icon {v}"), v => calls.Log.Add($"commit {v}"), v => calls.Log.Add($"cancel {v}"), () => calls.Log.Add("close"));
        pop.doPanelClickedAction(true);
        return (pop, calls);
    }

    [Theory]
    [InlineData("Node01", 0, 0, "Buy")]
    [InlineData("Node01", 2, 0, "OK")]
    [InlineData("Node01", 1, 3, "Ads")]
    [InlineData("Node06", 0, 0, "Ads")]
    [InlineData("Node06", 1, 1, "OK")]
    [InlineData("Node06", 1, 2, "Ads")]
    public void One_action_button_shows_for_the_owned_and_previewed_look(string node, int owned, int preview, string shown)
    {
        using var t = new GameTestHost();
        var (pop, _) = Create(node, owned);
        // Preview 0 means no icon is pressed, and the owned look needs no press. The handler is
        // found by its public name, so renaming OnIcon1Clicked to OnIcon3Clicked breaks this at
        // run time, not at compile time.
        if (preview != 0 && preview != owned)
            typeof(FurniturePop).GetMethod($"OnIcon{preview}Clicked")!.Invoke(pop, null);
        Assert.Equal(shown, pop.ShownButton);
    }

    [Theory]
    [InlineData("English", "Unlock")]
    [InlineData("ChineseSimplified", "解锁")]
    public void A_look_locked_behind_a_video_in_a_slot_bought_with_diamonds_offers_to_unlock_it_not_for_free(string language, string text)
    {
        using var t = new GameTestHost();
        // Set before the popup is created, so that its labels are built in this language.
        SystemLanguage.Reader = () => language;
        var (pop, _) = Create("Node01", 0);
        pop.OnIcon3Clicked();
        Assert.Equal("Ads", pop.ShownButton);
        Assert.Equal(text, pop.ccAdsLabel_Text!.Value);
    }

    [Theory]
    [InlineData("Node01", "", new[] { false, false, true })]
    [InlineData("Node06", "", new[] { false, true, true })]
    [InlineData("Node06", "{\"Node06_2\":1}", new[] { false, false, true })]
    public void Ad_markers_follow_the_flags_and_the_stored_unlocks(string node, string state, bool[] locked)
    {
        using var t = new GameTestHost();
        var (pop, _) = Create(node, 0, state);
        // Looks count from 1 and the array from 0. For Node06 the stored "Node06_2" lifts the lock
        // from look 2, while look 3 stays locked.
        Assert.Equal(locked, new[] { pop.IsAdLocked(1), pop.IsAdLocked(2), pop.IsAdLocked(3) });
        for (var k = 1; k <= 3; k++)
            Assert.Equal(locked[k - 1] ? "build_base2" : "build_base1", QmUtils.FindComponent<Image>(pop.Node, $"Icon{k}Shadow")!.Sprite!.Name);
    }

    [Theory]
    [InlineData(100f, 400f)]
    [InlineData(200f, 0f)]
    public void Panel_rises_above_the_node_unless_it_stands_well_above_it(float posY, float panelY)
    {
        using var t = new GameTestHost();
        var (pop, _) = Create("Node01", 0);
        // Starts the panel at 0, so the height checked below comes from UpdatePosition alone: 400
        // for a node at 100, and 0 for one at 200.
        pop.ccBgLayer!.LocalPosition = pop.ccBgLayer.LocalPosition with { Y = 0f };

        pop.UpdatePosition(new Vector2(30f, posY));

        Assert.Equal(panelY, pop.ccBgLayer!.LocalPosition.Y);
        // The arrow sits 65 above the node: a node at 100 puts it at 165, and after 0.15 s its
        // movement has carried it up to 180.
        Assert.Equal(new Vector2(30f, posY + 65f), pop.ccArrow_RectTransform!.AnchoredPosition);
        t.RunFor(0.15f);
        Assert.Equal(posY + 65f + 15f, pop.ccArrow_RectTransform!.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void Previewing_the_same_look_twice_reports_once()
    {
        using var t = new GameTestHost();
        var (pop, calls) = Create("Node01", 0);
        pop.OnIcon2Clicked();
        pop.OnIcon2Clicked();
        // The second press finds look 2 already previewed and reports nothing.
        Assert.Equal(new[] { "icon 2" }, calls.Log);
        Assert.Equal(QmUtils.FindNodeByNameInAllChildren(pop.Node, "Icon2Shadow")!.LocalPosition, pop.ccCheckOn!.LocalPosition);
    }

    [Fact]
    public void OK_on_an_owned_look_closes_without_a_commit_and_after_a_preview_commits_it_for_free()
    {
        using var t = new GameTestHost();
        var (pop, calls) = Create("Node01", 1);
        // The look shown is the owned one, so there is nothing to commit and only "close" is
        // logged.
        pop.OnOKBtnClicked();
        Assert.Equal(new[] { "close" }, calls.Log);
        // Gives the first popup time to finish closing before another is created.
        t.RunFor(0.4f);

        var (again, more) = Create("Node01", 1);
        again.OnIcon2Clicked();
        again.OnOKBtnClicked();
        // A second press while the popup closes must add neither a commit nor a close.
        again.OnOKBtnClicked();
        Assert.Equal(new[] { "icon 2", "commit 2", "close" }, more.Log);
    }

    [Fact]
    public void Backdrop_cancels_with_the_owned_look()
    {
        using var t = new GameTestHost();
        var (pop, calls) = Create("Node01", 2);
        pop.OnIcon3Clicked();
        t.T.Click(ScreenBed.CentreOf(pop.ccBG!));
        // The second click lands during closing and adds nothing. Cancel reports 2, the owned
        // look, and not the previewed 3, so the caller can put the old look back.
        t.T.Click(ScreenBed.CentreOf(pop.ccBG!));
        Assert.Equal(new[] { "icon 3", "cancel 2", "close" }, calls.Log);
        Assert.True(pop.IsClosing);
    }
}
