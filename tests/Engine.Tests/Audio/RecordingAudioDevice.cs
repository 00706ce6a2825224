/*
 * An IAudioDevice that makes no sound and keeps what it is told, so tests can compare: the sources
 * now playing, the last volume sent for each, and the plays and stops in order.
 */
using CleanSlide.Engine.Audio;

namespace CleanSlide.Engine.Tests.Audio;

/// <summary>Remembers what each source was told, standing in for a sound card.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public Dictionary<AudioSource, float> Volumes { get; } = new();

    public HashSet<AudioSource> Playing { get; } = new();

    public List<string> Calls { get; } = new();

    public bool Disposed { get; private set; }

    public bool IsReady => true;

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        Playing.Add(source);
        Volumes[source] = volume;
        // Gives texts such as "play c 1 loop", which tests compare literally. Volume changes are
        // not listed.
        Calls.Add($"play {clip.Name} {volume:0.##}{(loop ? " loop" : "")}");
    }

    public void Stop(AudioSource source)
    {
        // The last volume stays in Volumes after a stop.
        Playing.Remove(source);
        Calls.Add("stop");
    }

    public void SetVolume(AudioSource source, float volume) => Volumes[source] = volume;

    public void Update() { }

    public void Dispose() => Disposed = true;
}
