/*
 * Loads AudioClips through a TestHost's in-memory resources, where the content decides between WAV
 * bytes and a JSON sound recipe. The tests cover both kinds, the caching, the refusal of other
 * text, and a template whose clip field is a path.
 */
using CleanSlide.Engine.Audio;

namespace CleanSlide.Engine.Tests.Audio;

public sealed class AudioClipLoaderTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Wav_files_and_recipes_load_by_path_and_are_cached()
    {
        // Four 16-bit samples over two channels make two frames.
        _t.Resources.AddBytes("Sounds/wav", WavBytes.Pcm(16, 2, 8000, WavBytes.Int16(1, 2, 3, 4)));
        _t.Resources.AddText("Sounds/recipe", """{ "voices": [ { "kind": "click" } ] }""");
        var wav = _t.Resources.Load<AudioClip>("Sounds/wav");
        var synth = _t.Resources.Load<AudioClip>("Sounds/recipe");
        Assert.Equal((2, 2), (wav.Channels, wav.FrameCount));
        Assert.Equal("Sounds/recipe", synth.Name);
        Assert.True(synth.Length > 0f);
        // The same instance comes back, so the recipe is not rendered a second time.
        Assert.Same(synth, _t.Resources.Load<AudioClip>("Sounds/recipe"));
    }

    [Fact]
    public void Something_else_is_refused_with_its_path()
    {
        _t.Resources.AddText("Sounds/notes", "la la la");
        var e = Assert.Throws<ContentException>(() => _t.Resources.Load<AudioClip>("Sounds/notes"));
        // The resource path leads the message, so a bad file can be found from the log.
        Assert.Equal("Sounds/notes: neither a WAV file nor a sound recipe", e.Message);
    }

    [Fact]
    public void A_template_field_of_clip_type_takes_a_resource_path()
    {
        _t.Resources.AddText("Sounds/tick", """{ "voices": [ { "kind": "click" } ] }""");
        _t.Resources.AddText("Templates/speaker", """
            { "name": "speaker", "components": [ { "type": "AudioSource", "Clip": "Sounds/tick", "Loop": true, "Volume": 0.5 } ] }
            """);
        // The string in "Clip" is resolved to a loaded clip, whose name is its path.
        var source = Templates.Instantiate("Templates/speaker").GetComponent<AudioSource>()!;
        Assert.Equal(("Sounds/tick", true, 0.5f), (source.Clip!.Name, source.Loop, source.Volume));
    }
}
