using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Tests.Platform;

/// <summary>Builds application objects for tests: settings of our choosing, a recording bridge.</summary>
internal static class PlatformFixture
{
    public const string AppId = "com.cleanslide.test";

    /// <summary>Installs a fresh recording bridge as the bridge of the run.</summary>
    public static RecordingNativeBridge UseRecordingBridge()
    {
        var bridge = new RecordingNativeBridge();
        NativeBridge.Current = bridge;
        return bridge;
    }

    /// <summary>
    /// Creates an application object (its creation hook starts the remote request). With no
    /// address nothing is asked, which leaves the ad paths undisturbed.
    /// </summary>
    public static T Create<T>(string remoteParamsUrl = "") where T : QmApplication, new()
    {
        PlatformSettings.Current = new PlatformSettings { AppId = AppId, RemoteParamsUrl = remoteParamsUrl };
        return new Node("app").AddComponent<T>();
    }

    /// <summary>Runs frames until the condition holds, giving the local server time while a request is out.</summary>
    public static bool PumpUntil(GameTestHost t, Func<bool> condition, float maxSeconds = 30f)
        => t.RunUntil(() =>
        {
            if (condition()) return true;
            if (t.Host.Http.InFlight > 0) Thread.Sleep(1);
            return false;
        }, maxSeconds);

    public static List<string> Messages(GameTestHost t) => t.Log.Entries.Select(e => e.Text).ToList();
}
