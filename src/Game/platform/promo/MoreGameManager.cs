using System.Collections;
using System.Text;
using CleanSlide.Engine.Net;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Platform;

/// <summary>
/// Cross-promotion on the platform object, for the whole run: asks the service which sites exist,
/// keeps one <see cref="MoreGameGroup"/> per site on its own node, reports displays and clicks and
/// puts up the one card the application may show at a time. Its platform values come from an
/// <see cref="IMoreGameServices"/> component on the same node, which must be added first.
/// </summary>
public sealed class MoreGameManager : Component
{
    public const string c_ApiAppLaunch = "appLaunch";
    public const string c_ApiAdList = "adList";
    public const string c_ApiDisplay = "display";
    public const string c_ApiClick = "click";
    public const string cLaunchTimerName = "OnLaunch";
    public const string cFirstGameKey = "mg_firstGame";

    /// <summary>The service's address, ending with "/v2/"; empty when no address is set.</summary>
    public static string c_UrlHost = "";

    public static Dictionary<string, string> sHttpHeader = new(StringComparer.Ordinal);

    public static MoreGameManager? Instance;

    public int mNextFetchDelay = 2;

    public readonly OrderedDictionary<string, MoreGameGroup> mGroups = new(StringComparer.Ordinal);

    private IMoreGameServices? mServices;

    // Cache files being downloaded, and by which site: two sites showing one video fetch it once.
    private readonly Dictionary<string, MoreGameGroup> mVideoDownloads = new(StringComparer.Ordinal);

    static MoreGameManager() => GameStatics.Register(() =>
    {
        c_UrlHost = "";
        sHttpHeader = new Dictionary<string, string>(StringComparer.Ordinal);
        Instance = null;
    });

    /// <summary>The headers of every request, reachability read again.</summary>
    public static Dictionary<string, string> httpHeader
    {
        get
        {
            var services = Instance.Alive()?.mServices;
            if (services is not null) sHttpHeader["internetReachability"] = services.InternetReachability;
            return sHttpHeader;
        }
    }

    /// <summary>The video cache folder with a trailing "/"; created when missing.</summary>
    public string moreGamePath
    {
        get
        {
            var persistent = mServices?.PersistentDataPath;
            var folder = Path.Combine(string.IsNullOrWhiteSpace(persistent) ? DataFolders.Persistent() : persistent, "MoreGame");
            Directory.CreateDirectory(folder);
            return folder + "/";
        }
    }

    /// <summary>True until a launch reply has succeeded once on this installation.</summary>
    public bool firstGame
    {
        get => Prefs.GetInt(cFirstGameKey) == 0;
        set
        {
            Prefs.SetInt(cFirstGameKey, value ? 0 : 1);
            Prefs.Save();
        }
    }

