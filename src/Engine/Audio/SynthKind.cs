namespace CleanSlide.Engine.Audio;

/// <summary>What a synth voice makes.</summary>
public enum SynthKind
{
    /// <summary>A steady pitch in the voice's wave shape.</summary>
    Tone,

    /// <summary>A pitch that glides from Frequency to EndFrequency (exponentially, as the ear hears it).</summary>
    Chirp,

    /// <summary>A very short sine knock with a little noise: buttons and ticks.</summary>
    Click,

    /// <summary>A bell: inharmonic sine partials, the higher ones dying faster.</summary>
    Chime,

    /// <summary>Filtered white noise whose low-pass cutoff can sweep: swooshes and hiss.</summary>
    Noise,
}
