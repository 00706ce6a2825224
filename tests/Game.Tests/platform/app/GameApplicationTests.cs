/*
 * Checks the application object's start-up and its reaction to losing and regaining focus, against
 * a simulated host with its own clock, preferences, scenes and log. Start-up runs synchronously
 * while the component is being added, so its results can be asserted at once; only the switch to
 * GameScene needs frames to be run. Focus tests move the clock by hand and then call SetFocus,
 * which itself advances the clock by a frame. Much of the state is static
 * (PlatformSettings.Current, LoadingScene, the instances), so the class belongs to the "game"
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Globalization;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;
using CleanSlide.Game.Tests.Level;

namespace CleanSlide.Game.Tests.Platform;

[Collection("game")]
public sealed class GameApplicationTests
{
    /// <summary>
    /// Needs both halves: when GameScene is reloaded from GameScene, the name matches before the
    /// switch has even begun, and only the Loading flag shows that it is still under way.
    /// </summary>
    private static bool InGameScene(GameTestHost t) => t.Host.Scenes.ActiveScene.Name == "GameScene" && !LoadingScene.Loading;

    [Fact]
    public void Start_up_runs_its_steps_in_order_and_ends_in_GameScene()
    {
        using var t = new GameTestHost();
        // A value other than 60, because the third flag of the trace tests for exactly 60 and must
        // turn to 1 through start-up, not through the host's initial state.
        t.Host.Time.TargetFrameRate = 30;
        t.Host.Preferences.SetInt("LevelIndex", 4);
        t.Host.Preferences.SetInt("DiamondCount", 250);

        // Runs the whole start-up before returning. The trace then reads as progress: at Login
        // four steps are done (11110000), at RegisterLocalNotification the catalogue is loaded
        // too, and at UEvent_Login the scene switch has begun.
        var app = RecordingGameApplication.Create();

        // Flags: platform object, user type, frame rate, sound keys, catalogue, scene switch, interstitial stamp, day reset.
        Assert.Equal(
            ["Login 11110000", "RegisterLocalNotification 11111000", "UEvent_Login 11111100"],
            app.Trace);
        var (_, login) = Assert.Single(app.Events);
        Assert.Equal(["levelid", "jewel", "UserType"], login.Keys);
        Assert.Equal((4, 250), ((int)login["levelid"], (int)login["jewel"]));
        // The last two flags are still 0 at the final trace entry, so the two stamps are checked
        // through the preferences. No frame has run since Create, hence the clock still shows the
        // moment that was stamped; the day stamp holds midnight, not the time of day.
        Assert.Equal(TickStamp.Format(t.T.Clock.Now), t.Host.Preferences.GetString("NextLevelFullAdsCD", ""));
        Assert.Equal(TickStamp.Format(t.T.Clock.Now.Date), t.Host.Preferences.GetString("DailyPopedLastTime", ""));
        Assert.Equal("GameScene", LoadingScene.NextScene);
        Assert.Same(app, GameApplication.Instance);
        Assert.Same(app, PlatformObject.Current);

        Assert.True(t.RunUntil(() => InGameScene(t), 5f));
        // Create put the component on a node called "boot"; finding it under NodeName in the
        // keep-alive scene shows that start-up renamed and moved that same node.
        Assert.Same(app.Node, t.Host.Scenes.KeepAliveScene.FindRoot(PlatformObject.NodeName));
        Assert.False(app.IsDestroyed);
        Assert.Empty(t.Log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void The_first_scene_holds_the_application_object_which_survives_scene_switches()
    {
        using var t = new GameTestHost();
        PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.test" };
        GameEntry.Start(t.Host);

        Assert.True(t.RunUntil(() => InGameScene(t), 5f));
        var app = GameApplication.Instance;
        Assert.Equal(PlatformObject.NodeName, app.Node.Name);
        Assert.Same(app.Node, t.Host.Scenes.KeepAliveScene.FindRoot(PlatformObject.NodeName));

        LoadingScene.GotoScene("GameScene", "LoadingScene");
        Assert.True(t.RunUntil(() => InGameScene(t), 5f));
        Assert.Same(app, GameApplication.Instance);
        Assert.False(app.IsDestroyed);
        // Empty preferences give level 1 and 0 jewels. The expected text stops before the UserType
        // value, which comes from a random draw and differs between runs.
        Assert.True(t.Log.Contains("\nUEvent_Login\nlevelid : 1\njewel : 0\nUserType : "));
        Assert.Empty(t.Log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void A_start_with_the_shipped_settings_asks_nothing_of_the_network()
    {
        using var t = new GameTestHost();
        // The lookup answers null to whatever is asked, so the values have to come from the
        // resources alone.
        PlatformSettings.Current = PlatformSettings.Load(t.Host.Resources, _ => null, t.Log);
        Assert.Equal(PlatformSettings.Current.WithoutServices(), PlatformSettings.Current);
        GameEntry.Start(t.Host);
        // Runs on for 20 s instead of stopping at GameScene, so that a request or timer started
        // some time after the switch would be noticed as well.
        t.RunFor(20f);

        Assert.True(InGameScene(t));
        Assert.Equal(0, t.Host.Http.InFlight);
        Assert.False(t.Host.Timers.IsRunning(QmApplication.RequestRemoteParamsTimer));
        Assert.False(t.Host.Timers.IsRunning(MoreGameManager.cLaunchTimerName));
        // The Chinese text means "fetching failed". Together with the in-flight count of 0, its
        // absence shows that no request was tried and lost, rather than just that none is open
        // now.
        Assert.DoesNotContain(t.Log.Entries, e => e.Text.Contains("获取失败") || e.Text.Contains("http or https"));
        Assert.Single(t.Log.Entries, e => e.Text.StartsWith("Remote parameters off: no address is set", StringComparison.Ordinal));
        Assert.Single(t.Log.Entries, e => e.Text.StartsWith("Cross-promotion off: no address is set", StringComparison.Ordinal));
        Assert.Empty(t.Log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void Reading_the_instance_before_any_exists_creates_it_and_starts_the_game()
    {
        using var t = new GameTestHost();
        PlatformSettings.Current = new PlatformSettings { AppId = "com.cleanslide.test" };
        // The getter does the creating and the start-up: the item catalogue is already initialised
        // on return, before any frame has run.
        var app = GameApplication.Instance;
        Assert.Equal(PlatformObject.NodeName, app.Node.Name);
        Assert.True(ItemManager.Instance.mIsInitialized);
        Assert.True(t.RunUntil(() => InGameScene(t), 5f));
    }

    [Fact]
    public void An_empty_startup_scene_skips_the_switch()
    {
        using var t = new GameTestHost();
        // Has to be set before Create, since start-up reads it there. The login event is still
        // sent, so an empty name leaves out the switch and not the steps around it.
        GameApplication.StartupScene = "";
        var app = RecordingGameApplication.Create();
        Assert.False(LoadingScene.Loading);
        Assert.Contains(app.Events, e => e.Name == "UEvent_Login");
    }

    [Fact]
    public void A_failing_step_is_logged_and_start_up_still_reaches_GameScene()
    {
        using var t = new GameTestHost();
        // Two steps are given bad input: a robot row that the catalogue cannot load and a day
        // stamp that is no date. Start-up has to get past both, as the login event and the arrival
        // in GameScene show.
        t.Host.Resources.AddText("RobotTemplate", "1%^%robot_01");
        t.Host.Preferences.SetString("DailyPopedLastTime", "not a day");
        t.Host.Preferences.SetInt("TodayIsRated", 1);

        var app = RecordingGameApplication.Create();

        Assert.Contains(t.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("robot catalogue", StringComparison.Ordinal)
            && e.Text.Contains("RobotTemplate", StringComparison.Ordinal));
        Assert.Contains(app.Events, e => e.Name == "UEvent_Login");
        // The unreadable stamp ends in a day reset, which takes the flag from 1 to 0. The default
        // of -1 keeps a deleted key from passing as a reset one.
        Assert.Equal(0, t.Host.Preferences.GetInt("TodayIsRated", -1));
        Assert.True(t.RunUntil(() => InGameScene(t), 5f));
    }

    /// <summary>
    /// Zero is a valid bucket and is kept like 37, while a missing or negative value leads to a new
    /// draw from 0 to 59. A bucket that was not stored would read as -1 and fall outside that
    /// range.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(-5, false)]
    [InlineData(0, true)]
    [InlineData(37, true)]
    public void User_type_bucket_is_drawn_once_per_installation(int? stored, bool kept)
    {
        using var t = new GameTestHost();
        if (stored is { } s) t.Host.Preferences.SetInt("ABT_UserTypeNew", s);
        RecordingGameApplication.Create();
        var bucket = t.Host.Preferences.GetInt("ABT_UserTypeNew", -1);
        if (kept) Assert.Equal(stored, bucket);
        else Assert.InRange(bucket, 0, 59);
    }

    // ---- focus ----

    private static void LoseFocusAt(GameTestHost t, DateTime when)
    {
        // SetFocus moves the clock on by one frame, so the clock is set one frame early to make
        // the focus loss fall exactly on the given moment. Rounding to whole ticks removes the
        // floating-point remainder, and the closing assertion guards the exact match the reminder
        // delays rely on.
        t.T.Clock.Now = when.AddTicks(-(long)Math.Round(t.T.FrameTime * (double)TimeSpan.TicksPerSecond));
        t.T.SetFocus(false);
        Assert.Equal(when, t.T.Clock.Now);
    }

    [Fact]
    public void Reminders_are_scheduled_in_the_clocks_time_zone()
    {
        using var t = new GameTestHost(new DateTime(2026, 3, 27, 14, 0, 0));
        t.T.Clock.TimeZone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        var app = RecordingGameApplication.Create();
        LoseFocusAt(t, new DateTime(2026, 3, 27, 14, 30, 0));
        // Noon of the 29th, after the clocks went forward: 44.5 h, not 45.5 h.
        Assert.Equal(44.5f * 3600, app.Reminders[1].Delay);
    }

    [Fact]
    public void Losing_focus_schedules_seven_reminders_and_records_online_time()
    {
        using var t = new GameTestHost(new DateTime(2026, 3, 2, 14, 0, 0, DateTimeKind.Local));
        var app = RecordingGameApplication.Create();
        t.RunFor(5f);
        // Start-up may have cleared notifications too, so the count is compared with its value
        // just before the focus loss.
        var clears = app.Clears;

        LoseFocusAt(t, new DateTime(2026, 3, 2, 14, 30, 0, DateTimeKind.Local));

        Assert.Equal(clears + 1, app.Clears);
        // From 14:30 on the 2nd: a full day, then noon of the 4th (45.5 h = 163800 s) and twice 48
        // h more, then 18:00 of the 5th (75.5 h = 271800 s) and twice 48 h more.
        Assert.Equal([86400f, 163800f, 336600f, 509400f, 271800f, 444600f, 617400f], app.Reminders.Select(r => r.Delay));
        // A message row holds alternatives parted by "|||" and one is drawn at random, so the
        // check accepts any alternative of the right row.
        string Text(string key) => MessageTemplate.Tem(key)!.text!.text;
        var messages = new[] { "notify:nextday", "notify:thirdday", "notify:thirdday", "notify:thirdday", "notify:fourthday", "notify:fourthday", "notify:fourthday" };
        for (var i = 0; i < 7; i++) Assert.Contains(app.Reminders[i].Text, Text(messages[i]).Split("|||"));
        // Only the 5 s of frames count as online time, give or take a few frames; the jump of the
        // clock to 14:30 does not.
        Assert.InRange(t.Host.Preferences.GetFloat(OnlineTime.TotalOnlineTimeKey, 0f), 4.9f, 5.2f);
    }

    [Fact]
    public void Regaining_focus_on_a_later_day_runs_the_day_change_reset()
    {
        using var t = new GameTestHost(new DateTime(2026, 3, 2, 21, 0, 0, DateTimeKind.Local));
        var app = RecordingGameApplication.Create();
        var scene = new Node("GameScene").AddComponent<FakeGameScene>();
        // The switch begun by start-up is still pending and SetFocus runs the game on, so the fake
        // scene is kept alive to outlast a scene change.
        scene.Node.MarkKeepAlive();
        GameManager.getInstance().SetGameScene(scene);
        t.T.SetFocus(false);
        // Set after start-up, whose own day reset would otherwise have cleared them before the
        // focus returns.
        foreach (var key in new[] { "DailyTodayPopState", "TodayIsRated", "TodayIsFBLiked" }) t.Host.Preferences.SetInt(key, 1);

        // Just 10 h 15 min later but on another date: the calendar day decides, not the time
        // elapsed.
        t.T.Clock.Now = new DateTime(2026, 3, 3, 7, 15, 0, DateTimeKind.Local);
        var clears = app.Clears;
        t.T.SetFocus(true);

        Assert.Equal(clears + 1, app.Clears);
        Assert.Equal([0, 0, 0], new[] { "DailyTodayPopState", "TodayIsRated", "TodayIsFBLiked" }.Select(k => t.Host.Preferences.GetInt(k, -1)));
        Assert.Equal(TickStamp.Format(new DateTime(2026, 3, 3)), t.Host.Preferences.GetString("DailyPopedLastTime", ""));
        Assert.Equal(["ResumeFBLayer"], scene.Calls);
        Assert.Empty(t.Log.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void Regaining_focus_on_the_same_day_keeps_the_once_a_day_flags()
    {
        using var t = new GameTestHost(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Local));
        RecordingGameApplication.Create();
        t.T.SetFocus(false);
        t.Host.Preferences.SetInt("TodayIsRated", 1);
        // Fourteen hours away, longer than in the day-change test, yet the date is the same and
        // the flag stays 1.
        t.T.Clock.Now = new DateTime(2026, 3, 2, 23, 0, 0, DateTimeKind.Local);
        t.T.SetFocus(true);
        Assert.Equal(1, t.Host.Preferences.GetInt("TodayIsRated", -1));
    }

    [Fact]
    public void A_missing_message_row_stops_the_reminders_with_an_error()
    {
        using var t = new GameTestHost();
        // Replaces the table with one that has the next-day row only.
        t.Host.Resources.AddText("MessageTemplate", "notify:nextday%^%@notify1001");
        var app = RecordingGameApplication.Create();
        t.T.SetFocus(false);
        // Nothing is scheduled although the text of the first reminder exists, so a missing row
        // cancels the set as a whole instead of leaving part of it.
        Assert.Empty(app.Reminders);
        Assert.Contains(t.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("notify:thirdday", StringComparison.Ordinal));
    }
}
