using CleanSlide.Engine.Audio;

namespace CleanSlide.Game.Framework;

/// <summary>
/// The game's sound player. The component lives on the object that survives scene switches and
/// anchors the effect players and the music player; every operation is static. Effect players
/// are pooled and reused, never destroyed; the two mute switches are kept in preferences.
/// </summary>
public sealed class Sound2D : Component
{
    public const string SoundEffectMuteKey = "IsSoundEffectMute";
    public const string BackgroundMuteKey = "IsBackgroundMute";

    private static Sound2D? _instance;
    private static bool sFirstReadSoundEffectMute = true;
    private static bool sIsSoundEffectMute;
    private static bool sFirstReadBackgroundMute = true;
    private static bool sIsBackgroundMute;
    private static AudioSource? sAudioBackgroundSource;
    private static string sLastClipResName = "";
    private static int sAutomaticId;

    /// <summary>Effects that are playing, or were until this frame's cleanup, by effect id.</summary>
    internal static readonly Dictionary<int, AudioSource> sAudioEffectSources = new();

    /// <summary>The pool of effect players in creation order; it only grows.</summary>
    internal static readonly List<AudioSource> sAudioEffectSourceBuffer = new();

    // Clip paths already reported as missing or broken, so a sound played every swipe warns once.
    private static readonly HashSet<string> sReportedClips = new(StringComparer.Ordinal);

    private readonly List<int> mWaitRemoveList = new();

    static Sound2D() => GameStatics.Register(() =>
    {
        _instance = null;
        sFirstReadSoundEffectMute = true;
        sIsSoundEffectMute = false;
        sFirstReadBackgroundMute = true;
        sIsBackgroundMute = false;
        sAudioBackgroundSource = null;
        sLastClipResName = "";
        sAutomaticId = 0;
        sAudioEffectSources.Clear();
        sAudioEffectSourceBuffer.Clear();
        sReportedClips.Clear();
    });

    /// <summary>The live player component, or null before one is created.</summary>
    public static Sound2D? Instance => _instance.Alive();

    /// <summary>Effects are muted. The first read of a run loads "IsSoundEffectMute" (1 = muted); a write saves it and mutes or unmutes every effect player.</summary>
    public static bool IsSoundEffectMute
    {
        get
        {
            if (sFirstReadSoundEffectMute)
            {
                sFirstReadSoundEffectMute = false;
                sIsSoundEffectMute = Prefs.GetInt(SoundEffectMuteKey, 0) == 1;
            }
            return sIsSoundEffectMute;
        }
        set
        {
            Prefs.SetInt(SoundEffectMuteKey, value ? 1 : 0);
            sFirstReadSoundEffectMute = false;
            sIsSoundEffectMute = value;
            foreach (var player in sAudioEffectSourceBuffer)
                if (player.Alive() is { } p) p.Mute = value;
        }
    }

    /// <summary>Music is muted; read and written like <see cref="IsSoundEffectMute"/> under "IsBackgroundMute".</summary>
    public static bool IsBackgroundMute
    {
        get
        {
            if (sFirstReadBackgroundMute)
            {
                sFirstReadBackgroundMute = false;
                sIsBackgroundMute = Prefs.GetInt(BackgroundMuteKey, 0) == 1;
            }
            return sIsBackgroundMute;
        }
        set
        {
            Prefs.SetInt(BackgroundMuteKey, value ? 1 : 0);
            sFirstReadBackgroundMute = false;
            sIsBackgroundMute = value;
            if (sAudioBackgroundSource.Alive() is { } music) music.Mute = value;
        }
    }

    /// <summary>The last effect id handed out (0 before the first).</summary>
    public static int AutomaticId => sAutomaticId;

    /// <summary>How many effect players the pool holds.</summary>
    public static int PoolSize => sAudioEffectSourceBuffer.Count;

    protected override void OnCreate()
    {
        // The game's one listener is the host's: 2D sound has no position to hear it from.
        _instance = this;
    }

    protected override void OnFrame()
    {
        if (sAudioEffectSources.Count == 0) return;
        foreach (var (id, player) in sAudioEffectSources)
            if (!player.IsPlaying) mWaitRemoveList.Add(id);
        foreach (var id in mWaitRemoveList) sAudioEffectSources.Remove(id);
        mWaitRemoveList.Clear();
    }

    protected override void OnDestroyed()
    {
        if (_instance != this) return;
        // The players were on this node and die with it.
        _instance = null;
        sAudioEffectSources.Clear();
        sAudioEffectSourceBuffer.Clear();
        sAudioBackgroundSource = null;
        sLastClipResName = "";
    }

    public static int PlayEffect(string clipPath) => PlayEffect(clipPath, false, 0f, 1f);

