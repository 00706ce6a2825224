/*
 * Follows a sound recipe from JSON to samples. SynthRecipe.Parse turns the text into timed voices
 * or throws a ContentException, and Synth.Render mixes those voices into a clip. Synth.Envelope
 * and SynthNotes.TryFrequency, which give a voice's loudness over time and a note's pitch, are
 * also tested alone. Layered is the shared recipe of overlapping voices.
 */
using CleanSlide.Engine.Audio;

namespace CleanSlide.Engine.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// The noise voice ends last, at 0.4 s. Tone and chirp end at 0.3 s, and the third chime note
    /// at 2 * 0.05 + 0.25 = 0.35 s.
    /// </summary>
    private const string Layered = """
        { "gain": 1, "voices": [
          { "kind": "tone", "wave": "square", "note": "A4", "duration": 0.3, "volume": 1 },
          { "kind": "chirp", "wave": "saw", "frequency": 300, "endFrequency": 1200, "start": 0.1, "duration": 0.2, "volume": 1 },
          { "kind": "chime", "notes": ["C6", "E6", 1568], "step": 0.05, "duration": 0.25, "volume": 1 },
          { "kind": "noise", "cutoff": 500, "endCutoff": 8000, "duration": 0.4, "volume": 1, "seed": 7 },
          { "kind": "click", "start": 0.02 }
        ] }
        """;

    [Fact]
    public void A_layered_recipe_is_as_long_as_its_last_voice_stays_in_range_and_ends_at_zero()
    {
        var recipe = SynthRecipe.Parse(Layered, "t");
        // Five entries, one of which becomes three voices: 4 + 3 = 7.
        Assert.Equal(7, recipe.Voices.Count); // the three-note sequence expands
        Assert.Equal(0.4f, recipe.Length, 4);
        var clip = Synth.Render(recipe, "t");
        // 0.4 * 44100 = 17640 frames plus one, so the clip is a trace longer than 0.4 s and its
        // length is compared to three decimals.
        Assert.Equal((int)Math.Round(0.4 * 44100) + 1, clip.FrameCount);
        Assert.Equal(0.4f, clip.Length, 3);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(Math.Abs) > 0.5f, "the mix is audible");
        // A clip that starts or ends away from zero would be heard as a click.
        Assert.Equal(0f, clip.Samples[^1]);
        Assert.Equal(0f, clip.Samples[0]);
    }

    [Fact]
    public void Rendering_is_deterministic()
    {
        var a = Synth.Render(SynthRecipe.Parse(Layered, "t"));
        var b = Synth.Render(SynthRecipe.Parse(Layered, "t"));
        // The noise voice is the one at risk here; its seed in the recipe makes it repeat.
        Assert.Equal(a.Samples, b.Samples);
    }

    [Fact]
    public void A_sequence_places_each_note_a_step_later_with_its_pitch()
    {
        var recipe = SynthRecipe.Parse("""{ "voices": [ { "notes": ["A4", "A5"], "step": 0.1, "start": 0.05, "duration": 0.1 } ] }""", "t");
        // The second note starts at 0.05 + 0.1 = 0.15 s, and A5 is an octave above A4, so twice
        // 440 Hz.
        Assert.Equal(new[] { (0.05f, 440f), (0.15f, 880f) }, recipe.Voices.Select(v => (v.Start, MathF.Round(v.Frequency, 2))));
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    public void The_envelope_starts_and_ends_at_zero_and_peaks_at_one_even_when_squeezed(float duration)
    {
        // Attack, decay and release need 0.06 s together. Durations of 0.01 and 0.05 are shorter
        // and force them to shrink; 0.5 leaves room for the sustain.
        var v = new SynthVoice { Duration = duration, Attack = 0.02f, Decay = 0.02f, Sustain = 0.5f, Release = 0.02f };
        Assert.Equal(0f, Synth.Envelope(v, 0f));
        Assert.Equal(0f, Synth.Envelope(v, duration));
        // 1001 points include both ends. The peak may fall between two of them, hence 0.95 and not
        // 1 below.
        var levels = Enumerable.Range(0, 1001).Select(i => Synth.Envelope(v, duration * i / 1000f)).ToArray();
        Assert.All(levels, l => Assert.InRange(l, 0f, 1f));
        Assert.True(levels.Max() > 0.95f);
    }

    [Fact]
    public void Loud_voices_are_scaled_under_the_ceiling()
    {
        // Three identical voices add up in step, so the sum passes the ceiling unless the mix is
        // scaled down.
        var json = """{ "gain": 1, "voices": [ { "frequency": 200, "duration": 0.1, "sustain": 1 }, { "frequency": 200, "duration": 0.1, "sustain": 1 }, { "frequency": 200, "duration": 0.1, "sustain": 1 } ] }""";
        var clip = Synth.Render(SynthRecipe.Parse(json, "t"));
        // The lower bound shows that the mix is brought just under the ceiling and not made
        // needlessly quiet. The small margin allows for float rounding.
        Assert.InRange(clip.Samples.Max(Math.Abs), 0.9f, Synth.Ceiling + 1e-6f);
    }

    /// <summary>
    /// Each row gives a recipe, the JSON path to blame and part of the reason. The misspelt
    /// "frequncy" is deliberate: unknown fields are refused, not ignored. A start of 9 s plus 2 s
    /// makes 11 s, a fault of the whole list, so the path is "$.voices".
    /// </summary>
    [Theory]
    [InlineData("""{ "voices": [] }""", "$.voices", "at least one voice")]
    [InlineData("""{ "voices": [ { "kind": "buzz" } ] }""", "$.voices[0].kind", "\"buzz\" is not one of")]
    [InlineData("""{ "voices": [ { "note": "H2" } ] }""", "$.voices[0].note", "not a note name")]
    [InlineData("""{ "voices": [ { "volume": 2 } ] }""", "$.voices[0].volume", "outside 0 to 1")]
    [InlineData("""{ "voices": [ { "frequncy": 300 } ] }""", "$.voices[0].frequncy", "unknown field")]
    [InlineData("""{ "voices": [ { "duration": 0 } ] }""", "$.voices[0].duration", "above 0")]
    [InlineData("""{ "voices": [ { "start": 9, "duration": 2 } ] }""", "$.voices", "longer than 10 s")]
    [InlineData("""{ "voices": [ { "frequency": 5 } ] }""", "$.voices[0].frequency", "outside 20 to 20000")]
    public void Bad_recipes_name_the_field_and_the_reason(string json, string where, string reason)
    {
        var e = Assert.Throws<ContentException>(() => SynthRecipe.Parse(json, "Sounds/x"));
        Assert.Equal(("Sounds/x", where), (e.File, e.Where));
        Assert.Contains(reason, e.Reason);
    }

    /// <summary>
    /// Each semitone is a factor of 2^(1/12) from A4: C4 lies nine below, 440 * 2^(-9/12) = 261.63.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Bb3", 233.08f)]
    public void Note_names_give_equal_tempered_pitches(string note, float hz)
    {
        Assert.True(SynthNotes.TryFrequency(note, out var f));
        Assert.Equal(hz, f, 1);
    }
}
