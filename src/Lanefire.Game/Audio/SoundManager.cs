using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The app-wide music and effects manager, for now only its in-game destruction sound: no scene
/// holds one yet, so a destroyed car is heard through its death effect alone. The first manager
/// made stays the one in use.
/// </summary>
public sealed class SoundManager : Component
{
    [ThreadStatic]
    private static SoundManager? _instance;

    public AudioSource? bgAudioSource;

    public AudioSource? soundsAudioSource;

    public AudioClip? buttonClickClip;

    /// <summary>Entry 0 is the general in-game sound, entry 1 the destruction sound.</summary>
    public List<AudioClip> inGameSounds = new();

    public AudioSource? audioSourceInGame;

    public static SoundManager? instance => SceneSingleton.IsLive(_instance) ? _instance : null;

    protected override void Created()
    {
        if (instance is not null && instance != this)
        {
            Owner.Destroy();
            return;
        }
        _instance = this;
    }

    public void SetMusicFx(float volume)
    {
        if (bgAudioSource is not null)
            bgAudioSource.Volume = volume;
    }

    public void SetSoundFx(float volume)
    {
        if (soundsAudioSource is not null)
            soundsAudioSource.Volume = volume;
    }

    /// <summary>Plays a clip once on the effects source, over whatever it is playing.</summary>
    public void PlayOneShotClip(AudioClip? clip)
    {
        if (clip is not null)
            soundsAudioSource?.PlayOneShot(clip);
    }

    /// <summary>Plays the destruction sound from its start on the in-game source; without one, nothing.</summary>
    public void PlayInGameDestroySound()
    {
        if (inGameSounds.Count < 2 || audioSourceInGame is null)
            return;
        audioSourceInGame.Clip = inGameSounds[1];
        audioSourceInGame.Play();
    }
}