    public static int PlayEffect(string clipPath, float delay) => PlayEffect(clipPath, false, delay, 1f);

    /// <summary>
    /// Starts an effect on a free pooled player (a new one when all are busy) and returns its id,
    /// counting from 1. Muted effects play silently and still get an id. Without a live
    /// <see cref="Sound2D"/> nothing plays and 0 comes back.
    /// </summary>
    public static int PlayEffect(string clipPath, bool isLoop, float delay, float volume)
    {
        if (Instance is not { } owner)
        {
            Log.Error($"Sound2D: no Sound2D component is alive, \"{clipPath}\" is not played");
            return 0;
        }
        var id = ++sAutomaticId;
        AudioSource? player = null;
        foreach (var candidate in sAudioEffectSourceBuffer)
        {
            if (candidate.IsPlaying || candidate.IsDestroyed) continue;
            player = candidate;
            break;
        }
        if (player is null)
        {
            player = owner.Node.AddComponent<AudioSource>();
            sAudioEffectSourceBuffer.Add(player);
        }
        ForgetIdsOf(player);
        sAudioEffectSources[id] = player;
        player.Clip = LoadClip(clipPath);
        player.Loop = isLoop;
        player.Mute = IsSoundEffectMute;
        player.Volume = volume;
        if (delay > 0f) player.PlayDelayed(delay);
        else player.Play();
        return id;
    }

    public static void StopEffect(int id)
    {
        if (!sAudioEffectSources.Remove(id, out var player)) return;
        player.Stop();
    }

    public static void StopAllEffect()
    {
        foreach (var player in sAudioEffectSources.Values) player.Stop();
        sAudioEffectSources.Clear();
    }

    /// <summary>The player of an effect id, or null when the id is unknown or its effect has been cleaned up.</summary>
    public static AudioSource? QueryEffect(int id) => sAudioEffectSources.GetValueOrDefault(id);

    public static bool IsEffectPlaying(int id) => QueryEffect(id)?.IsPlaying ?? false;

    /// <summary>Seconds into the effect, 0 when the id is gone.</summary>
    public static float GetEffectTime(int id) => QueryEffect(id)?.Time ?? 0f;

    /// <summary>
    /// Loops music, fading it in on real time. The same clip already playing goes on undisturbed;
    /// other music fades out over <paramref name="lastFadeoutDuration"/> and is then removed.
    /// </summary>
    public static void PlayBackground(string clipPath, float volume, float fadeInDuration, float lastFadeoutDuration)
    {
        if (Instance is not { } owner)
        {
            Log.Error($"Sound2D: no Sound2D component is alive, music \"{clipPath}\" is not played");
            return;
        }
        var current = sAudioBackgroundSource.Alive();
        if (current is not null && current.IsPlaying && sLastClipResName == clipPath) return;
        if (current is not null)
        {
            Tween.KillTarget(current);
            current.TweenVolume(0f, lastFadeoutDuration).SetUnscaled().OnComplete(current.Destroy);
        }
        sLastClipResName = clipPath;
        var music = owner.Node.AddComponent<AudioSource>();
        sAudioBackgroundSource = music;
        music.Clip = LoadClip(clipPath);
        music.Loop = true;
        music.Mute = IsBackgroundMute;
        music.Volume = 0f;
        music.TweenVolume(volume, fadeInDuration).SetUnscaled();
        music.Play();
    }

    public static void StopBackground()
    {
        if (sAudioBackgroundSource.Alive() is { IsPlaying: true } music) music.Stop();
        sLastClipResName = "";
    }

    /// <summary>
    /// A player handed to a new effect may still be listed under the id of the effect that just
    /// ended (the cleanup runs once a frame); that id must not reach the new effect.
    /// </summary>
    private static void ForgetIdsOf(AudioSource player)
    {
        foreach (var (staleId, held) in sAudioEffectSources.ToArray())
            if (held == player) sAudioEffectSources.Remove(staleId);
    }

    /// <summary>The clip at a resource path, or null (reported once) when there is none or it cannot be read.</summary>
    private static AudioClip? LoadClip(string clipPath)
    {
        var resources = EngineHost.Current.Resources;
        if (string.IsNullOrEmpty(clipPath) || !resources.Exists(clipPath))
        {
            if (sReportedClips.Add(clipPath ?? "")) Log.Warning($"Sound2D: no sound clip at \"{clipPath}\", it plays silent");
            return null;
        }
        try
        {
            return resources.Load<AudioClip>(clipPath);
        }
        catch (ContentException e)
        {
            if (sReportedClips.Add(clipPath)) Log.Error($"Sound2D: {e.Message}");
            return null;
        }
    }
}
