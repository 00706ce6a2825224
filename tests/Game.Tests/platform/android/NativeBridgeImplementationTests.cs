/*
 * Drives QmApplicationAndroidImp from both sides. Calls out to the native side are read back from
 * RecordingNativeBridge, and native callbacks are imitated by sending their names through
 * PlatformObject.SendMessage. The host comes first, then the bridge, then the application object,
 * because creating the object already calls the bridge. Answers that matter to a call must be
 * scripted before it is made.
 */
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform;

[Collection("game")]
public sealed class NativeBridgeImplementationTests
{
    /// <summary>
    /// The order matters: the event test sends the names in this order and compares the raised
    /// events one by one.
    /// </summary>
    private static readonly string[] Callbacks =
    [
        "callback_bannerWasShowed", "callback_bannerWasClicked", "callback_didCompleteAdWithTag",
        "callback_didFailToCompleteAdWithTag", "callback_didShowAdWithTag", "callback_didHideAdWithTag",
        "callback_didClickAdWithTag", "callback_completeFacebookLogin", "callback_failedFacebookLogin",
    ];

    public static TheoryData<string> CallbackNames => new(Callbacks);

    [Theory]
    [MemberData(nameof(CallbackNames))]
    public void Every_native_callback_logs_NAV_and_its_name(string name)
    {
        using var t = new GameTestHost();
        PlatformFixture.UseRecordingBridge();
        PlatformFixture.Create<QmApplicationAndroidImp>();
        Assert.True(PlatformObject.SendMessage(name, "user-7"));
        Assert.Contains("NAV-" + name, PlatformFixture.Messages(t));
    }

    [Fact]
    public void Native_callbacks_raise_their_events()
    {
        using var t = new GameTestHost();
        PlatformFixture.UseRecordingBridge();
        var app = PlatformFixture.Create<QmApplicationAndroidImp>();
        var raised = new List<string>();
        app.onBannerWasShowed += () => raised.Add("bannerShowed");
        app.onBannerWasClicked += () => raised.Add("bannerClicked");
        app.onADWasClicked += () => raised.Add("adClicked");
        app.onDidShowAd += () => raised.Add("show");
        app.onDidHideAd += () => raised.Add("hide");
        // The flag is read inside the handler, which shows that it is already up to date when the
        // event is raised.
        app.onDidCompleteAdRewards += () => raised.Add("reward:" + app.HasGettedADRewards);
        app.onDidCompleteAdRewardsFailed += () => raised.Add("refused:" + app.HasGettedADRewards);
        app.onFacebookLogin += (ok, id) => raised.Add($"login:{ok}:{id}");

        foreach (var name in Callbacks) PlatformObject.SendMessage(name, "user-7");

        // The refusal comes right after the reward and must turn the flag back to False. The
        // failed login passes an empty id although "user-7" was sent with the message.
        Assert.Equal(
            ["bannerShowed", "bannerClicked", "reward:True", "refused:False", "show", "hide", "adClicked", "login:True:user-7", "login:False:"],
            raised);
    }

    [Fact]
    public void Unknown_native_message_is_refused_with_an_error()
    {
        using var t = new GameTestHost();
        PlatformFixture.UseRecordingBridge();
        PlatformFixture.Create<QmApplicationAndroidImp>();
        // A name that isn't accepted gives false and a logged error that quotes it, not an
        // exception.
        Assert.False(PlatformObject.SendMessage("OnCreate"));
        Assert.Contains(t.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("\"OnCreate\""));
    }

    [Fact]
    public void The_desktop_has_no_bridge_and_the_android_platform_says_it_needs_one()
    {
        using var t = new GameTestHost();
        // A fresh host leaves no bridge installed, so this test must not call UseRecordingBridge.
        Assert.Null(NativeBridge.Current);
        PlatformFixture.Create<QmApplicationImp>().ShowBanner(false, "Banner");
        Assert.Empty(t.Log.OfLevel(LogLevel.Error));

        // Adding the component is enough to log the error; no ad or analytics call is needed. The
        // desktop check has to come first, while the error log is still empty.
        new Node("android").AddComponent<QmApplicationAndroidImp>();
        Assert.Contains(t.Log.OfLevel(LogLevel.Error), e => e.Text.Contains("needs a native bridge"));
    }

