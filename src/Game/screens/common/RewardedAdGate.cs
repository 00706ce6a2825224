using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Screens;

/// <summary>
/// The check-and-show sequence of a button that pays for watching a rewarded advertisement. One
/// gate per button, owned by its screen. Every press tests the placement (state, opening level,
/// cooldown), always asks the platform too, and reports the press and its outcome with
/// "UEvent_Click_Ads" and "UEvent_ad". A refused press shows the "@tips1001" toast and changes
/// nothing; a rewarded one starts the cooldown and runs the grant.
/// </summary>
public sealed class RewardedAdGate
{
    public const string NoAdTipsKey = "@tips1001";

    private readonly Component mOwner;

    /// <param name="owner">The screen: a completion that arrives after it is gone grants nothing.</param>
    /// <param name="placement">The placement section of the advertising configuration ("Reward_SkipLevel").</param>
    /// <param name="cooldownKey">The cooldown stamp tested before the ad ("SkipLevelRewardAdsCD").</param>
    /// <param name="adEventType">The button's label in the two ad events (<see cref="Level.AdEventType"/>).</param>
    public RewardedAdGate(Component owner, string placement, string cooldownKey, string adEventType)
    {
        mOwner = owner;
        Placement = placement;
        CooldownKey = cooldownKey;
        AdEventType = adEventType;
    }

    public string Placement { get; }

    public string CooldownKey { get; }

    public string AdEventType { get; }

    /// <summary>The press also needs the player to have reached the placement's "open_level".</summary>
    public bool TestsOpenLevel { get; init; } = true;

    /// <summary>An offered ad stamps "WatchAdsTimeBegin" first.</summary>
    public bool WritesWatchStamp { get; init; } = true;

    /// <summary>A grant starts the cooldown for "interval" seconds (off for a button that only tests a shared one).</summary>
    public bool StartsCooldown { get; init; } = true;

    /// <summary>The placement's "interval", stored by the last test.</summary>
    public int RewardInterval { get; private set; }

    /// <summary>The placement's "ID", the tag asked for and shown; stored by the last test.</summary>
    public string AdsId { get; private set; } = "";

    /// <summary>
    /// The placement test: reads every value first, stores "interval" and "ID", then tells whether
    /// the placement is on, the level reached (when tested) and the cooldown over. A placement
    /// section that is missing or malformed throws, naming it.
    /// </summary>
    public bool CheckCanShowAds()
    {
        var gm = GameManager.getInstance();
        var placement = gm.GetPlacement(Placement);
        var level = gm.CurrentLevel;
        var cooldownOver = RdHelper.GetOneTime(CooldownKey);
        RewardInterval = (int)placement.interval;
        AdsId = placement.ID;
        var offered = placement.state != 0 && (!TestsOpenLevel || level >= placement.open_level);
        return offered && cooldownOver;
    }

    /// <summary>
    /// One press of the button. <paramref name="grant"/> runs after a rewarded ad, once the
    /// reward is reported and the cooldown started; <paramref name="beforeReward"/> runs first on
    /// a rewarded ad; <paramref name="afterOutcome"/> runs after any ad that was shown, with its
    /// result. Nothing runs when the screen is gone by the time the ad ends.
    /// </summary>
    public void OnClick(Action grant, Action? beforeReward = null, Action<bool>? afterOutcome = null)
    {
        // A closing screen takes no more presses, so its reward cannot be paid twice.
        if (mOwner.Alive() is null or PopupPanel { IsClosing: true }) return;
        var done = false;
        Press(CheckCanShowAds, () => AdsId, AdEventType, isSucceed =>
        {
            // The platform promises one call; a second one would pay twice.
            if (done) return;
            done = true;
            OnClosed(isSucceed, grant, beforeReward, afterOutcome);
        }, WritesWatchStamp);
    }

    /// <summary>
    /// The press half of the sequence, for a screen that keeps its own placement test and
    /// completion: runs <paramref name="placementTest"/> (which stores the tag that
    /// <paramref name="adsId"/> then gives), always asks the platform, and either shows the ad
    /// with <paramref name="onClosed"/> as its completion or reports the refusal and shows the
    /// toast. A placement test that throws on a malformed section ends the press with an error,
    /// before any event.
    /// </summary>
    public static void Press(Func<bool> placementTest, Func<string> adsId, string adEventType, Action<bool> onClosed, bool writesWatchStamp = true)
    {
        bool passed;
        try
        {
            passed = placementTest();
        }
        catch (Exception e) when (e is ContentException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"{adEventType} button: {e.Message}");
            return;
        }

        var gm = GameManager.getInstance();
        var app = App;
        var tag = adsId();
        var available = app.IsIncentivizedAdAvailableForTag(tag);
        if (!passed || !available)
        {
            gm.UEventAdsClick(adEventType, AdClickResult.Unavailable);
            gm.UEventAds(adEventType, AdShowResult.Unavailable);
            Tips.Show(StringTemplate.Tem(NoAdTipsKey)?.text ?? NoAdTipsKey, 0, 1);
            return;
        }

        gm.UEventAdsClick(adEventType, AdClickResult.Requested);
        if (writesWatchStamp) RdHelper.SetWatchAdsBeginTime();
        app.ShowIncentivizedAdForTag(tag, onClosed);
    }

    private void OnClosed(bool isSucceed, Action grant, Action? beforeReward, Action<bool>? afterOutcome)
    {
        var gm = GameManager.getInstance();
        if (mOwner.Alive() is null)
        {
            gm.UEventAds(AdEventType, isSucceed ? AdShowResult.Rewarded : AdShowResult.NotRewarded);
            Log.Warning($"{AdEventType} ad ended after its screen was closed; nothing is granted");
            return;
        }
        if (isSucceed)
        {
            beforeReward?.Invoke();
            gm.UEventAds(AdEventType, AdShowResult.Rewarded);
            if (StartsCooldown) RdHelper.SetOneTime(CooldownKey, RewardInterval);
            grant();
        }
        else
        {
            gm.UEventAds(AdEventType, AdShowResult.NotRewarded);
        }
        afterOutcome?.Invoke(isSucceed);
    }

    private static QmApplication App => PlatformObject.Instance;
}
