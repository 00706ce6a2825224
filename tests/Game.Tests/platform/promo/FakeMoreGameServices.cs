/*
 * Stands in for the platform component that the manager looks up on its own node; every value is
 * settable, so a test can change one between two requests and see the new value sent.
 */
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform.Promo;

/// <summary>The platform object's side of cross-promotion, with values a test can check on the wire.</summary>
public sealed class FakeMoreGameServices : Component, IMoreGameServices
{
    public string MoreGameUrl { get; set; } = "";
    public string AppIdentifier { get; set; } = "com.cleanslide.test";
    public string ChannelName { get; set; } = "android_googleplay";
    public string Udid { get; set; } = "device-42";
    public string SystemLanguage { get; set; } = "English";
    public string OperatingSystem { get; set; } = "Linux 6.1";
    public string DeviceModel { get; set; } = "Desktop";
    public string InternetReachability { get; set; } = "ReachableViaLocalAreaNetwork";
    /// <summary>
    /// Tests point this at their own data folder before the manager is added.
    /// </summary>
    public string PersistentDataPath { get; set; } = "";
}
