/*
 * Drives the building scene by taps and direct calls, and checks how floors are stacked, priced,
 * bought or refused, and how the scene hands over to a room and to the game. Progress lives in
 * Prefs and the GameManager singleton, so a test writes the stored state it needs before
 * DecorationBed.Building loads the scene. It then acts on the buy piece, the top of the stack, and
 * reads the outcome from the scene, the stored values, the tips and the events the fake app
 * recorded.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Decoration;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Tests.Decoration;

/// <summary>
/// These tests read and write static state (Prefs, GameManager, Tips, popups). Sharing one
/// collection keeps xUnit from running them in parallel with the other classes in it.
/// </summary>
[Collection("game")]
public sealed class ShowBuildingSceneTests
{
    private static Node Map(ShowBuildingScene scene) => scene.cc__MapNode!;

    /// <summary>
    /// Floors are told from other map children, such as the ground, by their UserParams. The names
    /// come in child order, which the re-entry test relies on.
    /// </summary>
    private static List<string> Pieces(ShowBuildingScene scene)
        => Map(scene).Children.Where(c => c.GetComponent<UserParams>() is not null).Select(c => c.Name).ToList();

    [Fact]
    public void New_game_stands_the_bottom_floor_under_the_buy_piece_with_the_first_price()
    {
        using var t = new GameTestHost();
        var (scene, app) = DecorationBed.Building(t);

        var bottom = QmUtils.FindNodeByName(Map(scene), ShowBuildingScene.BottomPiece)!;
        var top = scene.BuyPiece!;
        // Each tuple is height and userTag: floor 1 stands at 0 and the buy piece, as floor 2, one
        // unit above it.
        Assert.Equal((0f, 1), (bottom.LocalPosition.Y, bottom.GetComponent<UserParams>()!.userTag));
        Assert.Equal((1f, 2), (top.LocalPosition.Y, top.GetComponent<UserParams>()!.userTag));
        Assert.Equal("100", DecorationBed.Named(top, "Text_01").GetComponent<WorldText>()!.Text);
        Assert.Equal(StringTemplate.Tem("@2018")!.text, DecorationBed.Named(top, "Text_02").GetComponent<WorldText>()!.Text);
        Assert.Equal(0f, scene.LowerScrollBound);
        Assert.Contains("ShowBanner", t.Log.Entries.Select(e => e.Text));
    }

    [Fact]
    public void Floor_price_shows_the_counters_diamond_as_tall_as_its_number()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t);
        var counter = DecorationBed.Named(scene.Node, "Diamond").GetComponent<Image>()!.Sprite!;
        var gem = DecorationBed.Named(scene.BuyPiece!, "Gem");
        var price = DecorationBed.Named(scene.BuyPiece!, "Text_01");

        var look = gem.GetComponent<MeshRenderer>()!;
        var (min, max) = counter.Uv;
        Assert.Same(counter.Texture, look.Material!.Texture);
        // The gem is a mesh that shows only the counter sprite's part of the texture: the lower UV
        // corner becomes the offset and the UV size the scale. With corners at 0.25 and 0.75, both
        // axes get offset 0.25 and scale 0.5.
        Assert.Equal((min, max - min), (look.Material.TextureOffset, look.Material.TextureScale));
        Assert.True(look.Material.Transparent);

        // Heights on screen, the number's as its line is drawn.
        var drawn = look.Mesh!.Bounds.Transform(gem.WorldMatrix);
        var text = price.GetComponent<WorldText>()!.Size * price.LossyScale.Y;
        var up = new Vector3(0, 0.5f, 0);
        // Projects points half the height above and below the centre and takes the difference in
        // screen Y, so gem and number are compared as the camera shows them and not by world size.
        float Tall(Vector3 centre, float h) => Camera.Main!.WorldToScreen(centre + up * h).Y - Camera.Main!.WorldToScreen(centre - up * h).Y;
        var ratio = Tall(drawn.Center, drawn.Size.Y) / Tall(price.Position, text);
        Assert.InRange(ratio, 1f, 2f);
        // Beside the number, on the same line.
        Assert.InRange(price.Position.X - drawn.Max.X, 0f, 2f * text);
        Assert.Equal(price.Position.Y, drawn.Center.Y, 2);
    }

    [Fact]
    public void Re_entry_names_the_pieces_by_floor_modulo_eight()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t, floors: 10);
        // A floor's name is its zero-based index modulo eight: floor 8 is Building7, floor 9 is
        // Building0 (8 % 8) and floor 10 is Building1 again. Names therefore repeat in a tall
        // building, and only the bottom and the buy piece have names of their own.
        Assert.Equal(new[] { "BuildingBottom", "Building1", "Building2", "Building3", "Building4", "Building5", "Building6", "Building7", "Building0", "Building1", "BuildingTop" }, Pieces(scene));
        Assert.Equal(-8f, scene.LowerScrollBound);
    }

    /// <summary>
    /// The first price is 100, so the two cases sit on either side of the limit: exactly enough
    /// buys, one short does not.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void Buying_a_floor_pays_its_price_or_opens_the_message(int diamonds, bool buys)
    {
        using var t = new GameTestHost();
        // Floor 1 has to count as furnished, or the purchase is refused with a tip before the
        // price matters.
        Prefs.SetInt(FurHelper.FloorIndexDecoDoneKey, 1);
        var (scene, app) = DecorationBed.Building(t, diamonds);

        t.T.Click(DecorationBed.TapPoint(scene.BuyPiece!));

        var use = app.EventsNamed("UEvent_Click_JewelUse").Single();
        // The click event is sent in both cases and carries the outcome: result 0 for a purchase,
        // 1 for too few diamonds.
        Assert.Equal(("BuyFloor", buys ? 0 : 1), ((string)use["type"], (int)use["result"]));
        var gm = GameManager.getInstance();
        if (buys)
        {
            Assert.Equal((0, 2, 2), (gm.GetDiamondCount(), gm.BuildingLevel, Prefs.GetInt(GameManager.BuildingIndexKey, 1)));
            Assert.Equal(2, Prefs.GetInt(FurHelper.FloorIndexDecoDoingKey, 1));
            Assert.Equal("0", DecorationBed.Named(scene.Node, "DiamondLabel").GetComponent<Text>()!.Value);
            Assert.Equal("+60", DecorationBed.Named(scene.Node, "ProduceLabel").GetComponent<Text>()!.Value);
            Assert.Equal(200, scene.FloorPrice);
            Assert.Null(OneBtnPop.Instance);
        }
        else
        {
            Assert.Equal((99, 1), (gm.GetDiamondCount(), gm.BuildingLevel));
            var pop = OneBtnPop.Instance!;
            Assert.Equal((StringTemplate.Tem("@2022")!.text, StringTemplate.Tem("@2015")!.text, ""), (pop.IntroString, pop.BtnString, pop.GotDiamondWay));
            Assert.True(pop.mIsPanelShow);
            // Unlike the click event, this one stands for diamonds really spent, so a refused
            // purchase must not send it.
            Assert.Empty(app.EventsNamed("UEvent_JewelUse"));
        }
    }

    [Fact]
    public void Bought_floor_drops_into_place_and_a_second_tap_meets_the_empty_room()
    {
        using var t = new GameTestHost();
        Prefs.SetInt(FurHelper.FloorIndexDecoDoneKey, 1);
        var (scene, app) = DecorationBed.Building(t, diamonds: 1000);
        // Worked out once, before the first purchase moves the buy piece up, so that both clicks
        // land on the same screen point.
        var tap = DecorationBed.TapPoint(scene.BuyPiece!);

        t.T.Click(tap);
        t.T.Click(tap);
        t.RunFor(1f);

        // 1000 - 100 = 900: the second tap paid nothing. It got the tip instead, because the new
        // floor 2 is not furnished while the done index is still 1.
        Assert.Equal(900, GameManager.getInstance().GetDiamondCount());
        Assert.Single(app.EventsNamed("UEvent_JewelUse"));
        Assert.Equal(StringTemplate.Tem("@tips1005")!.text, Tips.Current!.ccText_Text!.Value);
        var fresh = QmUtils.FindNodeByName(Map(scene), "Building1")!;
        Assert.Equal(1f, fresh.LocalPosition.Y, 3);
        Assert.Equal(2f, scene.BuyPiece!.LocalPosition.Y, 3);
        Assert.Equal((2, 3), (fresh.GetComponent<UserParams>()!.userTag, scene.BuyPiece!.GetComponent<UserParams>()!.userTag));
    }

    [Theory]
    [InlineData(1, 0, 5000, "@tips1005")]
    [InlineData(10, 3, 5000, "@tips1004")]
    [InlineData(10, 10, 5000, "@tips1004")]
    public void Refused_purchase_shows_why_and_changes_nothing(int floors, int done, int diamonds, string tips)
    {
        using var t = new GameTestHost();
        Prefs.SetInt(FurHelper.FloorIndexDecoDoneKey, done);
        var (scene, app) = DecorationBed.Building(t, diamonds, floors);

        scene.AddOneBuilding();

        Assert.Equal(StringTemplate.Tem(tips)!.text, Tips.Current!.ccText_Text!.Value);
        Assert.Equal((diamonds, floors), (GameManager.getInstance().GetDiamondCount(), GameManager.getInstance().BuildingLevel));
        // These refusals come before the step that reports a click on the price, so no event is
        // sent at all.
        Assert.Empty(app.EventsNamed("UEvent_Click_JewelUse"));
    }

    [Theory]
    [InlineData("Sign", 1)]
    [InlineData("Text_02", 1)]
    [InlineData("Roof", 1)]
    [InlineData("Sign", 2)]
    [InlineData("Text_01", 2)]
    [InlineData("PlusV", 2)]
    public void A_tap_on_the_new_floor_sign_acts_as_a_tap_on_its_floor(string part, int floors)
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t, 5000, floors);

        t.T.Click(DecorationBed.ScreenOf(DecorationBed.Named(scene.BuyPiece!, part)));

        Assert.Equal(StringTemplate.Tem("@tips1005")!.text, Tips.Current?.ccText_Text!.Value);
    }

    [Fact]
    public void Building_room_building_game_switch_through_the_loading_scene()
    {
        using var t = new GameTestHost();
        Prefs.SetInt(FurHelper.FloorIndexDecoDoneKey, 2);
        var (scene, _) = DecorationBed.Building(t, floors: 5);
        // Moved before the tap point is taken, and to an offset that is not the default, so that
        // the test can tell a restored position from a fresh one.
        Map(scene).Position = new Vector3(0, -1.5f, 0);
        var floor2 = QmUtils.FindNodeByName(Map(scene), "Building1")!;

        t.T.Click(DecorationBed.TapPoint(floor2));
        var room = DecorationBed.Switch<ShowRoomScene>(t, ShowRoomScene.SceneName);
        // Building1 has index 1 and is the second floor, hence Room002.
        Assert.Equal("Room002", room.LoadedRoom);
        Assert.Equal(1, Prefs.GetInt(ShowBuildingScene.FurTutorialStateKey, 0));
        Assert.Equal(-1.5f, GameManager.getInstance().SavedBuildingY);

        t.T.Click(DecorationBed.CentreOf(room.ccBackBtn!));
        var back = DecorationBed.Switch<ShowBuildingScene>(t, ShowBuildingScene.SceneName);
        Assert.Equal(-1.5f, back.cc__MapNode!.Position.Y);
        // The visit to the room set the tutorial state to 1, so the pointing finger is not shown
        // on the way back.
        Assert.False(back.ccFinger!.ActiveSelf);

        t.T.Click(DecorationBed.CentreOf(back.ccHomeBtn!));
        Assert.True(t.RunUntil(() => !LoadingScene.Loading, 10f));
        Assert.Contains(t.Host.Scenes.Scenes, s => s.Name == "GameScene");
        Assert.Null(back.Alive());
        // Going home to the game drops the saved scroll position and selects floor 1 again; going
        // into a room keeps the position, as checked above.
        Assert.Equal((0f, 1), (GameManager.getInstance().SavedBuildingY, GameManager.getInstance().SelectedFloorIndex));
    }

    [Fact]
    public void Tap_in_the_sky_or_on_the_ground_opens_nothing()
    {
        using var t = new GameTestHost();
        var (scene, _) = DecorationBed.Building(t, diamonds: 1000);
        t.T.Click(new Vector2(500, 900));
        // A few steps give a wrongly started load the time to show.
        t.Step(3);
        Assert.False(LoadingScene.Loading);
        Assert.Equal(1000, GameManager.getInstance().GetDiamondCount());
    }
}
