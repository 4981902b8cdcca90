/*
 * Checks the menu's SoundManager: its volumes, its life across scenes, its in-game sounds and its
 * clicks, along with the store's own click player. Most tests get the manager from Menu, which
 * fills the store, starts the menu scene and returns the static SoundManager.instance. The manager
 * reads stored volumes but doesn't write them back, so the tests compare the live values and the
 * store separately.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class SoundManagerTests
{
    private const string Other = "Another Scene";

    [Fact]
    public void A_fresh_store_gives_full_volume_and_stored_volumes_are_applied_but_never_written()
    {
        var fresh = Menu(out _);
        Assert.Equal((1f, 1f), (fresh.MusicVolume, fresh.SoundVolume));

        var stored = Menu(out var rig, s => { s.SetFloat(StoredKeys.MusicVolume, 0.25f); s.SetFloat(StoredKeys.SoundVolume, 0.5f); });
        Assert.Equal((0.25f, 0.5f), (stored.bgAudioSource!.Volume, stored.soundsAudioSource!.Volume));

        // From here the live volumes and the stored ones differ: the manager must report 0.75 and
        // 0, while the store keeps 0.25 and 0.5.
        stored.SetMusicFx(0.75f);
        stored.SetSoundFx(0f);
        Assert.Equal((0.75f, 0f), (stored.MusicVolume, stored.SoundVolume));
        Assert.Equal(0.25f, rig.Engine.Store.GetFloat(StoredKeys.MusicVolume, 1f));
        Assert.Equal(0.5f, rig.Engine.Store.GetFloat(StoredKeys.SoundVolume, 1f));
    }

    [Fact]
    public void The_first_manager_outlives_scene_loads_and_a_later_scenes_own_manager_gives_way_to_it()
    {
        var first = Menu(out var rig);
        first.SetMusicFx(0.4f);
        // The store now says 0.1 while the manager plays at 0.4. Finding 0.4 after the load shows
        // that the first manager neither gave way nor read the store again.
        rig.Engine.Store.SetFloat(StoredKeys.MusicVolume, 0.1f);
        rig.Engine.Scenes.Add(Other, s => s.CreateObject("Own Manager").Add<SoundManager>(m => m.bgAudioSource = s.CreateObject("Music").Add<AudioSource>()));

        rig.Engine.Scenes.LoadNow(Other);
        rig.Host.Frames(2);

        Assert.Same(first, SoundManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(0.4f, first.MusicVolume);
        // The later manager's whole object has gone, not just its component.
        Assert.Null(rig.Scene.FindObject("Own Manager"));
    }

    /// <summary>
    /// Entry 0 is the general sound and entry 1 the destruction. A list of one clip therefore plays
    /// the general sound and keeps quiet on a destruction.
    /// </summary>
    public static TheoryData<int, bool, bool> InGameCounts => new() { { 0, false, false }, { 1, true, false }, { 2, true, true } };

    [Theory]
    [MemberData(nameof(InGameCounts))]
    public void The_in_game_sounds_play_only_when_their_entry_exists(int entries, bool general, bool destruction)
    {
        var manager = Menu(out var rig);
        var clips = new[] { MenuSounds.Coin, SoundBank.Impact };
        manager.inGameSounds = clips.Take(entries).ToList();
        var source = manager.audioSourceInGame!;

        manager.PlayInGameDestroySound();
        Assert.Equal(destruction, source.IsPlaying);
        if (destruction)
            Assert.Same(SoundBank.Impact, source.Clip);
        // Stopped here, so the next check of IsPlaying tells only about the general sound.
        source.Stop();

        manager.PlayInGameSound();
        Assert.Equal(general, source.IsPlaying);
        if (general)
            Assert.Same(MenuSounds.Coin, source.Clip);
    }

    [Fact]
    public void Clicks_overlap_until_the_effects_source_is_stopped_and_then_stay_silent_for_the_run()
    {
        var manager = Menu(out var rig);
        // Only the clicks are to be heard, not the menu's loop under them.
        manager.StopMusic();
        // Two clicks with no frame between them must give two voices; a source that restarted its
        // clip would give one.
        SoundManager.PlayClick();
        SoundManager.PlayClick();
        rig.Host.Frame();
        Assert.False(rig.Engine.Audio.LastBlock.IsSilent);
        Assert.Equal(2, rig.Engine.Audio.VoiceCount);

        manager.StopPlayerOneShotClip();
        rig.Host.Seconds(0.2);
        manager.PlayOneShotClip(manager.coinsCollectClip);
        SoundManager.PlayClick();
        rig.Host.Frame();

        // The later sounds still start voices, yet the mixed block is silent: stopping mutes the
        // source and doesn't refuse new sounds.
        Assert.True(manager.soundsAudioSource!.IsAnyVoicePlaying);
        Assert.True(rig.Engine.Audio.LastBlock.IsSilent);
    }

    [Fact]
    public void A_car_destroyed_in_play_sounds_its_destruction_on_the_in_game_source()
    {
        var g = CombatRig.Start();
        var inGame = SoundManager.instance!.audioSourceInGame!;
        var at = new System.Numerics.Vector3(CombatRig.LaneX(1), 0f, g.Player.Transform.Position.Z + 40f);
        var enemy = g.Parked(TrafficCarFactory.Enemies[0], at, 1);
        Assert.False(inGame.IsPlaying);

        // No frame runs between the blow and the checks, so the sound must start within this call.
        enemy.ApplyDamage(enemy.HP);

        Assert.True(inGame.IsPlaying);
        Assert.Same(SoundManager.instance.inGameSounds[1], inGame.Clip);
    }

    [Fact]
    public void The_stores_click_player_plays_its_two_clicks_over_each_other()
    {
        var rig = new GameRig();
        var source = rig.Scene.CreateObject("Store Sounds").Add<AudioSource>();
        var store = source.Owner.Add<SoundManagerStore>(s => { s.btnSoundSource = source; s.btnSoundClip = MenuSounds.ButtonClick; s.btnSoundClip2 = MenuSounds.StartClick; });

        store.btnClickSound();
        store.btnGOSound();

        Assert.Equal(2, rig.Engine.Audio.VoiceCount);
        // IsPlaying covers the source's own clip and not its overlapping one-shots, so it stays
        // false while two voices are heard.
        Assert.False(source.IsPlaying);
    }

    // The menu scene, where a run started from the command line finds the manager the splash leaves.
    private static SoundManager Menu(out GameRig rig, Action<KeyValueStore>? stored = null)
    {
        rig = new GameRig();
        // The store must be filled before the scene starts, because the manager takes its volumes
        // from it at start-up.
        stored?.Invoke(rig.Engine.Store);
        GameScenes.Start(rig.Engine, Constants.mainMenuName);
        rig.Host.Frame();
        // The instance is static, but a second call in the same test returns the new rig's manager
        // and not the earlier one.
        return SoundManager.instance!;
    }
}
