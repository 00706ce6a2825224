using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Platform;

namespace CleanSlide.Game.Screens;

/// <summary>
/// The check-and-show sequence of a button that pays for watching a rewarded advertisement, for
/// every screen and popup. One gate per button, owned by its panel. Every press tests the
/// placement (state, opening level, cooldown), always asks the platform too, and reports the press
/// and its outcome with "UEvent_Click_Ads" and "UEvent_ad". A refused press shows the "@tips1001"
/// toast and changes nothing. A rewarded ad pays only while its owner lives, has not begun to
/// close and still says the grant can be paid; otherwise it is reported as not rewarded and starts
/// no cooldown, so no ad pays twice or pays what the press did not ask for.
/// </summary>
public sealed class RewardedAdGate
{
    public const string NoAdTipsKey = "@tips1001";

    private readonly Component mOwner;

    /// <param name="owner">The panel: a result that arrives after it is gone or closing grants nothing.</param>
    /// <param name="placement">The placement section of the advertising configuration ("Reward_SkipLevel").</param>
    /// <param name="cooldownKey">The cooldown stamp tested before the ad ("SkipLevelRewardAdsCD").</param>
    /// <param name="adEventType">The button's label in the two ad events (<see cref="Level.AdEventType"/>); empty sends no click event.</param>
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

    /// <summary>Sent after the refusal's two events and before its toast (the store cell's shop-buy report).</summary>
    public Action? OnRefused { get; init; }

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
    /// One press of the button. When the ad ends rewarded, <paramref name="canPay"/> (taken at
    /// this press, so it can hold what the press asked for) is asked first; only when it and the
    /// owner agree do <paramref name="beforeReward"/>, the reward report, the cooldown and
    /// <paramref name="grant"/> run, in that order. <paramref name="afterOutcome"/> then hears
    /// whether anything was paid, while the owner lives.
    /// </summary>
    public void OnClick(Action grant, Func<bool>? canPay = null, Action? beforeReward = null, Action<bool>? afterOutcome = null)
    {
        // A closing panel takes no more presses, so its reward cannot be paid twice.
        if (!OwnerCanPay()) return;
        bool passed;
        try
        {
            passed = CheckCanShowAds();
        }
        catch (Exception e) when (e is ContentException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"{AdEventType} button: {e.Message}");
            return;
        }

        var gm = GameManager.getInstance();
        var app = App;
        var tag = AdsId;
        var available = app.IsIncentivizedAdAvailableForTag(tag); // asked at every press, also when the test failed
        if (!passed || !available)
        {
            if (AdEventType.Length > 0) gm.UEventAdsClick(AdEventType, AdClickResult.Unavailable);
            gm.UEventAds(AdEventType, AdShowResult.Unavailable);
            OnRefused?.Invoke();
            Tips.Show(StringTemplate.Tem(NoAdTipsKey)?.text ?? NoAdTipsKey, 0, 1);
            return;
        }

        if (AdEventType.Length > 0) gm.UEventAdsClick(AdEventType, AdClickResult.Requested);
        if (WritesWatchStamp) RdHelper.SetWatchAdsBeginTime();
        var interval = RewardInterval;
        var done = false;
        app.ShowIncentivizedAdForTag(tag, isSucceed =>
        {
            // The platform promises one call; a second one would pay twice.
            if (done) return;
            done = true;
            OnClosed(isSucceed, interval, grant, canPay, beforeReward, afterOutcome);
        });
    }

    private void OnClosed(bool isSucceed, int interval, Action grant, Func<bool>? canPay, Action? beforeReward, Action<bool>? afterOutcome)
    {
        var gm = GameManager.getInstance();
        var paid = isSucceed && OwnerCanPay() && (canPay?.Invoke() ?? true);
        if (isSucceed && !paid)
            Log.Warning($"{AdEventType} ad ended after what it was asked for was gone or taken; nothing is granted");
        if (paid)
        {
            beforeReward?.Invoke();
            gm.UEventAds(AdEventType, AdShowResult.Rewarded);
            if (StartsCooldown) RdHelper.SetOneTime(CooldownKey, interval);
            grant();
        }
        else
        {
            gm.UEventAds(AdEventType, AdShowResult.NotRewarded);
        }
        if (mOwner.Alive() is not null) afterOutcome?.Invoke(paid);
    }

    private bool OwnerCanPay() => mOwner.Alive() is not (null or PopupPanel { IsClosing: true });

    private static QmApplication App => PlatformObject.Instance;
}
