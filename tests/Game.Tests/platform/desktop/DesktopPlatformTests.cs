/*
 * Fixes the behaviour of the desktop platform object, which logs a line or answers with a set
 * value where a device would call a service. Operations are judged by the exact log lines they
 * add, and ad availability by a replaceable AdCoin delegate. The last two tests cover how the
 * platform object comes into being, through GameEntry.Start or on the first read of
 * PlatformObject.Instance, and that it outlives a scene change.
 */
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform;

[Collection("game")]
public sealed class DesktopPlatformTests
{
    /// <summary>
    /// Returns only the lines written by the action: it notes the entry count first and skips that
    /// many afterwards, so lines from creating the host and the app do not get in.
    /// </summary>
    private static List<string> LinesOf(GameTestHost t, Action act)
    {
        var before = t.Log.Entries.Count;
        act();
        return t.Log.Entries.Skip(before).Select(e => e.Text).ToList();
    }

    /// <summary>
    /// Each row gives a label, an operation and the full list of lines expected from it; an empty
    /// list means that the operation must stay silent. The Chinese prefixes mean "manually
    /// initialise ads" and "general statistics". Analytics rows show that the event name is logged
    /// but not its parameters, and the InitZelvy callback throws so that a call to it would fail
    /// the row.
    /// </summary>
    public static TheoryData<string, Action<QmApplication>, string[]> LoggedOperations => new()
    {
        { "ManuallyInitializeAds", a => a.ManuallyInitializeAds(QmApplication.AdsType.QM_IRONSOURCE_ADS), ["手动初始化广告: QM_IRONSOURCE_ADS"] },
        { "ShowBanner", a => a.ShowBanner(false, "Banner"), ["ShowBanner"] },
        { "ShowBanner(isTop)", a => a.ShowBanner(true), ["ShowBanner"] },
        { "HideBanner", a => a.HideBanner(), ["HideBanner"] },
        { "ShowInterstitialAd", a => a.ShowInterstitialAd(null), ["ShowInterstitialAd"] },
        { "ShowInterstitialAdForTag", a => a.ShowInterstitialAdForTag("Interstitial_NextLevel", null), ["ShowInterstitialAd:Interstitial_NextLevel"] },
        { "ShowIncentivizedAd", a => a.ShowIncentivizedAd(null, 5f), ["ShowIncentivizedAd"] },
        { "ShowIncentivizedAdForTag", a => a.ShowIncentivizedAdForTag("Reward_Skip", null), ["ShowIncentivizedAd"] },
        { "SendEmail", a => a.SendEmail("Hi", "a@b.c", "Body"), ["SendEmail: subject:Hi  recipients:a@b.c emailBody:Body"] },
        { "QuitApp", a => a.QuitApp(), ["QuitApp"] },
        { "RateByUrl", a => a.RateByUrl(), ["RateByUrl"] },
        { "RateInGame", a => a.RateInGame(), ["RateInGame"] },
        { "TapticImpact", a => a.TapticImpact(QmApplication.TapticImpactType.Heavy), [] },
        { "Share", a => a.Share("look", "/tmp/x.png"), ["look -  /tmp/x.png"] },
        { "Share(path)", a => a.Share("/tmp/x.png"), [" -  /tmp/x.png"] },
        { "AnalyticsCustom(map)", a => a.AnalyticsCustom("UEvent_Login", new Dictionary<string, object> { ["levelid"] = 5 }), ["通用统计:UEvent_Login"] },
        { "AnalyticsCustom(key)", a => a.AnalyticsCustom("UEvent_ad", "result", 1), ["通用统计:UEvent_ad"] },
        { "AnalyticsCustom()", a => a.AnalyticsCustom("UEvent_Start"), ["通用统计:UEvent_Start"] },
        { "AnalyticsCustomSingleParam", a => a.AnalyticsCustomSingleParam("UEvent_One", 3), ["通用统计:UEvent_One"] },
        { "InitZelvy", a => a.InitZelvyAdConfigWithGameAccountId("acc", true, 1, () => throw new InvalidOperationException("never")),
            ["InitZelvyAdConfigWithGameAccountId:  gameAccountId:acc  completeTask:True  isPaid:1 "] },
        { "Notifications", a => { a.RegisterLocalNotification(); a.AddLocalNotification("x", 5f); a.ClearAllLocalNotifications(); }, [] },
        { "Leaderboard", a => { a.LoginLeaderboard(); a.ReportScoreToLeaderboard(12, "board"); a.Login(); a.FacebookLogout(); }, [] },
    };

    [Theory]
    [MemberData(nameof(LoggedOperations))]
    public void Desktop_operations_log_their_lines(string name, Action<QmApplication> operation, string[] lines)
    {
        using var t = new GameTestHost();
        var app = PlatformFixture.Create<QmApplicationStandaloneImp>();
        // Compares the whole list, so an additional line fails the row just as a missing one does.
        // The null callbacks in the ad rows also have to be accepted.
        Assert.Equal(lines, LinesOf(t, () => operation(app)));
        // The name serves to tell the rows apart in the test results and has no part in the
        // operation.
        Assert.NotNull(name);
    }

