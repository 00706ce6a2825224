/*
 * Plays twenty levels in one run, from start-up through the real screens, to check that they hand
 * over to each other correctly. The loop starts from home if it is open, declines a robot offer,
 * solves the level, handles the like prompt and leaves the level-complete screen by claim or home.
 * A running balance is kept beside the game's own and compared after each payment, so a wrong or
 * double reward shows up at the level where it happens.
 */
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Popups;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens;

[Collection("game")]
public sealed class PlayThroughTests
{
    /// <summary>
    /// From start-up: the home screen, twenty won levels each paid through the level-complete
    /// screen (a trip home every fifth level), the like prompt on its scheduled level with its
    /// reward on the return, the free-robot offer declined, and after each level the stored
    /// level, the balance and the events.
    /// </summary>
    [Fact]
    public void Twenty_levels_in_a_row_from_start_up_through_the_screens()
    {
        using var t = new GameTestHost();
        // With no ads at the platform, no interstitial can hold up the step to the next level.
        var app = ScriptedPlatform.Create(adsAvailable: false, startupScene: "GameScene");
        var opened = new List<string>();
        // Replaces both finding and starting the system opener, so the address is recorded and no
        // browser is launched.
        SystemUrlOpener.sLocate = () => "/usr/bin/xdg-open";
        SystemUrlOpener.sStart = start => opened.Add(start.ArgumentList[0]);
        var p = new LevelPlayer(t);
        var gm = GameManager.getInstance();
        Assert.True(t.RunUntil(() => HomeLayer.Instance is not null, 10f), "no home screen after start-up");

        var balance = 0;
        var offers = 0;
        for (var level = 1; level <= 20; level++)
        {
            // Home is open before level 1 and again after every fifth level; otherwise the next
            // level is already running.
            if (HomeLayer.Instance is { } home)
            {
                t.RunFor(0.4f);
                p.Tap(p.Find(home, "StartBtn"));
                Assert.True(t.RunUntil(() => HomeLayer.Instance is null && p.Scene.mRobot?.Node.LocalScale == Vector3.One, 3f), $"level {level} did not start");
            }
            // The free-robot offer comes every few finished levels: the player declines it.
            if (RobotGiftPop.Instance is { } gift)
            {
                t.RunFor(2.6f);
                p.Tap(p.Find(gift, "OKBtn"));
                t.RunFor(0.4f);
                offers++;
            }
            Assert.Equal(level, gm.CurrentLevel);
            p.Solve(level);
            Assert.True(t.RunUntil(() => FinishLayer.Instance is not null, 3f), $"no level-complete screen after level {level}");
            var finish = FinishLayer.Instance!;
            // The next level is stored by the time the screen is up, whereas the end event below
            // carries the level just won and the balance before its reward.
            Assert.Equal(level + 1, t.Host.Preferences.GetInt("LevelIndex", 0));
            var end = app.EventsNamed("UEvent_LevelEnd").Last();
            Assert.Equal((level, balance, p.Scene.MoveCount), ((int)end["levelid"], (int)end["jewel"], (int)end["action"]));
            Assert.True((int)end["timeLength"] >= 0);
            Assert.Equal(gm.GetLevelLoop(), (int)end["loop"]);
            Assert.Equal(level, app.EventsNamed("UEvent_LevelEnd").Count());

            if (FBLikePop.Instance is { } like)
            {
                Assert.Equal(8, level);
                p.Tap(p.Find(like, "LikeBtn"));
                // Losing and regaining focus imitates the visit to the opened page; the 100
                // diamonds are paid on the return.
                t.T.SetFocus(false);
                t.Step();
                t.T.SetFocus(true);
                t.Step();
                balance += 100;
                Assert.Equal(balance, gm.GetDiamondCount());
                p.Tap(p.Find(like, "CloseBtn"));
                t.RunFor(0.4f);
            }

            var reward = finish.DiamondCount;
            Assert.Equal(gm.DiamondLevelGotCount >= 1 ? gm.DiamondLevelGotCount : 20, reward);
            // Long enough for the claim button, which appears after 2 s and answers half a second
            // later.
            t.RunFor(2.6f);
            var goHome = level % 5 == 0;
            p.Tap(p.Find(finish, goHome ? "HomeBtn" : "ReceiveBtn"));
            balance += reward;
            // The balance must match in memory and in the stored preferences, so the reward has
            // been saved by now.
            Assert.Equal(balance, gm.GetDiamondCount());
            Assert.Equal(balance, t.Host.Preferences.GetInt("DiamondCount", 0));
            // The screen being destroyed is not enough: IsFinish must also be cleared before the
            // loop may go on.
            Assert.True(t.RunUntil(() => finish.IsDestroyed && !gm.IsFinish, 3f), $"level {level + 1} did not follow");
            if (goHome) Assert.NotNull(HomeLayer.Instance);
        }

        Assert.Equal(["https://example.com/cleanslide"], opened);
        Assert.Equal(1, app.Rates);
        // The exact number of offers is left open, but at least one must have been met and
        // declined.
        Assert.True(offers >= 1);
        Assert.Equal(21, gm.CurrentLevel);
        Assert.DoesNotContain(t.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
