using System.Globalization;

namespace CleanSlide.Game.Framework;

/// <summary>
/// Time stamps and cooldown timers in preference strings (each write is stored at once), and a
/// few stateless helpers. All times are the local clock (<see cref="Time.Now"/>).
/// </summary>
public abstract class RdHelper : Helpers
{
    public const string spinKey = "NextSpinTime";
    public const string WatchAdsKey = "WatchAdsTimeBegin";
    public const float MaxScreenRatio = 0.75f;
    public const float MinScreenRatio = 0.4618f;

    private const float SpinSeconds = 64800f;

    /// <summary>Stores the stamp of now under key.</summary>
    public static void SetNowTime(string key) => TickStamp.Write(key, Time.Now);

    /// <summary>Starts a cooldown: stores the stamp of now plus seconds under key.</summary>
    public static void SetOneTime(string key, float seconds) => TickStamp.Write(key, Later(Time.Now, seconds));

    /// <summary>True when the cooldown is over: no stamp, or the stamp is not later than now.</summary>
    public static bool GetOneTime(string key) => !TickStamp.TryRead(key, out var stamp) || stamp <= Time.Now;

    /// <summary>Whole seconds from the stamp to now, cut toward zero (negative while it lies ahead); 0 without a stamp.</summary>
    public static int GetOneTimeInt(string key)
        => TickStamp.TryRead(key, out var stamp) ? WholeSeconds(Time.Now - stamp) : 0;

    /// <summary>True when at least seconds have passed since the stamp; a key never stamped counts as long past.</summary>
    public static bool GetTimeIsOut(string key, float seconds)
        => !TickStamp.TryRead(key, out var stamp) || (Time.Now - stamp).TotalSeconds >= seconds;

    public static void SetWatchAdsBeginTime() => SetNowTime(WatchAdsKey);

    /// <summary>Whole seconds since the last ad was asked for; 0 without a stamp or when it lies ahead.</summary>
    public static int GetWatchAdsEndTime()
    {
        if (!TickStamp.TryRead(WatchAdsKey, out var stamp)) return 0;
        var now = Time.Now;
        return stamp < now ? WholeSeconds(now - stamp) : 0;
    }

    public static void SetNextSpinTime() => SetOneTime(spinKey, SpinSeconds);

    /// <summary>The wait left until the spin stamp; zero when there is none or it has passed.</summary>
    public static TimeSpan GetSpinTime()
    {
        if (!TickStamp.TryRead(spinKey, out var stamp)) return TimeSpan.Zero;
        var now = Time.Now;
        return stamp > now ? stamp - now : TimeSpan.Zero;
    }

    /// <summary>"hh:mm:ss"; hours may take more than two digits (360000 gives "100:00:00").</summary>
    public static string GetTimeStr(int seconds)
        => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds % 3600 / 60, seconds % 60);

    /// <summary>The colour of "#RRGGBB" or "#RRGGBBAA"; a text that is not one gives transparent black.</summary>
    public static Color ConvertColor(string text) => Color.TryParseHex(text, out var c) ? c : Color.Clear;

    /// <summary>The uniform scale that fits newSize back into oldSize when it grew; else unit scale.</summary>
    public static Vector3 RefreshScale(Vector2 oldSize, Vector2 newSize)
    {
        var rx = newSize.X / oldSize.X;
        var ry = newSize.Y / oldSize.Y;
        if (rx > 1 && rx >= ry) return new Vector3(1 / rx);
        if (ry > 1 && rx <= ry) return new Vector3(1 / ry);
        return Vector3.One;
    }

    /// <summary>The main camera's field of view in degrees by screen shape: 50 for the widest screens, 60 for the narrowest.</summary>
    public static float GetCameraFieldOfView() => 50f + 10f * Narrowness(EngineHost.Current.Input.ScreenSize);

    /// <summary>How far the top of the layout moves down by screen shape: 0 for the widest screens, -50 for the narrowest.</summary>
    public static float GetUITopOffsetY() => -50f * Narrowness(EngineHost.Current.Input.ScreenSize);

    /// <summary>Raises (increment &gt;= 0) or lowers the saturation of a colour; alpha becomes 1.</summary>
    public static Color GetIncrementColor(float increment, Color color)
    {
        float r = color.R * 255f, g = color.G * 255f, b = color.B * 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var delta = (max - min) / 255f;
        if (delta == 0) return color;
        var value = (max + min) / 255f;
        var l = value / 2f;
        var s = l < 0.5f ? delta / value : delta / (2f - value);
        if (increment >= 0)
        {
            var a = s + increment >= 1 ? s : 1 - increment;
            a = 1 / a - 1;
            r += (r - l * 255f) * a;
            g += (g - l * 255f) * a;
            b += (b - l * 255f) * a;
        }
        else
        {
            r = l * 255f + (r - l * 255f) * (1 + increment);
            g = l * 255f + (g - l * 255f) * (1 + increment);
            b = l * 255f + (b - l * 255f) * (1 + increment);
        }
        return new Color(r / 255f, g / 255f, b / 255f, 1f);
    }

    /// <summary>0 for a width / height of 0.75 or more, 1 for 0.4618 or less, linear between.</summary>
    private static float Narrowness(Vector2 screen)
    {
        var ratio = screen.Y > 0 ? Math.Clamp(screen.X / screen.Y, MinScreenRatio, MaxScreenRatio) : MaxScreenRatio;
        return (MaxScreenRatio - ratio) / (MaxScreenRatio - MinScreenRatio);
    }

    private static DateTime Later(DateTime now, float seconds)
        => now.AddTicks((long)Math.Round(seconds * (double)TimeSpan.TicksPerSecond));

    private static int WholeSeconds(TimeSpan span)
    {
        var s = Math.Truncate(span.TotalSeconds);
        return s >= int.MaxValue ? int.MaxValue : s <= int.MinValue ? int.MinValue : (int)s;
    }
}
