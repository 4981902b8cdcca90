using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The gameplay scene's music player: the driving music from the first frame, a random cue every
/// few seconds of game time, the panels' music with a win or fail sound when the level ends, and
/// the music's fade, one step of 0.1 a call. Its clips come from the registry's shared container.
/// </summary>
public sealed class SoundMangerGP : Component
{
    public const float FadeStep = 0.1f;

    public AudioSource? bgAudioSource;

    /// <summary>Plays the cues and the win and fail sounds.</summary>
    public AudioSource? actionSoundAudioSource;

    /// <summary>Seconds of game time between cues.</summary>
    public float inGamePlaySoundWaitTime = 10f;

    /// <summary>The music's full volume, 0 to 1.</summary>
    public float maxBgSound = 1f;

    /// <summary>Which way the next fade step goes: true is down.</summary>
    public bool volumeDecreasingFlag = true;

    public Routine? fadeInOutCR;

    // The full volume the scene set, before the player's music volume scaled it; negative until first scaled.
    private float fullVolume = -1f;

    private static PrefabsContainer? Clips => GameObjectsContainer.Instance?.prefabsContainer;

    protected override void FirstFrame()
    {
        bgAudioSource ??= ZV_GamePlayHandler.Instance?.gameplaySoundtrack ?? OwnMusicSource();
        if (SoundManager.instance is { } manager)
            FollowMusicVolume(manager.MusicVolume);
        PlayBackGroundMusic();
        StartRoutine(PlayCues());
    }

    public void PlayBackGroundMusic() => PlayMusic(Clips?.bgSound);

    public void PlayBackGroundMusicOnPanels() => PlayMusic(Clips?.bgSoundPanels);

    public void PlayLevelWinSound()
    {
        PlayBackGroundMusicOnPanels();
        PlayAction(Clips?.levelWinSounds);
    }

    public void PlayLevelFailSound()
    {
        PlayBackGroundMusicOnPanels();
        PlayAction(Clips?.levelFailSounds);
    }

    public void StopBackGroundMusic()
    {
        if (bgAudioSource is null)
            return;
        bgAudioSource.Volume = 0f;
        bgAudioSource.Stop();
    }

    /// <summary>Moves the music's volume one step along its fade: down to silence, then up to full, and so on.</summary>
    public void FadeInOoutSoundFunc() => fadeInOutCR = StartRoutine(FadeStepRoutine());

    /// <summary>
    /// Scales the music's full volume by the player's music volume (0 to 1) and brings the music
    /// there at once, unless a fade holds it down.
    /// </summary>
    public void FollowMusicVolume(float musicVolume)
    {
        if (fullVolume < 0f)
            fullVolume = maxBgSound;
        maxBgSound = fullVolume * Math.Clamp(musicVolume, 0f, 1f);
        if (bgAudioSource is not null && volumeDecreasingFlag)
            bgAudioSource.Volume = maxBgSound;
    }

    // One routine for the whole run: starting a new one for every cue would make garbage each time.
    private IEnumerable<Wait> PlayCues()
    {
        while (true)
        {
            yield return Wait.Seconds(inGamePlaySoundWaitTime);
            var cues = Clips?.inGamePlaySounds;
            if (cues is { Length: > 0 } && actionSoundAudioSource is not null)
            {
                actionSoundAudioSource.Clip = cues[Engine.Random.Range(0, cues.Length - 1)];
                actionSoundAudioSource.Play();
            }
        }
    }

    private IEnumerable<Wait> FadeStepRoutine()
    {
        yield return Wait.Seconds(Time.FrameDelta);
        if (bgAudioSource is not { } music)
            yield break;
        if (volumeDecreasingFlag)
        {
            music.Volume -= FadeStep;
            if (music.Volume <= 0f)
            {
                volumeDecreasingFlag = false;
                music.Volume = 0f;
            }
        }
        else
        {
            music.Volume += FadeStep;
            if (music.Volume >= maxBgSound)
            {
                volumeDecreasingFlag = true;
                music.Volume = maxBgSound;
                fadeInOutCR?.Stop();
            }
        }
    }

    // The session makes the music's source as it starts; without one, a source like it.
    private AudioSource OwnMusicSource() => Scene.CreateObject("Music", Transform).Add<AudioSource>(a =>
    {
        a.Loop = true;
        a.IgnoreListenerPause = true;
        a.IgnoreListenerVolume = true;
    });

    private void PlayMusic(AudioClip? clip)
    {
        if (bgAudioSource is null || clip is null)
            return;
        bgAudioSource.Clip = clip;
        bgAudioSource.Volume = maxBgSound;
        bgAudioSource.Stop();
        bgAudioSource.Play();
    }

    // The last clip of the list is never drawn; a list of one always gives that one.
    private void PlayAction(AudioClip[]? clips)
    {
        if (clips is not { Length: > 0 } || actionSoundAudioSource is null)
            return;
        actionSoundAudioSource.Clip = clips[Engine.Random.Range(0, clips.Length - 1)];
        actionSoundAudioSource.Play();
    }
}
