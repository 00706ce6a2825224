using CleanSlide.Engine.Content;

namespace CleanSlide.Engine.Audio;

/// <summary>
/// The host's audio: the device sources play on, the one listener's global volume, and the
/// sources sounding right now (so a volume or device change reaches them at once).
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<AudioSource> _sounding = new();
    private IAudioDevice _device = new SilentAudioDevice();
    private float _listenerVolume = 1f;

    /// <summary>With a store, teaches it to load <see cref="AudioClip"/>s (WAV files and synth recipes).</summary>
    public AudioSystem(ResourceStore? resources = null)
    {
        if (resources is not null) AudioClipLoader.Register(resources);
    }

    /// <summary>Where sources play. Replacing it moves what is sounding onto the new device.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _device)) return;
            var old = _device;
            foreach (var source in _sounding) old.Stop(source);
            _device = value;
            foreach (var source in _sounding)
                if (source.Clip is not null) _device.Play(source, source.Clip, source.EffectiveVolume, source.Loop);
        }
    }

    /// <summary>Global volume from 0 to 1 applied to every source; a change reaches sounding sources at once.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _listenerVolume) return;
            _listenerVolume = v;
            foreach (var source in _sounding) _device.SetVolume(source, source.EffectiveVolume);
        }
    }

    /// <summary>Sources whose clip is sounding now (a delayed play joins when its delay ends).</summary>
    public IReadOnlyList<AudioSource> Sounding => _sounding;

    public void Dispose()
    {
        foreach (var source in _sounding) _device.Stop(source);
        _sounding.Clear();
        _device.Dispose();
    }

    internal void Started(AudioSource source)
    {
        if (!_sounding.Contains(source)) _sounding.Add(source);
        if (source.Clip is not null) _device.Play(source, source.Clip, source.EffectiveVolume, source.Loop);
    }

    internal void Stopped(AudioSource source)
    {
        if (_sounding.Remove(source)) _device.Stop(source);
    }

    internal void VolumeChanged(AudioSource source)
    {
        if (_sounding.Contains(source)) _device.SetVolume(source, source.EffectiveVolume);
    }
}
