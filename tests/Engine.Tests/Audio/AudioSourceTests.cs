/*
 * Checks AudioSource against a device that only records. The constructor installs the
 * RecordingAudioDevice before a test makes a source, and Source gives a new node a silent clip.
 * Tests then step the TestHost's clock and compare the source's own state, which follows that
 * clock, with the calls, volumes and playing set on the recorder. Two tests swap the device for
 * another one.
 */
using CleanSlide.Engine.Audio;

namespace CleanSlide.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly RecordingAudioDevice _device = new();

    public AudioSourceTests() => _t.Host.Audio.Device = _device;

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// 1000 samples a second, so 0.5 s is an array of 500 zeros.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "c") => new(name, new float[(int)(seconds * 1000)], 1000);

    private AudioSource Source(float seconds = 0.5f)
    {
        var source = new Node("speaker").AddComponent<AudioSource>();
        source.Clip = Clip(seconds);
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_stops_and_keeps_time_meanwhile()
    {
        var source = Source(0.5f);
        source.Play();
        Assert.True(source.IsPlaying);
        _t.RunFor(0.25f);
        // The range leaves room for the size of a clock step.
        Assert.InRange(source.Time, 0.24f, 0.27f);
        Assert.Contains(source, _device.Playing);
        // 0.55 s in all is past the clip's 0.5 s. The source must then stop the device too and set
        // its time back to 0.
        _t.RunFor(0.3f);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, _device.Playing);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_but_reaches_the_device_only_after_the_delay()
    {
        var source = Source();
        source.PlayDelayed(0.2f);
        Assert.True(source.IsPlaying);
        _t.RunFor(0.1f);
        // Halfway through the delay the source reports playing, but the device has heard nothing
        // and the time stands still.
        Assert.Empty(_device.Calls);
        Assert.Equal(0f, source.Time);
        _t.RunFor(0.15f);
        Assert.Equal(new[] { "play c 1" }, _device.Calls);
    }

    [Fact]
    public void A_looping_clip_wraps_its_time_and_plays_on_until_stopped()
    {
        var source = Source(0.2f);
        source.Loop = true;
        source.Play();
        _t.RunFor(0.5f);
        Assert.True(source.IsPlaying);
        // After 0.5 s a 0.2 s clip has wrapped twice, so the time must be back inside the clip.
        Assert.InRange(source.Time, 0f, 0.2f);
        source.Stop();
        Assert.False(source.IsPlaying);
        // One play with the loop flag: the device repeats the clip itself and gets no new call at
        // each wrap.
        Assert.Equal(new[] { "play c 1 loop", "stop" }, _device.Calls);
    }

    [Fact]
    public void Listener_volume_and_mute_reach_sounding_sources_at_once()
    {
        var a = Source();
        var b = Source();
        a.Volume = 0.5f;
        a.Play();
        b.Play();
        _t.Host.Audio.ListenerVolume = 0.5f;
        // Source volume times listener volume: 0.5 * 0.5 = 0.25 and 1 * 0.5 = 0.5. No step runs in
        // between, so the change must be passed on at once.
        Assert.Equal((0.25f, 0.5f), (_device.Volumes[a], _device.Volumes[b]));
        b.Mute = true;
        Assert.Equal(0f, _device.Volumes[b]);
        Assert.True(b.IsPlaying); // muted sources go on silently
        b.Mute = false;
        Assert.Equal(0.5f, _device.Volumes[b]);
    }

    [Fact]
    public void Destroying_or_disabling_a_source_stops_it()
    {
        var a = Source();
        var b = Source();
        a.Play();
        b.Play();
        a.Node.Destroy();
        b.Enabled = false;
        // Again without a step: both the device and the engine's own list must drop the sources
        // immediately.
        Assert.Empty(_device.Playing);
        Assert.Empty(_t.Host.Audio.Sounding);
    }

    [Fact]
    public void Without_a_clip_nothing_plays()
    {
        var source = new Node("speaker").AddComponent<AudioSource>();
        source.Play();
        source.PlayDelayed(0.1f);
        // Runs past the 0.1 s delay, so a delayed start without a clip would show up.
        _t.RunFor(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Empty(_device.Calls);
    }

    [Fact]
    public void A_new_device_takes_over_what_is_sounding()
    {
        var source = Source();
        source.Play();
        var next = new RecordingAudioDevice();
        _t.Host.Audio.Device = next;
        // The recorder drops a source only on Stop, so the old device was told to stop and the new
        // one to play.
        Assert.Empty(_device.Playing);
        Assert.Contains(source, next.Playing);
    }

    [Fact]
    public void A_volume_tween_fades_the_source_and_ends_with_it()
    {
        var source = Source(2f);
        source.Volume = 0f;
        source.Play();
        source.TweenVolume(1f, 0.5f).SetEase(Ease.Linear);
        _t.RunFor(0.25f);
        // Linear easing puts the volume near 0.5 at half of the 0.5 s fade.
        Assert.InRange(_device.Volumes[source], 0.4f, 0.6f);
        _t.RunFor(0.3f);
        Assert.Equal(1f, source.Volume);
        source.TweenVolume(0f, 1f);
        // The tween still has a second to run when its source goes, and must end without logging
        // an error.
        source.Node.Destroy();
        _t.RunFor(0.2f);
        Assert.DoesNotContain(_t.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_silent_device_keeps_game_timing_without_errors()
    {
        // Playback must end by the game clock, since this device gives no sound to wait for.
        _t.Host.Audio.Device = new SilentAudioDevice();
        var source = Source(0.3f);
        source.Play();
        _t.RunFor(0.1f);
        Assert.True(source.IsPlaying);
        _t.RunFor(0.3f);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(_t.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
