using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Platform;

/// <summary>
/// Cross-promotion's view of the platform object it sits on: the service address and application
/// id from the platform settings, the channel and device id from the application object beside
/// it, and this computer's language, system and network state. Added just before the manager.
/// </summary>
public sealed class PlatformMoreGameServices : Component, IMoreGameServices
{
    public string MoreGameUrl => PlatformSettings.Current.PromoUrl;

    public string AppIdentifier => PlatformSettings.Current.AppId;

    public string ChannelName => Application?.channel.ToString() ?? QmApplication.Channel.none.ToString();

    public string Udid => Application?.udid ?? "";

    public string SystemLanguage => Framework.SystemLanguage.Current;

    public string OperatingSystem => RuntimeInformation.OSDescription;

    // No model name on a desktop; the machine's own name would identify the player, so it is not sent.
    public string DeviceModel => "Desktop " + RuntimeInformation.OSArchitecture;

    public string InternetReachability => NetworkInterface.GetIsNetworkAvailable() ? "ReachableViaLocalAreaNetwork" : "NotReachable";

    public string PersistentDataPath => DataFolders.Persistent();

    private QmApplication? Application => GetComponent<QmApplication>().Alive();
}
