/*
 * Plays a level through the real start-up, home screen and board, asks for a skip ad, and delivers
 * the ad's reward at a chosen moment. Play brings the game to the running level with the ad
 * callback held back; the tests then call PendingReward themselves. A grant counts only while the
 * level it was asked on is still being played, which is checked through the stored level, the
 * board, the analytics events and the cooldown key.
 */
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Tests.Screens.Game;

/// <summary>The skip ad finishes late, after the level it was asked on was won: the grant skips nothing.</summary>
[Collection("game")]
public sealed class LateSkipTests
{
    private const int Level = 4; // at or above the skip placement's "open_level"

    private static (GameTestHost T, ScriptedPlatform App, LevelPlayer P) Play()
    {
        var t = new GameTestHost();
        // The level is stored before the platform starts the game, so that start-up opens on it.
        t.Host.Preferences.SetInt(GameManager.LevelIndexKey, Level);
        var app = ScriptedPlatform.Create(startupScene: "GameScene");
        // With no scripted reward, the ad leaves its callback in PendingReward for the test to
        // call later.
        app.Reward = null;
        var p = new LevelPlayer(t);
        Assert.True(t.RunUntil(() => HomeLayer.Instance is not null, 10f), "no home screen after start-up");
        t.RunFor(0.4f);
        p.Tap(p.Find(HomeLayer.Instance!, "StartBtn"));
        Assert.True(t.RunUntil(() => GameLayer.Instance is not null && HomeLayer.Instance is null, 3f), "play did not start");
        t.RunFor(0.4f);
        return (t, app, p);
    }

    [Theory]
    [InlineData(false)] // granted under the level-complete screen
    [InlineData(true)] // granted once the next level is on the board
    public void A_skip_granted_after_its_level_was_won_skips_nothing(bool continuedFirst)
    {
        var (t, app, p) = Play();
        // Disposes the host that Play returned, as a tuple element cannot be declared with using.
        using var _ = t;
        var gm = GameManager.getInstance();
        GameLayer.Instance!.OnSkipBtnClicked();
        Assert.NotNull(app.PendingReward);

        p.Solve(Level);
        Assert.True(t.RunUntil(() => FinishLayer.Instance is not null, 3f), "no level-complete screen");
        var finish = FinishLayer.Instance!;
        if (continuedFirst)
        {
            t.RunFor(2.6f);
            p.Tap(p.Find(finish, "ReceiveBtn"));
            Assert.True(t.RunUntil(() => finish.IsDestroyed && !gm.IsFinish, 3f), "the next level did not follow");
        }
        // Taken just before the grant, so the same instance afterwards shows that the late reward
        // did not load another board.
        var board = p.Scene.map;
        app.PendingReward!(true);
        t.RunFor(0.5f);

        // Winning level 4 has already moved the game to 5; a late grant that still skipped would
        // make it 6.
        Assert.Equal(Level + 1, t.Host.Preferences.GetInt(GameManager.LevelIndexKey, 0));
        Assert.Equal(Level + 1, gm.CurrentLevel);
        Assert.Same(board, p.Scene.map);
        // The level-complete screen must stay as it was: open if the player had not continued,
        // gone if they had.
        Assert.Equal(!continuedFirst, FinishLayer.Instance is not null);
        Assert.Equal(0, (int)app.EventsNamed("UEvent_ad").Last()["result"]);
        Assert.Equal("Failed", app.EventsNamed("UEvent_Skip").Single()["result"]);
        // The cooldown key is written by a successful skip, so a failed one must leave it absent.
        Assert.False(t.Host.Preferences.HasKey(GameLayer.SkipCooldownKey));
    }

    [Fact]
    public void A_skip_granted_while_its_level_is_played_skips_exactly_that_level()
    {
        var (t, app, p) = Play();
        using var _ = t;
        GameLayer.Instance!.OnSkipBtnClicked();
        app.PendingReward!(true);
        t.RunFor(0.5f);

        Assert.Equal(Level + 1, t.Host.Preferences.GetInt(GameManager.LevelIndexKey, 0));
        Assert.Equal(Level + 1, GameManager.getInstance().CurrentLevel);
        Assert.Null(FinishLayer.Instance);
        Assert.Equal("Succeed", app.EventsNamed("UEvent_Skip").Single()["result"]);
        Assert.True(t.Host.Preferences.HasKey(GameLayer.SkipCooldownKey));
    }
}
