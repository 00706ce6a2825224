namespace CleanSlide.Game.Framework;

/// <summary>
/// A named stamp from which something is available again ("ProduceTime", "SkipLevelRewardAdsCD").
/// A key never set, or set to the empty text, counts as available.
/// </summary>
public readonly record struct CooldownTimer(string Key)
{
    /// <summary>Starts the wait: available again seconds from now.</summary>
    public void Set(float seconds) => RdHelper.SetOneTime(Key, seconds);

    public bool IsOver => RdHelper.GetOneTime(Key);

    /// <summary>Whole seconds since the stamp; negative while waiting (its size is the wait left).</summary>
    public int SecondsSinceStamp => RdHelper.GetOneTimeInt(Key);
}
