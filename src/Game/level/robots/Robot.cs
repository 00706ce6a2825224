using System.Globalization;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Level;

/// <summary>
/// One robot skin of the catalogue: its row values, copied at creation, and its unlock,
/// advertisement and equip state, kept in preferences and read afresh on every query.
/// </summary>
public sealed class Robot
{
    public const string UnlockStateKey = "RobotUnlockState_{0}";
    public const string AdsTimesKey = "RobotAdsTimes{0}";
    public const string UseIdxKey = "RobotUseIdx";

    /// <summary>The "lockType" of a skin unlocked by watching rewarded advertisements.</summary>
    public const int AdsLockType = 2;

    /// <summary>0..11: the row key minus 1.</summary>
    public int mIndex { get; set; }

    public RobotTemplate mTemplate { get; set; } = new();

    /// <summary>Unlocked by watching advertisements rather than bought with diamonds.</summary>
    public bool mIsAdsLock { get; set; }

    public int mLockType { get; set; }

    /// <summary>Advertisements needed to unlock an advertisement skin.</summary>
    public int mAdsCount { get; set; }

    /// <summary>The row's initial unlock state: 1 owned from the start.</summary>
    public int mLockState { get; set; }

    /// <summary>Price in diamonds.</summary>
    public int mCost { get; set; }

    /// <summary>1-based position in the store.</summary>
    public int mOrder { get; set; }

    /// <summary>0 model skin, 1 particle skin.</summary>
    public int mShowType { get; set; }

    public string mShowSrc { get; set; } = "";

    public float mParticleUIScale { get; set; }

    /// <summary>A skin from its row; an advertisement skin that needs no more advertisements unlocks at once.</summary>
    public static Robot Create(RobotTemplate rt, int idx)
    {
        var robot = new Robot
        {
            mIndex = idx,
            mTemplate = rt,
            mIsAdsLock = rt.lockType == AdsLockType,
            mLockType = rt.lockType,
            mAdsCount = rt.adsCount,
            mLockState = rt.lockState,
            mCost = rt.cost,
            mOrder = rt.Order,
            mShowType = rt.showType,
            mShowSrc = rt.showSrc,
            mParticleUIScale = rt.particleUIScale,
        };
        robot.RefreshAdsUnlock();
        return robot;
    }

    public void RefreshAdsUnlock()
    {
        if (mIsAdsLock && !GetIsUnlock() && GetAdsLockTimes() <= 0) SetIsUnlock();
    }

    public bool GetIsUnlock() => Prefs.GetInt(Key(UnlockStateKey), mLockState) == 1;

    /// <summary>Unlocks the skin for good.</summary>
    public void SetIsUnlock() => Prefs.SetInt(Key(UnlockStateKey), 1);

    /// <summary>Advertisements still to watch; 0 or below once enough were watched.</summary>
    public int GetAdsLockTimes() => mAdsCount - Prefs.GetInt(Key(AdsTimesKey), 0);

    /// <summary>
    /// Counts one watched advertisement for an advertisement skin; true when that unlocked it.
    /// A diamond skin counts nothing.
    /// </summary>
    public bool AddAdsLockTimes()
    {
        if (!mIsAdsLock) return false;
        var times = Prefs.GetInt(Key(AdsTimesKey), 0) + 1;
        Prefs.SetInt(Key(AdsTimesKey), times);
        if (times < mAdsCount) return false;
        SetIsUnlock();
        return true;
    }

    /// <summary>This skin is the equipped one.</summary>
    public bool GetIsUse() => GetUseIdx() == mIndex;

    /// <summary>
    /// The index of the equipped skin. A stored index that names no skin of the catalogue or one
    /// the player does not own (a save edited or written by an older build) would leave the store
    /// showing it for sale and ignoring its taps: it reads as the default skin, with a warning,
    /// and the save is mended so that the warning comes once.
    /// </summary>
    public static int GetUseIdx()
    {
        var idx = Prefs.GetInt(UseIdxKey, 0);
        var robots = ItemManager.Instance.robots;
        if (idx == 0 || robots.Count == 0) return idx;
        if (robots.Find(r => r.mIndex == idx) is { } robot && robot.GetIsUnlock()) return idx;
        Log.Warning($"{UseIdxKey}: robot {idx} is equipped but not owned; the default robot is worn instead");
        Prefs.SetInt(UseIdxKey, 0);
        return 0;
    }

    /// <summary>Equips this skin.</summary>
    public void SetIsUse() => Prefs.SetInt(UseIdxKey, mIndex);

    public string GetIcon() => mTemplate.pic;

    public int GetCost() => mCost;

    public int GetLockType() => mLockType;

    public void RefreshItemInfos()
    {
    }

    private string Key(string format) => string.Format(CultureInfo.InvariantCulture, format, mIndex);
}
