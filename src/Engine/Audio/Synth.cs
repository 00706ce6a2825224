namespace CleanSlide.Engine.Audio;

/// <summary>
/// Renders <see cref="SynthRecipe"/>s into mono clips. Pure and deterministic: the same recipe
/// always gives the same samples, every voice ends at zero, and the mix never leaves [-1, 1].
/// </summary>
public static class Synth
{
    /// <summary>Headroom the mix is scaled into when the voices add up past it.</summary>
    public const float Ceiling = 0.98f;

    // Bell partials: ratios of a struck bar, the higher ones quieter and shorter.
    private static readonly float[] ChimeRatios = { 1f, 2.756f, 5.404f, 8.933f };
    private static readonly float[] ChimeLevels = { 1f, 0.45f, 0.22f, 0.1f };

    public static AudioClip Render(SynthRecipe recipe, string name = "synth")
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var sr = recipe.SampleRate;
        var samples = new float[(int)Math.Round(recipe.Length * sr) + 1];
        foreach (var voice in recipe.Voices) AddVoice(samples, voice, sr);

        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        var scale = recipe.Gain;
        if (peak * scale > Ceiling) scale = Ceiling / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
        return new AudioClip(name, samples, sr, 1);
    }

    /// <summary>The envelope level at <paramref name="t"/> seconds into a voice: 0 at its start and end.</summary>
    public static float Envelope(SynthVoice v, float t)
    {
        var (a, d, r) = (v.Attack, v.Decay, v.Release);
        var total = a + d + r;
        if (total > v.Duration)
        {
            var k = v.Duration / total;
            (a, d, r) = (a * k, d * k, r * k);
        }
        if (t <= 0f || t >= v.Duration) return 0f;
        var releaseAt = v.Duration - r;
        float level;
        if (t < a) level = t / a;
        else if (t < a + d) level = 1f - (1f - v.Sustain) * ((t - a) / d);
        else level = v.Sustain;
        if (t > releaseAt && r > 0f)
        {
            // The release starts from wherever attack or decay had got to; squared for a soft tail.
            var held = releaseAt < a ? releaseAt / a
                : releaseAt < a + d ? 1f - (1f - v.Sustain) * ((releaseAt - a) / d)
                : v.Sustain;
            var x = 1f - (t - releaseAt) / r;
            level = held * x * x;
        }
        return level;
    }

    private static void AddVoice(float[] mix, SynthVoice v, int sr)
    {
        var first = (int)Math.Round(v.Start * sr);
        var count = (int)Math.Round(v.Duration * sr);
        var noise = new NoiseSource(v.Seed);
        double phase = 0;
        var lowPass = 0f;
        for (var j = 0; j <= count && first + j < mix.Length; j++)
        {
            var t = j / (float)sr;
            var env = Envelope(v, t);
            var progress = count == 0 ? 0f : j / (float)count;
            float s;
            switch (v.Kind)
            {
                case SynthKind.Chime:
                    s = Chime(v, t);
                    break;
                case SynthKind.Click:
                    // A knock: the sine dies within the click, the noise gives it an edge.
                    s = (MathF.Sin(2f * MathF.PI * v.Frequency * t) * 0.8f + noise.Next() * 0.2f) * MathF.Exp(-t * 5f / v.Duration);
                    break;
                case SynthKind.Noise:
                    var cutoff = Glide(v.Cutoff, v.EndCutoff, progress);
                    if (cutoff <= 0f) { s = noise.Next(); break; }
                    var alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sr);
                    lowPass += alpha * (noise.Next() - lowPass);
                    s = lowPass;
                    break;
                default:
                    var hz = v.Kind == SynthKind.Chirp ? Glide(v.Frequency, v.EndFrequency, progress) : v.Frequency;
                    s = Wave(v.Wave, phase);
                    phase += hz / sr;
                    phase -= Math.Floor(phase);
                    break;
            }
            mix[first + j] += s * env * v.Volume;
        }
    }

    private static float Chime(SynthVoice v, float t)
    {
        float sum = 0f, norm = 0f;
        for (var p = 0; p < ChimeRatios.Length; p++)
        {
            var hz = v.Frequency * ChimeRatios[p];
            if (hz > 18000f) break;
            var fade = MathF.Exp(-t * ChimeRatios[p] * 3f / v.Duration);
            sum += MathF.Sin(2f * MathF.PI * hz * t) * ChimeLevels[p] * fade;
            norm += ChimeLevels[p];
        }
        return norm == 0f ? 0f : sum / norm;
    }

    private static float Wave(SynthWave wave, double phase)
    {
        var p = (float)phase;
        switch (wave)
        {
            case SynthWave.Triangle:
                return 4f * MathF.Abs(p - 0.5f) - 1f;
            case SynthWave.Square:
                // Softened so it does not buzz with aliasing at high notes.
                return MathF.Tanh(4f * MathF.Sin(2f * MathF.PI * p)) / MathF.Tanh(4f);
            case SynthWave.Saw:
                var saw = 0f;
                for (var h = 1; h <= 6; h++) saw += MathF.Sin(2f * MathF.PI * h * p) / h;
                return saw * 0.55f;
            default:
                return MathF.Sin(2f * MathF.PI * p);
        }
    }

    /// <summary>An exponential glide (what the ear hears as even), or the start value when there is no end.</summary>
    private static float Glide(float from, float to, float progress)
        => to <= 0f || from <= 0f ? from : from * MathF.Pow(to / from, progress);

    /// <summary>White noise from -1 to 1 with a fixed algorithm, so a seed always gives the same sound.</summary>
    private struct NoiseSource(int seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : (uint)seed * 2654435761u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
