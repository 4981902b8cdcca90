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

    /// <summary>Plays the destruction sound from its start on the in-game source; without one, nothing.</summary>
    public void PlayInGameDestroySound()
    {
        if (inGameSounds.Count < 2 || audioSourceInGame is null)
            return;
        audioSourceInGame.Clip = inGameSounds[1];
        audioSourceInGame.Play();
    }
}
