using CleanSlide.Engine.Content;

namespace CleanSlide.Engine.Audio;

/// <summary>
/// The resource loader of <see cref="AudioClip"/>: a path names either a WAV file or a synth
/// recipe (JSON), told apart by their first bytes, so "Sounds/pop" may be either.
/// </summary>
public static class AudioClipLoader
{
    public static void Register(ResourceStore resources) => resources.RegisterLoader(Load);

    public static AudioClip Load(ResourceStore resources, string path)
    {
        var bytes = resources.LoadBytes(path);
        if (WavReader.LooksLikeWav(bytes)) return WavReader.Read(bytes, path);
        var text = System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF', ' ', '\t', '\r', '\n');
        if (text.StartsWith('{')) return Synth.Render(SynthRecipe.Parse(text, path), path);
        throw new ContentException(path, "", "neither a WAV file nor a sound recipe");
    }
}