    [Fact]
    public void Interstitial_completes_at_the_close_message()
    {
        using var t = new GameTestHost();
        var bridge = PlatformFixture.UseRecordingBridge();
        bridge.Answer("IsInterstitialAdAvailableForTag", true);
        var app = PlatformFixture.Create<QmApplicationAndroidImp>();
        var completed = 0;

        app.ShowInterstitialAdForTag("Interstitial_NextLevel", () => completed++);
        Assert.Equal(["ShowInterstitialAdForTag(Interstitial_NextLevel)"], bridge.CallsOf("ShowInterstitialAdForTag"));
        // Showing the ad must not complete it; only the close does.
        PlatformObject.SendMessage("callback_didShowAdWithTag");
        Assert.Equal(0, completed);
        PlatformObject.SendMessage("callback_didHideAdWithTag");
        Assert.Equal(1, completed);
        // A second close finds no callback left, so the count stays at 1.
        PlatformObject.SendMessage("callback_didHideAdWithTag");
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Each row has one reason for not showing an ad: the native side has none ready, ads are
    /// disabled, or the remote switch is off. In the last two rows the native side does have an ad,
    /// so only the switch can stop it.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void Interstitial_without_an_ad_completes_before_returning(bool adsDisable, bool canAdsByRemote, bool nativeHasAd)
    {
        using var t = new GameTestHost();
        var bridge = PlatformFixture.UseRecordingBridge();
        bridge.Answer("IsInterstitialAdAvailableForTag", nativeHasAd);
        var app = PlatformFixture.Create<QmApplicationAndroidImp>();
        app.AdsDisable = adsDisable;
        app.CanAdsByRemote = canAdsByRemote;
        var completed = 0;

        app.ShowInterstitialAdForTag("Interstitial_NextLevel", () => completed++);

        // The callback has run before the call returns, with no message or frame in between, so a
        // caller that continues from it isn't left waiting.
        Assert.Equal(1, completed);
        Assert.Empty(bridge.CallsOf("ShowInterstitialAdForTag"));
    }

    [Fact]
    public void Ads_disabled_blocks_interstitials_without_asking_but_rewarded_ads_still_ask()
    {
        using var t = new GameTestHost();
        var bridge = PlatformFixture.UseRecordingBridge();
        bridge.Answer("IsInterstitialAdAvailableForTag", true);
        bridge.Answer("IsIncentivizedAdAvailableForTag", true);
        var app = PlatformFixture.Create<QmApplicationAndroidImp>();
        app.AdsDisable = true;

        Assert.False(app.IsInterstitialAdAvailableForTag("Interstitial"));
        Assert.True(app.IsIncentivizedAdAvailableForTag("Reward_Skip"));
        // AdsDisable gives the answer before the bridge is reached, so the scripted true is never
        // read.
        Assert.Empty(bridge.CallsOf("IsInterstitialAdAvailableForTag"));
        Assert.Equal(["IsIncentivizedAdAvailableForTag(Reward_Skip)"], bridge.CallsOf("IsIncentivizedAdAvailableForTag"));
        // Setting AdsDisable writes the preference at once.
        Assert.Equal(1, t.Host.Preferences.GetInt("[AdsDisable]"));

        app.ShowBanner(false, "Banner");
        // The remote switch reaches further than AdsDisable: it turns off rewarded ads too. The
        // banner call comes before it, so that one is stopped by AdsDisable.
        app.CanAdsByRemote = false;
        Assert.False(app.IsIncentivizedAdAvailableForTag("Reward_Skip"));
        Assert.Empty(bridge.CallsOf("ShowBanner"));
    }

    [Fact]
    public void Analytics_parameters_are_joined_in_map_order_without_a_trailing_separator()
    {
        // The same separator stands between key and value and between pairs, so the text has to be
        // read in twos: levelid with 5, then jewel with 20.
        Assert.Equal("levelid#%#5#%#jewel#%#20",
            AnalyticsParamString.Format(new Dictionary<string, object> { ["levelid"] = 5, ["jewel"] = 20 }));
        Assert.Equal("", AnalyticsParamString.Format(new Dictionary<string, object>()));
        // Null stays null and doesn't become an empty text; an event without parameters reaches
        // the bridge with null in the same way.
        Assert.Null(AnalyticsParamString.Format(null));
        Assert.Equal("time#%#2.5", AnalyticsParamString.Format(new Dictionary<string, object> { ["time"] = 2.5f }));
    }

    [Fact]
    public void Analytics_forms_reach_the_native_side()
    {
        using var t = new GameTestHost();
        var bridge = PlatformFixture.UseRecordingBridge();
        var app = PlatformFixture.Create<QmApplicationAndroidImp>();

        app.AnalyticsCustom("UEvent_Login", new Dictionary<string, object> { ["levelid"] = 5, ["jewel"] = 20 });
        app.AnalyticsCustom("UEvent_ad", "result", 1);
        app.AnalyticsCustom("UEvent_Start");
        app.AnalyticsCustomSingleParam("UEvent_One", 1.5);

        // The map form, the key and value form and the bare form all end in one native method;
        // only the single value goes to a method of its own.
        Assert.Equal(
            ["AnalyticsCustom(UEvent_Login, levelid#%#5#%#jewel#%#20)", "AnalyticsCustom(UEvent_ad, result#%#1)", "AnalyticsCustom(UEvent_Start, null)"],
            bridge.CallsOf("AnalyticsCustom"));
        Assert.Equal(["AnalyticsCustomSingleParam(UEvent_One, 1.5)"], bridge.CallsOf("AnalyticsCustomSingleParam"));
    }

    /// <summary>
    /// With nothing stored haptics are on. The 2 shows that the test is for exactly one, not for
    /// any value other than zero.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Haptics_are_on_only_when_stored_exactly_one(int? stored, bool on)
    {
        using var t = new GameTestHost();
        if (stored is { } s) t.Host.Preferences.SetInt("IsTapticImpactOpened", s);
        var bridge = PlatformFixture.UseRecordingBridge();
        var app = PlatformFixture.Create<QmApplicationAndroidImp>();

        app.TapticImpact(QmApplication.TapticImpactType.Light);
        app.TapticImpact(QmApplication.TapticImpactType.Heavy);

        Assert.Equal(on, app.IsTapticImpactOpened);
        // Matched by the start of the name, so the count holds whatever follows TapticImpact for
        // each strength.
        Assert.Equal(on ? 2 : 0, bridge.Calls.Count(c => c.MethodName.StartsWith("TapticImpact", StringComparison.Ordinal)));
        app.IsTapticImpactOpened = !on;
        Assert.Equal(on ? 0 : 1, t.Host.Preferences.GetInt("IsTapticImpactOpened"));
    }

    [Fact]
    public void Channel_none_is_asked_again_and_a_named_channel_once()
    {
        using var t = new GameTestHost();
        var bridge = PlatformFixture.UseRecordingBridge();
        var app = PlatformFixture.Create<QmApplicationAndroidImp>();
        var askedAtStart = bridge.CallsOf("GetChannel").Count; // the cross-promotion headers ask at creation
        bridge.Answer("GetChannel", "none");
        Assert.Equal(QmApplication.Channel.none, app.channel);
        // Letter case doesn't matter: this text is read as android_googleplay.
        bridge.Answer("GetChannel", "ANDROID_GooglePlay");
        Assert.Equal(QmApplication.Channel.android_googleplay, app.channel);
        Assert.Equal(QmApplication.Channel.android_googleplay, app.channel);
        // Three reads ask only twice: none is not kept, so the second read asks again, while the
        // third uses the channel kept from the second.
        Assert.Equal(askedAtStart + 2, bridge.CallsOf("GetChannel").Count);

        bridge.Answer("GetChannel", "none");
        // A new object is needed because the first has kept its channel. It is created while the
        // answer is none, so that the question asked at creation gives it no channel to keep.
        var other = PlatformFixture.Create<QmApplicationAndroidImp>();
        bridge.Answer("GetChannel", "3");
        // A number is refused, although Enum.Parse by itself would accept "3".
        Assert.Throws<InvalidOperationException>(() => other.channel);
    }

    [Fact]
    public void Zelvy_config_runs_its_callback_a_second_after_the_last_call_on_its_channel_only()
    {
        using var t = new GameTestHost();
        var bridge = PlatformFixture.UseRecordingBridge();
        bridge.Answer("GetChannel", "android_googleplay");
        var app = PlatformFixture.Create<QmApplicationAndroidImp>();
        var called = 0;
        app.InitZelvyAdConfigWithGameAccountId("acc", true, 1, () => called++);
        t.RunFor(2f);
        // On another channel neither the native call nor the callback happens, even well after the
        // one-second wait.
        Assert.Equal(0, called);
        Assert.Empty(bridge.CallsOf("InitZelvyAdConfigWithGameAccountId"));

        bridge.Answer("GetChannel", "android_zelvy");
        var zelvy = PlatformFixture.Create<QmApplicationAndroidImp>();
        zelvy.InitZelvyAdConfigWithGameAccountId("acc", true, 1, () => called++);
        t.RunFor(0.6f);
        zelvy.InitZelvyAdConfigWithGameAccountId("acc", false, 0, () => called++);
        t.RunFor(0.6f);
        // 1.2 seconds have passed since the first call but only 0.6 since the second, so the
        // second call has started the wait again.
        Assert.Equal(0, called);
        t.RunFor(0.5f);
        // Now 1.1 seconds after the second call. Both callbacks raise the same counter, so 1 means
        // that only one of them ran.
        Assert.Equal(1, called);
        // The arguments left out are sent as two empty texts and -1; a null would have been
        // printed as null.
        Assert.Equal("InitZelvyAdConfigWithGameAccountId(acc, true, 1, , , -1)", bridge.CallsOf("InitZelvyAdConfigWithGameAccountId")[0]);
        // The class is checked on the call itself because the text form leaves it out.
        Assert.Equal(QmApplicationAndroidImp.AppActivityClass, bridge.Calls.First(c => c.MethodName == "InitZelvyAdConfigWithGameAccountId").ClassName);
    }

    /// <summary>
    /// An empty reply, broken JSON and an array all give an empty map, so callers get no exception
    /// and no null.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("{\"a\": \"x\", \"b\": 2}", 2)]
    [InlineData("not json", 0)]
    [InlineData("[1]", 0)]
    public void Zelvy_placement_config_reads_a_json_object_or_gives_an_empty_map(string reply, int count)
    {
        using var t = new GameTestHost();
        var bridge = PlatformFixture.UseRecordingBridge();
        bridge.Answer("GetChannel", "android_zelvy");
        bridge.Answer("GetZelvyAdConfigWithPlacementID", reply);
        var app = PlatformFixture.Create<QmApplicationAndroidImp>();
        var map = app.GetZelvyAdConfigWithPlacementID("p1");
        Assert.Equal(count, map.Count);
        // Values come back as text: the number 2 is read as "2".
        if (count == 2) Assert.Equal(("x", "2"), (map["a"], map["b"]));
    }

    [Fact]
    public void Notifications_only_log_and_social_login_is_not_implemented()
    {
        using var t = new GameTestHost();
        PlatformFixture.UseRecordingBridge();
        var app = PlatformFixture.Create<QmApplicationAndroidImp>();
        app.RegisterLocalNotification();
        app.AddLocalNotification("come back", 86400f);
        app.ClearAllLocalNotifications();
        app.RateInGame();
        // Log lines containing " off: " are filtered out, so the list holds only what the four
        // calls above wrote, in call order.
        Assert.Equal(["RegisterLocalNotification", "AddLocalNotification:come back  wait:86400s", "ClearAllLocalNotifications", "未提供内评价"],
            PlatformFixture.Messages(t).Where(m => !m.Contains(" off: ", StringComparison.Ordinal)));
        // Login throws when called, even though the login callbacks from the native side are
        // handled.
        Assert.Throws<NotImplementedException>(() => app.FacebookLogin(null));
    }
}