    [Fact]
    public void Desktop_answers()
    {
        using var t = new GameTestHost();
        var app = PlatformFixture.Create<QmApplicationStandaloneImp>();
        Assert.True(app.IsBannerVisible());
        Assert.Equal(100, app.GetBannerHeight());
        Assert.False(app.CanRateInGame());
        Assert.Equal(QmApplication.Channel.ios_appstore, app.channel);
        Assert.Matches("^[0-9a-f]{32}$", app.udid);
        // Two reads must agree: the identifier may not be generated anew each time it is asked
        // for.
        Assert.Equal(app.udid, app.udid);
        Assert.False(app.leaderboardSupported);
        Assert.False(app.ShowLeaderboard());
        Assert.False(app.FacebookHasAuthorized);
        Assert.Equal("none", app.FacebookUserId);
        Assert.Empty(app.GetZelvyAdConfigWithPlacementID("p"));
        (bool, string)? login = null;
        // The callback has to run before FacebookLogin returns. Otherwise login would still be
        // null and the comparison would fail, just as it would for a different answer.
        app.FacebookLogin((ok, id) => login = (ok, id));
        Assert.Equal((false, "none"), login);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ad_availability_is_the_coin(bool coin)
    {
        using var t = new GameTestHost();
        var app = PlatformFixture.Create<QmApplicationStandaloneImp>();
        // Replacing the delegate makes availability predictable; all four queries, with and
        // without a tag, have to follow it.
        app.AdCoin = () => coin;
        Assert.Equal(coin, app.IsInterstitialAdAvailable());
        Assert.Equal(coin, app.IsInterstitialAdAvailableForTag("Interstitial"));
        Assert.Equal(coin, app.IsIncentivizedAdAvailable());
        Assert.Equal(coin, app.IsIncentivizedAdAvailableForTag("Reward_Skip"));
        // With the coin at false the call does nothing, not even log, so showing an interstitial
        // checks availability itself and does not leave that to the caller.
        Assert.Equal(coin ? ["ShowInterstitialAd:Interstitial"] : [], LinesOf(t, () => app.ShowInterstitialAdForTag("Interstitial")));
        Assert.Equal(coin ? ["ShowInterstitialAd"] : [], LinesOf(t, () => app.ShowInterstitialAd()));
    }

    [Fact]
    public void Ads_disabled_hides_banners_and_interstitials_but_not_rewarded_ads()
    {
        using var t = new GameTestHost();
        var app = PlatformFixture.Create<QmApplicationStandaloneImp>();
        // The coin says yes throughout, so any refusal below comes from the disabled flag and not
        // from chance.
        app.AdCoin = () => true;
        // Disabling also hides a banner that may be on screen, hence the HideBanner line. Later
        // ShowBanner calls then leave no line at all.
        Assert.Equal(["HideBanner"], LinesOf(t, app.DisableAds));

        Assert.True(app.AdsDisable);
        Assert.Empty(LinesOf(t, () => app.ShowBanner(false, "Banner")));
        Assert.False(app.IsBannerVisible());
        Assert.False(app.IsInterstitialAdAvailable());
        // Rewarded ads ignore the flag, since the player asks for them in return for something.
        Assert.True(app.IsIncentivizedAdAvailableForTag("Reward_Skip"));
    }

    [Fact]
    public void Desktop_ads_complete_before_returning_and_before_their_log_line()
    {
        using var t = new GameTestHost();
        var app = PlatformFixture.Create<QmApplicationStandaloneImp>();
        var seen = new List<string>();
        // The callback looks at the log while it runs. "reward:True:False" thus means that the
        // reward was granted and that the ShowIncentivizedAd line had not been written yet.
        app.ShowIncentivizedAdForTag("Reward_Skip", ok => seen.Add($"reward:{ok}:{t.Log.Contains("ShowIncentivizedAd")}"));
        app.ShowInterstitialAdForTag("Interstitial_NextLevel", () => seen.Add($"interstitial:{t.Log.Contains("ShowInterstitialAd:")}"));
        // No frame is run before this check, so both callbacks must have been called inside the
        // Show methods. Code waiting for an ad on desktop gets its answer during the call.
        Assert.Equal(["reward:True:False", "interstitial:False"], seen);
    }

    [Fact]
    public void The_game_starts_the_desktop_platform_object_and_keeps_it_across_scenes()
    {
        using var t = new GameTestHost();
        GameEntry.Start(t.Host);
        t.Step(2);
        var app = Assert.IsAssignableFrom<QmApplicationImp>(PlatformObject.Current);
        Assert.Equal(PlatformObject.NodeName, app.Node.Name);
        Assert.NotNull(app.GetComponent<OnlineTime>());

        // A scene with a node of its own replaces the current one, which would destroy the
        // application object if its node were not kept alive.
        t.Host.Scenes.Register("Elsewhere", _ => new Node("floor"));
        t.T.LoadScene("Elsewhere");
        Assert.Same(app, PlatformObject.Instance);
        Assert.False(app.IsDestroyed);
    }

    [Fact]
    public void Instance_creates_the_application_object_when_there_is_none()
    {
        using var t = new GameTestHost();
        // Settings without addresses, set before the first read of Instance, because that read
        // runs start-up.
        PlatformSettings.Current = new PlatformSettings();
        // Current only reports and stays null, whereas Instance creates. Code that merely wants to
        // know whether the object exists has to use Current.
        Assert.Null(PlatformObject.Current);
        // Without a start-up scene the creation stands alone and no scene switch is left pending.
        GameApplication.StartupScene = "";
        var app = PlatformObject.Instance;
        Assert.IsType<GameApplication>(app);
        Assert.Same(app, PlatformObject.Instance);
        Assert.True(app.Node.IsKeepAlive);
    }
}
