/*
 * Checks playing effects by key through SampleSound2D, together with the Sound2D pool that does
 * the playing. A test starts a GameTestHost, adds a Sound2D player with SoundTestBed and, where
 * keys must resolve, installs a resolver that turns a key into a clip path, loop flag, delay and
 * volume. From there a key leads to an id in sSoundKeys and the id to a pooled source, so the
 * assertions look at key table, id counter and pool size. All of that is static, and the exact ids
 * expected here hold because a new host begins with fresh counters.
 */
using CleanSlide.Game.Framework;

namespace CleanSlide.Game.Tests.Framework.Sound;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which the static sound
/// state and the shared Prefs depend on.
/// </summary>
[Collection("game")]
public sealed class SampleSound2DTests
{
    [Fact]
    public void Ids_count_from_one_and_effects_of_one_frame_get_their_own_players()
    {
        using var g = new GameTestHost();
        SoundTestBed.AddPlayer(g);
        SoundTestBed.InstallResolver();

        // No frame runs between the two calls, so the first source is still busy when the second
        // effect asks for one and the pool has to grow to two.
        SampleSound2D.PlayEffect("1005");
        SampleSound2D.PlayEffect("1006");

        Assert.Equal(1, SampleSound2D.sSoundKeys["1005"]);
        Assert.Equal(2, SampleSound2D.sSoundKeys["1006"]);
        Assert.Equal(2, Sound2D.PoolSize);
        Assert.NotSame(SampleSound2D.QueryEffect("1005"), SampleSound2D.QueryEffect("1006"));
        Assert.True(SampleSound2D.IsEffectPlaying("1005"));
        Assert.True(SoundTestBed.NoErrors(g));
    }

    [Fact]
    public void Effects_played_one_after_another_reuse_one_player()
    {
        using var g = new GameTestHost();
        SoundTestBed.AddPlayer(g);
        SoundTestBed.InstallResolver();

        // "1003" comes twice, so three keys give four plays: the id counter must reach 4 while the
        // pool stays at one player.
        foreach (var key in new[] { "1003", "1001", "1002", "1003" })
        {
            SampleSound2D.PlayEffect(key);
            Assert.True(g.RunUntil(() => !SampleSound2D.IsEffectPlaying(key), 3f));
            g.Step(); // the cleanup frame
        }

        Assert.Equal(1, Sound2D.PoolSize);
        Assert.Equal(4, Sound2D.AutomaticId);
        Assert.Empty(Sound2D.sAudioEffectSources);
        // Asking about an effect that has ended and been cleaned up answers false, 0 and null
        // instead of throwing.
        Assert.False(SampleSound2D.IsEffectPlaying("1003"));
        Assert.Equal(0f, SampleSound2D.GetEffectTime("1003"));
        Assert.Null(SampleSound2D.QueryEffect("1003"));
    }

    [Fact]
    public void An_ended_effects_id_never_reaches_the_effect_that_took_its_player()
    {
        using var g = new GameTestHost();
        SoundTestBed.AddPlayer(g);
        var first = Sound2D.PlayEffect("Sounds/sfx1003");
        var player = Sound2D.QueryEffect(first)!;
        player.Stop(); // it ends; the cleanup has not run yet this frame

        // A stopped player is free at once, before the cleanup frame, so this play takes it over
        // and must also cut the first id loose from it.
        var second = Sound2D.PlayEffect("Sounds/sfx1001");
        Assert.Same(player, Sound2D.QueryEffect(second));
        Assert.Null(Sound2D.QueryEffect(first));
        // Stopping an outdated id must do nothing. If it still led to the shared player, this call
        // would silence the second effect.
        Sound2D.StopEffect(first);

        Assert.True(Sound2D.IsEffectPlaying(second));
        Assert.Equal(1, Sound2D.PoolSize);
    }

    [Fact]
    public void Muted_effects_still_start_and_get_ids_and_unmuting_makes_them_heard()
    {
        using var g = new GameTestHost();
        SoundTestBed.AddPlayer(g);
        SoundTestBed.InstallResolver();
        // The mute is set before the play, so a player has to take on the flag when it starts.
        SampleSound2D.IsSoundEffectMute = true;

        SampleSound2D.PlayEffect("1010");

        var player = SampleSound2D.QueryEffect("1010")!;
        Assert.Equal(1, SampleSound2D.sSoundKeys["1010"]);
        Assert.True(player.IsPlaying);
        // Muting brings the effective volume to 0 but leaves the source running and listed as
        // sounding, which is why unmuting below is heard without a new play.
        Assert.Equal((true, 0f), (player.Mute, player.EffectiveVolume));
        Assert.Contains(player, g.Host.Audio.Sounding);

        SampleSound2D.IsSoundEffectMute = false;
        Assert.Equal((false, 1f), (player.Mute, player.EffectiveVolume));
    }

