/*
 * Plays a synthesised clip on three sources through the raylib device, or through the silent one
 * when no sound device opens, and checks that both routes behave alike and log no error.
 */
using CleanSlide.Engine.Audio;
using CleanSlide.Engine.Raylib;

namespace CleanSlide.Window.Tests;

[Collection("window")]
public sealed class AudioDeviceTests
{
    [Fact]
    public void The_raylib_device_plays_several_sources_or_falls_back_to_silence_without_an_error()
    {
        if (!WindowFixture.HasDisplay) return;
        var backend = new RaylibBackend(320, 240, "CleanSlide audio");
        using var host = new EngineHost(backend);
        backend.Open();
        host.Audio.Device = RaylibAudioDevice.OpenOrSilent(host.Log);
        var clip = Synth.Render(SynthRecipe.Parse("""{ "voices": [ { "kind": "chime", "note": "E6", "duration": 0.15 } ] }""", "t"));
        var sources = Enumerable.Range(0, 3).Select(i => new Node($"speaker{i}").AddComponent<AudioSource>()).ToArray();
        foreach (var s in sources)
        {
            s.Clip = clip;
            s.Play();
        }
        sources[2].Loop = true;
        host.Audio.ListenerVolume = 0.5f;
        // Twenty steps of 1/60 s make about 0.33 s, longer than the 0.15 s note, so a single play
        // has ended while the looping source goes on.
        for (var i = 0; i < 20; i++) host.Step(1f / 60f);

        Assert.True(sources[2].IsPlaying);
        Assert.False(sources[0].IsPlaying);
        sources[2].Node.Destroy();
        host.Step(1f / 60f);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        // Silence is accepted only if the log says why.
        if (!host.Audio.Device.IsReady)
            Assert.Contains(host.Log.Entries, e => e.Text.Contains("no sound device", StringComparison.Ordinal));
    }
}
