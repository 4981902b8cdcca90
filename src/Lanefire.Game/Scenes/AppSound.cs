using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The app-wide sound manager with its sources: the menu's music, the interface's effects (heard
/// through a paused game and the start's fade-in), the sliding buttons' source and the in-game
/// source. Every scene that can start a run holds one; the first made stays.
/// </summary>
public static class AppSound
{
    public static void Build(Scene scene)
    {
        if (SoundManager.instance is not null)
            return;
        var root = scene.CreateObject("Sound Manager");
        var music = Source(root, "Music", s => { s.Clip = Music.Menu; s.Loop = true; });
        var effects = Source(root, "Effects", Interface);
        var sliding = Source(root, "Sliding Buttons", Interface);
        var inGame = Source(root, "In-Game Sounds", s => s.Volume = 0.7f);
        root.Add<SoundManager>(m =>
        {
            m.bgAudioSource = music;
            m.soundsAudioSource = effects;
            m.slidingAnimationAudioSource = sliding;
            m.audioSourceInGame = inGame;
            m.buttonClickClip = MenuSounds.ButtonClick;
            m.coinsCollectClip = MenuSounds.Coin;
            m.inGameSounds = [WeaponSounds.Blast, SoundBank.Impact];
        });
    }

    private static void Interface(AudioSource s)
    {
        s.IsInterfaceSound = true;
        s.IgnoreListenerPause = true;
        s.IgnoreListenerVolume = true;
    }

    private static AudioSource Source(SceneObject root, string name, Action<AudioSource> setup) =>
        root.Scene.CreateObject(name, root.Transform).Add(setup);
}
