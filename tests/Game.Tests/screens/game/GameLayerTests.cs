/*
 * Drives the in-level HUD under simulated time and checks its labels, skip button, tutorial hint
 * and diamond counter. Open builds the HUD and takes one step; a test then advances the clock with
 * RunFor or RunUntil and reads positions, active flags and preferences. SetIsGameBegin marks the
 * first move and starts the skip timer, and InitData stops it until the next first move. Level and
 * balance are shared static state, so they must be set after the host exists and before the HUD is
 * created.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Screens;
using CleanSlide.Game.Tests.Screens.Common;

namespace CleanSlide.Game.Tests.Screens.Game;

/// <summary>
/// GameManager, Prefs and Time are reached through statics; xUnit does not run classes of one
/// collection in parallel, so they cannot disturb each other's state.
/// </summary>
[Collection("game")]
public sealed class GameLayerTests
{
    /// <summary>
    /// The before callback runs once the platform and parent node exist but ahead of Create, which
    /// is the last moment to change what the HUD reads while it is being built. The single step at
    /// the end leaves the entry slide barely begun.
    /// </summary>
    private static GameLayer Open(GameTestHost t, Action? before = null)
    {
        AdTestPlatform.Install();
        var parent = ScreenBed.ScreenAdapterNode();
        before?.Invoke();
        var hud = GameLayer.Create(parent);
        hud.doPanelClickedAction(true);
        t.Step();
        return hud;
    }

    [Fact]
    public void Opens_with_the_level_the_balance_and_the_hint_sliding_in()
    {
        using var t = new GameTestHost();
        Prefs.SetInt(GameManager.LevelIndexKey, 7);
        Prefs.SetInt(GameManager.DiamondCountKey, 135);
        var hud = Open(t);

        Assert.Equal("Level 7", hud.ccLevelLabel_Text!.Value);
        Assert.Equal("135", hud.ccDiamondLabel_Text!.Value);
        Assert.Equal(StringTemplate.Tem("@2002")!.text, hud.ccTutorialLabel_Text!.Value);
        Assert.Equal("Skip", hud.ccSkipLabel_Text!.Value);
        Assert.False(hud.ccSkipBtn!.ActiveSelf);
        Assert.False(hud.ccTmpDiamondLabel!.ActiveSelf);
        // The level label starts more than 500 units above its saved place and the hint more than
        // 500 below; both must have arrived by 0.55 seconds.
        Assert.True(hud.ccLevelLabel!.LocalPosition.Y > hud.GameLevelLabelSavedY + 500);
        Assert.True(hud.ccTutorialLayer!.LocalPosition.Y < hud.GameTutorialLayerSavedY - 500);

        t.RunFor(0.55f);
        Assert.Equal(hud.GameLevelLabelSavedY, hud.ccLevelLabel.LocalPosition.Y, 1);
        Assert.Equal(hud.GameTutorialLayerSavedY, hud.ccTutorialLayer.LocalPosition.Y, 1);
        Assert.Equal(1f, hud.AlphaGroup.Alpha, 2);
    }

    [Fact]
    public void Skip_button_shows_at_the_tick_that_reaches_skip_time_counted_from_the_first_move()
    {
        using var t = new GameTestHost();
        var hud = Open(t);
        Assert.Equal(30f, hud.mShowSkipTime);
        // 40 seconds is longer than the 30-second skip time, so an inactive button here proves
        // that waiting before the first move does not count.
        t.RunFor(40f);
        Assert.False(hud.ccSkipBtn!.ActiveSelf);

        hud.SetIsGameBegin();
        t.RunFor(29.5f);
        Assert.False(hud.ccSkipBtn.ActiveSelf);
        Assert.True(t.RunUntil(() => hud.ccSkipBtn.ActiveSelf, 1.5f));
        // The timer advances in whole seconds, so it holds exactly 30 when the button appears,
        // which allows an exact comparison.
        Assert.Equal(30f, hud.mCurUpdateTime);
        Assert.True(hud.ccSkipBtn.LocalPosition.X > hud.SkipBtnSavedPosX + 100);
        t.RunFor(0.35f);
        Assert.Equal(hud.SkipBtnSavedPosX, hud.ccSkipBtn.LocalPosition.X, 1);
    }

    [Fact]
    public void Skip_time_zero_shows_the_button_at_the_first_tick_not_at_the_first_move()
    {
        using var t = new GameTestHost();
        var hud = Open(t);
        // The time is compared only on a one-second tick: nothing shows after 0.9 seconds, and at
        // 1.1 seconds one tick has passed and 1 is past 0.
        hud.mShowSkipTime = 0;
        hud.SetIsGameBegin();
        t.RunFor(0.9f);
        Assert.False(hud.ccSkipBtn!.ActiveSelf);
        t.RunFor(0.2f);
        Assert.Equal(1f, hud.mCurUpdateTime);
        Assert.True(hud.ccSkipBtn.ActiveSelf);
    }

    [Fact]
    public void Time_scale_zero_stops_the_skip_timer()
    {
        using var t = new GameTestHost();
        var hud = Open(t);
        hud.SetIsGameBegin();
        Time.TimeScale = 0f;
        t.RunFor(5f);
        Assert.Equal(0f, hud.mCurUpdateTime);
    }

    [Fact]
    public void Level_won_while_the_button_shows_hides_it_until_the_next_first_move()
    {
        using var t = new GameTestHost();
        var hud = Open(t);
        hud.mShowSkipTime = 1;
        hud.SetIsGameBegin();
        t.RunFor(1.2f);
        Assert.True(hud.ccSkipBtn!.ActiveSelf);
        var x = hud.ccSkipBtn.LocalPosition.X;

        hud.InitData();
        Assert.False(hud.ccSkipBtn.ActiveSelf);
        // InitData moves the button from where it stood by the slide offset, ready for the next
        // slide in.
        Assert.Equal(x + GameLayer.SkipBtnOffsetX, hud.ccSkipBtn.LocalPosition.X, 1);
        // Five seconds is well past the skip time of 1, so a timer still running after InitData
        // would bring the button back.
        t.RunFor(5f);
        Assert.False(hud.ccSkipBtn.ActiveSelf);

        hud.SetIsGameBegin();
        t.RunFor(1.1f);
        Assert.True(hud.ccSkipBtn.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, false, false, true)]
    [InlineData(-1f, false, false, false)]
    [InlineData(-1f, true, false, true)]
    [InlineData(1f, false, true, false)]
    [InlineData(1f, true, true, false)]
    public void Skip_button_is_big_by_chance_or_on_picture_levels_and_never_on_diamond_levels(float ratio, bool picture, bool diamond, bool big)
    {
        using var t = new GameTestHost();
        var hud = Open(t);
        var gm = GameManager.getInstance();
        // A ratio of 1 makes the chance certain and -1 makes it impossible, which removes
        // randomness from the rows. A picture level gives the big button even at -1, and a diamond
        // level gives the small one even when both other conditions ask for big.
        gm.GC_BigSkipBtnRatio = ratio;
        gm.IsPictureLevel = picture;
        gm.IsDiamondLevel = diamond;

        hud.CheckShowSkipBtn();

        var scale = big ? 1f : GameLayer.SmallSkipBtnScale;
        Assert.Equal(scale, hud.ccSkipBtn!.LocalScale.X, 3);
        Assert.Equal(scale, hud.ccSkipBtn_CustomButton!.ShowScale, 3);
        if (big) Assert.Equal(hud.SkipBtnSavedPos.Y, hud.ccSkipBtn.LocalPosition.Y, 1);
    }

    [Fact]
    public void Picked_diamonds_count_the_whole_part_of_single_diamond()
    {
        using var t = new GameTestHost();
        // The table and the level flag are changed before creation. With 2.9 diamonds per pick,
        // the fraction is dropped from each pick, so two picks give 2 + 2 = 4; truncating the sum
        // of 5.8 would give 5.
        var hud = Open(t, () =>
        {
            var table = t.Host.Resources.LoadText("GlobalTemplate");
            t.Host.Resources.AddText("GlobalTemplate", table.Replace("SingleDiamond%^%2", "SingleDiamond%^%2.9"));
            GameManager.getInstance().IsDiamondLevel = true;
        });
        Assert.True(hud.ccTmpDiamondLabel!.ActiveSelf);
        Assert.Equal("+0", hud.ccTmpDiamondLabel_Text!.Value);

        hud.AddTmpDiamond();
        hud.AddTmpDiamond();

        Assert.Equal("+4", hud.ccTmpDiamondLabel_Text.Value);
        Assert.Equal(4, GameManager.getInstance().DiamondLevelGotCount);
    }

    [Fact]
    public void First_move_fades_the_hint_out_and_stamps_the_level_start_once()
    {
        using var t = new GameTestHost();
        var hud = Open(t);
        hud.HideTutorial();
        hud.SetIsGameBegin();
        var stamp = Prefs.GetString(GameLayer.BeginTimeKey, "");
        t.RunFor(0.2f);
        hud.SetIsGameBegin();

        Assert.True(hud.TutorialIsHide);
        Assert.Equal(stamp, Prefs.GetString(GameLayer.BeginTimeKey, ""));
        // The hint stays active during its fade: still on 0.2 seconds after the first move, off by
        // 0.4.
        Assert.True(hud.ccTutorialLayer!.ActiveSelf);
        t.RunFor(0.2f);
        Assert.False(hud.ccTutorialLayer.ActiveSelf);
    }

    [Fact]
    public void Refused_skip_reports_unavailable_and_shows_the_toast()
    {
        using var t = new GameTestHost();
        var app = AdTestPlatform.Install(adsAvailable: false);
        // Open is not used because it would install a platform with the default ad setting over
        // the one that refuses ads.
        var hud = GameLayer.Create(ScreenBed.ScreenAdapterNode());
        GameManager.getInstance().CurrentLevel = 9;

        hud.OnSkipBtnClicked();

        Assert.Equal(new[] { "UEvent_Click_Ads SkipLevel 1", "UEvent_ad SkipLevel 2" }, app.AdEvents());
        Assert.Empty(app.EventsNamed("UEvent_Skip"));
        Assert.Equal(StringTemplate.Tem("@tips1001")!.text, Tips.Current?.ccText_Text?.Value);
    }
}
