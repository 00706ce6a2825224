namespace CleanSlide.Engine.Audio;

/// <summary>Plays nothing; sources still keep time, so game logic behaves as with sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsReady => false;

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) { }

    public void Stop(AudioSource source) { }

    public void SetVolume(AudioSource source, float volume) { }

    public void Update() { }

    public void Dispose() { }
}
