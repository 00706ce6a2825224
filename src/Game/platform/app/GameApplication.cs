using System.Collections;
using CleanSlide.Engine.Net;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The application object: the platform interface of the run and the driver of start-up. The
/// first scene carries it; its creation hook sets up the platform object and sends the game to
/// "GameScene". It lives to the end of the run, schedules the return reminders when the game
/// loses focus, runs the day-change reset when it comes back, and asks for the player's country
/// once the remote parameters have arrived.
/// </summary>
public class GameApplication : QmApplicationImp
{
    public const string LoadingSceneName = "LoadingScene";
    public const string NextLevelFullAdsCD = "NextLevelFullAdsCD";

    /// <summary>The scene start-up opens; empty skips the switch.</summary>
    public static string StartupScene = "GameScene";

    private static GameApplication? _instance;

    static GameApplication() => GameStatics.Register(() =>
    {
        _instance = null;
        StartupScene = "GameScene";
    });

    /// <summary>The live application object; read before there is one, it is created (through <see cref="PlatformObject.Instance"/>) and starts the game.</summary>
    public static GameApplication Instance
        => _instance.Alive() ?? PlatformObject.Instance as GameApplication
           ?? throw new InvalidOperationException($"the platform object is a {PlatformObject.Instance.GetType().Name}, not the {nameof(GameApplication)}");

    /// <summary>
    /// The start-up sequence. Each step that fails is logged and the next one runs: a bad stored
    /// value or a missing table row must not leave the player in front of an empty screen.
    /// </summary>
    protected override void OnCreate()
    {
        _instance = this;
        Step("platform object", () => base.OnCreate());
        Step("user type", SetUserType);
        Step("frame rate", () => Time.TargetFrameRate = 60);
        Step("sound keys", () =>
        {
            SampleSound2D.OnKey2Audio = Sound2DKey2AudioProxy.OnKey2Audio;
            SampleSound2D.OnKey2AudioNoParam = Sound2DKey2AudioProxy.OnKey2AudioNoParam;
        });
        Step("login", Login);
        // Multi-touch needs nothing here: the engine's pointer is the mouse, one touch only.
        Step("robot catalogue", () => ItemManager.Instance.Initialize());
        Step("local notifications", RegisterLocalNotification);
        onGetRemoteParamsCompleted -= OnRemoteParamsCompleted;
        onGetRemoteParamsCompleted += OnRemoteParamsCompleted;
        Step("first screen images", () => FirstScreenImages.Prebuild(Host.Resources));
        if (!string.IsNullOrEmpty(StartupScene)) Step("first scene", () => LoadingScene.GotoScene(StartupScene, LoadingSceneName));
        Step("home ready log", () => Screens.HomeReadyLog.Watch(Host, () => Step("image cache upkeep", () => CacheFolderUpkeep.Start(Host))));
        Step("login event", () =>
        {
            var gm = GameManager.getInstance();
            gm.UEvent("UEvent_Login", new Dictionary<string, object>
            {
                ["levelid"] = gm.CurrentLevel,
                ["jewel"] = gm.GetDiamondCount(),
            });
        });
        Step("interstitial spacing", () => RdHelper.SetNowTime(NextLevelFullAdsCD));
        Step("day-change reset", DailyHelper.RefreshTodayIsPoped);
    }

    protected override void OnFocusChanged(bool isFocus)
    {
        ClearAllLocalNotifications();
        if (isFocus)
        {
            Step("day-change reset", DailyHelper.RefreshTodayIsPoped);
            Step("game run time", () => GameTimeManager.getInstance().ResetGameRunTime());
            Step("like prompt", () => GameManager.getInstance().ResumeFBLayer());
        }
        else
        {
            // A missing message row stops here, before any reminder is scheduled.
            Step("return reminders", () =>
            {
                AddCommonLocalNotifications(MessageText("notify:nextday"), MessageText("notify:thirdday"), MessageText("notify:fourthday"));
                GameTimeManager.getInstance().SendGameRunTime();
            });
        }
    }

    /// <summary>Draws and stores the analytics bucket on the first run; a stored bucket stays.</summary>
    public void SetUserType()
    {
        if (UserTypeBucket.IsDrawn(Prefs.GetInt(UserTypeBucket.Key, -1))) return;
        Prefs.SetInt(UserTypeBucket.Key, UserTypeBucket.Draw(Random.Shared));
    }

    /// <summary>
    /// Asks the geolocation service for the player's country: China starts the Chinese ad network
    /// and hides the like prompt; any other answer, or none, starts the other network.
    /// </summary>
    public IEnumerator IPAddressTest()
    {
        var address = IpGeolocation.Address(PlatformSettings.Current.GeoUrl);
        if (address.Length == 0)
        {
            Log.Message(PlatformSettings.ServiceOff("IP geolocation", "geoUrl", "CLEANSLIDE_GEO_URL") + "; default ad network");
            ManuallyInitializeAds(AdsType.QM_IRONSOURCE_ADS);
            yield break;
        }
        var request = Host.Http.Send(HttpRequest.Get(address));
        yield return request;
        if (!request.Succeeded)
        {
            Log.Message($"IP geolocation unavailable ({request.Error ?? "status " + request.StatusCode}); default ad network");
            ManuallyInitializeAds(AdsType.QM_IRONSOURCE_ADS);
            yield break;
        }
        try
        {
            if (IpGeolocation.CountryCode(request.ResponseText) == IpGeolocation.China)
            {
                var gm = GameManager.getInstance();
                gm.FB_COUNTYR_IS_CN = true;
                ManuallyInitializeAds(AdsType.QM_BYTEDANCEUNION_ADS);
                gm.RefreshCloudParams();
            }
            else
            {
                ManuallyInitializeAds(AdsType.QM_IRONSOURCE_ADS);
            }
        }
        catch (Exception e)
        {
            Log.Message($"IP geolocation reply not usable ({e.Message}); default ad network");
            ManuallyInitializeAds(AdsType.QM_IRONSOURCE_ADS);
        }
    }

    private void OnRemoteParamsCompleted() => StartRoutine(IPAddressTest());

    /// <summary>The text of a message row's first string; a row that is missing or names none is an error.</summary>
    private static string MessageText(string key)
        => MessageTemplate.Tem(key)?.text?.text ?? throw new ContentException(nameof(MessageTemplate), "", $"no row \"{key}\" with a text");

    private static void Step(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"GameApplication: {name} failed, going on");
        }
    }
}
