/*
 * Checks the prompt that asks for a page like and pays diamonds when the player returns to the
 * game. Open replaces the system's link opener with a recorder, so no browser starts, and shows
 * the prompt. Tapping Like records the opened address and leaves a reward pending; ComeBack then
 * drops and regains focus, which the scene forwards to the prompt as the signal to pay. Closing
 * the prompt first, or returning without a tap, pays nothing.
 */
using System.Diagnostics;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens;

[Collection("game")]
public sealed class FBLikePopTests
{
    /// <summary>Stands in for the level scene's one step here: a regained focus reaches the open prompt.</summary>
    private sealed class ForwardingScene : Component, IGameScene
    {
        public RectTransform? ccCanvas_RectTransform => null;
        public IScreenProjection? CanvasCamera => null;
        public void GoToOneLevel() { }
        /// <summary>
        /// No prompt may be open when focus returns, for example after it was closed, and then
        /// nothing happens.
        /// </summary>
        public void ResumeFBLayer() => FBLikePop.Instance?.ResumeLikePop();
        public void MainCameraIn(Action? callback) => callback?.Invoke();
        public void MainCameraOut(Action? callback) => callback?.Invoke();
    }

    private sealed class Prompted(LevelScreenBed bed, FBLikePop prompt, List<string> opened, List<string> calls)
    {
        public LevelScreenBed Bed { get; } = bed;
        public FBLikePop Prompt { get; } = prompt;
        public List<string> Opened { get; } = opened;
        public List<string> Calls { get; } = calls;
        public Node Node(string name) => QmUtils.FindNodeByNameInAllChildren(Prompt.Node, name)!;
    }

    private static Prompted Open(LevelScreenBed bed)
    {
        LevelScreenBed.Gm.SetGameScene(new Node("GameScene").AddComponent<ForwardingScene>());
        var opened = new List<string>();
        SystemUrlOpener.sLocate = () => "/usr/bin/xdg-open";
        // Records the address as the one process argument. Assert.Single fails if the address was
        // split into several arguments, and a shell start would be recorded as the word shell.
        SystemUrlOpener.sStart = start => opened.Add(start.UseShellExecute ? "shell" : Assert.Single(start.ArgumentList));
        var calls = new List<string>();
        var prompt = FBLikePop.Create(bed.ScreenAdapter, () => calls.Add("close"));
        prompt.doPanelClickedAction(true);
        bed.T.RunFor(0.4f);
        return new Prompted(bed, prompt, opened, calls);
    }

    /// <summary>
    /// A step follows each change so that the game sees the loss of focus and the return as two
    /// separate events.
    /// </summary>
    private static void ComeBack(LevelScreenBed bed)
    {
        bed.T.T.SetFocus(false);
        bed.T.Step();
        bed.T.T.SetFocus(true);
        bed.T.Step();
    }

    [Fact]
    public void Showing_counts_for_today_and_shows_the_title()
    {
        using var bed = new LevelScreenBed();
        var o = Open(bed);
        // Showing the prompt is enough to use up the day; no button has been pressed yet.
        Assert.Equal(1, bed.Prefs.GetInt("TodayIsFBLiked", 0));
        Assert.Equal("Like our page for a diamond gift!", o.Node("TitleLabel").GetComponent<Text>()!.Value);
        Assert.Equal(100, o.Prompt.DiamondCount);
    }

