using CleanSlide.Engine.Audio;

namespace CleanSlide.Game.Framework;

/// <summary>
/// Plays sounds by sound key, never by file: <c>SampleSound2D.PlayEffect("1005")</c>. A resolver
/// installed at start-up turns the key into a clip path and play settings; <see cref="Sound2D"/>
/// plays them, and the id of the effect last started for each key is remembered here.
/// </summary>
public static class SampleSound2D
{
    public const string NoResolverError = "必须做一个Key转audio信息的代理！";

    /// <summary>Key to clip path, loop flag, delay and volume; unset until the application installs one.</summary>
    public static Func<string, (string ClipPath, bool IsLoop, float Delay, float Volume)>? OnKey2Audio;

    /// <summary>Key to clip path only, for plays that bring their own settings.</summary>
    public static Func<string, string>? OnKey2AudioNoParam;

    /// <summary>The id of the effect last started for each key (0 before its first start).</summary>
    internal static readonly Dictionary<string, int> sSoundKeys = new(StringComparer.Ordinal);

    static SampleSound2D() => GameStatics.Register(() =>
    {
        OnKey2Audio = null;
        OnKey2AudioNoParam = null;
        sSoundKeys.Clear();
    });

    public static bool IsSoundEffectMute
    {
        get => Sound2D.IsSoundEffectMute;
        set => Sound2D.IsSoundEffectMute = value;
    }

    public static bool IsBackgroundMute
    {
        get => Sound2D.IsBackgroundMute;
        set => Sound2D.IsBackgroundMute = value;
    }

    /// <summary>The one way the game plays a sound: resolve the key, play it, remember its id.</summary>
    public static void PlayEffect(string key)
    {
        sSoundKeys.TryAdd(key, 0);
        if (OnKey2Audio is null)
        {
            Log.Error(NoResolverError);
            return;
        }
        var (clipPath, isLoop, delay, volume) = OnKey2Audio(key);
        sSoundKeys[key] = Sound2D.PlayEffect(clipPath, isLoop, delay, volume);
    }

    /// <summary>Plays the key's clip with the given settings instead of the table's.</summary>
    public static void PlayEffect(string key, bool isLoop, float delay, float volume)
    {
        sSoundKeys.TryAdd(key, 0);
        if (OnKey2AudioNoParam is null)
        {
            Log.Error(NoResolverError);
            return;
        }
        sSoundKeys[key] = Sound2D.PlayEffect(OnKey2AudioNoParam(key), isLoop, delay, volume);
    }

    public static void StopEffect(string key)
    {
        if (!sSoundKeys.Remove(key, out var id)) return;
        Sound2D.StopEffect(id);
    }

    public static void StopAllEffect()
    {
        Sound2D.StopAllEffect();
        sSoundKeys.Clear();
    }

    public static bool IsEffectPlaying(string key) => sSoundKeys.TryGetValue(key, out var id) && Sound2D.IsEffectPlaying(id);

    public static float GetEffectTime(string key) => sSoundKeys.TryGetValue(key, out var id) ? Sound2D.GetEffectTime(id) : 0f;

    public static AudioSource? QueryEffect(string key) => sSoundKeys.TryGetValue(key, out var id) ? Sound2D.QueryEffect(id) : null;

    /// <summary>Music by key: the table's clip and volume (its loop flag and delay do not apply to music).</summary>
    public static void PlayBackground(string key, float fadeInDuration, float lastFadeoutDuration)
    {
        if (OnKey2Audio is null)
        {
            Log.Error(NoResolverError);
            return;
        }
        var (clipPath, _, _, volume) = OnKey2Audio(key);
        Sound2D.PlayBackground(clipPath, volume, fadeInDuration, lastFadeoutDuration);
    }

    public static void StopBackground() => Sound2D.StopBackground();
}
