/*
 * Checks Sound2D without the key layer: the shipped clips, effects by path, and background music.
 * The music test follows the AudioSource components under the player's node while game time runs,
 * since a cross fade shows itself as two sources whose volumes move in opposite directions until
 * the old one is destroyed.
 */
using CleanSlide.Engine.Audio;
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Sound;

[Collection("game")]
public sealed class Sound2DTests
{
    public static TheoryData<string> ShippedKeys => new() { "1001", "1002", "1003", "1004", "1005", "1006", "1008", "1009", "1010", "1011", "1013" };

    [Theory]
    [MemberData(nameof(ShippedKeys))]
    public void Every_sound_key_has_a_short_clean_clip(string key)
    {
        using var g = new GameTestHost();
        var clip = g.Host.Resources.Load<AudioClip>($"Sounds/sfx{key}");
        Assert.InRange(clip.Length, 0.03f, 1.2f);
        var peak = clip.Samples.Max(Math.Abs);
        // The lower bound catches a clip too quiet to hear, and the last sample must be zero
        // because a clip cut off at another level ends in a click.
        Assert.InRange(peak, 0.2f, 1f);
        Assert.Equal(0f, clip.Samples[^1]);
    }

    [Fact]
    public void Without_the_player_component_an_effect_is_an_error_not_a_crash()
    {
        using var g = new GameTestHost();
        // AddPlayer is left out on purpose; 0 is the id returned when nothing could be started.
        Assert.Equal(0, Sound2D.PlayEffect("Sounds/sfx1001"));
        Assert.Contains(g.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("no Sound2D"));
    }

    [Fact]
    public void The_player_survives_scene_switches_on_a_kept_alive_object()
    {
        using var g = new GameTestHost();
        g.Host.Scenes.Register("Empty", _ => { });
        var player = SoundTestBed.AddPlayer(g);
        g.T.LoadScene("Empty");
        Assert.Same(player, Sound2D.Instance);
        Assert.Equal(1, Sound2D.PlayEffect("Sounds/sfx1003"));
    }

    [Fact]
    public void Music_with_the_same_clip_goes_on_and_another_clip_cross_fades()
    {
        using var g = new GameTestHost();
        var player = SoundTestBed.AddPlayer(g);
        Sound2D.PlayBackground("Sounds/sfx1011", 0.8f, 0.5f, 0.4f);
        // 0.6 s is longer than both 0.5 and 0.4 passed above, so the volume has settled at 0.8.
        g.RunFor(0.6f);
        var first = player.Node.GetComponentsInChildren<AudioSource>(true).Single();
        Assert.Equal((true, true, 0.8f), (first.IsPlaying, first.Loop, first.Volume));

        Sound2D.PlayBackground("Sounds/sfx1011", 0.8f, 0.5f, 0.4f);
        Assert.Single(player.Node.GetComponentsInChildren<AudioSource>(true));

        Sound2D.PlayBackground("Sounds/sfx1010", 0.6f, 0.5f, 0.4f);
        // At 0.2 s both sources are in mid fade, the old one below 0.8 and the new one below 0.6.
        // By 0.7 s the old one is gone.
        g.RunFor(0.2f);
        var second = player.Node.GetComponentsInChildren<AudioSource>(true).Single(s => s != first);
        Assert.InRange(first.Volume, 0.01f, 0.79f);
        Assert.InRange(second.Volume, 0.01f, 0.59f);
        g.RunFor(0.5f);
        Assert.Null(first.Alive());
        Assert.Equal(0.6f, second.Volume, 3);

        Sound2D.StopBackground();
        // No frame runs after the stop, so the music must end at once and not fade.
        Assert.False(second.IsPlaying);
        Assert.True(SoundTestBed.NoErrors(g));
    }
}