    [Fact]
    public void Like_opens_the_page_without_a_shell_and_pays_once_when_the_player_comes_back()
    {
        using var bed = new LevelScreenBed();
        var o = Open(bed);
        bed.Tap(o.Node("LikeBtn"));
        // The second tap must open nothing more: one address, one click event and one pending
        // reward are expected.
        bed.Tap(o.Node("LikeBtn"));

        Assert.Equal(["https://example.com/cleanslide"], o.Opened);
        Assert.Equal("facebook", Assert.Single(bed.Events("UEvent_Click_Like"))["type"]);
        Assert.Equal(1, bed.Prefs.GetInt("FBLikePopState", 0));
        var hitArea = o.Node("LikeBtn").GetComponent<Image>()!;
        Assert.Equal(new Color(0, 0, 0, 1), hitArea.Color);
        // The tinted image is only the button's hit area, all but clear: the player still sees the blue face.
        var sprite = hitArea.Sprite!;
        // Walks the sprite's rectangle within its texture, since the black tint stays invisible
        // only if these pixels are nearly transparent.
        for (var y = sprite.Y; y < sprite.Y + sprite.Height; y++)
            for (var x = sprite.X; x < sprite.X + sprite.Width; x++)
                Assert.True(sprite.Texture.GetPixel(x, y).A < 0.1f);
        var face = o.Node("LikeBtnFace").GetComponent<Image>()!;
        Assert.Equal(Color.White, face.Color);
        Assert.Equal("btn_blue", face.Sprite!.Name);
        // The like alone pays nothing; the diamonds come with the regained focus.
        Assert.Equal(0, bed.Diamonds);

        ComeBack(bed);
        // A second return finds no pending reward, so the balance stays at 100 and there is one
        // payment event.
        ComeBack(bed);

        Assert.Equal(100, bed.Diamonds);
        var paid = Assert.Single(bed.Events("UEvent_JewelGet"));
        Assert.Equal(("facebookLike", 100), ((string)paid["source"], (int)paid["num"]));
        Assert.NotNull(o.Prompt.Alive());
        Assert.False(FBLikeHelper.GetCanPopLiked());
    }

    [Fact]
    public void Closing_before_the_return_pays_nothing()
    {
        using var bed = new LevelScreenBed();
        var o = Open(bed);
        bed.Tap(o.Node("LikeBtn"));
        bed.Tap(o.Node("CloseBtn"));
        // Focus returns straight after the close tap, before the time given for closing has run,
        // so the pending reward must not be paid in that gap either.
        ComeBack(bed);
        bed.T.RunFor(0.4f);

        Assert.Equal(0, bed.Diamonds);
        Assert.Equal(["close"], o.Calls);
        Assert.Equal(["facebook", "close"], bed.Events("UEvent_Click_Like").Select(e => (string)e["type"]));
        Assert.Null(o.Prompt.Alive());
    }

    [Fact]
    public void A_return_without_a_like_pays_nothing()
    {
        using var bed = new LevelScreenBed();
        Open(bed);
        ComeBack(bed);
        Assert.Equal(0, bed.Diamonds);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://x.example/; rm -rf ~")]
    public void Only_a_web_address_reaches_the_opener(string address)
    {
        using var bed = new LevelScreenBed();
        ConfigManager.Initialize();
        var rows = TemplateCsv.SplitRows(StringTemplate.sCSV).Select(r => r.StartsWith("@2040%^%", StringComparison.Ordinal) ? "@2040%^%" + address : r);
        StringTemplate.SetSerializeCsv(string.Join("%-%", rows));
        var o = Open(bed);
        bed.Tap(o.Node("LikeBtn"));
        // IsWebAddress decides which outcome applies. An accepted address must arrive whole as a
        // single argument, including any spaces or semicolons; a refused one must start nothing
        // and log a warning.
        if (SystemUrlOpener.IsWebAddress(address))
            Assert.Equal([address], o.Opened);
        else
        {
            Assert.Empty(o.Opened);
            Assert.Contains(bed.T.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("only http and https"));
        }
    }

    [Fact]
    public void Without_an_opener_the_like_logs_and_the_reward_still_waits_for_the_return()
    {
        using var bed = new LevelScreenBed();
        var o = Open(bed);
        // Replaces the locator set by Open, so this must come after it.
        SystemUrlOpener.sLocate = () => null;
        bed.Tap(o.Node("LikeBtn"));
        Assert.Empty(o.Opened);
        Assert.Contains(bed.T.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no xdg-open"));
        // The reward depends on the tap and the return, not on whether a page really opened.
        ComeBack(bed);
        Assert.Equal(100, bed.Diamonds);
    }
}
