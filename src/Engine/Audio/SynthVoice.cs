namespace CleanSlide.Engine.Audio;

/// <summary>
/// One sound inside a recipe, placed at <see cref="Start"/> for <see cref="Duration"/> seconds and
/// shaped by an attack-decay-sustain-release envelope that ends at zero when the voice ends.
/// </summary>
public sealed record SynthVoice
{
    public SynthKind Kind { get; init; } = SynthKind.Tone;

    public SynthWave Wave { get; init; } = SynthWave.Sine;

    /// <summary>Seconds from the start of the clip.</summary>
    public float Start { get; init; }

    public float Duration { get; init; } = 0.2f;

    /// <summary>Hz; for noise unused.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Hz where a chirp ends; 0 keeps the frequency.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Peak level of the voice, 0 to 1, before the recipe's gain.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Seconds to rise from 0 to the peak.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>Seconds to fall from the peak to the sustain level.</summary>
    public float Decay { get; init; } = 0.05f;

    /// <summary>Level held after the decay, 0 to 1 of the peak.</summary>
    public float Sustain { get; init; } = 0.6f;

    /// <summary>Seconds to fall from the sustain level to 0 at the voice's end.</summary>
    public float Release { get; init; } = 0.05f;

    /// <summary>Noise low-pass cutoff in Hz (0 leaves the noise white).</summary>
    public float Cutoff { get; init; }

    /// <summary>Cutoff the noise sweeps to by the end; 0 keeps it.</summary>
    public float EndCutoff { get; init; }

    /// <summary>Seed of the noise, so a recipe always renders the same samples.</summary>
    public int Seed { get; init; } = 1;

    public float End => Start + Duration;
}