    [Fact]
    public void The_effect_mute_survives_a_restart_of_the_game()
    {
        // The random folder name keeps runs from reading each other's preferences.
        var folder = Path.Combine(Path.GetTempPath(), "cleanslide-sound-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "prefs.json");
        try
        {
            using (var g = new GameTestHost())
            {
                // The file store goes in before the player is added, so the mute flag is read from
                // and written to this file.
                g.Host.Preferences = new FilePreferenceStore(file, g.Log);
                SoundTestBed.AddPlayer(g);
                Assert.False(SampleSound2D.IsSoundEffectMute);
                SampleSound2D.IsSoundEffectMute = true;
                g.Step();
            }
            using (var g = new GameTestHost())
            {
                // A new store on the same file: only what the first host got onto the disk can be
                // seen here.
                g.Host.Preferences = new FilePreferenceStore(file, g.Log);
                Assert.Equal(1, Prefs.GetInt("IsSoundEffectMute"));
                SoundTestBed.AddPlayer(g);
                SoundTestBed.InstallResolver();
                Assert.True(SampleSound2D.IsSoundEffectMute);
                SampleSound2D.PlayEffect("1008");
                Assert.True(SampleSound2D.QueryEffect("1008")!.Mute);
                // Effects and music have separate mute flags, so muting one must leave the other
                // alone.
                Assert.False(Sound2D.IsBackgroundMute);
            }
        }
        finally
        {
            // If the test fails before anything is written there is no folder, and an exception
            // from Delete would hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Without_a_resolver_nothing_plays_and_the_missing_set_up_is_logged()
    {
        using var g = new GameTestHost();
        SoundTestBed.AddPlayer(g);

        // Both overloads need the resolver and log the error once per call, hence the count of 2
        // below. A resolver left over from an earlier test would break this.
        SampleSound2D.PlayEffect("1009");
        SampleSound2D.PlayEffect("1009", false, 0f, 1f);

        // The key is still entered, with 0, the id of an effect that did not start.
        Assert.Equal(0, SampleSound2D.sSoundKeys["1009"]);
        Assert.Equal(0, Sound2D.PoolSize);
        Assert.Equal(2, g.Log.Entries.Count(e => e is { Level: LogLevel.Error, Text: SampleSound2D.NoResolverError }));
    }

    [Fact]
    public void Stopping_a_key_stops_its_effect_and_forgets_the_key()
    {
        using var g = new GameTestHost();
        SoundTestBed.AddPlayer(g);
        SoundTestBed.InstallResolver();
        // The installed resolver answers no loop and volume 1, so the (true, 0.5) checked below
        // can only come from these arguments.
        SampleSound2D.PlayEffect("1011", isLoop: true, delay: 0f, volume: 0.5f);
        SampleSound2D.PlayEffect("1013");
        var looping = SampleSound2D.QueryEffect("1011")!;
        Assert.Equal((true, 0.5f), (looping.Loop, looping.Volume));

        // Shipped clips last at most 1.2 s, so an effect still playing after 2 s must be looping.
        g.RunFor(2f);
        Assert.True(SampleSound2D.IsEffectPlaying("1011"));
        SampleSound2D.StopEffect("1011");

        Assert.False(looping.IsPlaying);
        Assert.False(SampleSound2D.sSoundKeys.ContainsKey("1011"));
        SampleSound2D.PlayEffect("1001");
        SampleSound2D.StopAllEffect();
        Assert.Empty(SampleSound2D.sSoundKeys);
        Assert.Empty(Sound2D.sAudioEffectSources);
    }

    [Fact]
    public void A_delayed_effect_keeps_its_player_and_id_until_it_has_played()
    {
        using var g = new GameTestHost();
        SoundTestBed.AddPlayer(g);
        SoundTestBed.InstallResolver(delay: 0.5f);

        SampleSound2D.PlayEffect("1006");
        g.RunFor(0.2f);
        // At 0.2 s the first effect still waits for its 0.5 s delay. Its source is silent but
        // reserved, so this play needs a second one.
        SampleSound2D.PlayEffect("1003", false, 0f, 1f);

        Assert.Equal(2, Sound2D.PoolSize); // the waiting player is not handed out
        Assert.True(SampleSound2D.IsEffectPlaying("1006"));
        Assert.Equal(0f, SampleSound2D.GetEffectTime("1006"));
        // 0.2 + 0.45 = 0.65 s after the play, the clip is about 0.15 s in; the range leaves room
        // for frame steps.
        g.RunFor(0.45f);
        Assert.InRange(SampleSound2D.GetEffectTime("1006"), 0.01f, 0.3f);
    }

    [Fact]
    public void A_clip_path_that_names_no_clip_plays_silent_and_warns_once()
    {
        using var g = new GameTestHost();
        SoundTestBed.AddPlayer(g);
        SampleSound2D.OnKey2Audio = _ => ("Sounds/none", false, 0f, 1f);

        SampleSound2D.PlayEffect("1001");
        SampleSound2D.PlayEffect("1001");
        g.Step();

        // Playing the key again replaces its id, 1 by 2: an id is used up even when the path leads
        // to no clip.
        Assert.Equal(2, SampleSound2D.sSoundKeys["1001"]);
        Assert.False(SampleSound2D.IsEffectPlaying("1001"));
        Assert.Single(g.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Sounds/none"));
        Assert.True(SoundTestBed.NoErrors(g));
    }
}
