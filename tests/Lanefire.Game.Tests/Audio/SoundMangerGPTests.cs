/*
 * Checks the gameplay scene's sound manager: the driving music, the timed cues, the win and fail
 * sounds, the fade and the pause. Each test starts a GamePlayRig, takes the manager from its
 * Registry and reads clips and volumes from the two audio sources, one for music and one for cues.
 * Timing tests rely on game time, which stands still while Freeze holds the time scale at 0.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class SoundMangerGPTests
{
    [Fact]
    public void The_driving_music_plays_from_the_first_frame_through_the_held_back_start()
    {
        var g = GamePlayRig.Start();
        var music = g.Registry.soundManagerGp!;

        g.Host.Frame();

        var source = music.bgAudioSource!;
        Assert.Same(g.Registry.prefabsContainer!.bgSound, source.Clip);
        Assert.Contains(source.Clip!, Music.DrivingTracks);
        Assert.True(source.IsPlaying && source.Loop);
        Assert.Equal(music.maxBgSound, source.Volume);
        // The listener volume is still 0 here, yet the mixed block isn't silent, so the music is
        // heard without regard to it.
        Assert.Equal(0f, g.Engine.Audio.ListenerVolume);
        Assert.False(g.Engine.Audio.LastBlock.IsSilent);
    }

    [Fact]
    public void A_cue_waits_for_ten_seconds_of_game_time_and_a_frozen_game_holds_it_back()
    {
        var g = GamePlayRig.Start();
        var cues = g.Registry.soundManagerGp!.actionSoundAudioSource!;
        // Leaves out the last clip, which is not drawn: of five clips, only indexes 0 to 3 would
        // count as playable.
        var playable = g.Registry.prefabsContainer!.inGamePlaySounds[..^1];
        g.RunTo(9f);
        Assert.False(cues.IsPlaying);

        Freeze(g, true);
        // Nine seconds of play and five frozen ones would make fourteen on a clock that ignored
        // the freeze, so a cue here would mean the wait runs on real time.
        g.Host.Seconds(5);
        Assert.False(cues.IsPlaying);

        Freeze(g, false);
        Assert.True(g.Host.Until(() => cues.IsPlaying, 2));
        // The cue may come up to one frame of 1/60 s after the ten seconds; the 0.001 on both
        // sides allows for rounding.
        Assert.InRange(g.Engine.Time.SinceSceneLoad, 10f - 0.001f, 10f + 1f / 60f + 0.001f);
        Assert.Contains(cues.Clip!, playable);
    }

    /// <summary>
    /// The last clip is left out unless it is the only one: one clip gives index 0, two still give
    /// only 0, and three give 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 0 })]
    [InlineData(3, new[] { 0, 1 })]
    public void A_win_or_fail_sound_switches_to_the_panels_music_and_never_draws_the_lists_last_clip(int count, int[] drawn)
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var music = g.Registry.soundManagerGp!;
        var clips = g.Registry.prefabsContainer!;
        clips.levelWinSounds = Stings.Wins.Concat(Stings.Fails).Take(count).ToArray();
        // Both lists are the same array, so an index means the same clip after a win and after a
        // fail.
        clips.levelFailSounds = clips.levelWinSounds;
        var seen = new HashSet<int>();

        for (int i = 0; i < 40; i++)
        {
            if (i % 2 == 0)
                music.PlayLevelWinSound();
            else
                music.PlayLevelFailSound();
            // A clip from outside the list gives -1, which would then fail the comparison with the
            // expected indexes.
            seen.Add(Array.IndexOf(clips.levelWinSounds, music.actionSoundAudioSource!.Clip));
            Assert.True(music.actionSoundAudioSource.IsPlaying);
        }

        Assert.Equal(drawn, seen.Order());
        Assert.Same(clips.bgSoundPanels, music.bgAudioSource!.Clip);
        Assert.Contains(clips.bgSoundPanels!, Music.PanelTracks);
        Assert.True(music.bgAudioSource.IsPlaying);
    }

    [Fact]
    public void Each_fade_step_moves_the_music_by_a_tenth_down_to_silence_then_up_to_full()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var music = g.Registry.soundManagerGp!;
        float full = music.maxBgSound;
        var volumes = new List<float>();

        for (int i = 0; i < 10; i++)
        {
            music.FadeInOoutSoundFunc();
            g.Host.Frame();
            volumes.Add(music.bgAudioSource!.Volume);
        }

        // From 0.35: three steps down, one that reaches 0 and turns, four up to full, then down again.
        float[] expected = [0.25f, 0.15f, 0.05f, 0f, 0.1f, 0.2f, 0.3f, full, full - 0.1f, full - 0.2f];
        Assert.Equal(0.35f, full);
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], volumes[i], 5);
        // The two turning points must be exact, since the steps are cut off there: 0.05 less 0.1
        // stops at 0, and 0.3 plus 0.1 stops at 0.35. The other values carry rounding and are
        // compared to five decimals.
        Assert.Equal(0f, volumes[3]);
        Assert.Equal(full, volumes[7]);
    }

    [Fact]
    public void Play_is_heard_a_gameplay_pause_silences_all_of_it_but_the_menus_click_and_resuming_brings_it_back()
    {
        var g = GamePlayRig.Start();
        var audio = g.Engine.Audio;
        g.RunTo(ZV_GamePlayHandler.CountdownSeconds + 2f);
        Assert.False(audio.LastBlock.IsSilent);

        Freeze(g, true);
        audio.PauseGameplayAudio();
        g.Host.Frames(3);
        Assert.True(audio.LastBlock.IsSilent);

        SoundManager.PlayClick();
        g.Host.Frame();
        Assert.False(audio.LastBlock.IsSilent);
        // Half a second lets the click die away. The silence after it shows that the click didn't
        // wake the paused gameplay sounds.
        g.Host.Seconds(0.5);
        Assert.True(audio.LastBlock.IsSilent);

        audio.ResumeGameplayAudio();
        Freeze(g, false);
        g.Host.Frames(3);
        Assert.False(audio.LastBlock.IsSilent);
        Assert.True(g.Registry.soundManagerGp!.bgAudioSource!.IsPlaying);
    }

    [Fact]
    public void The_player_volume_scales_the_gameplay_music_at_once()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var music = g.Registry.soundManagerGp!;

        SoundManager.instance!.SetMusicFx(0.5f);

        // With a full music volume of 0.35, half the player's volume gives 0.175. No frame runs in
        // between, so the change must reach the playing source within the call.
        Assert.Equal(GamePlayAudio.MusicVolume * 0.5f, music.maxBgSound, 5);
        Assert.Equal(music.maxBgSound, music.bgAudioSource!.Volume);
        SoundManager.instance.SetMusicFx(1f);
        Assert.Equal(GamePlayAudio.MusicVolume, music.bgAudioSource.Volume, 5);
    }

    // As the pause menu stops the game: flagged, so nothing brings the time scale back meanwhile.
    private static void Freeze(GamePlayRig g, bool frozen)
    {
        g.State.isGamePaused = frozen;
        // Letting go sets the scale to 1 outright and doesn't restore an earlier value.
        g.Engine.Time.Scale = frozen ? 0f : 1f;
    }
}
