namespace CleanSlide.Game.Level;

/// <summary>The "result" of "UEvent_Click_Ads": what a press of a rewarded-ad button led to.</summary>
public static class AdClickResult
{
    /// <summary>The placement allowed the advertisement and it was requested.</summary>
    public const int Requested = 0;

    /// <summary>Placement off, level too low, cooldown running or no advertisement ready.</summary>
    public const int Unavailable = 1;
}
