using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The gameplay scene's sound: the clips of the shared container, the pick-up source and the
/// gameplay music player, which finds the session's soundtrack source on its first frame.
/// </summary>
public static class GamePlayAudio
{
    /// <summary>The music's full volume under play.</summary>
    public const float MusicVolume = 0.35f;

    public static SoundMangerGP Build(Scene scene, GameObjectsContainer registry)
    {
        AppSound.Build(scene);
        // Each level keeps its own pair of tracks, as a designer would set them.
        int level = Math.Max(0, scene.Engine.Store.GetInt(PlayerPrefsHandler.PP_selectedLevel));
        var clips = registry.prefabsContainer ??= new PrefabsContainer();
        clips.bgSound = Music.DrivingTrack(level);
        clips.bgSoundPanels = Music.PanelTrack(level);
        clips.levelWinSounds = Stings.Wins;
        clips.levelFailSounds = Stings.Fails;
        clips.inGamePlaySounds = Stings.Cues;
        clips.healthPickupAudioClip ??= MenuSounds.PickUp;

        var root = scene.CreateObject("Gameplay Music");
        registry.pickUpAudioSource ??= scene.CreateObject("Pick-up Sound", root.Transform).Add<AudioSource>(a => a.Volume = 0.8f);
        var cues = scene.CreateObject("Cues", root.Transform).Add<AudioSource>(a => a.Volume = 0.6f);
        return root.Add<SoundMangerGP>(m =>
        {
            m.actionSoundAudioSource = cues;
            m.maxBgSound = MusicVolume;
        });
    }
}
