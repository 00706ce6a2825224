namespace CleanSlide.Engine.Audio;

/// <summary>Wave shape of tone and chirp voices.</summary>
public enum SynthWave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
