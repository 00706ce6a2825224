using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Audio;

/// <summary>
/// Plays one clip at a time on its node: play, delayed play, stop, loop, volume, mute. Time runs on
/// real (unscaled) seconds; muted sources keep playing silently. A disabled or destroyed source stops.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _mute;
    private double _startAt = -1;
    private double _startedAt;
    private bool _sounding;

    /// <summary>The clip to play; changing it stops what plays.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            Stop();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>From 0 to 1, multiplied by the listener volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_sounding) Host.Audio.VolumeChanged(this);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            if (_sounding) Host.Audio.VolumeChanged(this);
        }
    }

    /// <summary>True from Play or PlayDelayed (the delay counts) until the clip ends or Stop.</summary>
    public bool IsPlaying => _sounding || _startAt >= 0;

    /// <summary>Seconds into the clip (0 while a delayed play waits).</summary>
    public float Time
    {
        get
        {
            if (!_sounding || _clip is null) return 0f;
            var t = (float)(Host.Time.UnscaledTime - _startedAt);
            return Loop ? t % Math.Max(_clip.Length, 1e-3f) : Math.Min(t, _clip.Length);
        }
    }

    /// <summary>What the device is given: 0 when muted, else volume times the listener volume.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume * Host.Audio.ListenerVolume;

    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip after <paramref name="seconds"/> of real time. Without a clip nothing plays.</summary>
    public void PlayDelayed(float seconds)
    {
        Stop();
        if (_clip is null || IsDestroyed) return;
        if (seconds > 0f) _startAt = Host.Time.UnscaledTime + seconds;
        else Begin();
    }

    public void Stop()
    {
        _startAt = -1;
        if (!_sounding) return;
        _sounding = false;
        Host.Audio.Stopped(this);
    }

    protected internal override void OnFrame()
    {
        if (!_sounding && _startAt >= 0 && Host.Time.UnscaledTime >= _startAt - 1e-6) Begin();
        if (!_sounding || _clip is null || Loop) return;
        if (Host.Time.UnscaledTime - _startedAt >= _clip.Length) Stop();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Stop();

    private void Begin()
    {
        _startAt = -1;
        if (_clip is null) return;
        _sounding = true;
        _startedAt = Host.Time.UnscaledTime;
        Host.Audio.Started(this);
    }
}
