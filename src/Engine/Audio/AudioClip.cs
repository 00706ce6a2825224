/*
 * Pairs an array of samples with the rate and channel count needed to read it; the constructor
 * checks all three once, and FrameCount and Length are then computed from them on demand.
 */
using CleanSlide.Engine.Core;

namespace CleanSlide.Engine.Audio;

/// <summary>Sound samples in memory: interleaved floats from -1 to 1, one or two channels.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "clips are mono or stereo");
        // Keeps the division in FrameCount exact: 5 samples in 2 channels would leave half a
        // frame. An empty array passes and gives a Length of 0.
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not fill whole {channels}-channel frames", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>
    /// The array given to the constructor, not a copy, so later writes to it change the clip.
    /// </summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
