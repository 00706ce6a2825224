using System.Text.Json.Nodes;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Level;

/// <summary>The advertising configuration in force: the shipped one, or a remote one adopted once.</summary>
public sealed partial class GameManager
{
    /// <summary>Loads the shipped configuration when none is in force, then reads its settings.</summary>
    public void RefreshAdsJson()
    {
        if (mAdsJson is not null) return;
        mAdsJson = AdsControlDocument.Load(EngineHost.Current.Resources);
        RefreshCloudParams();
    }

    public void RefreshAdsJson(string str)
    {
    }

    /// <summary>The named section of the configuration in force; a missing one is an error naming it.</summary>
    public JsonNode GetAdsInfo(string name)
    {
        var doc = mAdsJson ?? throw new InvalidOperationException($"GetAdsInfo(\"{name}\"): no advertising configuration is loaded");
        return doc[name] ?? throw new KeyNotFoundException($"{AdsControlDocument.ResourcePath}: the placement \"{name}\" is missing");
    }

    /// <summary>The named placement of the configuration in force, read into its four values.</summary>
    public AdPlacement GetPlacement(string name) => AdPlacement.Read(GetAdsInfo(name), name);

    /// <summary>Reads the game-control values and the like prompt's levels from the configuration in force.</summary>
    public void RefreshCloudParams()
    {
        var doc = mAdsJson ?? throw new InvalidOperationException("RefreshCloudParams: no advertising configuration is loaded");
        var app = App;
        // Asking warms the platform's caches; the answers are not needed here.
        app.IsInterstitialAdAvailableForTag(GetPlacement(AdsControlDocument.Full_NextLevel).ID);
        foreach (var name in AdsControlDocument.RewardPlacements) app.IsIncentivizedAdAvailableForTag(GetPlacement(name).ID);

        var file = AdsControlDocument.ResourcePath;
        var control = JsonRead.Object(doc[AdsControlDocument.GameController], file, "$." + AdsControlDocument.GameController);
        float Value(string key) => AdsControlDocument.ReadNumber(control[key], file, $"$.{AdsControlDocument.GameController}.{key}");
        GC_BigSkipBtnRatio = Value(AdsControlDocument.BigSkipBtnRatio);
        GC_AdsBtnShowTime = Value(AdsControlDocument.AdsBtnShowTime);
        GC_MoreGameDelay = Value(AdsControlDocument.MoreGameDelay);

        FB_LIKE_POP_LEVELS.Clear();
        FB_LIKE_POP_LEVELS.AddRange(AdsControlDocument.ReadLevels(doc[AdsControlDocument.FBPopLevel], file));
    }

    /// <summary>
    /// Looks at the remote parameters once, on the first poll that finds them: a document with
    /// "TAG" "4" that has every section the game reads replaces the configuration in force; one
    /// that lacks something is refused with a warning and the shipped configuration stays.
    /// </summary>
    public void RefreshGameControlJsonData()
    {
        if (IsGetWWWAdsInfo) return;
        var doc = App.GetRemoteOriginalJsonData();
        if (doc is null) return;
        IsGetWWWAdsInfo = true;
        if (!AdsControlDocument.IsAdsConfiguration(doc)) return;
        try
        {
            AdsControlDocument.Check(doc, AdsControlDocument.RemoteSource);
        }
        catch (ContentException e)
        {
            Log.Warning($"Remote advertising configuration refused, the shipped one stays: {e.Message}");
            return;
        }
        // A copy, so that the platform's document and the one in force never share nodes.
        mAdsJson = doc.DeepClone().AsObject();
        RefreshCloudParams();
    }
}
