using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Audio;

/// <summary>Sound samples in memory: interleaved floats from -1 to 1.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Backend-side handle, owned by the audio device.</summary>
    public object? DeviceHandle { get; set; }
}
