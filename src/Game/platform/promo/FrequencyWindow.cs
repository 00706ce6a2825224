using System.Globalization;

namespace CleanSlide.Game.Platform;

/// <summary>
/// The frequency cap's clock: the number of whole windows of a given length in the local time
/// since 0001-01-01, and the preference key that counts a promotion set's displays in one window.
/// </summary>
public static class FrequencyWindow
{
    public static long Of(DateTime localNow, int frequencyDuration)
        => localNow.Ticks / ((long)frequencyDuration * TimeSpan.TicksPerSecond);

    public static string PlayTimesKey(long adsetId, long window)
        => string.Format(CultureInfo.InvariantCulture, "mg_{0}_{1}", adsetId, window);
}
