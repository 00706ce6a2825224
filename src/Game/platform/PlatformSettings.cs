using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The application identifier and the base addresses of the web services, read from the resource
/// "settings"; each can be overridden by an environment variable. An empty address switches its
/// service off: nothing is asked of it, and one line says so.
/// </summary>
public sealed record PlatformSettings
{
    public const string ResourcePath = "settings";

    private static PlatformSettings? sCurrent;

    static PlatformSettings() => GameStatics.Register(() => sCurrent = null);

    /// <summary>The package name of the application; names the remote-parameter document.</summary>
    public string AppId { get; init; } = "";

    /// <summary>Scheme and host of the remote-parameter service, before "/RemoteConfiguration/".</summary>
    public string RemoteParamsUrl { get; init; } = "";

    /// <summary>Scheme and host of the cross-promotion service, before "/v2/".</summary>
    public string PromoUrl { get; init; } = "";

    /// <summary>Scheme and host of the IP-geolocation service, before "/json/".</summary>
    public string GeoUrl { get; init; } = "";

    /// <summary>The settings of this run, loaded on first use; tests may replace them.</summary>
    public static PlatformSettings Current
    {
        get => sCurrent ??= Load(EngineHost.Current.Resources, Environment.GetEnvironmentVariable, EngineHost.Current.Log);
        set => sCurrent = value;
    }

    /// <summary>
    /// Reads the settings resource, then applies CLEANSLIDE_APP_ID, CLEANSLIDE_REMOTE_PARAMS_URL,
    /// CLEANSLIDE_PROMO_URL and CLEANSLIDE_GEO_URL where they are set (an empty value clears).
    /// A missing or broken file is logged and leaves every value empty.
    /// </summary>
    public static PlatformSettings Load(ResourceStore resources, Func<string, string?> environment, Logger log)
    {
        var settings = new PlatformSettings();
        try
        {
            if (!resources.Exists(ResourcePath))
                log.Error($"{ResourcePath}: no such resource; the application id and service addresses are empty");
            else
                settings = FromJson(resources.LoadText(ResourcePath), ResourcePath);
        }
        catch (ContentException e)
        {
            log.Error(e.Message);
        }
        return settings with
        {
            AppId = environment("CLEANSLIDE_APP_ID") ?? settings.AppId,
            RemoteParamsUrl = environment("CLEANSLIDE_REMOTE_PARAMS_URL") ?? settings.RemoteParamsUrl,
            PromoUrl = environment("CLEANSLIDE_PROMO_URL") ?? settings.PromoUrl,
            GeoUrl = environment("CLEANSLIDE_GEO_URL") ?? settings.GeoUrl,
        };
    }

    /// <summary>These settings with every service address empty: a run that asks nothing of the network.</summary>
    public PlatformSettings WithoutServices() => this with { RemoteParamsUrl = "", PromoUrl = "", GeoUrl = "" };

    /// <summary>The one line a service logs when it has no address.</summary>
    public static string ServiceOff(string service, string settingKey, string variable)
        => $"{service} off: no address is set ({settingKey} in {ResourcePath}.json or {variable})";

    /// <summary>Parses the settings file; every key is optional, a present key must be a string.</summary>
    public static PlatformSettings FromJson(string text, string file)
    {
        var root = JsonRead.Object(JsonRead.Parse(text, file), file, "$");
        string Read(string key) => root[key] is null ? "" : JsonRead.String(root[key], file, "$." + key).Trim();
        return new PlatformSettings
        {
            AppId = Read("appId"),
            RemoteParamsUrl = Read("remoteParamsUrl"),
            PromoUrl = Read("promoUrl"),
            GeoUrl = Read("geoUrl"),
        };
    }
}
