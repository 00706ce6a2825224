namespace CleanSlide.Game.Level;

/// <summary>The "result" of "UEvent_ad": how a shown advertisement ended.</summary>
public static class AdShowResult
{
    public const int NotRewarded = 0;
    public const int Rewarded = 1;

    /// <summary>Sent together with <see cref="AdClickResult.Unavailable"/>.</summary>
    public const int Unavailable = 2;
}
