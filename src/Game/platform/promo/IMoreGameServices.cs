namespace CleanSlide.Game.Platform;

/// <summary>
/// What cross-promotion needs of the platform object it lives on: the service's base address,
/// the values of its request headers and the folder of its video cache. A component on the same
/// node implements it; the manager reads it when it is created.
/// </summary>
public interface IMoreGameServices
{
    /// <summary>Base address before "/v2/"; empty makes every request fail at once.</summary>
    string MoreGameUrl { get; }

    /// <summary>The application identifier (package name).</summary>
    string AppIdentifier { get; }

    /// <summary>The distribution channel's name, e.g. "android_googleplay".</summary>
    string ChannelName { get; }

    string Udid { get; }

    /// <summary>The language as the engine names it: "English", "ChineseSimplified", ...</summary>
    string SystemLanguage { get; }

    string OperatingSystem { get; }

    string DeviceModel { get; }

    /// <summary>"NotReachable", "ReachableViaCarrierDataNetwork" or "ReachableViaLocalAreaNetwork"; read per request.</summary>
    string InternetReachability { get; }

    /// <summary>The persistent data folder; the video cache is its "MoreGame" folder.</summary>
    string PersistentDataPath { get; }
}
