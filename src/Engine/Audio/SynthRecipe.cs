/*
 * Turns recipe JSON into a checked, flat list of voices that can be rendered without going back to
 * the JSON. Parse reads the top-level fields, then hands each entry of "voices" to ReadVoice,
 * which starts from the defaults of the voice's kind, lays the given fields over them and expands
 * "notes" into separate voices. Small helpers check ranges and spelling, and report a bad value as
 * a ContentException carrying its JSON path. These checks run only in Parse, so code that builds a
 * recipe through the initialisers must keep the ranges itself.
 */
using System.Text.Json.Nodes;
using CleanSlide.Engine.Content;

namespace CleanSlide.Engine.Audio;

/// <summary>
/// A sound as data: voices mixed into one mono clip. The JSON form:
/// <code>
/// { "gain": 0.8, "voices": [
///   { "kind": "chime", "note": "E6", "duration": 0.4, "volume": 0.7, "attack": 0.002, "release": 0.3 },
///   { "kind": "tone", "wave": "triangle", "notes": ["C5", "E5", "G5"], "step": 0.1, "duration": 0.14 } ] }
/// </code>
/// A voice with "notes" is a sequence: one voice per note, each "step" seconds after the last.
/// Pitches are "frequency" in Hz or a "note" name; chirps end at "endFrequency" or "endNote".
/// </summary>
public sealed record SynthRecipe
{
    /// <summary>
    /// Seconds. It bounds each time field on its own and also the end of the whole mix, so at 96000
    /// Hz a parsed recipe renders to at most 960001 samples.
    /// </summary>
    public const float MaxLength = 10f;

    /// <summary>
    /// Keys match by exact case, so "Gain" is refused, while kind and wave values are matched in
    /// any case.
    /// </summary>
    private static readonly HashSet<string> RecipeKeys = new(StringComparer.Ordinal) { "sampleRate", "gain", "voices" };

    private static readonly HashSet<string> VoiceKeys = new(StringComparer.Ordinal)
    {
        "kind", "wave", "start", "duration", "frequency", "note", "endFrequency", "endNote", "volume",
        "attack", "decay", "sustain", "release", "cutoff", "endCutoff", "seed", "notes", "step",
    };

    public int SampleRate { get; init; } = 44100;

    /// <summary>Level of the whole mix, 0 to 1; a mix that would still clip is scaled down to fit.</summary>
    public float Gain { get; init; } = 0.8f;

    public IReadOnlyList<SynthVoice> Voices { get; init; } = Array.Empty<SynthVoice>();

    /// <summary>Seconds until the last voice ends.</summary>
    public float Length => Voices.Count == 0 ? 0f : Voices.Max(v => v.End);

    /// <summary>Reads a recipe; <paramref name="file"/> names it in errors. Throws <see cref="ContentException"/>.</summary>
    public static SynthRecipe Parse(string json, string file)
    {
        var root = JsonRead.Object(JsonRead.Parse(json, file), file, "$");
        // Refusing unknown keys makes a misspelt optional field an error; otherwise its default
        // would be used without notice.
        CheckKeys(root, RecipeKeys, file, "$");
        // The indexer gives null for a missing key and for a JSON null alike, so both take the
        // default.
        var sampleRate = root["sampleRate"] is { } sr ? JsonRead.Int(sr, file, "$.sampleRate") : 44100;
        if (sampleRate is < 8000 or > 96000) throw new ContentException(file, "$.sampleRate", $"{sampleRate} Hz is outside 8000 to 96000");
        var gain = root["gain"] is { } g ? Unit(JsonRead.Float(g, file, "$.gain"), file, "$.gain") : 0.8f;
        var list = JsonRead.Array(root["voices"], file, "$.voices");
        if (list.Count == 0) throw new ContentException(file, "$.voices", "a recipe needs at least one voice");
        var voices = new List<SynthVoice>();
        // ReadVoice is a lazy iterator; AddRange runs it to the end here, so its errors are thrown
        // from this line.
        for (var i = 0; i < list.Count; i++) voices.AddRange(ReadVoice(list[i], file, $"$.voices[{i}]"));
        var recipe = new SynthRecipe { SampleRate = sampleRate, Gain = gain, Voices = voices };
        // The field checks alone do not bound the total: a start of 8 and a duration of 3 each
        // pass, yet the voice ends at 11 s. Sequences can reach further still through their steps.
        if (recipe.Length > MaxLength) throw new ContentException(file, "$.voices", $"the sound lasts {recipe.Length:0.##} s, longer than {MaxLength} s");
        return recipe;
    }

