namespace CleanSlide.Engine.Audio;

/// <summary>Where sources play. The silent device stands in when no sound card is ready.</summary>
public interface IAudioDevice : IDisposable
{
    bool IsReady { get; }

    /// <summary>Starts the clip for a source (replacing what it played) at a volume from 0 to 1.</summary>
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);

    void Stop(AudioSource source);

    void SetVolume(AudioSource source, float volume);

    /// <summary>Called once per frame so looping playback can be restarted and finished sounds freed.</summary>
    void Update();
}
