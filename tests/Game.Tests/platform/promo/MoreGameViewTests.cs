/*
 * Follows a promotion card from being shown, through taps, to being destroyed, against the
 * scripted service of PromoFixture. A test first starts the fixture and pumps frames until the
 * site is ready, then shows a card through the manager and checks the view, the group's state and
 * the requests the server received. Group state changes are checked directly after the call that
 * causes them, whereas reports to the server need further pumping. The live card is also held in
 * the static MoreGameView.sLastMoreGameView, which is what limits the screen to one card.
 */
using System.Text.Json.Nodes;
using CleanSlide.Game.Platform;
using Reply = CleanSlide.Game.Tests.TestServers.ScriptedHttpServer.Reply;

namespace CleanSlide.Game.Tests.Platform.Promo;

/// <summary>
/// Classes in one xunit collection do not run in parallel. That matters here because the link
/// opener hooks and the last shown view are static.
/// </summary>
[Collection("game")]
public sealed class MoreGameViewTests
{
    /// <summary>
    /// The two text nodes sit one level down, under Frame, yet the view keys its texts by the bare
    /// node names "Title" and "Description".
    /// </summary>
    private const string cTemplate = """
        {"name": "MoreGameTemplate", "components": [{"type": "MoreGameButton"}], "children": [
          {"name": "Frame", "children": [
            {"name": "Title", "components": [{"type": "Text"}]},
            {"name": "Description", "components": [{"type": "Text"}]}]},
          {"name": "VideoPlayer", "components": [{"type": "RectTransform", "SizeDelta": [160, 90]}, {"type": "RawImage"}]}
        ]}
        """;

    [Fact]
    public void Shown_card_counts_reports_a_display_and_fills_its_texts()
    {
        using var f = new PromoFixture();
        var group = f.StartReady();
        // The template has to be registered under the same path that ShowWithSite is given below.
        f.T.Host.Resources.AddText("UI/Prefabs/MoreGameTemplate", cTemplate);
        var slot = new Node("MoreGameNode");

        var view = f.Manager!.ShowWithSite("moregame_home", "UI/Prefabs/MoreGameTemplate", slot);
        Assert.NotNull(view);
        Assert.Same(slot, view.Node.Parent);
        Assert.Same(view, MoreGameView.sLastMoreGameView);
        Assert.Equal(MoreGameState.Displaying, group.state);
        Assert.Equal(1, group.playTimes);
        Assert.Equal("Tiny Farm", view.Texts["Title"]);
        Assert.Equal("Grow it all", view.Texts["Description"]);
        // The text must reach the component on the node, not just the view's own dictionary.
        Assert.Equal("Tiny Farm", view.Node.FindPath("Frame/Title")!.GetComponent<Engine.Ui.Text>()!.Value);
        Assert.Equal(group.material!.videoFilePath, view.VideoFilePath);

        // The report travels over HTTP while frames run, so it can't be checked right after the
        // show call.
        Assert.True(f.PumpUntil(() => f.Server.RequestsTo("/v2/display").Length == 1));
        var display = f.Server.RequestsTo("/v2/display")[0];
        // The ad list delivers both ids as strings, "11" and "9001"; the report must write them as
        // JSON numbers.
        Assert.Equal(JsonNode.Parse("""{"siteId":11,"adId":9001}""")!.ToJsonString(), display.Body);
        Assert.Equal("application/json", display.ContentType);
        Assert.Equal("device-42", display.Header("deviceUniqueIdentifier"));
    }

    [Fact]
    public void Tap_opens_the_page_without_a_shell_and_reports_each_click()
    {
        using var f = new PromoFixture();
        f.StartReady();
        var view = f.Manager!.ShowInNode("moregame_home", new Node("slot"))!;

        // A click neither closes nor disables the card, so two taps give two reports and two
        // openings.
        view.OnClick();
        view.OnClick();
        Assert.True(f.PumpUntil(() => f.Server.RequestsTo("/v2/click").Length == 2));
        Assert.Equal("""{"siteId":11,"adId":9001}""", f.Server.RequestsTo("/v2/click")[0].Body);
        Assert.Equal(2, f.Opened.Count);
        var start = f.Opened[0];
        Assert.Equal("/usr/bin/xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // The address is passed as a single argument list entry with no shell, so spaces or
        // semicolons in it can't turn into further arguments or commands.
        Assert.Equal(["https://store.example/game"], start.ArgumentList);
        Assert.Equal("", start.Arguments);
        Assert.NotNull(view.Alive());
    }

    /// <summary>
    /// "--help" is in the list because an opener would read it as an option if it were passed on.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("ftp://store.example/game")]
    [InlineData("https://store.example/x; rm -rf ~")]
    [InlineData("")]
    public void Non_web_link_is_not_opened(string url)
    {
        using var f = new PromoFixture();
        // The route is replaced before the start, since the ad list is fetched while the fixture
        // waits for the site to become ready. Backslashes are doubled to keep the JSON valid.
        f.Routes["/v2/adList"] = _ => Reply.Json(PromoFixture.AdList(url: url.Replace("\\", "\\\\")));
        f.StartReady();
        var view = f.Manager!.ShowInNode("moregame_home", new Node("slot"))!;
        view.OnClick();
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == "https")
        {
            // A web address with odd characters is still one argument, never split or interpreted.
            Assert.Equal([url], Assert.Single(f.Opened).ArgumentList);
            return;
        }
        Assert.Empty(f.Opened);
        Assert.Contains(f.T.Log.OfLevel(LogLevel.Warning), e => e.Text.Contains("only http and https addresses are opened"));
    }