    private static IEnumerable<SynthVoice> ReadVoice(JsonNode? node, string file, string path)
    {
        var o = JsonRead.Object(node, file, path);
        CheckKeys(o, VoiceKeys, file, path);
        var kind = o["kind"] is { } k ? Enum<SynthKind>(JsonRead.String(k, file, path + ".kind"), file, path + ".kind") : SynthKind.Tone;
        // The kind must be known first, because it picks the defaults that the fields below
        // replace one by one.
        var v = Defaults(kind);
        if (o["wave"] is { } w) v = v with { Wave = Enum<SynthWave>(JsonRead.String(w, file, path + ".wave"), file, path + ".wave") };
        if (o["start"] is { } s) v = v with { Start = Seconds(s, file, path + ".start") };
        if (o["duration"] is { } d) v = v with { Duration = Seconds(d, file, path + ".duration") };
        // Seconds lets 0 through, so it is refused here; the synth divides by the duration when it
        // fades chimes and clicks.
        if (v.Duration <= 0f) throw new ContentException(file, path + ".duration", "a voice needs a duration above 0");
        if (o["frequency"] is { } f) v = v with { Frequency = Hz(f, file, path + ".frequency") };
        // Read after "frequency", so the note wins when both are given; "endNote" beats
        // "endFrequency" in the same way.
        if (o["note"] is { } n) v = v with { Frequency = Note(n, file, path + ".note") };
        if (o["endFrequency"] is { } ef) v = v with { EndFrequency = Hz(ef, file, path + ".endFrequency") };
        if (o["endNote"] is { } en) v = v with { EndFrequency = Note(en, file, path + ".endNote") };
        if (o["volume"] is { } vol) v = v with { Volume = Unit(JsonRead.Float(vol, file, path + ".volume"), file, path + ".volume") };
        if (o["attack"] is { } a) v = v with { Attack = Seconds(a, file, path + ".attack") };
        if (o["decay"] is { } de) v = v with { Decay = Seconds(de, file, path + ".decay") };
        if (o["sustain"] is { } su) v = v with { Sustain = Unit(JsonRead.Float(su, file, path + ".sustain"), file, path + ".sustain") };
        if (o["release"] is { } r) v = v with { Release = Seconds(r, file, path + ".release") };
        if (o["cutoff"] is { } c) v = v with { Cutoff = Hz(c, file, path + ".cutoff") };
        if (o["endCutoff"] is { } ec) v = v with { EndCutoff = Hz(ec, file, path + ".endCutoff") };
        if (o["seed"] is { } seed) v = v with { Seed = JsonRead.Int(seed, file, path + ".seed") };

        if (o["notes"] is not { } notesNode)
        {
            if (o["step"] is not null) throw new ContentException(file, path + ".step", "\"step\" needs \"notes\"");
            yield return v;
            yield break;
        }
        var notes = JsonRead.Array(notesNode, file, path + ".notes");
        if (notes.Count == 0) throw new ContentException(file, path + ".notes", "a sequence needs at least one note");
        // Without a step the notes follow back to back, each starting as the last ends. A step of
        // 0 starts them together as a chord.
        var step = o["step"] is { } st ? Seconds(st, file, path + ".step") : v.Duration;
        for (var i = 0; i < notes.Count; i++)
        {
            var where = $"{path}.notes[{i}]";
            // A JSON number is taken as Hz and anything else is read as a note name, so one list
            // may mix 440 and "C5".
            var hz = notes[i] is JsonValue jv && jv.GetValueKind() == System.Text.Json.JsonValueKind.Number
                ? Hz(jv, file, where)
                : Note(notes[i], file, where);
            // With start 0, step 0.1 and duration 0.14, three notes start at 0, 0.1 and 0.2 s and
            // overlap by 0.04 s. The listed pitch replaces the voice's own frequency, while an end
            // frequency stays the same for each note.
            yield return v with { Start = v.Start + step * i, Frequency = hz };
        }
    }

