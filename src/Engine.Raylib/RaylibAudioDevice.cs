using CleanSlide.Engine.Audio;
using CleanSlide.Engine.Core;
using Raylib_cs;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// Plays clips through raylib's mixer. Each clip is uploaded once as a Sound; each source plays
/// through its own alias of it, so several sources can sound the same clip at once.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    // Clips come back as new objects after a scene switch releases resources, so uploads that no
    // source uses any more are freed once there are this many.
    private const int MaxUploads = 64;

    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private bool _open = true;

    private RaylibAudioDevice() { }

    public bool IsReady => _open;

    /// <summary>
    /// Opens the sound card, or hands back the silent device (and says so once) when there is none:
    /// raylib then reports the device not ready, and we never fall back to a null output.
    /// </summary>
    public static IAudioDevice OpenOrSilent(Logger log)
    {
        if (!Raylib_cs.Raylib.IsAudioDeviceReady() && !HasNoSoundOutput()) Raylib_cs.Raylib.InitAudioDevice();
        if (Raylib_cs.Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        log.Message("Audio: no sound device is ready, the game runs silent");
        return new SilentAudioDevice();
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (!_open || clip.FrameCount == 0) return;
        if (_voices.TryGetValue(source, out var voice) && !ReferenceEquals(voice.Clip, clip))
        {
            Raylib_cs.Raylib.StopSound(voice.Alias);
            Raylib_cs.Raylib.UnloadSoundAlias(voice.Alias);
            _voices.Remove(source);
            voice = null;
        }
        if (voice is null)
        {
            voice = new Voice(clip, Raylib_cs.Raylib.LoadSoundAlias(SoundOf(clip)));
            _voices[source] = voice;
        }
        voice.Playing = true;
        Raylib_cs.Raylib.SetSoundVolume(voice.Alias, volume);
        Raylib_cs.Raylib.StopSound(voice.Alias);
        Raylib_cs.Raylib.PlaySound(voice.Alias);
    }

    public void Stop(AudioSource source)
    {
        if (!_open || !_voices.TryGetValue(source, out var voice)) return;
        voice.Playing = false;
        Raylib_cs.Raylib.StopSound(voice.Alias);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_open && _voices.TryGetValue(source, out var voice)) Raylib_cs.Raylib.SetSoundVolume(voice.Alias, volume);
    }

    public void Update()
    {
        if (!_open || _voices.Count == 0) return;
        List<AudioSource>? gone = null;
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed) (gone ??= new()).Add(source);
            else if (voice.Playing && source.Loop && !Raylib_cs.Raylib.IsSoundPlaying(voice.Alias)) Raylib_cs.Raylib.PlaySound(voice.Alias);
        }
        if (gone is null) return;
        foreach (var source in gone)
        {
            Raylib_cs.Raylib.UnloadSoundAlias(_voices[source].Alias);
            _voices.Remove(source);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        foreach (var voice in _voices.Values)
        {
            Raylib_cs.Raylib.StopSound(voice.Alias);
            Raylib_cs.Raylib.UnloadSoundAlias(voice.Alias);
        }
        _voices.Clear();
        foreach (var sound in _sounds.Values) Raylib_cs.Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        unsafe
        {
            fixed (float* data = clip.Samples)
            {
                // raylib converts the float frames to the device's format and keeps its own copy.
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount, // frames, whatever the binding calls it
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
            }
        }
        if (_sounds.Count >= MaxUploads) FreeUnusedUploads();
        _sounds[clip] = sound;
        return sound;
    }

    private void FreeUnusedUploads()
    {
        var used = _voices.Values.Select(v => v.Clip).ToHashSet();
        foreach (var clip in _sounds.Keys.Where(c => !used.Contains(c)).ToList())
        {
            Raylib_cs.Raylib.UnloadSound(_sounds[clip]);
            _sounds.Remove(clip);
        }
    }

    private sealed class Voice(AudioClip clip, Sound alias)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Alias { get; } = alias;

        public bool Playing { get; set; }
    }

    // On Linux with neither a sound card nor a sound server, opening the device only fills stderr
    // with the sound library's complaints, so the game goes silent without asking.
    private static bool HasNoSoundOutput()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return false;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return false;
        return true;
    }
}
