/*
 * Shows the shipped card templates through the manager and checks what a player would see and
 * touch: texts, poster size, the press animation, and what a tap opens and reports. PromoFixture
 * supplies the scripted server, the manager and the list of opened links; StartReady must come
 * first, because a card can be shown only for a site whose ad is ready. Slot then builds the
 * canvas that the card is placed on. Most checks follow a frame step, so that layout and input see
 * the new nodes.
 */
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Platform;
using Reply = CleanSlide.Game.Tests.TestServers.ScriptedHttpServer.Reply;

namespace CleanSlide.Game.Tests.Platform.Promo;

/// <summary>The shipped card templates, shown as a screen shows them and tapped with the pointer.</summary>
[Collection("game")]
public sealed class MoreGameCardTests
{
    [Theory]
    [InlineData("UI/Prefabs/MoreGameTemplate")]
    [InlineData("Prefabs/MoreGameTemplate")]
    public void Shipped_card_shows_texts_and_a_poster_the_size_of_its_video_node(string template)
    {
        using var f = new PromoFixture();
        f.StartReady();
        var slot = Slot();

        var view = f.Manager!.ShowWithSite("moregame_home", template, slot)!;
        Assert.NotNull(view);
        // One frame is run before the video node's rectangle is read, as the poster is compared
        // with its laid-out size.
        f.T.Step();

        Assert.Empty(f.T.Log.OfLevel(LogLevel.Error));
        Assert.Equal("Tiny Farm", view.Node.Find("Title")!.GetComponent<Text>()!.Value);
        Assert.Equal("Grow it all", view.Node.Find("Description")!.GetComponent<Text>()!.Value);
        var video = view.Node.Find("VideoPlayer")!.GetComponent<RawImage>()!;
        var poster = view.mVideoRT!;
        Assert.Same(poster, video.Texture);
        Assert.Equal(Color.White, video.Color);
        // The poster takes the node's size with fractions cut off, as a texture has whole pixels;
        // here that is 560 × 315.
        Assert.Equal(((int)video.RectTransform.Rect.Width, (int)video.RectTransform.Rect.Height), (poster.Width, poster.Height));
        Assert.Equal((560, 315), (poster.Width, poster.Height));

        slot.Destroy(); // the screen closes
        // After a frame the card has gone with its slot, taking the poster texture it owned and
        // clearing the static last view, so a closed screen keeps neither alive.
        f.T.Step();
        Assert.True(poster.IsDestroyed);
        Assert.Null(MoreGameView.sLastMoreGameView);
    }

    /// <summary>
    /// Only absolute http and https addresses open. An address without a scheme is refused along
    /// with the file and script ones.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/game", true)]
    [InlineData("http://store.example/game?id=7", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("store.example/game", false)]
    public void Tap_on_the_card_opens_only_web_links_and_reports_the_click(string url, bool opens)
    {
        using var f = new PromoFixture();
        f.Routes["/v2/adList"] = _ => Reply.Json(PromoFixture.AdList(url: url));
        f.StartReady();
        var view = f.Manager!.ShowWithSite("moregame_home", "UI/Prefabs/MoreGameTemplate", Slot())!;
        f.T.Step();

        // The pointer lands on the text, a child of the card, so this also proves that a tap on a
        // child reaches the button on the root.
        f.T.T.Click(view.Node.Find("Description")!.GetComponent<RectTransform>()!.ScreenRect.Center);

        // The address must be the sole argument of a single launch, with nothing split off or
        // added.
        if (opens) Assert.Equal([url], Assert.Single(f.Opened).ArgumentList);
        else Assert.Empty(f.Opened);
        // The click is reported even when the link was refused, and the card stays alive after the
        // tap.
        Assert.True(f.PumpUntil(() => f.Server.RequestsTo("/v2/click").Length == 1));
        Assert.NotNull(view.Alive());
    }

    [Fact]
    public void Press_sinks_the_card_and_release_restores_it()
    {
        using var f = new PromoFixture();
        f.StartReady();
        var view = f.Manager!.ShowWithSite("moregame_home", "UI/Prefabs/MoreGameTemplate", Slot())!;
        f.T.Step();
        var centre = view.Node.GetComponent<RectTransform>()!.ScreenRect.Center;

        f.T.T.PointerDown(centre);
        // 0.2 s of game time is enough for the scale to reach its end value, which is compared to
        // three decimals.
        f.T.RunFor(0.2f);
        Assert.Equal(MoreGameButton.cPressedScale, view.Node.LocalScale.X, 3);
        f.T.T.PointerUp(centre);
        f.T.RunFor(0.2f);
        Assert.Equal(1f, view.Node.LocalScale.X, 3);
        // The press and release at one point also count as a tap, so the link opens once.
        Assert.Single(f.Opened);
    }

    [Fact]
    public void Card_without_a_root_button_or_video_node_is_logged()
    {
        using var f = new PromoFixture();
        f.StartReady();
        // The first template has no button on its root; the second has the button but no
        // "VideoPlayer" child. Each leads to its own error.
        f.T.Host.Resources.AddText("UI/Prefabs/NoButton", """{"name": "Card", "children": [{"name": "Title", "components": [{"type": "Text"}]}]}""");
        f.T.Host.Resources.AddText("UI/Prefabs/NoVideo", """{"name": "Card", "components": [{"type": "MoreGameButton"}], "children": [{"name": "Title", "components": [{"type": "Text"}]}]}""");

        var view = f.Manager!.ShowWithSite("moregame_home", "UI/Prefabs/NoButton", Slot())!;
        Assert.Contains(f.T.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("no MoreGameButton"));
        // Without the root button the card still appears, but its texts are not filled in.
        Assert.Equal("", view.Node.Find("Title")!.GetComponent<Text>()!.Value);
        view.Node.Destroy();
        // Destroying the card frees the site, which must fetch its ad again before a second card
        // can be shown.
        Assert.True(f.PumpUntil(() => f.Manager.IsReady("moregame_home")));

        view = f.Manager.ShowWithSite("moregame_home", "UI/Prefabs/NoVideo", Slot())!;
        Assert.Contains(f.T.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("\"VideoPlayer\""));
        // A missing video node costs only the poster: the texts are still filled in and no texture
        // is made.
        Assert.Equal("Tiny Farm", view.Node.Find("Title")!.GetComponent<Text>()!.Value);
        Assert.Null(view.mVideoRT);
    }

    /// <summary>A screen's card slot on a canvas laid out as the game's screens are.</summary>
    private static Node Slot()
    {
        // The stretched slot fills a canvas scaled from 1080 × 1920, giving the card a real screen
        // rectangle to lay out in and be tapped on.
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        canvas.Node.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var slot = new Node("MoreGameNode", canvas.Node);
        slot.AddComponent<RectTransform>().Stretch();
        return slot;
    }
}
