using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The app-wide music and effects manager: the first one made stays for the whole run, across every
/// scene load, and a later one destroys itself. It applies the stored volumes once, plays the menus'
/// music, their clicks and the coin sound, and the two in-game sounds.
/// </summary>
public sealed class SoundManager : Component
{
    [ThreadStatic]
    private static SoundManager? _instance;

    public AudioSource? bgAudioSource;

    /// <summary>One-shots play on it and overlap.</summary>
    public AudioSource? soundsAudioSource;

    /// <summary>Offered to the sliding-button animation; nothing here plays on it.</summary>
    public AudioSource? slidingAnimationAudioSource;

    public AudioClip? buttonClickClip;

    public AudioClip? coinsCollectClip;

    /// <summary>Entry 0 is the general in-game sound, entry 1 the destruction sound.</summary>
    public List<AudioClip> inGameSounds = new();

    public AudioSource? audioSourceInGame;

    public static SoundManager? instance => SceneSingleton.IsLive(_instance) ? _instance : null;

    /// <summary>The music volume in force, 0 to 1.</summary>
    public float MusicVolume => bgAudioSource?.Volume ?? 1f;

    /// <summary>The effects volume in force, 0 to 1.</summary>
    public float SoundVolume => soundsAudioSource?.Volume ?? 1f;

    protected override void Created()
    {
        if (instance is { } first && first != this)
        {
            Owner.Destroy();
            return;
        }
        _instance = this;
        var store = Engine.Store;
        SetMusicFx(store.GetFloat(StoredKeys.MusicVolume, 1f));
        SetSoundFx(store.GetFloat(StoredKeys.SoundVolume, 1f));
        Owner.KeepAcrossScenes();
    }

    /// <summary>Sets the music volume for the rest of the run, without storing it; the gameplay music follows it.</summary>
    public void SetMusicFx(float volume)
    {
        if (bgAudioSource is not null)
            bgAudioSource.Volume = volume;
        GameObjectsContainer.Instance?.soundManagerGp?.FollowMusicVolume(MusicVolume);
    }

    /// <summary>Sets the effects volume for the rest of the run, without storing it.</summary>
    public void SetSoundFx(float volume)
    {
        if (soundsAudioSource is not null)
            soundsAudioSource.Volume = volume;
    }

    /// <summary>Starts the music source's loop from its top, unless it is playing already.</summary>
    public void PlayMusic()
    {
        if (bgAudioSource is { Clip: not null, IsPlaying: false } music)
            music.Play();
    }

    public void StopMusic() => bgAudioSource?.Stop();

    /// <summary>The menu click, for any button of the game.</summary>
    public static void PlayClick()
    {
        if (instance is { } manager)
            manager.PlayOneShotClip(manager.buttonClickClip);
    }

    /// <summary>Plays the clip once on the effects source, over whatever it is playing.</summary>
    public void PlayOneShotClip(AudioClip? clip)
    {
        if (clip is not null)
            soundsAudioSource?.PlayOneShot(clip, 1f);
    }

    /// <summary>Mutes the effects source; nothing unmutes it again.</summary>
    public void StopPlayerOneShotClip()
    {
        if (soundsAudioSource is not null)
            soundsAudioSource.Mute = true;
    }

    public void PlayInGameSound() => PlayInGame(0);

    /// <summary>Plays the destruction sound from its start on the in-game source; without one, nothing.</summary>
    public void PlayInGameDestroySound() => PlayInGame(1);

    private void PlayInGame(int entry)
    {
        if (inGameSounds.Count <= entry || audioSourceInGame is null)
            return;
        audioSourceInGame.Clip = inGameSounds[entry];
        audioSourceInGame.Play();
    }
}
