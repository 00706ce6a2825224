using CleanSlide.Game.Framework;
using CleanSlide.Game.Screens;

namespace CleanSlide.Game.Popups;

/// <summary>
/// The rules of the seven-day daily reward over stored values: claims made, the cycle, when the
/// next claim opens (today's, or the next day's claimed early), and the once-a-day flags that
/// the day-change reset clears. Every stamp written here is a local midnight.
/// </summary>
public abstract class DailyHelper : Helpers
{
    public const string DailyCountKey = "DailyCount";
    public const string DailyLoopKey = "DailyLoop";
    public const string DailyTimeCanGetKey = "DailyTimeCanGet";
    public const string DailyPopedLastTimeKey = "DailyPopedLastTime";
    public const string DailyTodayPopStateKey = "DailyTodayPopState";
    public const string DailyIsFirstOpenedKey = "DailyIsFirstOpened";

    private const double DaySeconds = 86400;

    public static int GetDailyLoop() => Prefs.GetInt(DailyLoopKey, 1);

    public static void AddDailyLoops() => Prefs.SetInt(DailyLoopKey, GetDailyLoop() + 1);

    /// <summary>Rewards claimed so far; the cycle's slot is this modulo 7.</summary>
    public static int GetDailyCount() => Prefs.GetInt(DailyCountKey, 0);

    public static void AddDailyCount() => Prefs.SetInt(DailyCountKey, GetDailyCount() + 1);

    /// <summary>
    /// The day-change reset, at start-up and on every regain of focus: on the first run of a
    /// later local day it stores today's midnight and clears the once-a-day flags of the daily
    /// popup, the rating prompt and the like prompt. A clock set back changes nothing. A stored
    /// stamp that cannot be read counts as none, so one bad value cannot stop the reset for good.
    /// </summary>
    public static void RefreshTodayIsPoped()
    {
        var today = Time.Now.Date;
        if (TickStamp.TryRead(DailyPopedLastTimeKey, out var last) && last.Ticks >= today.Ticks) return;
        TickStamp.Write(DailyPopedLastTimeKey, today);
        SetTodayIsPoped(false);
        RateHelper.SetTodayIsRated(false);
        FBLikeHelper.SetTodayIsLiked(false);
    }

    /// <summary>The daily popup opened by itself today and was closed.</summary>
    public static bool GetTodayIsPoped() => Prefs.GetInt(DailyTodayPopStateKey, 0) == 1;

    public static void SetTodayIsPoped(bool poped) => Prefs.SetInt(DailyTodayPopStateKey, poped ? 1 : 0);

    /// <summary>Today's claim is open: never claimed, or the clock has reached the stored midnight.</summary>
    public static bool GetCanDailyToday()
        => !TryReadCanGet(out var stamp) || (Time.Now - stamp).TotalSeconds >= 0;

    /// <summary>The early claim is open: never claimed, or the stored midnight is at most a day ahead.</summary>
    public static bool GetCanDailyTomorrow()
        => !TryReadCanGet(out var stamp) || (Time.Now - stamp).TotalSeconds >= -DaySeconds;

    public static bool GetHaveDaily() => GetCanDailyToday() || GetCanDailyTomorrow();

    /// <summary>After a claim: the next one opens at the midnight one day on (two after an early claim).</summary>
    public static void SetNewCanDailyTime(bool isTomorrow)
        => TickStamp.Write(DailyTimeCanGetKey, Time.Now.AddDays(isTomorrow ? 2 : 1).Date);

    /// <summary>The player has opened the daily popup by its button at least once.</summary>
    public static bool GetIsFirstOpened() => Prefs.GetInt(DailyIsFirstOpenedKey, 0) == 1;

    public static void SetIsFirstOpened() => Prefs.SetInt(DailyIsFirstOpenedKey, 1);

    // An unreadable stamp is logged by TickStamp and counts as never claimed: the claim opens
    // rather than staying shut for good.
    private static bool TryReadCanGet(out DateTime stamp) => TickStamp.TryRead(DailyTimeCanGetKey, out stamp);
}
