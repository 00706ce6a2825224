using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Audio;

/// <summary>Plays one clip at a time on its node: play, delayed play, stop, loop, volume, mute.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    private double _startAt = -1;
    private bool _playing;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_playing) Host.Audio.Device.SetVolume(this, EffectiveVolume);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_playing) Host.Audio.Device.SetVolume(this, EffectiveVolume);
        }
    }

    /// <summary>True from Play (or the end of a delay) until the clip ends or Stop.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    private float EffectiveVolume => _mute ? 0f : _volume * Host.Audio.ListenerVolume;

    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        Stop();
        if (Clip is null) return;
        _startAt = Host.Time.UnscaledTime + Math.Max(0f, seconds);
        if (seconds <= 0f) Begin();
    }

    public void Stop()
    {
        _startAt = -1;
        if (!_playing) return;
        _playing = false;
        Time = 0f;
        Host.Audio.Device.Stop(this);
    }

    protected internal override void OnFrame()
    {
        if (!_playing && _startAt >= 0 && Host.Time.UnscaledTime >= _startAt) Begin();
        if (!_playing || Clip is null) return;
        Time += Host.Time.UnscaledDeltaTime;
        if (Time < Clip.Length) return;
        if (Loop) Time %= Math.Max(Clip.Length, 1e-3f);
        else Stop();
    }

    protected internal override void OnDestroyed() => Stop();

    private void Begin()
    {
        _startAt = -1;
        if (Clip is null) return;
        _playing = true;
        Time = 0f;
        Host.Audio.Device.Play(this, Clip, EffectiveVolume, Loop);
    }
}