    /// <summary>Envelopes that suit each kind when the recipe gives none.</summary>
    private static SynthVoice Defaults(SynthKind kind) => kind switch
    {
        SynthKind.Click => new SynthVoice { Kind = kind, Duration = 0.025f, Frequency = 1800f, Attack = 0.001f, Decay = 0.01f, Sustain = 0.25f, Release = 0.012f },
        SynthKind.Chime => new SynthVoice { Kind = kind, Duration = 0.5f, Frequency = 1318.5f, Attack = 0.002f, Decay = 0.08f, Sustain = 0.5f, Release = 0.35f },
        SynthKind.Noise => new SynthVoice { Kind = kind, Duration = 0.3f, Attack = 0.05f, Decay = 0.05f, Sustain = 0.7f, Release = 0.15f, Cutoff = 3000f },
        _ => new SynthVoice { Kind = kind },
    };

    private static void CheckKeys(JsonObject o, HashSet<string> known, string file, string path)
    {
        foreach (var (key, _) in o)
            if (!known.Contains(key)) throw new ContentException(file, $"{path}.{key}", $"unknown field (known: {string.Join(", ", known)})");
    }

    /// <summary>
    /// TryParse also accepts numeric text, so IsDefined is needed to refuse a value such as "99".
    /// The method's name hides the framework type, hence the full System.Enum.
    /// </summary>
    private static T Enum<T>(string text, string file, string path) where T : struct, System.Enum
        => System.Enum.TryParse<T>(text, ignoreCase: true, out var value) && System.Enum.IsDefined(value)
            ? value
            : throw new ContentException(file, path, $"\"{text}\" is not one of {string.Join(", ", System.Enum.GetNames<T>()).ToLowerInvariant()}");

    /// <summary>
    /// The range pattern is false for NaN as well, so NaN is refused along with negative and
    /// overlong times.
    /// </summary>
    private static float Seconds(JsonNode node, string file, string path)
    {
        var s = JsonRead.Float(node, file, path);
        return s is >= 0f and <= MaxLength ? s : throw new ContentException(file, path, $"{s} s is outside 0 to {MaxLength}");
    }

    /// <summary>
    /// 0 is refused here, although 0 in EndFrequency or EndCutoff means no glide; a recipe gets
    /// that by leaving the field out.
    /// </summary>
    private static float Hz(JsonNode node, string file, string path)
    {
        var hz = JsonRead.Float(node, file, path);
        return hz is >= 20f and <= 20000f ? hz : throw new ContentException(file, path, $"{hz} Hz is outside 20 to 20000");
    }

    /// <summary>
    /// The limit on pitch comes from the octaves 0 to 9 that TryFrequency accepts, not from the
    /// range in Hz.
    /// </summary>
    private static float Note(JsonNode? node, string file, string path)
    {
        var name = JsonRead.String(node, file, path);
        return SynthNotes.TryFrequency(name, out var hz) ? hz : throw new ContentException(file, path, $"\"{name}\" is not a note name like C5, F#4 or Bb3");
    }

    /// <summary>
    /// Throws on a value out of range instead of clamping it, so a volume of 80 meant as percent is
    /// reported.
    /// </summary>
    private static float Unit(float value, string file, string path)
        => value is >= 0f and <= 1f ? value : throw new ContentException(file, path, $"{value} is outside 0 to 1");
}