    [Fact]
    public void Missing_opener_is_logged()
    {
        using var f = new PromoFixture();
        // Set after the fixture is built, because its constructor installs a working locator.
        SystemUrlOpener.sLocate = () => null;
        Assert.False(SystemUrlOpener.Open("https://store.example/game"));
        Assert.Empty(f.Opened);
        Assert.Contains(f.T.Log.OfLevel(LogLevel.Warning), e => e.Text.Contains("no xdg-open"));
    }

    [Fact]
    public void One_card_at_a_time_and_a_closed_card_frees_its_site_to_fetch_again()
    {
        using var f = new PromoFixture();
        f.Routes["/v2/appLaunch"] = _ => Reply.Json("""{"status":0,"sites":["moregame_home","moregame_end"]}""");
        f.Start();
        // The group count is tested first, so readiness is not asked for until both sites have
        // been registered.
        Assert.True(f.PumpUntil(() => f.Manager!.mGroups.Count == 2 && f.Manager.IsReady("moregame_home") && f.Manager.IsReady("moregame_end")));
        var screen = new Node("HomeLayer");
        var view = f.Manager!.ShowInNode("moregame_home", screen)!;
        // A live card blocks both ways of showing another, and the refused site keeps its fetched
        // material in the Completed state for later.
        Assert.Null(f.Manager.ShowInNode("moregame_end", new Node("other")));
        Assert.Null(f.Manager.ShowWithSite("moregame_end", "UI/Prefabs/MoreGameTemplate", new Node("other")));
        Assert.Equal(MoreGameState.Completed, f.Group("moregame_end").state);
        Assert.Equal(1, f.Group("moregame_end").playTimes); // both sites serve set 77: only the shown card counted

        // Taken before the card is destroyed, so the refetch it triggers can be counted as exactly
        // one.
        var fetchesBefore = f.Server.RequestsTo("/v2/adList").Length;
        screen.Destroy(); // the card dies with its screen
        Assert.Null(MoreGameView.sLastMoreGameView);
        // The site is freed during Destroy itself, without a frame in between. Its material is
        // gone at that point, so it is not ready until the pumping below has completed a new
        // fetch.
        Assert.Equal(MoreGameState.Free, f.Group("moregame_home").state);
        Assert.False(f.Manager.IsReady("moregame_home"));
        Assert.True(f.PumpUntil(() => f.Manager.IsReady("moregame_home")));
        Assert.Equal(fetchesBefore + 1, f.Server.RequestsTo("/v2/adList").Length);
        Assert.NotNull(view);
    }

    [Fact]
    public void Hide_destroys_the_live_card()
    {
        using var f = new PromoFixture();
        f.StartReady();
        var view = f.Manager!.ShowInNode(new Node("slot"))!;
        f.Manager.Hide();
        // The C# reference stays non-null after destruction; Alive() is what turns a destroyed
        // view into null.
        Assert.Null(view.Alive());
        Assert.Null(MoreGameView.sLastMoreGameView);
    }

    [Fact]
    public void Missing_template_is_logged_and_shows_nothing()
    {
        using var f = new PromoFixture();
        f.StartReady();
        Assert.Null(f.Manager!.ShowWithSite("moregame_home", "UI/Prefabs/NoSuchTemplate", new Node("slot")));
        Assert.Contains(f.T.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("UI/Prefabs/NoSuchTemplate"));
        // A failed show must not use up the material: the site stays Completed and can still be
        // shown.
        Assert.Equal(MoreGameState.Completed, f.Group().state);
    }

    [Fact]
    public void Card_without_text_nodes_leaves_the_texts_out()
    {
        using var f = new PromoFixture();
        f.StartReady();
        // The slot has no Title or Description node. That is allowed, and the card is still shown.
        var view = f.Manager!.ShowInNode("moregame_home", new Node("bare"))!;
        Assert.Empty(view.Texts);
    }
}
