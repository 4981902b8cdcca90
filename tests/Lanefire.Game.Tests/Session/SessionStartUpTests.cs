/*
 * Loads the gameplay scene through a headless rig and checks the state it leaves right after the
 * load and in the first seconds: sound, stored selections, environment, level, banner, event
 * handlers and HUD. Tests that depend on saved values pass a callback that fills the store as the
 * rig starts, because the scene reads them while it is being made. Time moves on only as frames
 * are run, and RunTo takes a point in scene time, not a duration, so its arguments rise within a
 * test.
 */
using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class SessionStartUpTests
{
    [Fact]
    public void The_scene_starts_at_full_speed_with_the_sound_held_back_and_the_music_playing_through_it()
    {
        var rig = new GameRig();
        // These three values are the opposite of what the scene has to set, so the first asserts
        // can't pass on state that was merely left alone.
        rig.Engine.Time.Scale = 0.3f;
        rig.Engine.Audio.ListenerVolume = 1f;
        rig.Engine.Audio.ListenerPaused = true;

        rig.Engine.Scenes.LoadNow(Constants.gamePlayName);

        Assert.Equal(1f, rig.Engine.Time.Scale);
        Assert.Equal(0f, rig.Engine.Audio.ListenerVolume);
        Assert.False(rig.Engine.Audio.ListenerPaused);
        var music = ZV_GamePlayHandler.Instance!.gameplaySoundtrack!;
        Assert.Equal(ZV_GamePlayHandler.SoundtrackName, music.Name);
        Assert.Same(ZV_GamePlayHandler.Instance.Owner, music.Owner.Parent);
        Assert.Same(Music.Gameplay, music.Clip);
        Assert.Equal(0.35f, music.Volume);
        // The soundtrack has to ignore the listener's volume, which is 0 at this point, or the
        // scene would open in silence.
        Assert.True(music.Loop && music.IsPlaying && music.IgnoreListenerPause && music.IgnoreListenerVolume);
        Assert.Equal((0f, 0f), (music.MinDistance, music.MaxDistance));

        // Only the music, which ignores the held-back volume, is heard in the first frames.
        rig.Host.Frames(3);
        Assert.False(rig.Engine.Audio.LastBlock.IsSilent);
        // Stopping the soundtrack is the control: silence afterwards proves that the sound
        // measured before came from it and from nothing else.
        music.Stop();
        rig.Host.Frames(3);
        Assert.True(rig.Engine.Audio.LastBlock.IsSilent);
    }

    [Fact]
    public void The_sound_fades_in_over_a_second_from_half_a_second_in_and_a_pause_holds_the_fade()
    {
        var g = GamePlayRig.Start();
        var audio = g.Engine.Audio;

        // Just short of the 0.5 s at which the fade begins, so the volume must still be exactly 0.
        g.RunTo(0.45f);
        Assert.Equal(0f, audio.ListenerVolume);
        // Half a second into a one-second fade gives about 0.5; the range leaves room for the
        // length of a frame.
        g.RunTo(1f);
        Assert.InRange(audio.ListenerVolume, 0.4f, 0.55f);

        g.Controller.paused = true;
        float held = audio.ListenerVolume;
        // A whole second passes under the pause. A fade that ran on would have reached 1 by now.
        g.RunTo(2f);
        Assert.Equal(held, audio.ListenerVolume);

        g.Controller.paused = false;
        // About half of the fade was left when the pause began at 1 s, so resuming at 2 s
        // completes it near 2.5 s.
        g.RunTo(2.6f);
        Assert.Equal(1f, audio.ListenerVolume);
        Assert.True(g.Controller.gameplaySoundtrack!.IsPlaying);
    }

    [Fact]
    public void Without_gameplay_music_no_soundtrack_is_made()
    {
        var rig = new GameRig();
        // Has to come before the load, since the soundtrack is made while the scene is.
        RacingSettings.For(rig.Engine).gameplayClips.Clear();
        rig.Engine.Scenes.LoadNow(Constants.gamePlayName);
        rig.Host.Frames(2);

        Assert.Null(ZV_GamePlayHandler.Instance!.gameplaySoundtrack);
        // Searching by name as well catches a soundtrack object that was made but never assigned
        // to the field.
        Assert.Null(rig.Scene.FindObject(ZV_GamePlayHandler.SoundtrackName));
    }

    [Fact]
    public void The_stored_selections_are_read_at_creation()
    {
        var g = GamePlayRig.Start(s =>
        {
            // Three different non-zero values, so a swapped key or a default of 0 would show up in
            // the tuple.
            s.SetInt(StoredKeys.SelectedPlayerCarIndex, 5);
            s.SetInt(StoredKeys.SelectedModeIndex, 2);
            s.SetInt(StoredKeys.TotalPlayedCount, 17);
        });

        Assert.Equal((5, 2, 17), (g.Controller.selectedCarIndex, g.Controller.selectedModeIndex, g.Controller.totalPlayedCount));
    }

    [Theory]
    [InlineData(0, Mode.OneWay)]
    [InlineData(1, Mode.TwoWay)]
    [InlineData(2, Mode.TimeAttack)]
    [InlineData(3, Mode.Bomb)]
    [InlineData(7, Mode.OneWay)]
    [InlineData(-1, Mode.OneWay)]
    public void A_stored_mode_of_0_to_3_is_played_and_any_other_keeps_the_scenes_own(int stored, Mode played)
    {
        // Two keys with similar names do different jobs: StoredKeys.SelectedModeIndex picks the
        // mode of play, PP_selectedMode the environment. The second stays at 2 here, so the third
        // environment is shown whatever the mode, and mixing up the keys fails the test.
        var g = GamePlayRig.StartFilled(s => { s.SetInt(StoredKeys.SelectedModeIndex, stored); s.SetInt(PlayerPrefsHandler.PP_selectedMode, 2); });

        Assert.Equal(played, g.Controller.mode);
        Assert.Equal([false, false, true, false], g.Registry.environments.Select(e => e.ActiveSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Only_the_chosen_environment_is_shown_and_it_is_shown_again_two_seconds_in(int chosen)
    {
        var g = GamePlayRig.StartFilled(s => s.SetInt(PlayerPrefsHandler.PP_selectedMode, chosen));
        var environments = g.Registry.environments;
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == chosen), environments.Select(e => e.ActiveSelf));

        g.RunTo(1f);
        // Hidden by hand so that the second showing can be seen; the next two stops lie 0.05 s
        // either side of the two-second mark.
        environments[chosen].SetActive(false);
        g.RunTo(1.95f);
        Assert.False(environments[chosen].ActiveSelf);
        g.RunTo(2.05f);
        Assert.True(environments[chosen].ActiveSelf);
        Assert.Equal(1, environments.Count(e => e.ActiveSelf));
    }

    [Fact]
    public void The_level_is_made_from_the_stored_level_and_kept_in_the_registry()
    {
        var g = GamePlayRig.Start(s => s.SetInt(PlayerPrefsHandler.PP_selectedLevel, 6));

        var level = g.Registry.levelController!;
        // The stored level counts from 0 and the object's name from 1, so 6 gives "Level 7".
        Assert.Equal("Level 7", level.Name);
        Assert.Equal((Levels.All[6].Type, Levels.All[6].TargetKill, Levels.All[6].CarsLevel), (level.levelType, level.targetkill, level.carsLevel));
        Assert.Single(g.Scene.FindAll<LevelController>());
    }

    /// <summary>
    /// With levels 0 to 11, 40 is clamped to 11 and named "Level 12", while -3 is clamped to 0 and
    /// named "Level 1".
    /// </summary>
    [Theory]
    [InlineData(40, 11)]
    [InlineData(-3, 0)]
    public void A_stored_level_outside_the_list_plays_the_nearest_one_and_says_so(int stored, int played)
    {
        var g = GamePlayRig.Start(s => s.SetInt(PlayerPrefsHandler.PP_selectedLevel, stored));

        Assert.Equal("Level " + (played + 1), g.Registry.levelController!.Name);
        // Single also proves that the clamp is reported once and that nothing else went wrong.
        var said = Assert.Single(g.Problems);
        Assert.Equal($"Session: there is no level {stored}; the levels are 0 to 11, so level {played} is played", said.Text);
    }

    [Fact]
    public void The_banner_is_requested_on_the_first_run_and_shown_again_on_the_next()
    {
        var g = GamePlayRig.Start(adFill: 1f);
        var banner = AdMob_Moss_Gate.bannerView;
        Assert.NotNull(banner);
        Assert.Equal(AdMob_Moss_Gate.DefaultBannerId, banner.AdUnitId);
        g.Host.Until(() => banner.IsLoaded, 5);
        // Hidden first, so that being visible after the reload can only be the second run's doing.
        banner.Hide();

        g.Engine.Scenes.LoadNow(Constants.gamePlayName);

        // The static field must still hold the same banner: a second run shows the existing one
        // instead of requesting another.
        Assert.Same(banner, AdMob_Moss_Gate.bannerView);
        Assert.True(banner.IsVisible);
        Assert.Contains(g.Engine.Log.Entries, e => e.Text == "HandleAdLoaded event received.");
    }

    [Fact]
    public void The_notifications_are_heard_from_creation_until_the_scene_goes()
    {
        var g = GamePlayRig.Start();
        var events = g.Engine.Services.Get<PlayerHandlerEvents>();
        Assert.NotNull(events.spawned);

        // The events object comes from the engine's services and is held here across the scene
        // change. Handlers left on it would keep the old scene's objects reachable and have them
        // called after they are gone.
        g.Engine.Scenes.LoadNow(Constants.mainMenuName);

        Assert.Null(events.spawned);
        Assert.Null(events.died);
        Assert.Null(events.nearMiss);
    }

    [Fact]
    public void The_hud_waits_for_the_first_frame_and_shows_coins_and_kills_over_target_large_enough_to_read()
    {
        // Level index 4 has a kill target of 7, which is where the "7" expected below comes from.
        var g = GamePlayRig.Start(s => { s.SetInt(PlayerPrefsHandler.PP_coins, 2450); s.SetInt(PlayerPrefsHandler.PP_selectedLevel, 4); });
        var canvas = g.Controller.gameplayCanvas!;
        var ui = g.Registry.ui;
        Assert.False(canvas.IsEnabled);

        g.Host.Frame();

        Assert.True(canvas.IsEnabled);
        Assert.Equal(("2450", "0", "7"), (ui.coinsText!.Value, ui.totalKillText!.Value, ui.targetKillText!.Value));
        Assert.All(new[] { ui.coinsText, ui.totalKillText, ui.targetKillText }, t => Assert.True(t.FontSize >= 28f, t.Name));
        var coins = ui.coinsText.Owner.Get<UiRect>()!.ScreenRect;
        var kills = ui.totalKillText.Owner.Get<UiRect>()!.ScreenRect;
        // On a screen 1280 wide, coins must start right of x = 960, and the kill count must be
        // centred between 490 and 790.
        Assert.True(coins.X > 1280 * 0.75f && coins.Y < 100, $"coins at {coins}");
        Assert.True(MathF.Abs(kills.Center.X - 640) < 150 && kills.Y < 100, $"kills at {kills}");

        // Changing the stored coins is enough: the text follows within one frame without a call to
        // the HUD.
        PlayerPrefsHandler.Coins = 2950;
        g.Host.Frame();
        Assert.Equal("2950", ui.coinsText.Value);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void Touch_and_tilt_steering_are_stored_and_switch_the_players_car()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var input = g.Controller.player!.Get<SteeringInput>()!;

        // Tilt comes first because touch is stored as 0, which is also what a missing key reads
        // as. Going from 1 back to 0 proves that touch is really written.
        g.Controller.SetGyroControls();
        Assert.Equal((1, SteeringMode.Tilt), (g.Engine.Store.GetInt(RacingKeys.ControllerType), input.Mode));
        g.Controller.SetTouchControls();
        Assert.Equal((0, SteeringMode.Touch), (g.Engine.Store.GetInt(RacingKeys.ControllerType), input.Mode));
    }
}
