/*
 * Checks what the menus make audible: button clicks, the menu music and the showroom car's
 * weapons. The rigs start through GameScenes.Start, which leaves a SoundManager behind, and the
 * tests then read its sources or the showroom's own. Volumes and coins go into the store before
 * the start, so they are in place when the menu scene loads.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class MenuSoundTests
{
    public static TheoryData<string[], string> ClickingButtons => new()
    {
        { [], "Play Button" },
        { ["Play Button"], "Sport Tab" },
        { ["Play Button", "Sport Tab"], "Vantor Button" },
        { ["Play Button", "Select Button"], "Next Level Button" },
        { ["Garage Button"], "Paint Button" },
        { ["Settings Button"], "Settings Back Button" },
    };

    [Theory]
    [MemberData(nameof(ClickingButtons))]
    public void Menu_buttons_are_heard_clicking_on_the_sound_managers_effects_source(string[] path, string button)
    {
        var menu = new MenuRig(withSound: true);
        menu.Click(path);
        // The clicks that led here make sounds of their own. They must die away first, or the last
        // assertion could pass on one of them.
        menu.Rig.Host.Seconds(0.3);
        var effects = SoundManager.instance!.soundsAudioSource!;
        Assert.False(effects.IsAnyVoicePlaying);

        menu.Click(button);

        Assert.True(effects.IsAnyVoicePlaying, button + " made no sound");
    }

    [Fact]
    public void The_menu_loop_plays_at_the_stored_music_volume_while_the_menu_is_up_and_stops_for_play()
    {
        var rig = new GameRig();
        rig.Engine.Store.SetFloat(StoredKeys.MusicVolume, 0.5f);
        GameScenes.Start(rig.Engine, GameScenes.Splash);
        // The same source is followed through every scene change below, so the manager has to
        // outlive the scenes.
        var music = SoundManager.instance!.bgAudioSource!;
        rig.Host.Frame();
        Assert.False(music.IsPlaying);

        Assert.True(rig.Host.Until(() => rig.Scene.Name == Constants.mainMenuName, maxSeconds: 10));
        rig.Host.Frame();
        Assert.True(music is { IsPlaying: true, Loop: true, Volume: 0.5f });
        Assert.Same(Music.Menu, music.Clip);
        // A playing source could still be inaudible, so the mixed output is checked as well.
        Assert.False(rig.Engine.Audio.LastBlock.IsSilent);

        rig.Engine.Scenes.LoadNow(Constants.gamePlayName);
        rig.Host.Frame();
        Assert.False(music.IsPlaying);

        rig.Engine.Scenes.LoadNow(Constants.mainMenuName);
        rig.Host.Frame();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_menu_with_its_own_soundtrack_leaves_the_managers_music_silent()
    {
        var rig = new GameRig();
        // The clip has to be in the settings before the scene starts, because the menu's
        // soundtrack is expected to be playing two frames later.
        Lanefire.Kits.Racing.RacingSettings.For(rig.Engine).mainMenuClips.Add(new AudioClip("menu theme", new float[4410], 1, 44100));
        GameScenes.Start(rig.Engine, Constants.mainMenuName);
        rig.Host.Frames(2);

        Assert.True(rig.Scene.Find<ZV_MainMenuHandler>()!.mainMenuSoundtrack!.IsPlaying);
        Assert.False(SoundManager.instance!.bgAudioSource!.IsPlaying);
    }

    /// <summary>
    /// The sport car costs 3000, so 3000 coins buy it and 2999 fall one short. The first row
    /// chooses a car already owned; the last only looks at another one.
    /// </summary>
    public static TheoryData<int, string[], bool> Salvos => new()
    {
        { 0, ["Play Button", "Select Button"], true },
        { 3000, ["Play Button", "Sport Tab", "Buy Button"], true },
        { 2999, ["Play Button", "Sport Tab", "Buy Button"], false },
        { 0, ["Play Button", "Sport Tab", "Vantor Button"], false },
    };

    [Theory]
    [MemberData(nameof(Salvos))]
    public void The_car_on_show_fires_a_weapon_when_it_is_chosen_or_bought_and_not_when_browsed_or_short_of_coins(int coins, string[] clicks, bool fires)
    {
        var menu = new MenuRig(store =>
        {
            store.SetInt(PlayerPrefsHandler.PP_coins, coins);
            store.SetFloat(StoredKeys.SoundVolume, 0.5f);
        }, withSound: true);
        var guns = menu.Rig.Scene.FindObject("Showroom Guns")!.Get<AudioSource>()!;

        menu.Click(clicks);

        Assert.Equal(fires, guns.IsPlaying);
        // A source that never fired has no clip or volume worth checking.
        if (!fires)
            return;
        Assert.Contains(guns.Clip, new[] { WeaponSounds.Gunshot, WeaponSounds.RocketLaunch, WeaponSounds.MissileLaunch });
        // They are effects: half the effects volume makes them half as loud.
        Assert.Equal(0.4f, guns.Volume, 3);
    }
}