    protected override void OnCreate()
    {
        Instance = this;
        mServices = GetComponent<IMoreGameServices>();
        if (mServices is null)
        {
            Host.Log.Error($"MoreGameManager on '{Node.Name}' has no IMoreGameServices beside it: cross-promotion is off");
            return;
        }
        var baseUrl = mServices.MoreGameUrl.Trim();
        c_UrlHost = baseUrl.Length == 0 ? "" : baseUrl.TrimEnd('/') + "/v2/";
        sHttpHeader = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Content-Type"] = "application/json",
            ["channel"] = mServices.ChannelName,
            ["deviceUniqueIdentifier"] = mServices.Udid,
            ["systemLanguage"] = mServices.SystemLanguage,
            ["operatingSystem"] = mServices.OperatingSystem,
            ["deviceModel"] = mServices.DeviceModel,
            ["identifier"] = mServices.AppIdentifier,
        };
        MoreGameView.onClick += OnTrackClick;
        MoreGameView.onDisplay += OnTrackDisplay;
        if (c_UrlHost.Length == 0)
        {
            Host.Log.Message(PlatformSettings.ServiceOff("Cross-promotion", "promoUrl", "CLEANSLIDE_PROMO_URL"));
            return;
        }
        StartRoutine(Launch());
    }

    protected override void OnDestroyed()
    {
        MoreGameView.onClick -= OnTrackClick;
        MoreGameView.onDisplay -= OnTrackDisplay;
        if (Instance == this) Instance = null;
    }

    public bool IsReady() => IsReady("");

    public bool IsReady(string site) => GetValidMoreGame(site) is not null;

    /// <summary>Site "": the first ready site in launch order; otherwise that site when it is ready.</summary>
    public MoreGameGroup? GetValidMoreGame(string site)
    {
        if (site.Length == 0)
        {
            foreach (var (_, group) in mGroups)
                if (group.state == MoreGameState.Completed) return group;
            return null;
        }
        return mGroups.TryGetValue(site, out var found) && found.state == MoreGameState.Completed ? found : null;
    }

    public MoreGameView? ShowWithSite(string site, Node parent) => ShowWithSite(site, "Prefabs/MoreGameTemplate", parent);

    /// <summary>Puts the card template under <paramref name="parent"/>; nothing while a card is alive or the site is not ready.</summary>
    public MoreGameView? ShowWithSite(string site, string path, Node parent)
    {
        if (MoreGameView.sLastMoreGameView.Alive() is not null) return null;
        var group = GetValidMoreGame(site);
        if (group is null) return null;
        Node root;
        try
        {
            root = Templates.Instantiate(path, parent);
        }
        catch (Exception e)
        {
            Host.Log.Error($"MoreGame card \"{path}\" cannot be made: {e.Message}");
            return null;
        }
        return Attach(root, group);
    }

    public MoreGameView? Show(Node parent) => ShowWithSite("", parent);

    public MoreGameView? Show(string path, Node parent) => ShowWithSite("", path, parent);

    public MoreGameView? ShowInNode(Node rootNode) => ShowInNode("", rootNode);

    /// <summary>As <see cref="ShowWithSite(string, string, Node)"/>, on a node that exists already.</summary>
    public MoreGameView? ShowInNode(string site, Node rootNode)
    {
        if (MoreGameView.sLastMoreGameView.Alive() is not null) return null;
        var group = GetValidMoreGame(site);
        return group is null ? null : Attach(rootNode, group);
    }

    public void Hide() => MoreGameView.sLastMoreGameView.Alive()?.Node.Destroy();

    public IEnumerator Launch()
    {
        var op = Post(c_ApiAppLaunch, MoreGameProtocol.LaunchBody(firstGame));
        yield return op;
        if (op.Error is not null)
        {
            Host.Log.Message("MoreGame 位获取失败:" + op.Error);
            Host.Timers.Start(cLaunchTimerName, mNextFetchDelay, OnLaunch, owner: this);
            mNextFetchDelay *= 2;
            yield break;
        }
        int status;
        List<string> sites;
        try
        {
            (status, sites) = MoreGameProtocol.ParseLaunch(op.ResponseText);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            Host.Log.Error($"MoreGame appLaunch reply is unusable: {e.Message}");
            yield break;
        }
        if (status != 0) yield break;
        foreach (var name in sites)
        {
            if (mGroups.ContainsKey(name)) continue;
            var group = AddComponent<MoreGameGroup>();
            group.Init(moreGamePath, name);
            mGroups.Add(name, group);
        }
        firstGame = false;
        Host.Log.Message("MoreGame 位获取完毕！");
    }

    public void OnLaunch() => StartRoutine(Launch());

    public IEnumerator TrackMoreGame(MoreGameGroup group, string api)
    {
        yield return Post(api, MoreGameProtocol.TrackBody(group.siteId, group.material?.adId ?? 0));
    }

    public void OnTrackDisplay(MoreGameGroup group) => StartRoutine(TrackMoreGame(group, c_ApiDisplay));

    public void OnTrackClick(MoreGameGroup group) => StartRoutine(TrackMoreGame(group, c_ApiClick));

    /// <summary>The live site that is downloading this cache file, or null.</summary>
    internal MoreGameGroup? VideoDownloadOf(string videoFilePath)
    {
        if (!mVideoDownloads.TryGetValue(videoFilePath, out var group)) return null;
        if (group.Alive() is not null) return group;
        mVideoDownloads.Remove(videoFilePath);
        return null;
    }

    internal void BeginVideoDownload(string videoFilePath, MoreGameGroup group) => mVideoDownloads[videoFilePath] = group;

    internal void EndVideoDownload(string videoFilePath, MoreGameGroup group)
    {
        if (mVideoDownloads.TryGetValue(videoFilePath, out var holder) && holder == group) mVideoDownloads.Remove(videoFilePath);
    }

    /// <summary>A POST of one JSON body to the service with the shared headers.</summary>
    internal HttpOperation Post(string api, string json)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string? contentType = null;
        foreach (var (name, value) in httpHeader)
        {
            // The body's type goes on the content exactly as given; copying it as a plain header would send it twice.
            if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase)) contentType = value;
            else headers[name] = value;
        }
        return Host.Http.Send(new HttpRequest("POST", c_UrlHost.Length == 0 ? "" : c_UrlHost + api)
        {
            Body = Encoding.UTF8.GetBytes(json),
            ContentType = contentType,
            Headers = headers,
        });
    }

    private static MoreGameView Attach(Node root, MoreGameGroup group)
    {
        var view = root.AddComponent<MoreGameView>();
        view.moreGameGroup = group;
        return view;
    }
}
