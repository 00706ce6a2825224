/*
 * Drives the room scene and its furniture popup through taps, and checks what each choice shows,
 * costs and stores. A room's state is a JSON string in Prefs under the room's name, mapping a node
 * to the number of its look, so tests seed it before DecorationBed.Room loads the scene. The usual
 * path is a tap on a node or its marker, a FurniturePop that previews looks, then a purchase, an
 * ad or a cancel that reports back to the scene. Open, Press, TapAt and Cancel wrap these steps; a
 * popup has to be closed before another node can be tapped, since its backdrop takes the tap.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Tests.Decoration;

/// <summary>
/// The popup instance, Prefs and GameManager are static, so this class shares a collection with the
/// other scene tests to keep xUnit from running them side by side.
/// </summary>
[Collection("game")]
public sealed class ShowRoomSceneTests
{
    /// <summary>
    /// Looks under the map's Furniture node, so a node of the same name elsewhere in the room is
    /// not picked up.
    /// </summary>
    private static Node FurnitureNode(ShowRoomScene scene, string name)
        => QmUtils.FindNodeByName(QmUtils.FindNodeByName(scene.Map!, "Furniture"), name)!;

    /// <summary>
    /// Joins the names of the active looks. Two looks left on at once would read as "1,2", so
    /// comparing with a single number also proves that the others are hidden.
    /// </summary>
    private static string Shown(Node node) => string.Join(",", node.Children.Where(c => c.ActiveSelf).Select(c => c.Name));

    /// <summary>
    /// Taps the look now showing, as a hidden one cannot stand for the node on screen, and steps
    /// once so that the popup is there. It throws with the node's name, which tells more than a
    /// later null reference.
    /// </summary>
    private static FurniturePop Open(GameTestHost t, ShowRoomScene scene, string node)
    {
        var furniture = FurnitureNode(scene, node);
        t.T.Click(DecorationBed.TapPoint(furniture.Children.First(c => c.ActiveSelf)));
        t.Step();
        return FurniturePop.Instance ?? throw new InvalidOperationException($"tapping {node} opened no popup");
    }

    private static void Press(GameTestHost t, Node? button) => t.T.Click(DecorationBed.CentreOf(button!));

    /// <summary>
    /// Effects such as "clean" and "win" are looked up as scene roots by name, across the loaded
    /// scenes.
    /// </summary>
    private static bool Exists(GameTestHost t, string rootName)
        => t.Host.Scenes.Scenes.Any(s => s.Roots.Any(r => r.Name == rootName));

    [Fact]
    public void Room_never_furnished_shows_every_node_empty_with_its_marker()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Room(t);

        var nodes = QmUtils.FindNodeByName(scene.Map!, "Furniture")!.Children;
        Assert.Equal(6, nodes.Count);
        // Child "0" is the look of an empty node.
        Assert.All(nodes, n => Assert.Equal("0", Shown(n)));
        Assert.All(nodes, n => Assert.NotNull(scene.MarkerOf(n)));
        var first = nodes[0];
        // The marker sits at the node's position converted to canvas units, raised by 8.
        var expected = GameManager.getInstance().GetUIPos(scene.ccCanvas_RectTransform!, first.Position, null) + new Vector2(0, 8);
        var at = scene.MarkerOf(first)!.Node.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(expected.X, at.X, 2);
        Assert.Equal(expected.Y, at.Y, 2);
        Assert.False(scene.DecoDone);
        // The "clean" effect belongs to a fully furnished room, so its absence goes with DecoDone
        // being false.
        Assert.False(Exists(t, "clean"));
    }

    public static TheoryData<int> ShippedRooms() => new(Enumerable.Range(1, 10));

    // Anywhere on the marker counts: the "+" (its centre and the ends of both bars) and the disc's
    // edge, wherever the bob has it, even where the disc lies over another slot's looks.
    [Theory]
    [MemberData(nameof(ShippedRooms))]
    public void Tap_on_a_marker_opens_the_popup_of_its_own_slot(int floor)
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Room(t, floor: floor, floors: 10);
        foreach (var node in QmUtils.FindNodeByName(scene.Map!, "Furniture")!.Children)
        {
            var marker = scene.MarkerOf(node)!.Node;
            foreach (var (where, point) in MarkerPoints(marker))
            {
                // Asked for right before the click, because a point taken earlier would be off by
                // the bobbing since then.
                var at = point();
                t.T.Click(at);
                t.Step();
                var pop = FurniturePop.Instance;
                Assert.True(pop is not null, $"{scene.LoadedRoom}: a tap on the marker of {node.Name} ({where}, {at}) opened no popup");
                Assert.True(node.Name == pop.NodeName, $"{scene.LoadedRoom}: a tap on the marker of {node.Name} ({where}, {at}) opened the popup of {pop.NodeName}");
                Assert.Same(node, scene.Selected);
                // A selected node carries two Outline components; none are left once the selection
                // is cancelled.
                Assert.Equal(2, node.GetComponents<Outline>().Count);
                // Without this the open popup's backdrop would swallow the next tap, and the
                // marker needs the time to fade back in.
                Cancel(t);
            }
        }
    }

    // Points on the marker's parts as they stand when asked: the disc bobs between taps.
    private static IEnumerable<(string Where, Func<Vector2> At)> MarkerPoints(Node marker)
    {
        UiRect Rect(string part) => DecorationBed.Named(marker, part).GetComponent<RectTransform>()!.ScreenRect;
        // Goes from the centre by half the bar's size less one pixel, so the point stays just
        // inside. A bar 20 wide gives 9 to either side; the unit vector zeroes the other axis.
        Vector2 BarEnd(string part, Vector2 towards) { var r = Rect(part); return r.Center + towards * (r.Size / 2 - Vector2.One); }
        // Stops at nine tenths of the radius to stay within the round shape: a disc 40 wide gives
        // 18 from its centre.
        Vector2 DiscEdge(Vector2 towards) { var r = Rect("Icon"); return r.Center + towards * 0.9f * r.Width / 2; }
        yield return ("centre", () => Rect("PlusH").Center);
        yield return ("bar's left end", () => BarEnd("PlusH", -Vector2.UnitX));
        yield return ("bar's right end", () => BarEnd("PlusH", Vector2.UnitX));
        yield return ("post's bottom end", () => BarEnd("PlusV", -Vector2.UnitY));
        yield return ("post's top end", () => BarEnd("PlusV", Vector2.UnitY));
        yield return ("disc's right edge", () => DiscEdge(Vector2.UnitX));
        yield return ("disc's left edge", () => DiscEdge(-Vector2.UnitX));
        yield return ("disc's top edge", () => DiscEdge(Vector2.UnitY));
        yield return ("disc's bottom edge", () => DiscEdge(-Vector2.UnitY));
    }

    // Node02's marker moved over Node01's looks, where no shipped room puts one: while it is shown
    // it answers for its own slot; once it fades out (a preview, then a purchase) or is gone, a
    // tap there goes through to Node01.
    [Fact]
    public void A_marker_over_another_slot_answers_for_its_own_until_it_fades()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Room(t, diamonds: 100);
        // The first child is the empty look, the one showing in a room never furnished, so this
        // point hits Node01 itself.
        var at = DecorationBed.TapPoint(FurnitureNode(scene, "Node01").Children[0]);
        var marker = scene.MarkerOf(FurnitureNode(scene, "Node02"))!;
        var disc = DecorationBed.Named(marker.Node, "Icon").GetComponent<RectTransform>()!;
        // The distance is in screen pixels but AnchoredPosition is in canvas units, so it is
        // scaled by the disc's own width over its width on screen. If 40 units show as 80 pixels,
        // a gap of 100 pixels becomes a move of 50 units.
        marker.Node.GetComponent<RectTransform>()!.AnchoredPosition += (at - disc.ScreenRect.Center) * (disc.Rect.Width / disc.ScreenRect.Width);
        t.Step();

        Assert.Equal("Node02", TapAt(t, at));
        var pop = FurniturePop.Instance!;
        // Previewing look 2 starts the marker's fade, and the purchase that follows keeps it from
        // coming back.
        Press(t, QmUtils.FindNodeByNameInAllChildren(pop.Node, "Icon2Shadow"));
        Press(t, pop.ccBuyBtn);
        Assert.True(t.RunUntil(() => FurniturePop.Instance is null, 1f));
        // Guards the test itself: the next tap only says something about a fading marker if it is
        // still partly visible at this moment.
        Assert.True(marker.Node.ActiveSelf && marker.Group.Alpha > 0f, "the marker has finished fading before the popup closed");
        Assert.Equal("Node01", TapAt(t, at));
        Cancel(t);

        // By the end of the fade the node is switched off, so this tap checks the state after the
        // fade and the one above the state during it.
        Assert.False(marker.Node.ActiveSelf);
        Assert.Equal("Node01", TapAt(t, at));
    }

    // The room has no drag of its own: wherever a drag starts, on a marker or not, its release
    // taps what lies under it. Null is the screen's corner, over nothing.
    [Theory]
    [InlineData("Node01", "Node02", "Node02")]
    [InlineData("Node01", null, null)]
    [InlineData(null, "Node02", "Node02")]
    public void A_drag_from_a_marker_ends_as_a_drag_from_anywhere(string? from, string? to, string? opened)
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Room(t);
        // Markers are hit at the centre of their disc. The corner used for null is also the point
        // Cancel taps.
        Vector2 On(string? node) => node is null ? new Vector2(4, 4) : DecorationBed.CentreOf(DecorationBed.Named(scene.MarkerOf(FurnitureNode(scene, node))!.Node, "Icon"));

        t.T.Drag(On(from), On(to));
        t.Step();

        // A null expectation is met when no popup exists, since the null-conditional access then
        // gives null as well.
        Assert.Equal(opened, FurniturePop.Instance?.NodeName);
    }

    /// <summary>
    /// Gives the name of the node whose popup opened, or null if none did. An already open popup
    /// would take the tap, so close it first.
    /// </summary>
    private static string? TapAt(GameTestHost t, Vector2 at)
    {
        t.T.Click(at);
        t.Step();
        return FurniturePop.Instance?.NodeName;
    }

    // The backdrop, clear of the panel: a cancel, and an empty node's marker fades back in.
    private static void Cancel(GameTestHost t)
    {
        t.T.Click(new Vector2(4, 4));
        // Long enough for both the popup's closing and the marker's fade.
        t.RunFor(0.6f);
    }

    [Fact]
    public void Room_with_every_node_bought_has_no_markers_and_sparkles()
    {
        using var t = new GameTestHost();
        // Six nodes with looks from 1 to 3. It has to be stored before the room is loaded, which
        // is when the looks are chosen.
        Prefs.SetString("Room001", "{\"Node01\":1,\"Node02\":2,\"Node03\":3,\"Node04\":1,\"Node05\":2,\"Node06\":1}");
        var (scene, _) = DecorationBed.Room(t);

        Assert.Equal("2", Shown(FurnitureNode(scene, "Node02")));
        // A node that is already furnished on loading gets no marker at all, whereas one bought
        // during the visit keeps a hidden marker.
        Assert.Null(scene.MarkerOf(FurnitureNode(scene, "Node02")));
        Assert.True(scene.DecoDone);
        Assert.True(Exists(t, "clean"));
    }

    [Fact]
    public void Non_integer_stored_state_reads_as_empty()
    {
        using var t = new GameTestHost();
        // A number in quotes and a fraction are both no valid look, so each node falls back to "0"
        // instead of failing the load or being rounded.
        Prefs.SetString("Room001", "{\"Node01\":\"2\",\"Node02\":1.5}");
        var (scene, _) = DecorationBed.Room(t);
        Assert.Equal("0", Shown(FurnitureNode(scene, "Node01")));
        Assert.Equal("0", Shown(FurnitureNode(scene, "Node02")));
    }

    /// <summary>
    /// The snap works only from below: 0.97 becomes 1, while 0.95 is already too small and 1.02 is
    /// kept as it is.
    /// </summary>
    [Theory]
    [InlineData(0.97f, 1f)]
    [InlineData(1.0f, 1f)]
    [InlineData(0.95f, 0.95f)]
    [InlineData(1.02f, 1.02f)]
    public void Fit_factor_near_one_counts_as_one(float f, float expected)
    {
        // The smaller of the two factors decides, so 5 never does; swapping the arguments must not
        // change the result.
        Assert.Equal(expected, ShowRoomScene.RoomFit(f, 5f));
        Assert.Equal(expected, ShowRoomScene.RoomFit(5f, f));
    }

    [Fact]
    public void Tall_room_is_fitted_by_its_longer_side()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Room(t, floor: 3);
        // About 0.917, which is below the range that snaps to 1, so the scale is applied as
        // computed.
        var s = 5.5f / 6f;
        Assert.Equal(new Vector3(s), scene.cc__MapNode!.LocalScale);
        // The offset is scaled along with the room: roughly -1.83 and -2.29. It is held by the
        // map's parent, which is why the map itself stays at zero.
        Assert.Equal(new Vector3(-2f * s, -2.5f * s, 0), scene.cc__MapNode!.LocalPosition);
        Assert.Equal(Vector3.Zero, scene.Map!.LocalPosition);
    }

    [Fact]
    public void Tapped_piece_selects_its_furniture_node_and_a_wall_selects_nothing()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Room(t);
        var node = FurnitureNode(scene, "Node01");
        // A mesh lies two levels below its furniture node and a look one level below, so the
        // search upwards has to work from either depth.
        var mesh = node.Children.First(c => c.Name == "2").Children[0];
        Assert.Same(node, ShowRoomScene.GetTouchBlockParent(mesh));
        Assert.Same(node, ShowRoomScene.GetTouchBlockParent(node.Children[0]));
        Assert.Null(ShowRoomScene.GetTouchBlockParent(DecorationBed.Named(scene.Map!, "Bottom")));
    }

    [Fact]
    public void A_secondary_click_on_a_piece_opens_nothing()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Room(t);
        // Button 1 is the secondary one; the same tap with the primary button would open the
        // popup.
        t.T.Click(DecorationBed.TapPoint(FurnitureNode(scene, "Node02").Children[0]), button: 1);
        t.Step(3);
        Assert.Null(FurniturePop.Instance);
        Assert.Null(scene.Selected);
    }

    [Fact]
    public void Tap_outlines_the_node_and_the_next_tap_moves_the_outline()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Room(t);
        var pop = Open(t, scene, "Node02");
        var first = FurnitureNode(scene, "Node02");
        Assert.Equal(2, first.GetComponents<Outline>().Count);
        Assert.Equal((first, "Node02"), (scene.Selected!, pop.NodeName));
        Assert.True(pop.mIsPanelShow);

        // The backdrop takes a tap that would reach another node while the popup is open: a cancel.
        t.T.Click(DecorationBed.TapPoint(FurnitureNode(scene, "Node03").Children[0]));
        // A cancel leaves the selection on the old node and takes its outlines away at once, while
        // the popup is still closing.
        Assert.Same(first, scene.Selected);
        Assert.True(pop.IsClosing);
        Assert.Empty(first.GetComponents<Outline>());
        // The closing popup has to be gone before Node03 can be tapped.
        t.RunFor(0.4f);
        Open(t, scene, "Node03");
        Assert.Empty(first.GetComponents<Outline>());
        Assert.Equal(2, FurnitureNode(scene, "Node03").GetComponents<Outline>().Count);
    }

    [Fact]
    public void Furnishing_with_diamonds_pays_once_and_stores_the_first_look()
    {
        using var t = new GameTestHost();
        var (scene, app) = DecorationBed.Room(t, diamonds: 100);
        var pop = Open(t, scene, "Node01");
        Assert.Equal("Buy", pop.ShownButton);
        Assert.Equal("40", pop.ccBuyLabel_Text!.Value);

        // Taken once, so the second click lands where the button was even if the popup has begun
        // to close.
        var buy = DecorationBed.CentreOf(pop.ccBuyBtn!);
        t.T.Click(buy);
        t.T.Click(buy);
        // Called directly, past the screen's input, so the handler itself has to refuse a second
        // purchase and not just the closing panel.
        pop.OnBuyBtnClicked();
        t.RunFor(0.6f);

        // 100 - 40 = 60: three attempts, one payment.
        Assert.Equal(60, GameManager.getInstance().GetDiamondCount());
        Assert.Single(app.EventsNamed("UEvent_JewelUse"));
        Assert.Equal(0, (int)app.EventsNamed("UEvent_Click_JewelUse").Single()["result"]);
        // No look was picked, so the first one is stored.
        Assert.Equal("{\"Node01\":1}", Prefs.GetString("Room001", ""));
        // The room's own count and the total over the rooms rise together.
        Assert.Equal((1, 1), (Prefs.GetInt("FurCount_Room001", 0), FurHelper.GetTotalFurCount()));
        var node = FurnitureNode(scene, "Node01");
        Assert.Equal("1", Shown(node));
        Assert.False(scene.MarkerOf(node)!.Node.ActiveSelf);
        Assert.Equal("60", scene.ccDiamondLabel_Text!.Value);
        Assert.Null(pop.Alive());
        Assert.Empty(node.GetComponents<Outline>());
    }

    [Fact]
    public void Short_of_diamonds_opens_the_message_whose_ad_grants_the_look_for_free()
    {
        using var t = new GameTestHost();
        // One diamond short of the price of 40.
        var (scene, app) = DecorationBed.Room(t, diamonds: 39);
        var pop = Open(t, scene, "Node01");

        Press(t, pop.ccBuyBtn);

        Assert.Equal(1, (int)app.EventsNamed("UEvent_Click_JewelUse").Single()["result"]);
        var message = OneBtnPop.Instance!;
        // GotDiamondWay records what the ad in this message pays for: the look itself here, so the
        // diamonds stay as they are.
        Assert.Equal((StringTemplate.Tem("@2014")!.text, "DiamondNotEnough_GotFur"), (message.IntroString, message.GotDiamondWay));
        Assert.True(pop.mIsPanelShow);

        // With rewards held, the fake app keeps the ad's callback in Pending, and the test decides
        // when and how often to answer.
        app.HoldRewards = true;
        message.OnAdsBtnClicked();
        var result = app.Pending!;
        result(true);
        // A second answer to the same ad must not count again; the total of 1 below shows it.
        result(true);
        Assert.Equal(39, GameManager.getInstance().GetDiamondCount());
        Assert.Equal("{\"Node01\":1}", Prefs.GetString("Room001", ""));
        Assert.Equal(1, FurHelper.GetTotalFurCount());
        Assert.True(pop.IsClosing);
    }

    [Fact]
    public void Furnishing_with_a_rewarded_ad_takes_no_diamonds_and_starts_the_cooldown()
    {
        using var t = new GameTestHost();
        var (scene, app) = DecorationBed.Room(t, diamonds: 500);
        var pop = Open(t, scene, "Node06");
        // Node06 is offered for an ad, where Node01 has a price in diamonds.
        Assert.Equal("Ads", pop.ShownButton);

        Press(t, pop.ccAdsBtn);
        t.Step(3);

        Assert.Equal(new[] { "Reward_Furniture" }, app.Shown);
        // The click is reported with 0 when an ad can be shown, and a second event with 1 follows
        // for the reward. Without an ad, the values are 1 and 2.
        Assert.Equal(new[] { "UEvent_Click_Ads UnlockFurniture 0", "UEvent_ad UnlockFurniture 1" }, app.AdEvents());
        Assert.Equal(500, GameManager.getInstance().GetDiamondCount());
        Assert.Equal("{\"Node06\":1}", Prefs.GetString("Room001", ""));
        // False means the cooldown is running; it starts with the reward.
        Assert.False(RdHelper.GetOneTime(FurniturePop.CooldownKey));
        Assert.Equal("1", Shown(FurnitureNode(scene, "Node06")));
        Assert.True(pop.IsClosing);
    }

    [Fact]
    public void Refused_ad_shows_the_toast_and_keeps_the_popup()
    {
        using var t = new GameTestHost();
        var (scene, app) = DecorationBed.Room(t, adsAvailable: false);
        var pop = Open(t, scene, "Node06");

        Press(t, pop.ccAdsBtn);

        Assert.Empty(app.Shown);
        Assert.Equal(new[] { "UEvent_Click_Ads UnlockFurniture 1", "UEvent_ad UnlockFurniture 2" }, app.AdEvents());
        Assert.Equal(StringTemplate.Tem("@tips1001")!.text, Tips.Current!.ccText_Text!.Value);
        // Nothing was granted, so the popup stays open and the player can choose again.
        Assert.True(pop.mIsPanelShow);
        Assert.Equal("", Prefs.GetString("Room001", ""));
    }

    [Fact]
    public void Ad_unlocks_a_locked_look_of_an_owned_node_which_then_is_taken_for_free()
    {
        using var t = new GameTestHost();
        Prefs.SetString("Room001", "{\"Node01\":1}");
        var (scene, app) = DecorationBed.Room(t, diamonds: 0);
        var pop = Open(t, scene, "Node01");
        // An owned node has nothing left to pay, so the button only confirms.
        Assert.Equal("OK", pop.ShownButton);
        Assert.True(pop.IsAdLocked(3));

        Press(t, QmUtils.FindNodeByNameInAllChildren(pop.Node, "Icon3Shadow"));
        Assert.Equal("Ads", pop.ShownButton);
        // A locked look can be previewed, but the button changes to the ad for as long as it is
        // picked.
        Assert.Equal("3", Shown(FurnitureNode(scene, "Node01")));
        Press(t, pop.ccAdsBtn);
        t.Step(3);

        Assert.False(pop.IsAdLocked(3));
        Assert.Equal("OK", pop.ShownButton);
        Assert.Equal("build_base1", QmUtils.FindComponent<Image>(pop.Node, "Icon3Shadow")!.Sprite!.Name);
        // The unlock has a key of its own, node name and look number, apart from the look in use.
        // Watching the ad therefore does not yet change the chosen look; the OK below does.
        Assert.Contains("\"Node01_3\":1", Prefs.GetString("Room001", ""));
        Assert.Equal(new[] { "UEvent_Click_Ads ShopFurniture 0", "UEvent_ad ShopFurniture 1" }, app.AdEvents());

        Press(t, pop.ccOkBtn);
        Assert.Equal(3, (int)JsonRoom()["Node01"]!);
        // Changing the look of an owned node is no new furniture. The seeded room left the total
        // at 0, and it must stay there.
        Assert.Equal(0, FurHelper.GetTotalFurCount());
    }

    [Fact]
    public void Furnished_room_is_restored_after_leaving_and_coming_back()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Room(t, diamonds: 100);
        var pop = Open(t, scene, "Node02");
        Press(t, QmUtils.FindNodeByNameInAllChildren(pop.Node, "Icon2Shadow"));
        Press(t, pop.ccBuyBtn);
        t.RunFor(0.5f);

        DecorationBed.Switch<ShowBuildingScene>(t, ShowBuildingScene.SceneName);
        // Another room's key is serialized between the two visits; Room001 still has to come back
        // with its own state.
        RdPlayerPrefs.Serialize("Room005");
        var again = DecorationBed.Switch<ShowRoomScene>(t, ShowRoomScene.SceneName);

        var node = FurnitureNode(again, "Node02");
        Assert.Equal("2", Shown(node));
        // Loaded anew, the node counts as furnished from the start, so no marker is made for it.
        Assert.Null(again.MarkerOf(node));
        Assert.Equal("0", Shown(FurnitureNode(again, "Node01")));
        Assert.Equal(2, (int)JsonRoom()["Node02"]!);
    }

    [Fact]
    public void Last_empty_node_completes_the_room()
    {
        using var t = new GameTestHost();
        Prefs.SetString("Room001", "{\"Node01\":1,\"Node02\":1,\"Node03\":1,\"Node04\":1,\"Node05\":1}");
        // The counts are stored apart from the room's JSON, so they are seeded by hand to agree
        // with its five furnished nodes.
        Prefs.SetInt("FurCount_Room001", 5);
        Prefs.SetInt(FurHelper.TotalFurCountKey, 5);
        var (scene, _) = DecorationBed.Room(t);
        Assert.False(scene.DecoDone);
        var pop = Open(t, scene, "Node06");

        Press(t, pop.ccAdsBtn);
        t.Step(3);

        Assert.Equal(StringTemplate.Tem("@tips1003")!.text, Tips.Current!.ccText_Text!.Value);
        // The done index is now floor 1, the value that allows the next floor to be bought in the
        // building scene.
        Assert.Equal(1, FurHelper.GetFloorIndexDecoDone());
        Assert.True(scene.DecoDone);
        Assert.True(Exists(t, "win"));
        Assert.True(Exists(t, "clean"));
        t.RunFor(3.2f);
        // The "win" effect goes away by itself within this time.
        Assert.False(Exists(t, "win"));
    }

    [Fact]
    public void Cancel_on_an_empty_node_shows_it_empty_again_and_stores_nothing()
    {
        using var t = new GameTestHost();
        var (scene, app) = DecorationBed.Room(t, diamonds: 100);
        var pop = Open(t, scene, "Node03");
        var node = FurnitureNode(scene, "Node03");

        Press(t, QmUtils.FindNodeByNameInAllChildren(pop.Node, "Icon2Shadow"));
        Assert.Equal("2", Shown(node));
        t.RunFor(0.6f);
        // A preview hides the marker although nothing has been bought, so a cancel has to bring it
        // back.
        Assert.False(scene.MarkerOf(node)!.Node.ActiveSelf);

        Press(t, pop.ccBG);
        t.RunFor(0.6f);

        Assert.Equal("0", Shown(node));
        var marker = scene.MarkerOf(node)!;
        Assert.True(marker.Node.ActiveSelf);
        Assert.Equal(1f, marker.Group.Alpha, 2);
        // The preview lives in the scene only; the stored state is still untouched.
        Assert.Equal("", Prefs.GetString("Room001", ""));
        Assert.Equal(100, GameManager.getInstance().GetDiamondCount());
    }

    [Fact]
    public void Rewarded_ad_that_ends_after_the_room_is_gone_grants_nothing()
    {
        using var t = new GameTestHost();
        var (scene, app) = DecorationBed.Room(t);
        // The ad's answer is kept back so that it can arrive after the scene has been replaced.
        app.HoldRewards = true;
        var pop = Open(t, scene, "Node06");
        Press(t, pop.ccAdsBtn);
        Press(t, pop.ccAdsBtn);

        t.T.LoadScene("GameScene");
        t.Step(2);
        // The callback reports success, but its room and popup are gone, so it must neither store
        // a look nor count one.
        app.Pending!(true);

        Assert.Single(app.Shown.Distinct());
        Assert.Equal("", Prefs.GetString("Room001", ""));
        Assert.Equal(0, FurHelper.GetTotalFurCount());
        // Still true: the cooldown starts when a reward is granted, and none was.
        Assert.True(RdHelper.GetOneTime(FurniturePop.CooldownKey));
    }

    [Fact]
    public void Popup_answer_after_its_node_is_gone_changes_nothing()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Room(t, diamonds: 100);
        Open(t, scene, "Node01");
        // Destroyed under its open popup, so the three callbacks below meet a selection that no
        // longer exists. Buying, previewing and cancelling must each cope with that and store
        // nothing.
        FurnitureNode(scene, "Node01").Destroy();

        scene.OnPopBtnClickedCallback(2);
        scene.OnPopIconClickedCallback(2);
        scene.OnPopBGCallback(0);

        Assert.Equal("", Prefs.GetString("Room001", ""));
        Assert.Equal(0, FurHelper.GetTotalFurCount());
    }

    /// <summary>
    /// Reads the stored room, with an absent key giving an empty object. Values are deep-cloned
    /// because a JsonNode can have only one parent, and adding one that still belongs to the parsed
    /// object would throw.
    /// </summary>
    private static System.Text.Json.Nodes.JsonObject JsonRoom()
        => System.Text.Json.Nodes.JsonNode.Parse(Prefs.GetString("Room001", "{}"))!.AsObject() is var o ? new System.Text.Json.Nodes.JsonObject(o.Select(kv => KeyValuePair.Create(kv.Key, kv.Value?.DeepClone()))) : new();
}
